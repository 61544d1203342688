/*
 * Creates the scene objects of the ad and cross-promotion screens in code and hands them to the
 * views through their fields. Build calls one builder per screen; each adds a root object with its
 * view component, hangs pictures, texts, colliders and buttons below it, and stores the references
 * the view will use. The small helpers Child, Sprite, Text and Redirect do the repeated work and
 * set mostly depth, so few parts get an x or y here. Order matters in one place: the game list is
 * built before the badge, which keeps a reference to it.
 */
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the ad and cross-promotion screens into the view host template: the banner strip and
/// the banner and the badge under the host, the interstitial and the rewarded screen under the
/// full-screen holder, and the game list in front of the holder's blocker.</summary>
internal static class AdScreensTemplate
{
    /// <summary>Resource folder of the badge plates.</summary>
    public const string _PATH_GAME_TOP = "Tarn/Views/GameTop/";

    /// <summary>Resource folder of the interstitial's own pictures.</summary>
    public const string _PATH_INTERSTITIAL = "Tarn/Views/Interstitial/";

    // Local z under the host: the smaller, the nearer the camera. The banner strip, the banner and the
    // badge lie behind the full-screen holder (−1); the list lies in front of its blocker.
    const float _Z_BANNER_FON = -0.2f, _Z_BANNER = -0.3f, _Z_GAME_TOP = -0.4f, _Z_GAME_LIST = -2f;

    /// <summary>Colour of the strip until the game asks for another.</summary>
    public static readonly Color _STRIP = Color.FromHex("#FFF8EC");
    /// <summary>Colour of the full-screen ad backgrounds.</summary>
    public static readonly Color _SKY_LIGHT = Color.FromHex("#E4F4FA");
    /// <summary>Colour of the game list background.</summary>
    public static readonly Color _SKY = Color.FromHex("#77BFD5");
    /// <summary>Colour of the secondary texts.</summary>
    public static readonly Color _INK_SOFT = Color.FromHex("#5E5678");
    /// <summary>Colour of a paid game's frame.</summary>
    public static readonly Color _GOLD = Color.FromHex("#FFB300");

    /// <summary>Adds every ad screen to the host template.</summary>
    public static void Build(SceneObject _root, TarnViews _host)
    {
        _host.mc_ViewBannerFon = BuildBannerFon(_root);
        _host.mc_ViewBanner = BuildBanner(_root);
        // The interstitial and the rewarded screen are stored on the holder and parented to it, so
        // without a holder both are skipped while the other screens are still built.
        if (_host.mc_viewsFullScreens != null)
        {
            SceneObject holder = _host.mc_viewsFullScreens.SceneObject;
            _host.mc_viewsFullScreens.mc_viewInterstitial = BuildInterstitial(holder);
            _host.mc_viewsFullScreens.mc_viewReward = BuildReward(holder);
        }
        // The list has to exist first, because BuildGameTop stores it in the badge's view. That is
        // the one reference to it recorded here; the host gets none.
        ViewGameList list = BuildGameList(_root);
        _host.mc_ViewGameTop = BuildGameTop(_root, list);
    }

    /// <summary>
    /// The position is local to the parent, so depths add up along the chain. The banner title, for
    /// example, ends at −0.3 + 0 − 0.01 − 0.01 = −0.32 under the host. Moving one container in z
    /// therefore shifts everything inside it.
    /// </summary>
    static SceneObject Child(string _name, SceneObject _parent, float _x = 0, float _y = 0, float _z = 0)
    {
        var obj = new SceneObject(_name, _parent);
        obj.Transform.LocalPosition = new Vector3(_x, _y, _z);
        return obj;
    }

    /// <summary>
    /// Each renderer gets an object of its own and a colour but no picture, so the sprite has to be
    /// assigned later through the field that receives the result.
    /// </summary>
    static SpriteRenderer Sprite(string _name, SceneObject _parent, Color _color, float _z = 0)
    {
        SpriteRenderer renderer = Child(_name, _parent, 0, 0, _z).AddComponent<SpriteRenderer>();
        renderer.Color = _color;
        return renderer;
    }

    /// <summary>
    /// Sets the position after NewText has made the object, replacing whatever position it had. The
    /// default z of −0.01 keeps a caption just in front of a plate at its parent's depth; pass
    /// another z when neighbouring parts lie nearer.
    /// </summary>
    static TextMesh Text(string _name, SceneObject _parent, int _font, Color _color, float _characterSize, float _z = -0.01f)
    {
        TextMesh text = TarnViewsTemplate.NewText(_name, _parent, _font, _color);
        text.CharacterSize = _characterSize;
        text.Transform.LocalPosition = new Vector3(0, 0, _z);
        return text;
    }

    // A redirect area on an object: a collider with a button that bounces the given transform.
    static AButton Redirect(SceneObject _obj, Transform? _bounce, float _bounceHeight)
    {
        // An existing collider is reused, so a call does not put a second one on the object. The
        // same box goes to the button, and BuildBanner and BuildGameTop read it back from there
        // for their views.
        BoxCollider2D box = _obj.GetComponent<BoxCollider2D>() ?? _obj.AddComponent<BoxCollider2D>();
        AButton button = _obj.AddComponent<AButton>();
        button.me_button = EButton._REDIRECT;
        button.m_clickScaleHeight = _bounceHeight;
        button.mh_trans = _bounce;
        button.mh_boxCollider = box;
        return button;
    }

    /// <summary>
    /// The view's transform field points at the strip, not at the view's own object. The 2D blocker
    /// is a child of the strip and follows it when it moves or scales; the 3D blocker hangs beside
    /// the strip and has to be placed separately.
    /// </summary>
    static ViewBannerFon BuildBannerFon(SceneObject _root)
    {
        SceneObject obj = Child("ViewBannerFon", _root, 0, 0, _Z_BANNER_FON);
        ViewBannerFon fon = obj.AddComponent<ViewBannerFon>();
        SceneObject strip = Child("BannerStrip", obj);
        fon.mh_trans = strip.Transform;
        fon.mh_spRenFon = strip.AddComponent<SpriteRenderer>();
        fon.mh_spRenFon.Color = _STRIP;
        fon.mh_collider = strip.AddComponent<BoxCollider2D>();
        fon.mh_collider_2D = Child("BannerStripBlocker2D", strip, 0, 0, -0.01f).AddComponent<BoxCollider2D>();
        fon.mh_collider_3D = Child("BannerStripGameBlocker", obj).AddComponent<BoxCollider>();
        // The 3D collider starts disabled, so it blocks nothing until it is enabled.
        fon.mh_collider_3D.Enabled = false;
        return fon;
    }

    /// <summary>
    /// The picture-only layout and the standard layout are sibling containers, so each can be
    /// switched as a whole. Neither is hidden here. The plate and the ad badge sit outside both and
    /// serve either layout.
    /// </summary>
    static ViewBanner BuildBanner(SceneObject _root)
    {
        SceneObject obj = Child("ViewBanner", _root, 0, 0, _Z_BANNER);
        ViewBanner banner = obj.AddComponent<ViewBanner>();
        banner.m_keyCategory = "banner.";
        SceneObject root = Child("BannerRoot", obj);
        banner.mh_trans = root.Transform;
        banner.mh_spRenBackground = Sprite("BannerPlate", root, Color.White);
        // At −0.05 the touch area lies in front of all the banner's parts, the nearest of which
        // are at −0.02. It is a child of the transform it bounces, so it moves together with the
        // banner.
        SceneObject redirect = Child("BannerRedirect", root, 0, 0, -0.05f);
        banner.mh_coll2DRedirect = Redirect(redirect, root.Transform, 0.04f).mh_boxCollider;

        banner.mh_objTypeImageOnly = Child("BannerImageOnly", root, 0, 0, -0.01f);
        banner.mh_spRenImageOnly = Sprite("BannerPicture", banner.mh_objTypeImageOnly, Color.White);

        banner.mh_objTypeStandart = Child("BannerStandard", root, 0, 0, -0.01f);
        banner.mh_spRenScreen = Sprite("BannerScreen", banner.mh_objTypeStandart, Color.White);
        banner.mh_spRenIcon = Sprite("BannerIcon", banner.mh_objTypeStandart, Color.White);
        banner.mh_spRenButtonInstall = Sprite("BannerInstall", banner.mh_objTypeStandart, Color.White);
        banner.mh_textTitle = Text("BannerTitle", banner.mh_objTypeStandart, 18, TarnViewsTemplate._INK, 0.025f);
        banner.mh_textTitle.RichText = true;
        banner.mh_spRenTarnAds = Sprite("BannerAdBadge", root, Color.White, -0.02f);
        return banner;
    }

    /// <summary>
    /// Depths inside the screen run from the background at 0, through the picture and the bottom
    /// bar at −0.01 and the centre group at −0.02, to the icon at −0.03 and the close group at
    /// −0.05. The install buttons end at −0.01 − 0.02 = −0.03. Keep the close group nearest, so
    /// that nothing covers the way out.
    /// </summary>
    static ViewInterstitial BuildInterstitial(SceneObject _holder)
    {
        SceneObject obj = Child("ViewInterstitial", _holder, 0, 0, -0.1f);
        ViewInterstitial view = obj.AddComponent<ViewInterstitial>();
        view.m_keyCategory = "interstitial.";
        view.mh_spRenFon = Sprite("InterstitialBackground", obj, _SKY_LIGHT);

        view.mh_spRenScreen = Sprite("InterstitialScreen", obj, Color.White, -0.01f);
        // The large picture takes the tap but passes no transform to bounce, unlike the icon
        // below, which bounces itself.
        Redirect(view.mh_spRenScreen.SceneObject, null, 0);
        view.mh_spRenFonBotton = Sprite("InterstitialBottomBar", obj, Color.White, -0.01f);
        view.mh_spRenIcon = Sprite("InterstitialIcon", obj, Color.White, -0.03f);
        Redirect(view.mh_spRenIcon.SceneObject, view.mh_spRenIcon.Transform, 0.08f);

        view.mh_objCenter = Child("InterstitialCenter", obj, 0, 0, -0.02f);
        view.mh_textTitle = Text("InterstitialTitle", view.mh_objCenter, 50, TarnViewsTemplate._INK, ViewInterstitial._CHARACTER_SIZE);
        // The view's array sets the number of stars, so it must already be allocated with its
        // final length when the component is added.
        for (int i = 0; i < view.mmh_spRenStars.Length; i++)
            view.mmh_spRenStars[i] = Sprite("InterstitialStar" + i, view.mh_objCenter, Color.White);
        view.mh_textDesc = Text("InterstitialDescription", view.mh_objCenter, 27, _INK_SOFT, ViewInterstitial._CHARACTER_SIZE);

        SceneObject bar = view.mh_spRenFonBotton.SceneObject;
        // Both install buttons exist at once under the bottom bar and send the same redirect;
        // nothing here hides either. Only the portrait one gets a caption, which the view and the
        // button both refer to.
        AButton portrait = TarnViewsTemplate.NewSpriteButton<AButton>("InterstitialInstallPortrait", bar, EButton._REDIRECT);
        portrait.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        view.mh_spRenButtonInstallPortrait = portrait.mh_spRen;
        view.mh_textButtonInstallPortrait = Text("InterstitialInstallCaption", portrait.SceneObject, 55, Color.White, 0.016f);
        portrait.mh_text = view.mh_textButtonInstallPortrait;
        AButton landscape = TarnViewsTemplate.NewSpriteButton<AButton>("InterstitialInstallLandscape", bar, EButton._REDIRECT);
        landscape.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        view.mh_spRenButtonInstallLandscape = landscape.mh_spRen;

        view.mh_objLeft = Child("InterstitialLeft", obj, 0, 0, -0.05f);
        AButton close = TarnViewsTemplate.NewSpriteButton<AButton>("InterstitialClose", view.mh_objLeft, EButton._CLOSED);
        close.mh_text = Text("InterstitialCountdown", close.SceneObject, 40, Color.White, ViewInterstitial._CHARACTER_SIZE_COUNTDOWN);
        close.mh_text.RichText = true;
        view.mh_butQuit = close;
        view.mh_butQuitIcon = Sprite("InterstitialCloseCross", close.SceneObject, Color.White, -0.01f);
        // The beads are children of the close button and move with it. They get no sprite here;
        // their shared picture is loaded once below and kept on the view.
        for (int i = 0; i < view.mmh_spRenCountdownRing.Length; i++)
            view.mmh_spRenCountdownRing[i] = Sprite("InterstitialRingBead" + i, close.SceneObject, Color.White, -0.01f);
        view.m_spriteRingBead = Resources.Load<Sprite>(_PATH_INTERSTITIAL + "countdownDot");
        view.mh_spRenTarnAds = Sprite("InterstitialAdBadge", view.mh_objLeft, Color.White);
        return view;
    }

    /// <summary>
    /// The title uses the interstitial's character size, so changing that constant resizes this
    /// screen too. No redirect area is added here; the one button is the close button, placed at
    /// −0.05 in front of the icon and title at −0.02.
    /// </summary>
    static ViewReward BuildReward(SceneObject _holder)
    {
        SceneObject obj = Child("ViewReward", _holder, 0, 0, -0.1f);
        ViewReward view = obj.AddComponent<ViewReward>();
        view.m_keyCategory = "reward.";
        view.mh_spRenFon = Sprite("RewardBackground", obj, _SKY_LIGHT);
        view.mh_spRenIcon = Sprite("RewardIcon", obj, Color.White, -0.02f);
        view.mh_textTitle = Text("RewardTitle", obj, 50, TarnViewsTemplate._INK, ViewInterstitial._CHARACTER_SIZE, -0.02f);
        AButton close = TarnViewsTemplate.NewSpriteButton<AButton>("RewardClose", obj, EButton._CLOSED);
        close.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        view.mh_butQuit = close;
        return view;
    }

    /// <summary>
    /// Three nested transforms separate the movements: the badge carries everything, the reveal
    /// object carries the touch area, and the content carries the pictures and caption.
    /// </summary>
    static ViewGameTop BuildGameTop(SceneObject _root, ViewGameList _list)
    {
        SceneObject obj = Child("ViewGameTop", _root, 0, 0, _Z_GAME_TOP);
        ViewGameTop view = obj.AddComponent<ViewGameTop>();
        view.m_keyCategory = "gameTop.";
        view.mc_viewGameList = _list;
        SceneObject badge = Child("GameTopBadge", obj);
        view.mh_trans = badge.Transform;
        SceneObject mask = Child("GameTopReveal", badge);
        view.mh_mask = mask.Transform;
        SceneObject content = Child("GameTopContent", mask);
        // The positive z puts this picture behind the plate at 0; the icon and the caption follow
        // in front at −0.01 and −0.02.
        view.mh_spRenFon = Sprite("GameTopFon", content, Color.White, 0.01f);
        view.mh_spRenBg = Sprite("GameTopPlate", content, Color.White);
        view.mh_spRenIcon = Sprite("GameTopIcon", content, Color.White, -0.01f);
        view.mh_textTitle = Text("GameTopCaption", content, 14, Color.White, ViewGameTop._CHARACTER_SIZE, -0.02f);
        // With the anchor at the bottom centre, the caption's position marks its lower edge and
        // extra lines grow upwards.
        view.mh_textTitle.Anchor = TextAnchor.LowerCenter;
        // The collider sits on the reveal object while the content bounces, so the touch area
        // stays still during the bounce.
        view.mh_coll2DRedirect = Redirect(mask, content.Transform, 0.1f).mh_boxCollider;
        view.m_spriteBgPortrait = Resources.Load<Sprite>(_PATH_GAME_TOP + "gameTopBgPortrait");
        view.m_spriteBgLandscape = Resources.Load<Sprite>(_PATH_GAME_TOP + "gameTopBgLandscape");
        return view;
    }

    static ViewGameList BuildGameList(SceneObject _root)
    {
        SceneObject obj = Child("ViewGameList", _root, 0, 0, _Z_GAME_LIST);
        ViewGameList view = obj.AddComponent<ViewGameList>();
        view.m_keyCategory = "gameList.";
        view.mc_spRenFon = Sprite("GameListBackground", obj, _SKY);

        SceneObject frame = Child("GameListScroll", obj, 0, 1, -0.01f);
        Scroll scroll = frame.AddComponent<Scroll>();
        scroll.mh_trans = frame.Transform;
        scroll.mh_colliderScroll = frame.AddComponent<BoxCollider2D>();
        // The start and end markers and the items share this content object, so they keep their
        // distances when it moves, while the frame with the scroll collider stays in place.
        SceneObject content = Child("GameListContent", frame);
        scroll.mh_transParentPoint = content.Transform;
        scroll.mh_transPointTopLeft = Child("GameListStart", content).Transform;
        scroll.mh_transPointBottonRight = Child("GameListEnd", content).Transform;
        view.mc_scroll = scroll;
        view.mh_transParentScroll = content.Transform;
        view.mc_gameTopListItemOR = BuildItem(content);

        AButton close = TarnViewsTemplate.NewSpriteButton<AButton>("GameListClose", obj, EButton._QUIT);
        // Item parts reach at most −0.1 − 0.03 − 0.01 = −0.14 relative to the scroll frame, or
        // −0.15 under the list, so −0.3 keeps the close button in front of them.
        close.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        view.mh_spRenButClosed = close.mh_spRen;
        return view;
    }

    /// <summary>
    /// Builds a single item with every optional part, whatever the number of games, and the list
    /// view keeps it. Which marks apply to a game is not decided here.
    /// </summary>
    static GameTopListItem BuildItem(SceneObject _content)
    {
        SceneObject obj = Child("GameTopListItem_OR", _content, 0, 0, -0.1f);
        GameTopListItem item = obj.AddComponent<GameTopListItem>();
        item.mh_trans = obj.Transform;
        // The gold frame lies behind the plate, so it shows only where it reaches past the plate's
        // edge.
        item.mh_spRenRect = Sprite("ItemPaidFrame", obj, _GOLD, 0.01f);
        item.mh_spRenBg = Sprite("ItemPlate", obj, Color.White);
        item.mh_spRenIcon = Sprite("ItemIcon", obj, Color.White, -0.01f);
        // All texts of the item share one character size, so their font sizes alone set the
        // proportions: the description at 22 is about 73% of the title at 30.
        float c = GameTopListItem._CHARACTER_SIZE;
        item.mh_textTitle = Text("ItemTitle", obj, 30, TarnViewsTemplate._INK, c);
        item.mh_textDesc = Text("ItemDescription", obj, 22, _INK_SOFT, c);

        ButtonGameListItem install = TarnViewsTemplate.NewSpriteButton<ButtonGameListItem>("ItemInstall", obj, EButton._ITEM);
        install.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        item.mc_buttonGameListItem = install;
        item.mh_spRenButInstall = install.mh_spRen;
        item.mh_textButInstall = Text("ItemInstallCaption", install.SceneObject, 22, Color.White, c);
        install.mh_text = item.mh_textButInstall;

        // The renderer sits on the container itself, so switching this object off hides the plate
        // and its caption together. The item stores the object, not the renderer, which has to be
        // fetched from it; the same goes for the best mark.
        SceneObject payed = Child("ItemPaid", obj, 0, 0, -0.03f);
        payed.AddComponent<SpriteRenderer>();
        item.mh_objIsPayed = payed;
        item.mh_textIsPayed = Text("ItemPaidCaption", payed, 21, Color.White, c);
        SceneObject best = Child("ItemBest", obj, 0, 0, -0.03f);
        best.AddComponent<SpriteRenderer>();
        item.mh_objIsBest = best;
        return item;
    }
}
