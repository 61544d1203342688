namespace Tarn.SDK.UI;

/// <summary>An ad screen that draws a creative of the SDK's own loaders.</summary>
public interface IViewAdUnits
{
    /// <summary>Forgets the creative (its pictures are being dropped).</summary>
    void Destroy();
}
