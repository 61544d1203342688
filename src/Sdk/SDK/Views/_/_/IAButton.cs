namespace Tarn.SDK.UI;

/// <summary>A tappable SDK button.</summary>
internal interface IAButton
{
    /// <summary>Runs the button's click and then hands the button to <paramref name="_onClick"/>.</summary>
    void Click(OnClick? _onClick);
}
