namespace Tarn.SDK.UI;

/// <summary>What the view host asks of every SDK view.</summary>
internal interface IAView
{
    /// <summary>Handles a click on one of the view's buttons.</summary>
    void OnClick(AButton _aButton);

    /// <summary>Re-reads every text of the view in the active language.</summary>
    void SetLanguage();

    /// <summary>Lays the view out for a portrait screen.</summary>
    void SetPortrait();

    /// <summary>Lays the view out for a landscape screen.</summary>
    void SetLandscape();
}
