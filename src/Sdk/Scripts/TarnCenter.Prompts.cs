using TinyTrades.Engine;

namespace Tarn.SDK;

// The rate and quit prompts open from here once those screens exist; until then the rate prompt answers
// "later" and the quit prompt answers "later" (the game keeps running rather than closing unasked).
public partial class TarnCenter
{
    public void RateApp(DL_OnButtonResponce onButtonResponce)
    {
        Log.Warning("TarnCenter: the rate prompt is not available; answered later");
        onButtonResponce?.Invoke(EButtonResponse._LAITER);
    }

    public void AppQuitTry(DL_OnButtonResponce onButtonResponce)
    {
        Log.Warning("TarnCenter: the quit prompt is not available; answered later");
        onButtonResponce?.Invoke(EButtonResponse._LAITER);
    }

    public void AppQuit() => TSDK.mi_this?.AppQuit();
}
