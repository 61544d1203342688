using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the two small dialogs inside the view host: the rate-app prompt (plate, title plate,
/// title, five stars, close button) and the quit prompt (plate, two titles, quit and stay buttons).</summary>
internal static class ViewPromptsTemplate
{
    /// <summary>Plate colour of the stay button (the one a child's parent most often wants).</summary>
    public static readonly Color _STAY = Color.FromHex("#4E9F3D");

    /// <summary>Plate colour of the quit button.</summary>
    public static readonly Color _QUIT = Color.FromHex("#E4E0F0");

    /// <summary>Colour of the rate prompt's title plate.</summary>
    public static readonly Color _TITLE_PLATE = Color.FromHex("#FFF1C4");

    /// <summary>Builds the rate prompt under <paramref name="_parent"/> (the full-screen holder).</summary>
    public static ViewRateApp BuildRateApp(SceneObject _parent)
    {
        var obj = new SceneObject("ViewRateApp", _parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        ViewRateApp view = obj.AddComponent<ViewRateApp>();
        view.m_keyCategory = "rate.";

        var plate = new SceneObject("Plate", obj);
        view.mh_spRenBG = plate.AddComponent<SpriteRenderer>();
        view.mh_spRenBG.Color = Color.White;
        plate.AddComponent<BoxCollider2D>();

        var titlePlate = new SceneObject("TitlePlate", obj);
        titlePlate.Transform.LocalPosition = new Vector3(0, 0.1f, -0.01f);
        view.mh_spRenTitle = titlePlate.AddComponent<SpriteRenderer>();
        view.mh_spRenTitle.Color = _TITLE_PLATE;
        view.mh_textTitle = TarnViewsTemplate.NewText("Title", obj, 40, TarnViewsTemplate._INK);
        view.mh_textTitle.Transform.LocalPosition = new Vector3(0, 0.1f, -0.02f);

        var row = new SceneObject("Stars", obj);
        row.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        view.mh_transObjStars = row.Transform;
        var stars = new SpriteRenderer[ViewRateApp._STARS];
        for (int i = 0; i < stars.Length; i++)
        {
            AButton star = TarnViewsTemplate.NewSpriteButton<AButton>("Star_" + (i + 1).ToString(CultureInfo.InvariantCulture), row, EButton._ITEM);
            star.m_clickScaleHeight = 0.25f;
            stars[i] = star.mh_spRen!;
        }
        view.mhl_spRenStars = stars;

        view.mc_butCancel = TarnViewsTemplate.NewSpriteButton<AButton>("ButtonCancel", obj, EButton._CANCEL);
        view.mc_butCancel.Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        return view;
    }

    /// <summary>Builds the quit prompt under <paramref name="_parent"/> (the full-screen holder).</summary>
    public static ViewAppQuitTry BuildAppQuitTry(SceneObject _parent)
    {
        var obj = new SceneObject("ViewAppQuitTry", _parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        ViewAppQuitTry view = obj.AddComponent<ViewAppQuitTry>();
        view.m_keyCategory = "quit.";

        var plate = new SceneObject("Plate", obj);
        view.mh_spRenBg = plate.AddComponent<SpriteRenderer>();
        view.mh_spRenBg.Color = Color.White;

        view.mh_textTitle1 = TarnViewsTemplate.NewText("Title1", obj, 55, TarnViewsTemplate._INK);
        view.mh_textTitle1.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        view.mh_textTitle2 = TarnViewsTemplate.NewText("Title2", obj, 40, Color.FromHex("#6B6385"));
        view.mh_textTitle2.Transform.LocalPosition = new Vector3(0, 0, -0.01f);

        view.mh_butQuit = TextButton("ButtonQuit", obj, EButton._QUIT, _QUIT, TarnViewsTemplate._INK);
        view.mh_butLaiter = TextButton("ButtonLaiter", obj, EButton._LAITER, _STAY, Color.White);
        return view;
    }

    // A caption with a rounded plate behind it; the plate is a child so it can sit centred on the caption.
    static AButton TextButton(string _name, SceneObject _parent, EButton _kind, Color _plate, Color _caption)
    {
        var obj = new SceneObject(_name, _parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        AButton button = obj.AddComponent<AButton>();
        button.me_button = _kind;
        button.m_clickScaleHeight = 0.1f;
        button.mh_trans = obj.Transform;
        button.mh_boxCollider = box;
        var plate = new SceneObject("Plate", obj);
        plate.Transform.LocalPosition = new Vector3(0, 0, 0.005f);
        button.mh_spRen = plate.AddComponent<SpriteRenderer>();
        button.mh_spRen.Color = _plate;
        button.mh_text = TarnViewsTemplate.NewText("Caption", obj, 37, _caption);
        return button;
    }
}
