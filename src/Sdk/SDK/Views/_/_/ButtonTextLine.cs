using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>A text link: a caption with an underline bar and a touch area as wide as the caption.
/// A middle-left caption grows to the right, a middle-right one to the left, any other stays centred.</summary>
public class ButtonTextLine : AButton
{
    /// <summary>Lays the link out for portrait: caption anchor and font size, touch area height.</summary>
    public void SetPortrait(TextAnchor _anchor, int _fontSize, float _colliderHeight) =>
        Layout(_anchor, _fontSize, _colliderHeight);

    /// <summary>Lays the link out for landscape; the same rules as portrait.</summary>
    public void SetLandscape(TextAnchor _anchor, int _fontSize, float _colliderHeight) =>
        Layout(_anchor, _fontSize, _colliderHeight);

    /// <summary>Sets the caption and fits the touch area and the underline to its new width, keeping
    /// their heights and the underline's place below the caption.</summary>
    public override void SetLanguage(string _textLocale)
    {
        base.SetLanguage(_textLocale);
        Fit(mh_boxCollider?.Size.Y ?? 0, mh_spRen?.Size.Y ?? 0, mh_spRen?.Transform.LocalPosition.Y ?? 0);
    }

    void Layout(TextAnchor _anchor, int _fontSize, float _colliderHeight)
    {
        if (mh_text != null)
        {
            mh_text.Anchor = _anchor;
            mh_text.FontSize = _fontSize;
        }
        if (mh_spRen != null)
        {
            mh_spRen.Sprite = ViewResources._this?._rect_180_angle_0_pivol_center;
            mh_spRen.DrawMode = SpriteDrawMode.Sliced;
        }
        Fit(_colliderHeight, _colliderHeight / 10, -_colliderHeight / 2);
    }

    void Fit(float _colliderHeight, float _lineHeight, float _lineY)
    {
        float w = Width();
        float shift = mh_text?.Anchor switch
        {
            TextAnchor.MiddleLeft => w / 2,
            TextAnchor.MiddleRight => -w / 2,
            _ => 0,
        };
        if (mh_boxCollider != null)
        {
            mh_boxCollider.Size = new Vector2(w, _colliderHeight);
            mh_boxCollider.Offset = new Vector2(shift, mh_boxCollider.Offset.Y);
        }
        if (mh_spRen != null)
        {
            Transform line = mh_spRen.Transform;
            line.LocalPosition = new Vector3(shift, _lineY, line.LocalPosition.Z);
            mh_spRen.Size = new Vector2(w, _lineHeight);
        }
    }

    // The caption is measured in view units; the touch area and the underline live in the button's
    // own units, which differ when a parent is scaled.
    float Width()
    {
        if (mh_text == null || TarnViews._this == null)
            return 0;
        float scale = MathF.Abs(Transform.LossyScale.X);
        float w = TarnViews._this.GetWidthTextMesh(mh_text);
        return scale > 1e-6f ? w / scale : w;
    }
}
