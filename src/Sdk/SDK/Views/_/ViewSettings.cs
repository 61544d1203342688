using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The settings screen behind the parental gate: a top bar with three tab links (settings, legal,
/// support), the page of the active tab under it, and a play button that leaves. It opens and closes
/// through a fade to black, and tells the caller when it covers the game and when it is gone.</summary>
public class ViewSettings : AView, IViewSettings
{
    /// <summary>Tab spacing: a gap per tab and a left margin, in landscape and portrait.</summary>
    public const float _TAB_GAP_LANDSCAPE = 0.055f, _TAB_MARGIN_LANDSCAPE = 0.08f,
        _TAB_GAP_PORTRAIT = 0.028f, _TAB_MARGIN_PORTRAIT = 0.03f;

    /// <summary>The settings screen; set by the first <see cref="Init"/>.</summary>
    public static IViewSettings? _this { get; private set; }

    /// <summary>Anchor moved to the left screen edge.</summary>
    public Transform? mh_transLeft;
    /// <summary>Anchor moved to the right screen edge.</summary>
    public Transform? mh_transRight;
    /// <summary>Full-screen background.</summary>
    public SpriteRenderer? mc_spRenFon;
    /// <summary>Top bar.</summary>
    public SpriteRenderer? mc_spRenTopFon;
    /// <summary>Thin line under the top bar.</summary>
    public Transform? mh_transLineCenter;
    /// <summary>Thin line under the top bar.</summary>
    public SpriteRenderer? mc_spRenLineCenter;
    /// <summary>The button that leaves the screen.</summary>
    public AButton? mc_butPlay;
    /// <summary>The main page.</summary>
    public ASubViewSetting? mc_subViewSettingMain;
    /// <summary>The legal page.</summary>
    public ASubViewSetting? mc_subViewSettingLegal;
    /// <summary>The support page.</summary>
    public ASubViewSetting? mc_subViewSettingSuport;
    /// <summary>The tab links in order: settings, legal, support.</summary>
    public List<ButtonTextLine> ml_buttonSubViewType = new();
    /// <summary>Container of the three pages, scaled by orientation.</summary>
    public Transform? mh_transPages;
    IASubViewSetting? mi_subViewSettingActive;
    DL_OnBeforeShowing? mDl_onBeforeShowing;
    DL_OnDone? mDL_onFinish;

    bool m_isInit;
    bool m_isBusy;
    bool m_isLeaving;

    /// <summary>The page on show, or null.</summary>
    public IASubViewSetting? _subViewActive => mi_subViewSettingActive;

    /// <summary>True from <see cref="Show(DL_OnBeforeShowing?, DL_OnDone?)"/> until the caller was told the end.</summary>
    public bool _isBusy => m_isBusy;

    /// <summary>Forgets the registered screen and its pages (tests, tools).</summary>
    internal static void Reset()
    {
        _this = null;
        SubViewSettingMain.Reset();
        SubViewSettingLegal.Reset();
        SubViewSettingSupport.Reset();
    }

    IEnumerable<ASubViewSetting> Pages()
    {
        foreach (ASubViewSetting? page in new[] { mc_subViewSettingMain, mc_subViewSettingLegal, mc_subViewSettingSuport })
        {
            if (page != null)
                yield return page;
        }
    }

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        foreach (ASubViewSetting page in Pages())
            page.Init();
        Hide();
    }

    /// <inheritdoc/>
    public void Show(DL_OnBeforeShowing? _onBeforeShowing, DL_OnDone? _onFinish)
    {
        if (m_isBusy)
        {
            // The screen is already up for another caller; this one ends at once, without covering anything.
            Log.Warning("ViewSettings: already open; the second request ends at once");
            _onFinish?.Invoke();
            return;
        }
        m_isBusy = true;
        m_isLeaving = false;
        mDl_onBeforeShowing = _onBeforeShowing;
        mDL_onFinish = _onFinish;
        _onBeforeShowing?.Invoke(true);
        ViewsFullScreens._this?.Activated(false);
        ViewGameTop._this?.SetPause(true);

        IViewParentControl? gate = ViewParentControl._this;
        if (gate == null)
        {
            Log.Warning("ViewSettings: no parental gate; the settings stay closed");
            OnGate(EButtonResponse._ESC);
            return;
        }
        gate.Show(OnGate);
    }

    void OnGate(EButtonResponse _response)
    {
        if (_response != EButtonResponse._YES)
        {
            ViewGameTop._this?.SetPause(false);
            DL_OnBeforeShowing? before = mDl_onBeforeShowing;
            before?.Invoke(false);
            ViewsFullScreens._this?.Deactivated();
            Finish();
            return;
        }
        FadeToBlackThen(() =>
        {
            Show();
            // The main page is put up while the screen is still black, so the fade never reveals the page
            // left from the last visit.
            SetSubViewActive(mc_subViewSettingMain);
            FadeBack(null);
        });
    }

    void Leave()
    {
        if (m_isLeaving || !m_isBusy)
            return;
        m_isLeaving = true;
        FadeToBlackThen(() =>
        {
            Hide();
            mDl_onBeforeShowing?.Invoke(false);
            ViewGameTop._this?.SetPause(false);
            FadeBack(() =>
            {
                ViewsFullScreens._this?.Deactivated();
                Finish();
            });
        });
    }

    void Finish()
    {
        DL_OnDone? finish = mDL_onFinish;
        mDL_onFinish = null;
        mDl_onBeforeShowing = null;
        m_isBusy = false;
        m_isLeaving = false;
        finish?.Invoke();
    }

    /// <summary>Shows the screen at once on the page of <paramref name="_tab"/>, without the gate or a fade
    /// (screenshots and tools); leaving it works as usual.</summary>
    public void OpenPage(EButton _tab)
    {
        if (m_isBusy)
            return;
        m_isBusy = true;
        ViewsFullScreens._this?.Activated(false);
        Show();
        SetSubViewActive(_tab switch
        {
            EButton._VIEW_SETTING_LEGAL => mc_subViewSettingLegal,
            EButton._VIEW_SETTING_SUPORT => mc_subViewSettingSuport,
            _ => mc_subViewSettingMain,
        });
    }

    /// <summary>Takes the page on show off and puts <paramref name="_page"/> up in its place.</summary>
    public void SetSubViewActive(IASubViewSetting? _page)
    {
        mi_subViewSettingActive?.Deactivated();
        mi_subViewSettingActive = _page?.Activated();
    }

    /// <inheritdoc/>
    public void SetPause(bool _isPause)
    {
        SceneObject.SetActive(!_isPause);
    }

    /// <summary>The taps on the tabs, the pages and the play button, and the back key as the play button.</summary>
    public override void OnUpdate()
    {
        if (BackKey.Released)
        {
            Leave();
            return;
        }
        base.OnUpdate();
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._QUIT:
                Leave();
                break;
            case EButton._VIEW_SETTING_MAIN:
                SetSubViewActive(mc_subViewSettingMain);
                break;
            case EButton._VIEW_SETTING_LEGAL:
                SetSubViewActive(mc_subViewSettingLegal);
                break;
            case EButton._VIEW_SETTING_SUPORT:
                SetSubViewActive(mc_subViewSettingSuport);
                break;
            case EButton._VIEW_SETTING_PROFILE:
                break;
            default:
                mi_subViewSettingActive?.OnClick(_aButton);
                break;
        }
    }

    /// <inheritdoc/>
    public override void SetLanguage()
    {
        foreach (ASubViewSetting page in Pages())
            page.SetLanguage();
        string[] keys = { "HSettings", "HLegal", "HSupport" };
        for (int i = 0; i < ml_buttonSubViewType.Count && i < keys.Length; i++)
            ml_buttonSubViewType[i].SetLanguage(GetLocale(keys[i]));
        mc_butPlay?.SetLanguage(GetLocale("butPlay"));
        AutoCorectorForButtons();
    }

    /// <summary>Puts the tabs side by side from the left edge: each starts after the captions before it,
    /// a margin and one gap per tab.</summary>
    public void AutoCorectorForButtons()
    {
        ITarnViews? host = TarnViews._this;
        if (host == null)
            return;
        bool portrait = TarnViews._isScreenPortrait;
        float a = portrait ? _TAB_GAP_PORTRAIT : _TAB_GAP_LANDSCAPE;
        float b = portrait ? _TAB_MARGIN_PORTRAIT : _TAB_MARGIN_LANDSCAPE;
        float widths = 0;
        for (int i = 0; i < ml_buttonSubViewType.Count; i++)
        {
            ButtonTextLine tab = ml_buttonSubViewType[i];
            tab._trans.LocalPosition = tab._trans.LocalPosition with { X = widths + b + a * i };
            if (tab._text != null)
                widths += host.GetWidthTextMesh(tab._text);
        }
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        foreach (ASubViewSetting page in Pages())
        {
            if (_portrait)
                page.SetPortrait();
            else
                page.SetLandscape();
        }
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        float xLeft = host._xLeft;

        FillScreen(mc_spRenFon);
        if (mh_transLeft != null)
            mh_transLeft.LocalPosition = mh_transLeft.LocalPosition with { X = xLeft };
        if (mh_transRight != null)
            mh_transRight.LocalPosition = mh_transRight.LocalPosition with { X = -xLeft };

        float barHeight = _portrait ? 0.3f : 0.36f;
        if (mc_spRenTopFon != null)
        {
            mc_spRenTopFon.Sprite = res?._rect_180_angle_0_pivol_topCenter;
            mc_spRenTopFon.DrawMode = SpriteDrawMode.Sliced;
            mc_spRenTopFon.Size = new Vector2(full.X, barHeight);
        }
        if (mh_transLineCenter != null)
            mh_transLineCenter.LocalPosition = new Vector3(xLeft, -barHeight, mh_transLineCenter.LocalPosition.Z);
        if (mc_spRenLineCenter != null)
        {
            mc_spRenLineCenter.Sprite = res?._rect_180_angle_0_pivol_topLeft;
            mc_spRenLineCenter.DrawMode = SpriteDrawMode.Sliced;
            mc_spRenLineCenter.Size = new Vector2(full.X, _portrait ? 0.01f : 0.013f);
        }

        if (mc_butPlay != null)
        {
            Vector2 plate = _portrait ? new Vector2(0.6f, 0.18f) : new Vector2(0.4f, 0.21f);
            if (mc_butPlay._spRen != null)
            {
                mc_butPlay._spRen.Sprite = res?._rect_180_angle_34_pivol_center;
                mc_butPlay._spRen.DrawMode = SpriteDrawMode.Sliced;
                mc_butPlay._spRen.Size = plate;
            }
            mc_butPlay.SetBgColliderSize(plate);
            if (mc_butPlay._text != null)
                mc_butPlay._text.FontSize = 64;
            Vector3 at = _portrait ? new Vector3(xLeft, -1.76f, 0) : new Vector3(-0.3f, -0.21f, 0);
            mc_butPlay._trans.LocalPosition = at with { Z = mc_butPlay._trans.LocalPosition.Z };
        }

        foreach (ButtonTextLine tab in ml_buttonSubViewType)
        {
            tab._trans.LocalPosition = new Vector3(tab._trans.LocalPosition.X, _portrait ? -0.23f : -0.27f, tab._trans.LocalPosition.Z);
            if (_portrait)
                tab.SetPortrait(TextAnchor.MiddleLeft, 44, 0.044f);
            else
                tab.SetLandscape(TextAnchor.MiddleLeft, 64, 0.064f);
        }

        if (mh_transPages != null)
        {
            float scale = _portrait ? 0.7f : 1f;
            mh_transPages.LocalPosition = mh_transPages.LocalPosition with { Y = _portrait ? -0.2f : 0 };
            mh_transPages.LocalScale = new Vector3(scale, scale, 1);
        }
        AutoCorectorForButtons();
    }

    static void FadeBack(OnFader? _atClear)
    {
        if (Fader._this != null)
            Fader._this.StartingFrom50(_atClear);
        else
            _atClear?.Invoke();
    }
}
