namespace Tarn.SDK;

/// <summary>The centre's links, sharing and prompts.</summary>
public interface ITarnCenterExtra
{
    /// <summary>Base URL of the maker's app page site.</summary>
    string urlYourSite { get; }

    /// <summary>Shows the rate-app prompt and reports the answer.</summary>
    void RateApp(DL_OnButtonResponce onButtonResponce);

    /// <summary>Opens the store page of this app (past the parental gate outside the settings).</summary>
    void RateAppGotoMarket();

    /// <summary>Opens the maker's site page of this app (past the parental gate outside the settings).</summary>
    void OpenSite();

    /// <summary>Opens the maker's more-games page (past the parental gate outside the settings).</summary>
    void MoreGames();

    /// <summary>Shares a link through the platform.</summary>
    void SharedLink(string title, string link);

    /// <summary>Shares an image through the platform.</summary>
    void SharedImage(string titleOrUrl, string imageName, string imageType);

    /// <summary>Asks for the camera permission and reports the answer.</summary>
    void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce);

    /// <summary>Shows the quit prompt and reports the button pressed.</summary>
    void AppQuitTry(DL_OnButtonResponce onButtonResponce);
}
