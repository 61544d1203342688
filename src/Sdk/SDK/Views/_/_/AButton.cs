using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Base of every SDK button: a touch area, a background or underline sprite, an optional
/// caption, and an animated click (a short bounce of the scale, then the callback). A click while the
/// previous one is still animating is dropped.</summary>
public class AButton : Behaviour, IAButton
{
    /// <summary>Speed of the click bounce: one click lasts 1 / 4.44 s.</summary>
    public const float _CLICK_SPEED = 4.44f;

    /// <summary>What the button does; its view switches on it.</summary>
    public EButton me_button;
    /// <summary>Depth of the click bounce (scale change at the curve's peak).</summary>
    public float m_clickScaleHeight;
    /// <summary>The transform that bounces (the button's own when null).</summary>
    public Transform? mh_trans;
    /// <summary>Background plate or underline sprite.</summary>
    public SpriteRenderer? mh_spRen;
    /// <summary>Touch area.</summary>
    public BoxCollider2D? mh_boxCollider;
    /// <summary>Caption, if any.</summary>
    public TextMesh? mh_text;
    /// <summary>The click routine in progress, or null.</summary>
    protected Routine? m_coroutine;
    /// <summary>The callback of the click in progress.</summary>
    protected OnClick? mDL_onClick;

    /// <summary>What the button does.</summary>
    public EButton _eButton => me_button;

    /// <summary>The button's own transform.</summary>
    public Transform _trans => mh_trans ?? Transform;

    /// <summary>The background or underline sprite renderer.</summary>
    public SpriteRenderer? _spRen => mh_spRen;

    /// <summary>The touch area.</summary>
    public BoxCollider2D? _boxCollider => mh_boxCollider;

    /// <summary>The caption, if the button has one.</summary>
    public TextMesh? _text => mh_text;

    /// <summary>True while a click of this button is animating.</summary>
    public bool _isClicking => m_coroutine is { IsRunning: true };

    /// <summary>The click routine: the bounce along the host's click curve, then <see cref="OnClick()"/>.</summary>
    public virtual IEnumerator IEClick()
    {
        float t = 0;
        Transform trans = _trans;
        while (true)
        {
            yield return null;
            t += FrameTime.Delta * _CLICK_SPEED;
            float curve = TarnViews._this?._acButtonClick.Evaluate(t) ?? 0;
            float s = 1 + curve * m_clickScaleHeight;
            trans.LocalScale = new Vector3(s, s, trans.LocalScale.Z);
            if (t >= 1)
            {
                trans.LocalScale = Vector3.One;
                OnClick();
                yield break;
            }
        }
    }

    /// <summary>End of a click: hands the button to the stored callback, then forgets the click.</summary>
    public virtual void OnClick()
    {
        OnClick? callback = mDL_onClick;
        callback?.Invoke(this);
        m_coroutine = null;
        mDL_onClick = null;
    }

    /// <summary>Sets the caption text.</summary>
    public virtual void SetLanguage(string _textLocale)
    {
        if (mh_text != null)
            mh_text.Text = _textLocale;
    }

    /// <inheritdoc/>
    public virtual void Click(OnClick? _onClick)
    {
        if (_isClicking)
            return;
        mDL_onClick = _onClick;
        m_coroutine = StartRoutine(IEClick());
    }

    /// <summary>Sets the background sprite.</summary>
    public void SetBgSprite(Sprite? _sprite)
    {
        if (mh_spRen != null)
            mh_spRen.Sprite = _sprite;
    }

    /// <summary>Sets the size of the touch area.</summary>
    public void SetBgColliderSize(Vector2 _size)
    {
        if (mh_boxCollider != null)
            mh_boxCollider.Size = _size;
    }

    /// <summary>A button hidden in the middle of a click (its view closed) ends the click without
    /// calling back, so that it can be clicked again when it shows next time.</summary>
    protected override void OnDisabled()
    {
        if (m_coroutine == null)
            return;
        StopRoutine(m_coroutine);
        m_coroutine = null;
        mDL_onClick = null;
        _trans.LocalScale = Vector3.One;
    }
}
