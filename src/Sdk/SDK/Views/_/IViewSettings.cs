namespace Tarn.SDK.UI;

/// <summary>The settings screen as its callers see it.</summary>
public interface IViewSettings
{
    /// <summary>Calls <paramref name="_onBeforeShowing"/>(true) at once, then opens the parental gate; a
    /// solved gate shows the settings. When the screen is gone (or the gate was refused) it calls
    /// <paramref name="_onBeforeShowing"/>(false) and then <paramref name="_onFinish"/>.</summary>
    void Show(DL_OnBeforeShowing? _onBeforeShowing, DL_OnDone? _onFinish);

    /// <summary>Switches the settings object off while another screen covers it (true) and on again (false).</summary>
    void SetPause(bool _isPause);
}
