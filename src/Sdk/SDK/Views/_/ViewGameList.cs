using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The full-screen scrolling list of the maker's games, one entry per game-top rule, opened from
/// the badge through the SDK fader. Icons download in the background one after the other.</summary>
public class ViewGameList : AView, IViewGameList
{
    /// <summary>The list; set by the first <see cref="Init"/>.</summary>
    public static IViewGameList? _this { get; private set; }

    /// <summary>The full-screen background.</summary>
    public SpriteRenderer? mc_spRenFon;
    /// <summary>The close button's picture (a quit button).</summary>
    public SpriteRenderer? mh_spRenButClosed;
    /// <summary>The container the entries scroll in.</summary>
    public Transform? mh_transParentScroll;
    /// <summary>The scroll list.</summary>
    public Scroll? mc_scroll;
    /// <summary>The entry template (kept hidden).</summary>
    public GameTopListItem? mc_gameTopListItemOR;
    List<GameTopListItem> ml_items = new();
    DL_OnDone? mDL_onFinish;
    bool m_isInit;
    bool m_isPortrait = true;
    bool m_isLoading;

    /// <summary>The entries, in rule order.</summary>
    public IReadOnlyList<GameTopListItem> _items => ml_items;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        ml_items = new List<GameTopListItem>();
        mc_scroll?.Init(OnClick);
        mc_gameTopListItemOR?.SceneObject.SetActive(false);
        Hide();
    }

    /// <summary>Forgets the registered list (tests).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public void Show(DL_OnDone? _onPause, DL_OnDone? _onFinish)
    {
        mDL_onFinish = _onFinish;
        AdViewsLink.GameTopBeforeShowing()?.Invoke(true);
        FadeToBlack(() =>
        {
            _onPause?.Invoke();
            InitLocal();
            Show();
            NetRequest.mi_this?.SendEventShowing(EAdNetworkType.E._GAME_OFFERS, EAdUnitType.E._GAME_LIST, 0, 0, "");
            FadeBack();
        });
    }

    /// <summary>Builds the entries once from the game-top rules, then lays them out and starts the icons.</summary>
    void InitLocal()
    {
        if (ml_items.Count == 0 && mc_gameTopListItemOR != null && mh_transParentScroll != null)
        {
            foreach (ARule rule in AdViewsLink.GameTopRules())
            {
                RuleCross.RuleCrossData? data = rule.GetRuleCrossData();
                if (data == null)
                    continue;
                SceneObject copy = SceneObject.Clone(mc_gameTopListItemOR.SceneObject, mh_transParentScroll.SceneObject);
                copy.Name = "GameTopListItem_" + ml_items.Count;
                copy.SetActive(true);
                GameTopListItem item = copy.GetComponent<GameTopListItem>()!;
                item.Init(data);
                ml_items.Add(item);
            }
        }
        // Icons that failed last time get another try each time the list opens.
        foreach (GameTopListItem item in ml_items)
            item.m_isIconFailed = false;
        LayoutItems();
        SetLanguage();
        UMTD.Post(LoaderTextures);
    }

    /// <inheritdoc/>
    public void LoaderTextures()
    {
        if (m_isLoading)
            return;
        GameTopListItem? next = ml_items.FirstOrDefault(i => i.m_texture2DIcon == null && !i.m_isIconFailed);
        if (next?.m_data == null)
            return;
        m_isLoading = true;
        string url = next.m_data.m_urlIcon.Length == 0 ? "" : AdViewsLink.DomenUrlImage() + next.m_data.m_urlIcon;
        if (url.Length == 0)
        {
            m_isLoading = false;
            next.SetIcon(null);
            LoaderTextures();
            return;
        }
        AdViewsLink.LoadTexture(url, texture =>
        {
            m_isLoading = false;
            // A failed download leaves this entry without an icon; the ones after it still load.
            next.SetIcon(texture);
            LoaderTextures();
        });
    }

    /// <summary>Runs the scroll list's pointer handling in place of the tap dispatch; the back key presses the close button.</summary>
    public override void OnUpdate()
    {
        if (!BackPresses(EButton._QUIT))
            mc_scroll?.OnUpdater();
    }

    /// <summary>The close button fades to black, ends the list and fades back; entry buttons act on their own.</summary>
    public override void OnClick(AButton _aButton)
    {
        if (_aButton._eButton != EButton._QUIT)
            return;
        FadeToBlack(() =>
        {
            DL_OnDone? finish = mDL_onFinish;
            mDL_onFinish = null;
            finish?.Invoke();
            AdViewsLink.GameTopBeforeShowing()?.Invoke(false);
            Hide();
            FadeBack();
        });
    }

    /// <summary>Every entry's install caption ("itemButInstall") and paid caption in the active language.</summary>
    public override void SetLanguage()
    {
        string install = GetLocale("itemButInstall");
        string payed = GetLocale("isPayed");
        foreach (GameTopListItem item in ml_items)
            item.SetLanguage(install, payed);
    }

    /// <inheritdoc/>
    public override void SetPortrait()
    {
        m_isPortrait = true;
        Layout(1200, 0.08f, 0.92f);
    }

    /// <inheritdoc/>
    public override void SetLandscape()
    {
        m_isPortrait = false;
        Layout(800, 0.16f, 0.84f);
    }

    void Layout(float _closePixelsPerUnit, float _closeX, float _closeY)
    {
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        if (mc_spRenFon != null)
        {
            mc_spRenFon.Sprite = res?._rect_180_angle_0_pivol_center;
            mc_spRenFon.DrawMode = SpriteDrawMode.Sliced;
            mc_spRenFon.Size = full;
        }
        if (mh_spRenButClosed != null)
        {
            Sprite? close = ViewResources.CreateSprite(res?._butClosed, new Vector2(0.5f, 0.5f), _closePixelsPerUnit);
            mh_spRenButClosed.Sprite = close;
            if (mh_spRenButClosed.GetComponent<BoxCollider2D>() is { } box)
                box.Size = close?.Size ?? new Vector2(0.1f, 0.1f);
            Transform t = mh_spRenButClosed.Transform;
            t.LocalPosition = new Vector3(host._xLeft + _closeX, _closeY, t.LocalPosition.Z);
        }
        mc_scroll?.SetColliderSize(full, new Vector2(0, -1));
        if (ml_items.Count > 0)
            LayoutItems();
    }

    void LayoutItems()
    {
        Texture? plateTexture = ViewResources._this?._rect_180_angle_34_texture;
        Sprite? plate = ViewResources.CreateSprite(plateTexture, new Vector2(0.5f, 1), new Vector4(60, 60, 60, 60), 500);
        float end;
        if (m_isPortrait)
        {
            var size = new Vector2(0.8f, 0.3f);
            float y = 0;
            for (int i = 0; i < ml_items.Count; i++)
            {
                y = -0.355f * i - 0.144f;
                ml_items[i].SetPortrait(plate, size, 0, y);
            }
            end = ml_items.Count == 0 ? -0.41f : y - 0.41f;
        }
        else
        {
            var size = new Vector2(1.06f, 0.44f);
            float y = 0;
            for (int i = 0; i < ml_items.Count; i++)
            {
                float x = i % 2 == 0 ? -0.57f : 0.57f;
                y = -0.52f * (i / 2) - 0.08f;
                ml_items[i].SetLandscape(plate, size, x, y);
            }
            end = ml_items.Count == 0 ? -0.6f : y - 0.6f;
        }
        mc_scroll?.SetPositionStart(end);
    }

    static void FadeToBlack(OnFader _atBlack)
    {
        if (Fader._this != null)
            Fader._this.StartingTo50(_atBlack);
        else
            _atBlack();
    }

    static void FadeBack()
    {
        Fader._this?.StartingFrom50(null);
    }
}
