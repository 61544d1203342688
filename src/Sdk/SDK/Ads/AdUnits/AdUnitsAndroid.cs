namespace Tarn.SDK.Ads;

/// <summary>The live ad unit ids.</summary>
public class AdUnitsAndroid : AdUnitsData
{
    public AdUnitsDataShort m_huaweiAds = new();

    public override AdUnitsDataShort? GetHuAds() => m_huaweiAds;
}
