namespace Tarn.SDK;

/// <summary>The store the build is for.</summary>
public enum EStoreType
{
    _GOOGLE_PLAY = 0,
    _HUAWEI = 1,
    _APPLE = 2,
    _AMAZON = 3,
}
