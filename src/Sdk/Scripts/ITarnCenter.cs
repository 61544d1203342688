namespace Tarn.SDK;

/// <summary>The SDK centre as the game and the SDK screens see it.</summary>
public interface ITarnCenter
{
    /// <summary>The stored music switch; a missing key reads as on and is written as on.</summary>
    bool GetMusic();

    /// <summary>The stored sound switch; a missing key reads as on and is written as on.</summary>
    bool GetSound();

    /// <summary>The current language index of the localisation table.</summary>
    int GetLanguage();

    /// <summary>Opens the settings screen behind the parental gate.</summary>
    void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish);

    /// <summary>Opens the parental gate and reports its answer.</summary>
    void ShowParentControl(DL_OnButtonResponce onButtonResponce);

    /// <summary>Calls back with the device data when both the callback and the device information exist.</summary>
    void GetData(DL_OnGetData onGetData);

    /// <summary>Passes a new screen orientation to the SDK.</summary>
    void ChangeOrientation(int orientation);

    /// <summary>Hands an analytics event to the batcher while batching is active.</summary>
    void AddEvents(string name, string subName, string extra, float value);

    /// <summary>Closes the application after the final session report.</summary>
    void AppQuit();
}
