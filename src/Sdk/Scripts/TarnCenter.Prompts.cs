using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

// The quit and rate prompts and the daily reminder.
public partial class TarnCenter
{
    /// <summary>Shows the rate-app prompt; before the SDK's screens exist it answers later at once (the game
    /// goes on rather than waiting for a prompt that cannot come).</summary>
    public void RateApp(DL_OnButtonResponce onButtonResponce)
    {
        if (ViewRateApp._this is { } view)
        {
            view.Show(onButtonResponce);
            return;
        }
        Log.Warning("TarnCenter: the rate prompt is not available yet; answered later");
        onButtonResponce?.Invoke(EButtonResponse._LAITER);
    }

    /// <summary>Shows the quit prompt; before the SDK's screens exist it answers later at once, so the
    /// game keeps running rather than closing unasked.</summary>
    public void AppQuitTry(DL_OnButtonResponce onButtonResponce)
    {
        if (ViewAppQuitTry._this is { } view)
        {
            view.Show(onButtonResponce);
            return;
        }
        Log.Warning("TarnCenter: the quit prompt is not available yet; answered later");
        onButtonResponce?.Invoke(EButtonResponse._LAITER);
    }

    /// <summary>Closes the application after the final session report; without the plugin side it
    /// closes at once.</summary>
    public void AppQuit()
    {
        if (TSDK.mi_this != null)
            TSDK.mi_this.AppQuit();
        else
            App.Quit();
    }

    partial void InitNotification(bool isAddNotificationDefault)
    {
        TarnNotification notification = GetComponent<TarnNotification>() ?? SceneObject.AddComponent<TarnNotification>();
        notification.Init(isAddNotificationDefault);
    }
}
