namespace Tarn.SDK.Ads;

/// <summary>The device and app identity every server request carries.</summary>
internal interface IDevInfo
{
    string PACKAGE_NAME { get; }
    /// <summary>The store type number as decimal text.</summary>
    string STORE_TYPE { get; }
    string GENDER { get; }
    int YOB { get; }
    int CLIENT_TYPE { get; }
    string CLIENT_ID { get; }
    string OPERATING_SYSTEM_VERSION { get; }
    string MAKE { get; }
    string MODEL { get; }
    string BUNDLE_CODE { get; }
    /// <summary>Two-letter code of the system language ("EN" for anything unknown).</summary>
    string DEVICE_LANGUAGE { get; }
    /// <summary>The current orientation number (1 portrait, 3 landscape).</summary>
    int SCREEN_ORIENTATION { get; }
    int SCREEN_HEIGHT { get; }
    int SCREEN_WIDTH { get; }
}
