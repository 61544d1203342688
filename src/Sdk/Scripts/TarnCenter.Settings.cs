using TinyTrades.Engine;

namespace Tarn.SDK;

// The settings screen and the parental gate open from here once those screens exist; until then the
// centre answers as if the grown-up had closed them, so the game goes on and nothing is unlocked.
public partial class TarnCenter
{
    public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish)
    {
        Log.Warning("TarnCenter: the settings screen is not available");
        onFinish?.Invoke();
    }

    public void ShowParentControl(DL_OnButtonResponce onButtonResponce)
    {
        Log.Warning("TarnCenter: the parental gate is not available; answered as closed");
        onButtonResponce?.Invoke(EButtonResponse._ESC);
    }
}
