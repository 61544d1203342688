namespace Tarn.SDK.UI;

/// <summary>The SDK's black fader. 50 stands for the black middle of a fade, 100 for its clear end.
/// A null callback is allowed everywhere and skipped.</summary>
public interface IFader
{
    /// <summary>Fades from clear to black, then calls back; the screen stays black and blocked.</summary>
    void StartingTo50(OnFader? _onFader50);

    /// <summary>From black (at once) fades to clear, switches the fader off, then calls back.</summary>
    void StartingFrom50(OnFader? _onFader100);

    /// <summary>Fades to black, calls the first callback, fades back, calls the second.</summary>
    void StartingTo100(OnFader? _onFader50, OnFader? _onFader100);

    /// <summary>Fades back from black if the screen is black; otherwise calls back at once.</summary>
    void BlackToTransparent(OnFader? _onFader);
}
