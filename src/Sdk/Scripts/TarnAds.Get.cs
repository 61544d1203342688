namespace Tarn.SDK;

public partial class TarnAds
{
    /// <summary>The facade's read-only switches as the SDK sees them (the same object as <see cref="mi_this"/>).</summary>
    public static ITarnAdsGet? mi_thisGet;
}
