using Tarn.SDK.Ads;

namespace Tarn.SDK;

/// <summary>The SDK's operations that go to the native plugin.</summary>
internal interface ITSDK
{
    /// <summary>Tells the plugin the new screen orientation code.</summary>
    void ChangeOrientation(int orientation);

    /// <summary>Gives the plugin the content rating and stores it in the ad facade.</summary>
    void SetContentRating(int rating);

    /// <summary>Initialises one ad network once; the answer goes to the curator.</summary>
    void AddNetworkInit(EAdNetworkType.E network);

    /// <summary>The banner's height as a fraction of the screen height.</summary>
    float BannerGetHeight();

    /// <summary>The extra height at the banner's edge for a position, as a fraction of the screen height.</summary>
    float BannerGetHeightExtra(EGravity gravity);

    /// <summary>Shares a link through the platform.</summary>
    void SharedLink(string title, string link);

    /// <summary>Shares an image through the platform.</summary>
    void SharedImage(string titleOrUrl, string imageName, string imageType);

    /// <summary>Asks for the camera permission; ignored while an earlier request waits for its answer.</summary>
    void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce);

    /// <summary>Stops the timer, sends the session time, tells the plugin and quits the application.</summary>
    void AppQuit();
}
