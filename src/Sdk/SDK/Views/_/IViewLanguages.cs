namespace Tarn.SDK.UI;

/// <summary>The language list as its callers see it.</summary>
public interface IViewLanguages
{
    /// <summary>Fades to black, calls <paramref name="_onPause"/>, shows the list and fades back; when
    /// the list closes, fades to black, re-texts every screen if the language changed, calls
    /// <paramref name="_onFinish"/>, hides the list and fades back.</summary>
    void Show(DL_OnDone? _onPause, DL_OnDone? _onFinish);
}
