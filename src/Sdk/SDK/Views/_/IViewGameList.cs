namespace Tarn.SDK.UI;

/// <summary>The full-screen list of the maker's games.</summary>
public interface IViewGameList
{
    /// <summary>Requests the icon of the first entry that has none yet (one download at a time, in list order).</summary>
    void LoaderTextures();

    /// <summary>Fades to black, runs <paramref name="_onPause"/>, shows the list and fades back; closing it
    /// runs <paramref name="_onFinish"/> at black.</summary>
    void Show(DL_OnDone? _onPause, DL_OnDone? _onFinish);
}
