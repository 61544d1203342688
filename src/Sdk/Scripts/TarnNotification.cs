using Tarn.SDK.Platforms;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The reminder for the player: at every start the one scheduled local notification is replaced
/// by a new one due a little under a day later.</summary>
internal class TarnNotification : Behaviour, ITarnNotification
{
    /// <summary>The reminder; set by the first <see cref="Init"/>.</summary>
    public static ITarnNotification? mi_this { get; private set; }

    /// <summary>Default delay: 23 hours 59 minutes.</summary>
    public const int _TIME_IN_WAIT_DEFAULT = 86340;

    /// <summary>Default title.</summary>
    public const string _TITLE_DEFAULT = "Hello!";

    /// <summary>Default text.</summary>
    public const string _DESCRIPTION_DEFAULT = "It's time to play";

    /// <summary>The platform side.</summary>
    public INotification? mi_notification;
    /// <summary>Id of the reminder's channel.</summary>
    public readonly string CHANNEL_ID = "tarnads_channel";
    /// <summary>Name of the reminder's channel.</summary>
    public readonly string CHANNEL_NAME = "Tarnads Notification Center";
    /// <summary>Description of the reminder's channel.</summary>
    public readonly string CHANNEL_DESCRIPTION = "TarnAds description of the channel";
    /// <summary>Title of the next reminder.</summary>
    public string m_notificationTitle = "";
    /// <summary>Text of the next reminder.</summary>
    public string m_notificationDescription = "";
    /// <summary>Seconds from scheduling until the reminder is due.</summary>
    public int m_timeInWait = _TIME_IN_WAIT_DEFAULT;

    /// <summary>Forgets the reminder (tests).</summary>
    internal static void Reset() => mi_this = null;

    /// <inheritdoc/>
    public void Init(bool isAddDefault)
    {
        if (mi_notification == null)
        {
            mi_this = this;
            Notification notification = GetComponent<Notification>() ?? SceneObject.AddComponent<Notification>();
            mi_notification = notification.Init();
        }
        m_timeInWait = _TIME_IN_WAIT_DEFAULT;
        m_notificationTitle = _TITLE_DEFAULT;
        m_notificationDescription = _DESCRIPTION_DEFAULT;
        if (isAddDefault)
            AddNotification();
    }

    /// <inheritdoc/>
    public void AddNotification(int timeInWait, string title, string desc)
    {
        m_timeInWait = timeInWait;
        m_notificationTitle = title ?? "";
        m_notificationDescription = desc ?? "";
        AddNotification();
    }

    // Without the permission at the moment of the answer nothing is scheduled; the next start asks again.
    void AddNotification()
    {
        INotification? notification = mi_notification;
        if (notification == null)
            return;
        notification.RequestAuthorization(() =>
        {
            if (!notification.IsAuthorization())
                return;
            notification.RegisterNotificationChannel(CHANNEL_ID, CHANNEL_NAME, CHANNEL_DESCRIPTION);
            notification.ReplaceScheduledNotification(m_notificationTitle, m_notificationDescription, m_timeInWait);
        });
    }
}
