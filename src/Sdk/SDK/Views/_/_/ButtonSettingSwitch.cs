using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The music or sound switch of the settings: a plate, an icon and a knob that slides from one
/// side to the other. Its click is the slide itself (about 0.11 s); at its end the new state goes to the
/// SDK centre, and the view's click handler is not called.</summary>
internal class ButtonSettingSwitch : AButton
{
    /// <summary>Speed of the slide: one toggle lasts 1 / 8.9 s.</summary>
    public const float _SPEED = 8.9f;

    /// <summary>Knob x when the switch is on; off is the mirror image.</summary>
    public const float _KNOB_X = 0.04f;

    /// <summary>Colour of the plate and icon of a switch that is on.</summary>
    public static readonly Color _COLOR_ON = new(0.259f, 0.796f, 0.435f, 1);

    /// <summary>Colour of the plate and icon of a switch that is off.</summary>
    public static readonly Color _COLOR_OFF = new(0.773f, 0.8f, 0.831f, 1);

    /// <summary>The music or sound icon.</summary>
    public SpriteRenderer? mh_spRenIcon;

    /// <summary>The knob's sprite.</summary>
    public SpriteRenderer? mh_spRenSwitchPoint;

    /// <summary>The knob's transform.</summary>
    public Transform? mh_transSwitchPoint;

    float m_posXFinish;
    bool m_status;

    /// <summary>True when the switch is on.</summary>
    public bool _status => m_status;

    /// <summary>Shows <paramref name="_status"/> without animation.</summary>
    public void Init(bool _status, Sprite? _icon = null)
    {
        if (_icon != null && mh_spRenIcon != null)
            mh_spRenIcon.Sprite = _icon;
        SetStatus(_status);
    }

    /// <summary>Shows a state at once: knob on its side, plate and icon in the state's colour.</summary>
    public void SetStatus(bool _status)
    {
        m_status = _status;
        float x = _status ? _KNOB_X : -_KNOB_X;
        if (mh_transSwitchPoint != null)
            mh_transSwitchPoint.LocalPosition = mh_transSwitchPoint.LocalPosition with { X = x };
        m_posXFinish = -2 * x;
        Color color = _status ? _COLOR_ON : _COLOR_OFF;
        if (mh_spRen != null)
            mh_spRen.Color = color;
        if (mh_spRenIcon != null)
            mh_spRenIcon.Color = color;
    }

    /// <summary>The slide: the knob crosses over and the plate blends to the other state's colour;
    /// at the end the state flips and goes to the centre.</summary>
    public override IEnumerator IEClick()
    {
        float t = 0;
        Color start = m_status ? _COLOR_ON : _COLOR_OFF;
        Color end = m_status ? _COLOR_OFF : _COLOR_ON;
        float x0 = mh_transSwitchPoint?.LocalPosition.X ?? 0;
        while (true)
        {
            yield return null;
            t += FrameTime.Delta * _SPEED;
            if (mh_transSwitchPoint != null)
                mh_transSwitchPoint.LocalPosition = mh_transSwitchPoint.LocalPosition with { X = x0 + t * m_posXFinish };
            if (mh_spRen != null)
                mh_spRen.Color = Lerp(start, end, Math.Clamp(t, 0, 1));
            if (t >= 1)
                break;
        }
        if (mh_transSwitchPoint != null)
            mh_transSwitchPoint.LocalPosition = mh_transSwitchPoint.LocalPosition with { X = m_posXFinish / 2 };
        SetStatus(!m_status);
        m_coroutine = null;
        mDL_onClick = null;
        Report(m_status);
    }

    /// <summary>Sets the caption: the text followed by a colon.</summary>
    public override void SetLanguage(string _textLocale)
    {
        if (mh_text != null)
            mh_text.Text = _textLocale + ":";
    }

    /// <summary>Gives the switch its sprites for the current orientation and its caption size.</summary>
    public void SetOrientation()
    {
        IViewResources? res = ViewResources._this;
        if (mh_spRenIcon != null)
            mh_spRenIcon.Sprite = me_button == EButton._MUSIC ? res?._music : res?._sound;
        if (mh_spRen != null)
            mh_spRen.Sprite = res?._switchBg;
        if (mh_spRenSwitchPoint != null)
            mh_spRenSwitchPoint.Sprite = res?._switchPoint;
        if (mh_text != null)
            mh_text.FontSize = 64;
    }

    void Report(bool _isOn)
    {
        if (TarnCenter.mi_this is not ITarnCenterSettings centre)
        {
            Log.Warning("ButtonSettingSwitch: the SDK centre does not take the switches; the new state is only shown");
            return;
        }
        if (me_button == EButton._SOUND)
            centre.SetSound(_isOn);
        else if (me_button == EButton._MUSIC)
            centre.SetMusic(_isOn);
    }

    static Color Lerp(Color _a, Color _b, float _t) =>
        new(_a.R + (_b.R - _a.R) * _t, _a.G + (_b.G - _a.G) * _t, _a.B + (_b.B - _a.B) * _t, _a.A + (_b.A - _a.A) * _t);
}
