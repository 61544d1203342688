using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>An answer button of the parental gate: it carries one number and shows it as its caption.</summary>
public class ParentControlButton : AButton
{
    /// <summary>The number this button answers.</summary>
    public int m_number;

    /// <summary>The number this button answers.</summary>
    public int _number => m_number;

    /// <summary>Stores the number and writes it as the caption.</summary>
    public void SetNumber(int _number)
    {
        m_number = _number;
        if (mh_text != null)
            mh_text.Text = _number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the plate sprite and the touch area.</summary>
    public void SetSprite(Sprite? _sprite, Vector2 _colliderSize)
    {
        SetBgSprite(_sprite);
        SetBgColliderSize(_colliderSize);
    }

    /// <summary>Does nothing: the caption is the number.</summary>
    public override void SetLanguage(string _textLocale)
    {
    }
}
