using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The texts of the SDK screens in the chosen language.</summary>
internal interface ILocales
{
    /// <summary>Loads the texts of that language if it is offered; returns the id now active.</summary>
    int SetLanguageActive(int _languageIDSelected);

    /// <summary>The stored language id, read from the preference store on every call.</summary>
    int GetLanguage();

    /// <summary>The text of the key in the active language, or the key itself when there is none.</summary>
    string GetLocale(string _key);

    /// <summary>The offered languages (those with a flag and a column), in flag order.</summary>
    IReadOnlyDictionary<int, LocaleExtra> _languagesAvailable { get; }

    /// <summary>The flag of the language, or null for an id that is not offered.</summary>
    Sprite? GetLanguageFlag(int _languageID);
}
