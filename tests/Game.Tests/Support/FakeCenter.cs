/*
 * Holds the SDK's answers in public fields: a test sets the switches before the game reads them,
 * and invokes the stored callbacks to play the user's part. Nothing is answered on its own, so a
 * flow stays where it is until the test continues it.
 */
using Tarn.SDK;

namespace Game.Tests.Support;

/// <summary>A stand-in SDK centre: switches the test sets, and the settings screen and quit prompt as
/// callbacks the test answers.</summary>
public sealed class FakeCenter : ITarnCenter, ITarnCenterExtra
{
    public bool Sound = true;
    public bool Music = true;
    public int QuitCount;
    /// <summary>
    /// Null until the settings are asked for, which lets a test wait for the request.
    /// </summary>
    public DL_OnBeforeShowing? SettingsBeforeShowing;
    public DL_OnDone? SettingsDone;
    public DL_OnButtonResponce? QuitAnswer;

    public bool GetMusic() => Music;
    public bool GetSound() => Sound;
    public int GetLanguage() => 0;

    public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish)
    {
        // A later request replaces both callbacks, and neither is cleared after use.
        SettingsBeforeShowing = onBeforeShowing;
        SettingsDone = onFinish;
    }

    public void ShowParentControl(DL_OnButtonResponce onButtonResponce) { }
    public void GetData(DL_OnGetData onGetData) { }
    public void ChangeOrientation(int orientation) { }
    public void AddEvents(string name, string subName, string extra, float value) { }
    /// <summary>
    /// Only counts, so the test process keeps running.
    /// </summary>
    public void AppQuit() => QuitCount++;

    public string urlYourSite => "";
    public void RateApp(DL_OnButtonResponce onButtonResponce) { }
    public void RateAppGotoMarket() { }
    public void OpenSite() { }
    public void MoreGames() { }
    public void SharedLink(string title, string link) { }
    public void SharedImage(string titleOrUrl, string imageName, string imageType) { }
    public void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce) { }
    public void AppQuitTry(DL_OnButtonResponce onButtonResponce) => QuitAnswer = onButtonResponce;
}
