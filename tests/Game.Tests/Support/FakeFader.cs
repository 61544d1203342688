using Tarn.SDK.UI;

namespace Game.Tests.Support;

/// <summary>A stand-in SDK fader that keeps the fade's callback until the test finishes the fade.</summary>
public sealed class FakeFader : IFader
{
    public int From50Calls;
    public OnFader? Pending;

    public void StartingFrom50(OnFader? _onFader100)
    {
        From50Calls++;
        Pending = _onFader100;
    }

    /// <summary>Ends the fade: the callback runs once.</summary>
    public void Finish()
    {
        OnFader? pending = Pending;
        Pending = null;
        pending?.Invoke();
    }

    public void StartingTo50(OnFader? _onFader50) => _onFader50?.Invoke();
    public void StartingTo100(OnFader? _onFader50, OnFader? _onFader100) { _onFader50?.Invoke(); _onFader100?.Invoke(); }
    public void BlackToTransparent(OnFader? _onFader) => _onFader?.Invoke();
}
