namespace Tarn.SDK.Net;

/// <summary>Global settings of the curator's answer.</summary>
public sealed class TGlobalSetting
{
    public int SessionPeriod;
    /// <summary>Base URL of ad clicks.</summary>
    public string RD = "";
    /// <summary>Base URL of ad pictures.</summary>
    public string P = "";
    /// <summary>Base URL of ad videos.</summary>
    public string V = "";
    public float Banner_IO_Screen_H;
    public float Banner_IO_Screen_W;
    public float Banner_Icon_H;
    public float Banner_Screen_H;
    public float Banner_Screen_W;
    public float Inter_Icon_H;
    public float Inter_Screen_H;
    public float Inter_Screen_W;
    /// <summary>Content rating (<see cref="EContentRating"/> value).</summary>
    public int CR;
    /// <summary>Kids mode: non-zero switches it on.</summary>
    public int K;

    /// <summary>Receives the banner and interstitial layout sizes (the ad screens connect here).</summary>
    public static Action<TGlobalSetting>? mDL_onLayoutSizes;
    /// <summary>Receives the content rating (the centre connects its content-rating operation here).</summary>
    public static Action<int>? mDL_onContentRating;
    /// <summary>Called when the server switches kids mode on (the ad facade connects here).</summary>
    public static Action<bool>? mDL_onKidsMode;

    /// <summary>Applies the settings in order: session period, the three base URLs (when not empty),
    /// layout sizes, content rating, kids mode.</summary>
    public void Apply()
    {
        var db = Ads.dbLocal.mi_this;
        if (db != null)
        {
            db.sessionPeriod = SessionPeriod;
            if (RD.Length > 0) db.domenUrlClick = RD;
            if (P.Length > 0) db.domenUrlImage = P;
            if (V.Length > 0) db.domenUrlVideo = V;
        }
        // a failing receiver must not keep the others (or the curator's hand-over after them) from their part
        Hand("layout sizes", () => mDL_onLayoutSizes?.Invoke(this));
        Hand("content rating", () => mDL_onContentRating?.Invoke(CR));
        if (K != 0)
            Hand("kids mode", () => mDL_onKidsMode?.Invoke(true));
    }

    static void Hand(string what, Action apply)
    {
        try
        {
            apply();
        }
        catch (Exception e)
        {
            TinyTrades.Engine.Log.Error("TGlobalSetting.Apply: the receiver of the " + what + " failed: " + e.Message);
        }
    }
}
