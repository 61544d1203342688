/*
 * Keeps the music and sound switches in memory and logs the requests a screen makes as strings in
 * call order, so a test can press a button and then look at Calls. Reads leave no entry, and
 * callbacks passed in are not run.
 */
using Tarn.SDK;

namespace Sdk.Tests.Views;

/// <summary>A stand-in SDK centre for the screens: the two switches and a record of the links it was asked to open.</summary>
public sealed class RecordingCenter : ITarnCenter, ITarnCenterExtra, ITarnCenterSettings
{
    public bool Music = true;
    public bool Sound = true;
    public readonly List<string> Calls = new();
    public string Site = "https://tinytrades.example";

    public bool GetMusic() => Music;
    public bool GetSound() => Sound;
    /// <summary>
    /// The new value is stored before the entry is added, and the bool is written as .NET prints
    /// it: SetMusic(false) logs "SetMusic(False)".
    /// </summary>
    public void SetMusic(bool _isOn) { Music = _isOn; Calls.Add("SetMusic(" + _isOn + ")"); }
    public void SetSound(bool _isOn) { Sound = _isOn; Calls.Add("SetSound(" + _isOn + ")"); }
    public int GetLanguage() => 10;
    public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish) => Calls.Add("ShowSetting");
    /// <summary>
    /// The answer callback is dropped, so the flow behind the parental check stops at this entry.
    /// </summary>
    public void ShowParentControl(DL_OnButtonResponce onButtonResponce) => Calls.Add("ShowParentControl");
    public void GetData(DL_OnGetData onGetData) { }
    public void ChangeOrientation(int orientation) { }
    public void AddEvents(string name, string subName, string extra, float value) { }
    public void AppQuit() => Calls.Add("AppQuit");

    public string urlYourSite => Site;
    public void RateApp(DL_OnButtonResponce onButtonResponce) => Calls.Add("RateApp");
    public void RateAppGotoMarket() => Calls.Add("RateAppGotoMarket");
    public void OpenSite() => Calls.Add("OpenSite");
    public void MoreGames() => Calls.Add("MoreGames");
    /// <summary>
    /// Leaves no entry in Calls, so a test can't detect a share there.
    /// </summary>
    public void SharedLink(string title, string link) { }
    public void SharedImage(string titleOrUrl, string imageName, string imageType) { }
    public void CheckPermissionCamera(DL_OnButtonResponce onButtonResponce) { }
    public void AppQuitTry(DL_OnButtonResponce onButtonResponce) => Calls.Add("AppQuitTry");
}
