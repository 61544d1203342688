using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The host of every SDK screen, as the screens see it.</summary>
public interface ITarnViews
{
    /// <summary>The host camera; it shows a region 2 units tall centred on the host.</summary>
    Camera _camera { get; }

    /// <summary>View x of the screen's left edge (negative); the right edge is −_xLeft.</summary>
    float _xLeft { get; }

    /// <summary>The full view size (−2 × _xLeft, 2); every full-screen background takes it.</summary>
    Vector2 _screenFullSize { get; }

    /// <summary>Easing curve of the click bounce (0 at 0 and at 1).</summary>
    AnimationCurve _acButtonClick { get; }

    /// <summary>Easing curve kept for screen moves.</summary>
    AnimationCurve _acMovingChange { get; }

    /// <summary>Easing curve of the scroll list's snaps and momentum.</summary>
    AnimationCurve _acLerpScroll { get; }

    /// <summary>Tint of an active button (0.149, 0.49, 0.91, 1).</summary>
    Color GetButtonColorActive();

    /// <summary>Tint of a disabled button (0.627, 0.682, 0.878, 1).</summary>
    Color GetButtonColorDisabled();

    /// <summary>Posts an orientation change (1, 2 portrait; 3, 4 landscape; others ignored) to the
    /// main-thread queue; the screens are laid out again only when the orientation class changes.</summary>
    void ChangeOrientation(int _orientation);

    /// <summary>Re-texts every view in the active language.</summary>
    void SetLanguage();

    /// <summary>Width in view units of the text's whole string measured as one line.</summary>
    float GetWidthTextMesh(TextMesh _textMesh);

    /// <summary>Width in view units of the widest of the given lines in the text's font and size.</summary>
    float GetWidthTextMesh(TextMesh _textMesh, IEnumerable<string> _lines);

    /// <summary>Width in view units of the widest space-separated word of the text.</summary>
    float GetWidthTextMeshWithSpace(TextMesh _textMesh);
}
