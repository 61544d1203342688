using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>The curator's initialisation answer (also the reserve file).</summary>
internal sealed class TQurator_Init
{
    public TGlobalSetting? G;
    public TQurator_Reward? R;
    /// <summary>Rate-app settings; read, not applied here.</summary>
    public TRate? A;
    /// <summary>Error text; when not empty nothing of the answer is applied.</summary>
    public string E = "";

    /// <summary>Reads the answer and applies reward limits, then the global settings. False when the text
    /// cannot be read or carries an error text; nothing is applied then.</summary>
    public static bool Parse(string text)
    {
        if (!ReplyReader.TryRead<TQurator_Init>(text, out var init, out var error))
        {
            Log.Error("TQurator_Init.Parse: unreadable curator answer: " + error);
            return false;
        }
        if (!string.IsNullOrEmpty(init.E))
        {
            Log.Error("TQurator_Init.Parse: the curator answered an error: " + init.E);
            return false;
        }
        init.R?.Apply();
        init.G?.Apply();
        return true;
    }
}
