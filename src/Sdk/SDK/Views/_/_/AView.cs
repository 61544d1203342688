using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Base of every SDK screen. A view is shown by activating its object and hidden by
/// deactivating it; while it is active, <see cref="OnUpdate"/> runs each frame and by default hands
/// a press on one of the view's own buttons to that button, which then calls <see cref="OnClick"/>.</summary>
public abstract class AView : Behaviour, IAView
{
    /// <summary>Prefix of every text key the view looks up.</summary>
    public string m_keyCategory = "";

    /// <summary>Registers the view and brings it to its starting state; a second call does nothing.</summary>
    public abstract void Init();

    /// <summary>Runs each frame while the view is active: the tap dispatch on press.</summary>
    public virtual void OnUpdate()
    {
        if (!Input.PointerPressed)
            return;
        AButton? button = ButtonAtPointer();
        button?.Click(OnClick);
    }

    /// <summary>Activates the view's object.</summary>
    public virtual void Show()
    {
        SceneObject.SetActive(true);
    }

    /// <summary>Deactivates the view's object.</summary>
    public virtual void Hide()
    {
        SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    public abstract void OnClick(AButton _aButton);

    /// <inheritdoc/>
    public abstract void SetLanguage();

    /// <inheritdoc/>
    public abstract void SetPortrait();

    /// <inheritdoc/>
    public abstract void SetLandscape();

    /// <summary>The text of <see cref="m_keyCategory"/> + <paramref name="_name"/> in the active language.</summary>
    protected string GetLocale(string _name) => Locales._this?.GetLocale(m_keyCategory + _name) ?? m_keyCategory + _name;

    /// <summary>The button of this view under the pointer, found through the host camera as the
    /// front-most 2D collider there; null when that collider is not one of this view's buttons (a
    /// blocker, another screen's button, or nothing).</summary>
    protected AButton? ButtonAtPointer()
    {
        Camera? camera = TarnViews._this?._camera;
        if (camera == null)
            return null;
        Vector3 world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0));
        Collider2D? hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        AButton? button = hit?.SceneObject.GetComponent<AButton>();
        return button != null && IsMine(button) ? button : null;
    }

    /// <summary>The back key on a screen with a close button: when it was released, presses this view's shown and tappable
    /// button of <paramref name="_button"/> as a tap on it would. True when the back key was taken, with or without such a
    /// button (a close button not yet tappable, as during an advertisement's countdown, leaves it at that).</summary>
    protected bool BackPresses(EButton _button)
    {
        if (!BackKey.Released)
            return false;
        foreach (AButton button in SceneObject.GetComponentsInChildren<AButton>())
        {
            if (button._eButton == _button && button._boxCollider is { IsActiveAndEnabled: true })
            {
                button.Click(OnClick);
                break;
            }
        }
        return true;
    }

    /// <summary>True when the button lies inside this view's object tree.</summary>
    protected bool IsMine(AButton _button)
    {
        for (Transform? t = _button.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }

    /// <summary>Fades the screen to black through the SDK fader and runs <paramref name="_atBlack"/> there
    /// (at once when there is no fader): the first half of every screen swap.</summary>
    protected static void FadeToBlackThen(OnFader _atBlack)
    {
        if (Fader._this != null)
            Fader._this.StartingTo50(_atBlack);
        else
            _atBlack();
    }

    /// <summary>Fades the black screen back to clear: the second half of every screen swap.</summary>
    protected static void FadeBackToClear()
    {
        Fader._this?.StartingFrom50(null);
    }

    /// <summary>Makes <paramref name="_background"/> the full-screen plate: the centred rounded rectangle,
    /// nine-sliced to the whole view.</summary>
    protected static void FillScreen(SpriteRenderer? _background)
    {
        if (_background == null)
            return;
        _background.Sprite = ViewResources._this?._rect_180_angle_0_pivol_center;
        _background.DrawMode = SpriteDrawMode.Sliced;
        _background.Size = TarnViews._this?._screenFullSize ?? new Vector2(2, 2);
    }

    protected override void OnFrame()
    {
        OnUpdate();
    }
}
