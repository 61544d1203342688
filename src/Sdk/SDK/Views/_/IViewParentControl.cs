namespace Tarn.SDK.UI;

/// <summary>The parental gate as its callers see it.</summary>
public interface IViewParentControl
{
    /// <summary>Slides the gate in with a new sum; calls <paramref name="_onFinish"/> exactly once, after the
    /// panel has slid out, with <see cref="EButtonResponse._YES"/> for a solved sum and
    /// <see cref="EButtonResponse._ESC"/> otherwise. A call while the gate is already up is answered
    /// <see cref="EButtonResponse._ESC"/> at once and leaves the gate on screen alone.</summary>
    void Show(DL_OnButtonResponce? _onFinish);
}
