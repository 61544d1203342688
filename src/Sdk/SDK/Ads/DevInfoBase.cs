namespace Tarn.SDK.Ads;

/// <summary>The stored identity fields of the device information.</summary>
internal abstract class DevInfoBase
{
    public string m_packageName = "";
    public string m_storeType = "0";
    public string m_gender = "O";
    public int m_yob;
    public int m_clientType;
    public string m_clientId = "";
    public string m_operating_system_version = "-987";
    public string m_bundle_code = "";
}
