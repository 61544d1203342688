using System.Collections;

namespace Tarn.SDK.UI;

/// <summary>A button without animation or guard: a click calls back at once with the button.</summary>
public class Button : AButton
{
    /// <summary>Waits one frame; the click itself never runs it.</summary>
    public override IEnumerator IEClick()
    {
        yield return null;
    }

    /// <summary>Does nothing: the click already called back.</summary>
    public override void OnClick()
    {
    }

    /// <summary>Does nothing: the button has no caption of its own.</summary>
    public override void SetLanguage(string _textLocale)
    {
    }

    /// <summary>Calls <paramref name="_onClick"/> at once with this button; no callback, no effect.</summary>
    public override void Click(OnClick? _onClick)
    {
        _onClick?.Invoke(this);
    }
}
