namespace Tarn.SDK.UI;

/// <summary>The quit prompt as its callers see it.</summary>
public interface IViewAppQuitTry
{
    /// <summary>Shows the prompt over a dimmed, blocked screen; the callback gets
    /// <see cref="EButtonResponse._YES"/> for quit and <see cref="EButtonResponse._LAITER"/> for stay.</summary>
    void Show(DL_OnButtonResponce? _onButtonResponce);
}
