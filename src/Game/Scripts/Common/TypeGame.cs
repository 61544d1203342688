using Game.Scripts.Finish;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Base of the menu and every game scene root: the shared refresh paths of the overlays.</summary>
public abstract class TypeGame : Behaviour
{
    /// <summary>Asks for an interstitial and calls <paramref name="_on"/> once the request is answered.</summary>
    private void RefreshLocal(On? _on)
    {
        DL_OnInterstitialClosed onClosed = _ =>
        {
            Log.Info($"{GetType().Name}: interstitial answered, refreshing");
            _on?.Invoke();
        };
        Interstitial.Show(onClosed);
    }

    /// <summary>Interstitial first, then the pause overlay shrinks away, then <paramref name="_on"/> runs.</summary>
    protected void Refresh(On? _on)
    {
        RefreshLocal(() => C_Pause.mc_this?.f_Hide(() => _on?.Invoke()));
    }

    /// <summary>Interstitial first, then the finish overlay shrinks away, then <paramref name="_on"/> runs.</summary>
    protected void FromFinishRefresh(On? _on)
    {
        RefreshLocal(() => C_Finish.mc_this?.f_Hide(() => _on?.Invoke()));
    }

    /// <summary>The common meaning of the pause and finish buttons: the button sound, then pause, play, refresh
    /// (through <paramref name="_reset"/>) or back to the menu; a game without a finish overlay
    /// (<paramref name="_hasFinish"/> false) leaves the finish buttons' values alone.</summary>
    protected void f_PauseButtonCommon(C_Enums.EButton _button, On _reset, bool _hasFinish = true)
    {
        C_Audio.f_Play(0);
        switch (_button)
        {
            case C_Enums.EButton.pause:
                C_Pause.mc_this?.f_Show();
                break;
            case C_Enums.EButton.play:
                C_Pause.mc_this?.f_Hide(null);
                break;
            case C_Enums.EButton.refresh:
                Refresh(_reset);
                break;
            case C_Enums.EButton.goMenu:
                C_Pause.mc_this?.f_Hide(C_Core.f_FadeToMenu);
                break;
            case C_Enums.EButton.fromFinishGoMenu when _hasFinish:
                C_Finish.mc_this?.f_Hide(C_Core.f_FadeToMenu);
                break;
            case C_Enums.EButton.fromFinishRefresh when _hasFinish:
                FromFinishRefresh(_reset);
                break;
        }
    }
}
