namespace Tarn.SDK.UI;

/// <summary>The legal screen as its callers see it.</summary>
public interface IViewLegal
{
    /// <summary>Fades to black, calls <paramref name="_onPause"/>, shows the document of
    /// <paramref name="_eButton"/> (<see cref="EButton._PRIVACY_POLICY"/> or <see cref="EButton._TERMS_OF_USE"/>)
    /// and fades back; when the screen closes, fades to black, calls <paramref name="_onFinish"/>, hides
    /// and fades back.</summary>
    void Show(EButton _eButton, DL_OnDone? _onPause, DL_OnDone? _onFinish);
}
