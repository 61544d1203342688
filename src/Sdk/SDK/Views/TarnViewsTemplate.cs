using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the view host template "Tarn/tarnViews": the host with its camera, the resource
/// registry, the full-screen holder with its dimmer and blockers, the language list and the fader.
/// Screens added later hang their objects under <see cref="ViewsFullScreens"/> (full-screen views) or
/// under the host (banner, badge) and set the matching field.</summary>
internal static class TarnViewsTemplate
{
    /// <summary>Height of a text object per font pixel, in view units, for every SDK caption.</summary>
    public const float _CHARACTER_SIZE = 0.01f;

    /// <summary>Colour of the SDK's ink: titles and captions on light plates.</summary>
    public static readonly Color _INK = Color.FromHex("#3D3557");

    /// <summary>Colour of the full-screen backgrounds.</summary>
    public static readonly Color _PAPER = Color.FromHex("#EEF6FB");

    /// <summary>Local z of the layers under the host: the smaller, the nearer the camera.</summary>
    public const float _Z_FULL_SCREENS = -1f, _Z_FADER = -5f, _Z_CAMERA = -10f;

    /// <summary>Registers the template in the resource catalogue (again after a reset of the catalogue).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(TarnViews._PATH, Build);
    }

    /// <summary>Builds the host template.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("tarnViews");
        TarnViews host = root.AddComponent<TarnViews>();

        var cameraObject = new SceneObject("CameraTarnViews", root);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, _Z_CAMERA);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1;
        camera.ClearsBackground = false;
        camera.Depth = 10;
        host.mc_camera = camera;

        host.mc_viewResources = ViewResources.FromResources();
        host.mc_viewsFullScreens = BuildFullScreens(root);
        AdScreensTemplate.Build(root, host);
        host.mc_fader = BuildFader(root);
        return root;
    }

    static ViewsFullScreens BuildFullScreens(SceneObject _root)
    {
        var holder = new SceneObject("ViewsFullScreens", _root);
        holder.Transform.LocalPosition = new Vector3(0, 0, _Z_FULL_SCREENS);
        ViewsFullScreens views = holder.AddComponent<ViewsFullScreens>();
        views.mh_collider_2D = holder.AddComponent<BoxCollider2D>();
        views.mh_collider_2D.Size = new Vector2(4, 2);

        var dimmer = new SceneObject("Dimmer", holder);
        views.mh_spRenBackground = dimmer.AddComponent<SpriteRenderer>();
        views.mh_spRenBackground.Color = Color.Black.WithAlpha(0);

        (views.mc_gameBlocker, views.mh_collider_3D) = BuildGameBlocker(holder);
        views.mc_viewLanguages = BuildLanguages(holder);
        views.mc_viewLegal = ViewLegalTemplate.Build(holder);
        views.mc_viewRateApp = ViewPromptsTemplate.BuildRateApp(holder);
        views.mc_viewAppQuitTry = ViewPromptsTemplate.BuildAppQuitTry(holder);
        views.mc_viewParentControl = ViewParentControlTemplate.Build(holder);
        views.mc_viewSettings = ViewSettingsTemplate.Build(holder);
        return views;
    }

    static (GameTouchBlocker, BoxCollider) BuildGameBlocker(SceneObject _parent)
    {
        var obj = new SceneObject("GameTouchBlocker", _parent);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, GameTouchBlocker._DEPTH);
        GameTouchBlocker blocker = obj.AddComponent<GameTouchBlocker>();
        blocker.mh_collider = box;
        return (blocker, box);
    }

    static Fader BuildFader(SceneObject _root)
    {
        var obj = new SceneObject("Fader", _root);
        obj.Transform.LocalPosition = new Vector3(0, 0, _Z_FADER);
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0, 0, 0, 0);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        Fader fader = obj.AddComponent<Fader>();
        fader.mh_sprite = sprite;
        fader.mh_boxCollider = box;
        fader.mac_color = AnimationCurve.EaseInOut(0, 0, 1, 1);
        (fader.mc_gameBlocker, _) = BuildGameBlocker(obj);
        return fader;
    }

    static ViewLanguages BuildLanguages(SceneObject _parent)
    {
        var obj = new SceneObject("ViewLanguages", _parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        ViewLanguages view = obj.AddComponent<ViewLanguages>();
        view.m_keyCategory = "languages.";

        var fon = new SceneObject("Background", obj);
        view.mc_spRenFon = fon.AddComponent<SpriteRenderer>();
        view.mc_spRenFon.Color = _PAPER;

        view.mh_textTitle = NewText("Title", obj, 70, _INK);
        view.mc_butQuit = NewSpriteButton<AButton>("ButtonQuit", obj, EButton._QUIT);

        var list = new SceneObject("ListButtonsLanguages", obj);
        view.mh_transListButtonsLanguages = list.Transform;

        LanguagesButton template = NewSpriteButton<LanguagesButton>("ButtonLanguage_OR", list, EButton._LANGUAGE);
        var flag = new SceneObject("Flag", template.SceneObject);
        template.mh_sprFlag = flag.AddComponent<SpriteRenderer>();
        template.mh_text = NewText("Caption", template.SceneObject, LanguagesButton._FONT_SIZE, _INK);
        view.mc_buttonLanguage_OR = template;
        return view;
    }

    /// <summary>A button of type <typeparamref name="T"/> with a sprite plate and a touch area on its
    /// own object, and the standard click bounce.</summary>
    public static T NewSpriteButton<T>(string _name, SceneObject _parent, EButton _kind) where T : AButton, new()
    {
        var obj = new SceneObject(_name, _parent);
        SpriteRenderer plate = obj.AddComponent<SpriteRenderer>();
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        T button = obj.AddComponent<T>();
        button.me_button = _kind;
        button.m_clickScaleHeight = 0.12f;
        button.mh_trans = obj.Transform;
        button.mh_spRen = plate;
        button.mh_boxCollider = box;
        return button;
    }

    /// <summary>A text object with the SDK's character size, centred.</summary>
    public static TextMesh NewText(string _name, SceneObject _parent, int _fontSize, Color _color)
    {
        var obj = new SceneObject(_name, _parent);
        TextMesh text = obj.AddComponent<TextMesh>();
        text.FontSize = _fontSize;
        text.CharacterSize = _CHARACTER_SIZE;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = _color;
        return text;
    }
}
