namespace Tarn.SDK.UI;

/// <summary>The SDK's black fader, a component of the view host.</summary>
public partial class Fader
{
    /// <summary>The fader as its callers see it.</summary>
    public static IFader? _this;
}
