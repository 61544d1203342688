/*
 * Creates the settings scene tree in code and stores its parts in the public fields that
 * ViewSettings and its pages work with. Build makes the root, then the pages, the top bar and the
 * two edge anchors; the tabs come after the pages because each tab is handed to its page as its
 * link. Only colours, starting positions and stacking depth are settled here: ViewSettings.Layout
 * later gives the background, bar, line and play button their sprites and sizes, and SetLanguage
 * fills the tab and play captions. Build calls none of Init, layout or SetLanguage itself, and
 * each call makes a new tree.
 */
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the settings screen inside the view host: background, top bar with its line and three tab
/// links, the play button, and the three pages with their buttons, switches and icons.</summary>
internal static class ViewSettingsTemplate
{
    /// <summary>Folder of the settings' own icons.</summary>
    public const string _PATH = "Tarn/Views/Settings/";

    static readonly Color _BAR = Color.White;
    static readonly Color _LINE = Color.FromHex("#C9D6EA");
    static readonly Color _PLAY = Color.FromHex("#7BC86C");

    /// <summary>Builds the screen under <paramref name="_parent"/> (the full-screen holder).</summary>
    public static ViewSettings Build(SceneObject _parent)
    {
        var obj = new SceneObject("ViewSettings", _parent);
        // Depth is layered by Z, with more negative values in front: under this root the
        // background stays at 0, the pages sit at -0.02, the top bar at -0.05 and the tabs and
        // play button at -0.06.
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        ViewSettings view = obj.AddComponent<ViewSettings>();
        view.m_keyCategory = "settings.";
        // The screen covers everything: a tap beside its buttons must not reach what lies behind.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(4, 2);

        var fon = new SceneObject("Background", obj);
        view.mc_spRenFon = fon.AddComponent<SpriteRenderer>();
        view.mc_spRenFon.Color = TarnViewsTemplate._PAPER;

        // The pages share this holder because Layout shrinks and shifts them together through it:
        // in portrait it gets scale 0.7 and Y -0.2.
        var pages = new SceneObject("Pages", obj);
        pages.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        view.mh_transPages = pages.Transform;
        view.mc_subViewSettingMain = BuildMain(pages);
        view.mc_subViewSettingLegal = BuildLegal(pages);
        view.mc_subViewSettingSuport = BuildSupport(pages);

        var top = new SceneObject("Top", obj);
        top.Transform.LocalPosition = new Vector3(0, 1, -0.05f);
        var bar = new SceneObject("TopBar", top);
        view.mc_spRenTopFon = bar.AddComponent<SpriteRenderer>();
        view.mc_spRenTopFon.Color = _BAR;
        var line = new SceneObject("LineCenter", top);
        // Layout replaces X and Y with the left edge and minus the bar height (0.3 in portrait,
        // 0.36 in landscape) but keeps this Z, which holds the line in front of the bar.
        line.Transform.LocalPosition = new Vector3(0, -0.36f, -0.01f);
        view.mh_transLineCenter = line.Transform;
        view.mc_spRenLineCenter = line.AddComponent<SpriteRenderer>();
        view.mc_spRenLineCenter.Color = _LINE;

        var left = new SceneObject("Left", obj);
        // Layout rewrites only X of the two anchors, so the Y and Z given here are final.
        left.Transform.LocalPosition = new Vector3(-1, 1, -0.06f);
        view.mh_transLeft = left.Transform;
        var right = new SceneObject("Right", obj);
        right.Transform.LocalPosition = new Vector3(1, 1, -0.06f);
        view.mh_transRight = right.Transform;

        (EButton kind, ASubViewSetting page)[] tabs =
        {
            (EButton._VIEW_SETTING_MAIN, view.mc_subViewSettingMain),
            (EButton._VIEW_SETTING_LEGAL, view.mc_subViewSettingLegal),
            (EButton._VIEW_SETTING_SUPORT, view.mc_subViewSettingSuport),
        };
        // The order of the tabs is a contract: ViewSettings.SetLanguage pairs the list with its
        // caption keys by index, and AutoCorectorForButtons places the tabs in list order.
        foreach (var (kind, page) in tabs)
        {
            ButtonTextLine tab = NewTab(left, kind);
            view.ml_buttonSubViewType.Add(tab);
            page.mh_butLink = tab;
        }

        // _QUIT makes ViewSettings.OnClick leave the screen. The button hangs on the right anchor,
        // so Layout's portrait X of xLeft cancels the anchor's -xLeft and centres it, while the
        // landscape X of -0.3 keeps it near the right edge.
        view.mc_butPlay = TarnViewsTemplate.NewSpriteButton<AButton>("ButtonPlay", right, EButton._QUIT);
        view.mc_butPlay._spRen!.Color = _PLAY;
        view.mc_butPlay.mh_text = TarnViewsTemplate.NewText("Caption", view.mc_butPlay.SceneObject, 64, Color.White);
        view.mc_butPlay.mh_text.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        return view;
    }

    /// <summary>
    /// The underline and caption are children of the object that bounces, so they scale with it
    /// during a click; with a height of 0.08, a curve value of 1 gives scale 1.08.
    /// </summary>
    static ButtonTextLine NewTab(SceneObject _parent, EButton _kind)
    {
        var obj = new SceneObject("Tab" + _kind, _parent);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        ButtonTextLine tab = obj.AddComponent<ButtonTextLine>();
        tab.me_button = _kind;
        tab.m_clickScaleHeight = 0.08f;
        tab.mh_trans = obj.Transform;
        tab.mh_boxCollider = box;
        var underline = new SceneObject("Underline", obj);
        tab.mh_spRen = underline.AddComponent<SpriteRenderer>();
        tab.mh_text = TarnViewsTemplate.NewText("Caption", obj, 64, TarnViewsTemplate._INK);
        // AutoCorectorForButtons treats the tab's X as the caption's left edge and adds whole
        // caption widths to reach the next tab, so a centred anchor would make captions overlap.
        tab.mh_text.Anchor = TextAnchor.MiddleLeft;
        tab.mh_text.Alignment = TextAlignment.Left;
        return tab;
    }

    static SubViewSettingMain BuildMain(SceneObject _pages)
    {
        var obj = new SceneObject("SubViewSettingMain", _pages);
        SubViewSettingMain page = obj.AddComponent<SubViewSettingMain>();
        page.m_keyCategory = "settingsMain.";
        var buttons = new SceneObject("Buttons", obj);
        page.mh_transButtons = buttons.Transform;
        page.mc_butMusic = NewSwitch(buttons, EButton._MUSIC);
        page.mc_butSound = NewSwitch(buttons, EButton._SOUND);
        page.mmh_buttons = new[]
        {
            NewPageButton(buttons, EButton._LANGUAGE, null),
            NewPageButton(buttons, EButton._MORE_GAMES, "moreGames"),
            NewPageButton(buttons, EButton._SITE, "site"),
            NewPageButton(buttons, EButton._RATE, "rate"),
        };
        // The flag takes the icon place of the language button, which is built without an icon for
        // that reason. It is found by index, so that button must stay first in the array.
        var flag = new SceneObject("Flag", page.mmh_buttons[0].SceneObject);
        flag.Transform.LocalPosition = new Vector3(IconX, 0, -0.01f);
        page.mh_butLanguageFlag = flag.AddComponent<SpriteRenderer>();
        return page;
    }

    static SubViewSettingLegal BuildLegal(SceneObject _pages)
    {
        var obj = new SceneObject("SubViewSettingLegal", _pages);
        SubViewSettingLegal page = obj.AddComponent<SubViewSettingLegal>();
        page.m_keyCategory = "settingsLegal.";
        var buttons = new SceneObject("Buttons", obj);
        page.mh_transButtons = buttons.Transform;
        page.mmh_buttons = new[]
        {
            NewPageButton(buttons, EButton._PRIVACY_POLICY, "privacy"),
            NewPageButton(buttons, EButton._TERMS_OF_USE, "terms"),
        };
        return page;
    }

    /// <summary>
    /// The buttons reuse the kinds of the legal page. ViewSettings passes kinds it does not handle
    /// to the active page, so that page decides what a tap means.
    /// </summary>
    static SubViewSettingSupport BuildSupport(SceneObject _pages)
    {
        var obj = new SceneObject("SubViewSettingSupport", _pages);
        SubViewSettingSupport page = obj.AddComponent<SubViewSettingSupport>();
        page.m_keyCategory = "settingsSupport.";
        var buttons = new SceneObject("Buttons", obj);
        page.mh_transButtons = buttons.Transform;
        page.mmh_buttons = new[]
        {
            NewPageButton(buttons, EButton._PRIVACY_POLICY, "idea"),
            NewPageButton(buttons, EButton._TERMS_OF_USE, "problem"),
        };
        return page;
    }

    // Where a page button's icon sits on its plate.
    static float IconX => -ASubViewSetting._PLATE_SIZE.X / 2 + 0.11f;

    static AButton NewPageButton(SceneObject _parent, EButton _kind, string? _icon)
    {
        AButton button = TarnViewsTemplate.NewSpriteButton<AButton>("Button" + _kind, _parent, _kind);
        button.m_clickScaleHeight = 0.08f;
        button._spRen!.Color = new Color(0.149f, 0.49f, 0.91f, 1);
        button.mh_text = TarnViewsTemplate.NewText("Caption", button.SceneObject, 65, Color.White);
        if (_icon != null)
        {
            var icon = new SceneObject("Icon", button.SceneObject);
            // IconX is measured from the plate's centre, 0.11 in from its left edge: a plate 1
            // wide would give -0.39.
            icon.Transform.LocalPosition = new Vector3(IconX, 0, -0.01f);
            icon.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(_PATH + _icon);
        }
        return button;
    }

    /// <summary>
    /// The switch button is a child of its card, so moving the card carries the button, icon, knob
    /// and caption along.
    /// </summary>
    static ButtonSettingSwitch NewSwitch(SceneObject _parent, EButton _kind)
    {
        var card = new SceneObject("Card" + _kind, _parent);
        card.AddComponent<SpriteRenderer>().Color = Color.White;
        ButtonSettingSwitch button = TarnViewsTemplate.NewSpriteButton<ButtonSettingSwitch>("Switch" + _kind, card, _kind);
        var icon = new SceneObject("Icon", button.SceneObject);
        button.mh_spRenIcon = icon.AddComponent<SpriteRenderer>();
        var knob = new SceneObject("SwitchPoint", button.SceneObject);
        knob.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        button.mh_spRenSwitchPoint = knob.AddComponent<SpriteRenderer>();
        button.mh_transSwitchPoint = knob.Transform;
        button.mh_text = TarnViewsTemplate.NewText("Caption", button.SceneObject, 64, TarnViewsTemplate._INK);
        return button;
    }
}
