using Tarn.SDK;

namespace Tarn.SDK.UI;

/// <summary>The install button of a promoted game: after the animated click it calls the click
/// callback and then its own completion callback.</summary>
public class ButtonGameListItem : AButton
{
    DL_OnDone? __onDone;

    /// <summary>Sets the completion callback run after each click.</summary>
    public void SetCallBack(DL_OnDone? _onDone)
    {
        __onDone = _onDone;
    }

    /// <summary>Calls the click callback, then the completion callback.</summary>
    public override void OnClick()
    {
        base.OnClick();
        __onDone?.Invoke();
    }
}
