using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the parental gate inside the view host: a dimmer, a full-screen touch stop and the
/// sliding panel with its lock, titles, sum row, three answer buttons and close button. The panel is laid
/// out for landscape; portrait draws the same content at a smaller scale.</summary>
internal static class ViewParentControlTemplate
{
    /// <summary>Folder of the gate's own pictures.</summary>
    public const string _PATH = "Tarn/Views/ParentControl/";

    /// <summary>Size of the panel background in the panel's units.</summary>
    public static readonly Vector2 _PANEL_SIZE = new(2.4f, 1.56f);

    /// <summary>Font size of the digits of the sum and of the answer buttons.</summary>
    public const int _FONT_SUM = 200, _FONT_ANSWER = 170;

    static readonly Color _PLUS_COLOR = Color.FromHex("#9B7BD8");
    static readonly Color _SUBTITLE = Color.FromHex("#6B6385");

    /// <summary>The gate's depth in the full-screen holder.</summary>
    public const float _Z = -2.5f;

    /// <summary>Builds the gate under <paramref name="_parent"/> (the full-screen holder).</summary>
    public static ViewParentControl Build(SceneObject _parent)
    {
        var obj = new SceneObject("ViewParentControl", _parent);
        // In front of every other SDK screen, the game list included, since a link out of any of them asks for the
        // gate; behind the fader.
        obj.Transform.LocalPosition = new Vector3(0, 0, _Z);
        ViewParentControl view = obj.AddComponent<ViewParentControl>();
        view.m_keyCategory = "gate.";
        view.mh_collider = obj.AddComponent<BoxCollider2D>();
        view.mh_collider.Size = new Vector2(4, 2);

        var fon = new SceneObject("Dimmer", obj);
        view.mc_spRenFon = fon.AddComponent<SpriteRenderer>();
        view.mc_spRenFon.Color = Color.Black.WithAlpha(0);

        var panel = new SceneObject("Panel", obj);
        panel.Transform.LocalPosition = new Vector3(0, -2, -0.02f);
        view.mh_trans = panel.Transform;
        var scale = new SceneObject("Scale", panel);
        view.mh_transScale = scale.Transform;

        var frame = new SceneObject("FrameBg", scale);
        view.mc_spRenFrameBg = frame.AddComponent<SpriteRenderer>();
        view.mc_spRenFrameBg.Sprite = Resources.Load<Sprite>(_PATH + "panel");
        view.mc_spRenFrameBg.DrawMode = SpriteDrawMode.Sliced;
        view.mc_spRenFrameBg.Size = _PANEL_SIZE;

        float top = _PANEL_SIZE.Y / 2;
        float side = _PANEL_SIZE.X / 2 - 0.16f;
        var lockIcon = new SceneObject("Lock", scale);
        lockIcon.Transform.LocalPosition = new Vector3(-side, top - 0.17f, -0.01f);
        lockIcon.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(_PATH + "lock");
        view.mh_transLock = lockIcon.Transform;
        view.m_panelSize = _PANEL_SIZE;

        view.mh_textTitle1 = TarnViewsTemplate.NewText("Title1", scale, 80, TarnViewsTemplate._INK);
        view.mh_textTitle1.Transform.LocalPosition = new Vector3(0, top - 0.17f, -0.01f);
        view.mh_textTitle2 = TarnViewsTemplate.NewText("Title2", scale, 56, _SUBTITLE);
        view.mh_textTitle2.Transform.LocalPosition = new Vector3(0, top - 0.33f, -0.01f);
        view.SetTitleFonts(80, 56);

        var row = new SceneObject("Numbers", scale);
        row.Transform.LocalPosition = new Vector3(0, 0.1f, -0.01f);
        view.mh_transNumbers = row.Transform;
        view.mh_textNumber_1 = Digit("Number1", row, -0.66f, TarnViewsTemplate._INK);
        Digit("Plus", row, -0.33f, _PLUS_COLOR).Text = "+";
        view.mh_textNumber_2 = Digit("Number2", row, 0, TarnViewsTemplate._INK);
        Digit("Equals", row, 0.33f, _PLUS_COLOR).Text = "=";
        var slot = new SceneObject("AnswerSlot", row);
        slot.Transform.LocalPosition = new Vector3(0.68f, 0, 0);
        SpriteRenderer slotSprite = slot.AddComponent<SpriteRenderer>();
        slotSprite.Sprite = Resources.Load<Sprite>(_PATH + "slot");
        slotSprite.DrawMode = SpriteDrawMode.Sliced;
        slotSprite.Size = new Vector2(0.3f, 0.3f);
        view.mh_textNumber_answer = Digit("NumberAnswer", row, 0.68f, _PLUS_COLOR);
        view.mh_textNumber_answer.Transform.LocalPosition = new Vector3(0.68f, 0, -0.01f);

        view.ml_butParentControl = new ParentControlButton[3];
        for (int i = 0; i < 3; i++)
        {
            ParentControlButton button = TarnViewsTemplate.NewSpriteButton<ParentControlButton>(
                "ButtonAnswer" + (i + 1), scale, EButton._YES);
            button.Transform.LocalPosition = new Vector3((i - 1) * 0.56f, -0.42f, -0.02f);
            button.mh_text = TarnViewsTemplate.NewText("Caption", button.SceneObject, _FONT_ANSWER, TarnViewsTemplate._INK);
            button.mh_text.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            view.ml_butParentControl[i] = button;
        }

        view.mc_butClosed = TarnViewsTemplate.NewSpriteButton<AButton>("ButtonClosed", scale, EButton._QUIT);
        view.mc_butClosed.Transform.LocalPosition = new Vector3(side, top - 0.17f, -0.02f);
        return view;
    }

    static TextMesh Digit(string _name, SceneObject _row, float _x, Color _color)
    {
        TextMesh text = TarnViewsTemplate.NewText(_name, _row, _FONT_SUM, _color);
        text.Transform.LocalPosition = new Vector3(_x, 0, -0.01f);
        return text;
    }
}
