namespace Tarn.SDK.Ads;

/// <summary>The app id and nine ad unit ids of a network.</summary>
public sealed class AdUnitsDataFull : AdUnitsDataShort
{
    public string m_AppId = "";

    public override string GetAppId() => m_AppId;
}
