using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The legal screen: one document (privacy policy or terms of use) as a long scrolling text
/// under a header with its name and a close button, and at its end an underlined link to the same
/// document on the maker's site. It opens and closes through black, reading the document from its text
/// resource every time it opens, in the user's language where a translation ships.</summary>
public class ViewLegal : AView, IViewLegal
{
    /// <summary>Folder of the document texts; a document's file is named after its button kind.</summary>
    public const string _PATH = "Tarn/Views/Legal/";

    // The link row sits this far under the text, and the list ends this far under the link row.
    const float _LINK_GAP = 0.21f;
    const float _END_GAP = 0.18f;

    /// <summary>Height of the header over the text, portrait and landscape.</summary>
    public const float _HEADER_PORTRAIT = 0.24f, _HEADER_LANDSCAPE = 0.36f;

    /// <summary>The legal screen; set by the first <see cref="Init"/>.</summary>
    public static IViewLegal? _this { get; private set; }

    /// <summary>Vertical scroll list of the text.</summary>
    public Scroll? mc_scroll;
    /// <summary>Close button.</summary>
    public AButton? mc_butQuit;
    /// <summary>The scroll's visible area.</summary>
    public BoxCollider2D? mh_boxColliderScroll;
    /// <summary>Full-screen background.</summary>
    public SpriteRenderer? mc_spRenFon;
    /// <summary>The text block's frame.</summary>
    public Transform? mh_transBody;
    /// <summary>The document text.</summary>
    public RichTextBlock? mh_textBody;
    /// <summary>The link row under the text.</summary>
    public Transform? mh_transBodyLink;
    /// <summary>The link caption.</summary>
    public TextMesh? mh_textBodyLink;
    /// <summary>Underline of the link.</summary>
    public SpriteRenderer? mh_spRenLine;
    /// <summary>The link row's button.</summary>
    public ButtonTextLine? mc_butLink;
    /// <summary>The header plate over the top of the text.</summary>
    public SpriteRenderer? mh_spRenHeader;
    /// <summary>The document's name in the header.</summary>
    public TextMesh? mh_textHeader;
    EButton me_buttonType = EButton._NONE;
    DL_OnDone? mDL_onFinish;
    bool m_isInit;
    bool m_isClosing;
    bool m_isPortrait = true;

    /// <summary>The document on show, or <see cref="EButton._NONE"/> when closed.</summary>
    public EButton _eButtonType => me_buttonType;

    /// <summary>Forgets the registered screen so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <summary>Registers the screen once and makes the scroll's taps its clicks; the object stays as
    /// the template made it (inactive).</summary>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        mc_scroll?.Init(OnClick);
    }

    /// <inheritdoc/>
    public void Show(EButton _eButton, DL_OnDone? _onPause, DL_OnDone? _onFinish)
    {
        me_buttonType = _eButton;
        mDL_onFinish = _onFinish;
        FadeToBlackThen(() =>
        {
            _onPause?.Invoke();
            SetType(_eButton);
            Show();
            FadeBackToClear();
        });
    }

    /// <summary>The resource path of a document.</summary>
    public static string DocumentPath(EButton _eButton) => _PATH + _eButton.ToString();

    /// <summary>The text of a document in a language: its translation ("_PRIVACY_POLICY_15" for German) where one
    /// ships, else the English original; null when neither exists.</summary>
    public static string? LoadDocument(EButton _eButton, int _language)
    {
        string path = DocumentPath(_eButton);
        if (_language != Locales._LANGUAGE_ENGLISH)
        {
            string? translated = Resources.Load<TextAsset>(path + "_" + _language.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Text;
            if (translated != null)
                return translated;
        }
        return Resources.Load<TextAsset>(path)?.Text;
    }

    /// <summary>The page of a document on the maker's site: "/terms" for the terms of use, "/policy" otherwise.</summary>
    public static string SiteLink(string _urlYourSite, EButton _eButton) =>
        (_urlYourSite ?? "").TrimEnd('/') + (_eButton == EButton._TERMS_OF_USE ? "/terms" : "/policy");

    /// <summary>Loads the document of <paramref name="_eButton"/>, places the link row under it and
    /// resets the scroll to the top with its new end.</summary>
    public void SetType(EButton _eButton)
    {
        me_buttonType = _eButton;
        string? text = LoadDocument(_eButton, Locales._this?.GetLanguage() ?? Locales._LANGUAGE_ENGLISH);
        if (text == null)
            Log.Error("ViewLegal: the document \"" + DocumentPath(_eButton) + "\" is missing");
        mh_textBody?.SetText(text ?? "");
        if (mh_textHeader != null)
        {
            string key = _eButton == EButton._TERMS_OF_USE ? "settingsLegal.termsOfUse" : "settingsLegal.privacyPolicy";
            mh_textHeader.Text = Locales._this?.GetLocale(key) ?? "";
        }
        PlaceLink();
    }

    void PlaceLink()
    {
        float height = mh_textBody?._preferredHeight ?? 0;
        if (mh_transBodyLink != null)
        {
            Vector3 at = mh_transBodyLink.LocalPosition;
            mh_transBodyLink.LocalPosition = new Vector3(at.X, -_LINK_GAP - height, at.Z);
        }
        mc_butLink?.SetLanguage(GetLocale("linkToSite"));
        float bodyY = mh_transBody?.LocalPosition.Y ?? 0;
        float linkY = mh_transBodyLink?.LocalPosition.Y ?? 0;
        mc_scroll?.SetPositionStart(bodyY + linkY - _END_GAP);
    }

    /// <summary>Runs the scroll list's pointer handling, through which the buttons are reached; the back key
    /// closes like the close button.</summary>
    public override void OnUpdate()
    {
        if (BackKey.Released)
        {
            Close();
            return;
        }
        mc_scroll?.OnUpdater();
    }

    // Through black: no document on show, the caller told, the screen hidden. A second close on the way
    // (a tap and the back key together) does nothing.
    void Close()
    {
        if (m_isClosing)
            return;
        m_isClosing = true;
        FadeToBlackThen(() =>
        {
            m_isClosing = false;
            me_buttonType = EButton._NONE;
            DL_OnDone? finish = mDL_onFinish;
            mDL_onFinish = null;
            finish?.Invoke();
            Hide();
            FadeBackToClear();
        });
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._QUIT:
                Close();
                break;
            case EButton._LEGAL_TO_LINK:
                App.OpenUrl(SiteLink(TarnCenter.mi_thisExtra?.urlYourSite ?? "", me_buttonType));
                break;
        }
    }

    /// <summary>Does nothing: the texts are set when a document is shown.</summary>
    public override void SetLanguage()
    {
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        m_isPortrait = _portrait;
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        float xRight = -host._xLeft;

        FillScreen(mc_spRenFon);
        mc_scroll?.SetColliderSize(full, new Vector2(0, -1));

        float header = _portrait ? _HEADER_PORTRAIT : _HEADER_LANDSCAPE;
        if (mh_spRenHeader != null)
        {
            mh_spRenHeader.Sprite = res?._rect_180_angle_0_pivol_topCenter;
            mh_spRenHeader.DrawMode = SpriteDrawMode.Sliced;
            // The plate's rounded lower corners show; its upper ones lie beyond the screen's top.
            mh_spRenHeader.Size = new Vector2(full.X + 0.2f, header + 0.1f);
            mh_spRenHeader.Transform.LocalPosition = new Vector3(0, 1.1f, mh_spRenHeader.Transform.LocalPosition.Z);
        }

        Vector2 closeAt = _portrait ? new Vector2(xRight - 0.08f, 0.88f) : new Vector2(xRight - 0.21f, 0.8f);
        Vector2 closeSize = res?._closed_full?.Size ?? new Vector2(0.15f, 0.15f);
        if (mc_butQuit != null)
        {
            mc_butQuit.SetBgSprite(res?._closed_full);
            mc_butQuit.SetBgColliderSize(closeSize);
            Transform quit = mc_butQuit._trans;
            quit.LocalPosition = new Vector3(closeAt.X, closeAt.Y, quit.LocalPosition.Z);
        }
        if (mh_textHeader != null)
        {
            mh_textHeader.FontSize = _portrait ? 58 : 80;
            mh_textHeader.Transform.LocalPosition = new Vector3(0, 1 - header / 2, mh_textHeader.Transform.LocalPosition.Z);
        }

        float width = full.X * 0.84f;
        if (mh_transBody != null)
        {
            Vector3 at = mh_transBody.LocalPosition;
            mh_transBody.LocalPosition = new Vector3(0, -header - 0.08f, at.Z);
        }
        if (mh_textBody != null)
        {
            mh_textBody.Transform.LocalPosition = new Vector3(-width / 2, 0, mh_textBody.Transform.LocalPosition.Z);
            mh_textBody.SetLayout(width, _portrait ? 42 : 68);
        }
        mc_butLink?.SetPortrait(TextAnchor.MiddleCenter, _portrait ? 40 : 58, _portrait ? 0.09f : 0.13f);
        PlaceLink();
    }

    /// <summary>Shows the document of <paramref name="_eButton"/> at once, scrolled so that its end rests on the bottom edge.</summary>
    public void ShowAtEnd(EButton _eButton)
    {
        SetType(_eButton);
        Show();
        if (mc_scroll?.mh_transParentPoint is { } content && mh_boxColliderScroll != null)
        {
            float end = (mh_transBody?.LocalPosition.Y ?? 0) + (mh_transBodyLink?.LocalPosition.Y ?? 0) - _END_GAP;
            float rest = MathF.Max(0, -end - mh_boxColliderScroll.Size.Y);
            content.LocalPosition = content.LocalPosition with { Y = rest };
        }
    }

    /// <summary>True while the screen is laid out for portrait.</summary>
    public bool _isPortrait => m_isPortrait;
}
