using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

// The service screens behind the parental gate: the gate on its own, and the settings screen.
public partial class TarnCenter
{
    /// <summary>Opens the settings screen behind the parental gate: <paramref name="onBeforeShowing"/>(true) at
    /// once, (false) when the screen is gone or the gate refused, then <paramref name="onFinish"/>. Without the
    /// SDK screens the game is told at once that nothing was shown.</summary>
    public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish)
    {
        IViewSettings? settings = ViewSettings._this;
        if (settings == null)
        {
            Log.Warning("TarnCenter: the settings screen is not built; nothing was shown");
            onFinish?.Invoke();
            return;
        }
        settings.Show(onBeforeShowing, onFinish);
    }

    /// <summary>Blocks taps on the game, opens the parental gate and hands its answer (<see cref="EButtonResponse._YES"/>
    /// or <see cref="EButtonResponse._ESC"/>) to <paramref name="onButtonResponce"/>, then lifts the block.
    /// Without the SDK screens the answer is <see cref="EButtonResponse._ESC"/>, so nothing is unlocked.</summary>
    public void ShowParentControl(DL_OnButtonResponce onButtonResponce)
    {
        IViewParentControl? gate = ViewParentControl._this;
        if (gate == null)
        {
            Log.Warning("TarnCenter: the parental gate is not built; answered as closed");
            onButtonResponce?.Invoke(EButtonResponse._ESC);
            return;
        }
        if (gate is ViewParentControl { _isShowing: true })
        {
            // The gate is up for another caller, whose block must stay: this one is refused at once.
            onButtonResponce?.Invoke(EButtonResponse._ESC);
            return;
        }
        ViewsFullScreens._this?.Activated(false);
        gate.Show(response =>
        {
            onButtonResponce?.Invoke(response);
            ViewsFullScreens._this?.Deactivated();
        });
    }
}
