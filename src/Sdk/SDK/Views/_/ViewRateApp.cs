using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The rate-app prompt: a plate with a title in the user's language and a row of five stars
/// over a dimmed, blocked screen. Tapping star n lights the stars up to n and, a moment later, ends the
/// prompt: from the server's minimum of stars on (four until the server names one) the answer is yes,
/// below it no. The close button ends it without an answer
/// or report. Every answer is sent to the server.</summary>
public class ViewRateApp : AView, IViewRateApp
{
    /// <summary>Resource path of star n's picture: this + n + "_on".</summary>
    public const string _PATH_STARS = "Tarn/Services/Frames/Rate/Stars/";

    /// <summary>Number of stars.</summary>
    public const int _STARS = 5;

    /// <summary>Fewest stars that answer yes until the server names its own minimum.</summary>
    public const int _STARS_FOR_YES = 4;

    /// <summary>Seconds the chosen stars stay lit before the prompt closes.</summary>
    public const float _ANSWER_DELAY = 0.45f;

    /// <summary>Alpha of the dimmer behind the prompt.</summary>
    public const float _DIM = 0.55f;

    /// <summary>Tint of a star that is not chosen.</summary>
    public static readonly Color _STAR_OFF = new(0.78f, 0.76f, 0.86f, 0.55f);

    /// <summary>The rate prompt; set by the first <see cref="Init"/>.</summary>
    public static IViewRateApp? _this { get; private set; }

    /// <summary>Dialog plate.</summary>
    public SpriteRenderer? mh_spRenBG;
    /// <summary>Plate behind the title.</summary>
    public SpriteRenderer? mh_spRenTitle;
    /// <summary>The title.</summary>
    public TextMesh? mh_textTitle;
    /// <summary>The star row.</summary>
    public Transform? mh_transObjStars;
    /// <summary>The five stars, left to right.</summary>
    public SpriteRenderer[] mhl_spRenStars = Array.Empty<SpriteRenderer>();
    DL_OnButtonResponce? mDL_onButtonResponce_RateApp;
    bool m_isPortrait = true;
    int m_systemLanguage = Locales._LANGUAGE_ENGLISH;
    /// <summary>The button that closes the prompt without an answer.</summary>
    public AButton? mc_butCancel;
    [NonCloned] Texture?[]? mr_stars;
    bool m_isInit;
    bool m_isAnswering;

    /// <summary>True while the prompt is laid out for portrait.</summary>
    public bool _isPortrait => m_isPortrait;

    /// <summary>The language of the title on show.</summary>
    public int _systemLanguage => m_systemLanguage;

    /// <summary>Forgets the registered prompt so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <summary>The built-in title of a language and its size (font size = the integer part of size × 500).</summary>
    public static (string text, float size) GetTitleSize(int _language, bool _isPortrait)
    {
        float p = 0.08f, l = 0.22f;
        string text;
        switch (_language)
        {
            case 0: text = "Beoordeel nou!"; break;
            case 1: text = "قيم الآن"; break;
            case 7: text = "Hodnotit teď!"; break;
            case 14: text = "Évaluer maintenant!"; break;
            case 15: text = "Jetzt bewerten!"; break;
            case 16: text = "Βαθμολογήστε Τώρα!"; p = 0.075f; l = 0.2f; break;
            case 20: text = "Nilai sekarang!"; break;
            case 21: text = "Vota adesso!"; break;
            case 22: text = "今すぐ評価してください!"; p = 0.07f; l = 0.18f; break;
            case 23: text = "지금 평가!"; break;
            case 26: text = "Vurder nå!"; break;
            case 27: text = "Oceń teraz!"; break;
            case 28: text = "Avalie agora!"; break;
            case 30: text = "Оценить сейчас!"; break;
            case 34: text = "Califica ahora!"; break;
            case 36: text = "อัตราในขณะนี้!"; break;
            case 37: text = "Şimdi oyla!"; break;
            case 38: text = "Оцінити зараз!"; break;
            case 40: text = "现在就评价吧!"; break;
            case 41: text = "現在就評價吧"; break;
            default: text = "Rate now!"; break;
        }
        return (text, _isPortrait ? p : l);
    }

    /// <summary>The font size of a title size.</summary>
    public static int FontSizeOf(float _size) => (int)(_size * 500 + 1e-3f);

    /// <summary>Fewest stars that answer yes: the server's minimum from its last rate-app reply when it
    /// names one from 1 to 5, else <see cref="_STARS_FOR_YES"/>.</summary>
    public static int StarsForYes() =>
        TRate._MIN_COUNT_STAR_FOR_SHOW is >= 1 and <= _STARS ? TRate._MIN_COUNT_STAR_FOR_SHOW : _STARS_FOR_YES;

    /// <summary>The answer of a tap on star <paramref name="_stars"/> (1 to 5): yes from the minimum on, else no.</summary>
    public static EButtonResponse ResponseOf(int _stars) => _stars >= StarsForYes() ? EButtonResponse._YES : EButtonResponse._NO;

    /// <summary>Registers the prompt once and hides it.</summary>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    public void Show(DL_OnButtonResponce? _onButtonResponce)
    {
        mDL_onButtonResponce_RateApp = _onButtonResponce;
        m_systemLanguage = TarnCenter.mi_this?.GetLanguage() ?? Locales._this?.GetLanguage() ?? Locales._LANGUAGE_ENGLISH;
        SetTitle();
        LightStars(_STARS);
        m_isAnswering = false;
        // Taps must not reach the game under the prompt; Hide switches the blocker off again.
        ViewsFullScreens._this?.Activated(true, _DIM);
        Show();
    }

    /// <summary>Ends the prompt with <paramref name="_response"/>: hides it, switches the blocker off,
    /// calls the caller back once and sends the answer to the server.</summary>
    public void Hide(EButtonResponse _response)
    {
        Hide();
        ViewsFullScreens._this?.Deactivated();
        DL_OnButtonResponce? callback = mDL_onButtonResponce_RateApp;
        mDL_onButtonResponce_RateApp = null;
        callback?.Invoke(_response);
        // A failed send delivers no text: nothing to read and nothing to report.
        NetRequest.mi_this?.SendRateAppResult((text, _) =>
        {
            if (!string.IsNullOrEmpty(text))
                TRate.Parse(text);
        }, (int)_response);
    }

    /// <summary>The taps on the stars and the close button, and the back key as the close button.</summary>
    public override void OnUpdate()
    {
        if (BackKey.Released)
        {
            if (!m_isAnswering)
                Cancel();
            return;
        }
        base.OnUpdate();
    }

    // Ends the prompt without an answer: no callback, nothing sent.
    void Cancel()
    {
        Hide();
        ViewsFullScreens._this?.Deactivated();
        mDL_onButtonResponce_RateApp = null;
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        if (m_isAnswering)
            return;
        switch (_aButton._eButton)
        {
            case EButton._CANCEL:
                Cancel();
                break;
            case EButton._ITEM:
                int stars = StarOf(_aButton);
                if (stars <= 0)
                    return;
                m_isAnswering = true;
                LightStars(stars);
                StartRoutine(IEAnswer(ResponseOf(stars)));
                break;
        }
    }

    IEnumerator IEAnswer(EButtonResponse _response)
    {
        yield return new WaitSeconds(_ANSWER_DELAY);
        m_isAnswering = false;
        Hide(_response);
    }

    int StarOf(AButton _button)
    {
        for (int i = 0; i < mhl_spRenStars.Length; i++)
        {
            if (mhl_spRenStars[i] != null && mhl_spRenStars[i].SceneObject == _button.SceneObject)
                return i + 1;
        }
        return 0;
    }

    void LightStars(int _count)
    {
        for (int i = 0; i < mhl_spRenStars.Length; i++)
            mhl_spRenStars[i].Color = i < _count ? Color.White : _STAR_OFF;
    }

    /// <summary>Does nothing: the title follows the language each time the prompt opens.</summary>
    public override void SetLanguage()
    {
    }

    /// <inheritdoc/>
    public override void SetPortrait()
    {
        m_isPortrait = true;
        Layout(new Vector2(0.9f, 0.8f), 0.1f, -0.07f, 600, 0.16f, 0.32f);
    }

    /// <inheritdoc/>
    public override void SetLandscape()
    {
        m_isPortrait = false;
        Layout(new Vector2(2.33f, 1.44f), 0.21f, -0.15f, 260, 0.4f, 0.8f);
    }

    void SetTitle()
    {
        if (mh_textTitle == null)
            return;
        var (text, size) = GetTitleSize(m_systemLanguage, m_isPortrait);
        mh_textTitle.Text = text;
        mh_textTitle.FontSize = FontSizeOf(size);
    }

    // The star row sits under the title's plate rather than at the plate's centre, so that the title
    // never covers the stars.
    void Layout(Vector2 _plate, float _titleY, float _starsY, float _ppu, float _step, float _first)
    {
        IViewResources? res = ViewResources._this;
        if (mh_spRenBG != null)
        {
            mh_spRenBG.Sprite = res?._rect_180_angle_34_pivol_center;
            mh_spRenBG.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenBG.Size = _plate;
            BoxCollider2D? box = mh_spRenBG.GetComponent<BoxCollider2D>();
            if (box != null)
                box.Size = _plate;
        }
        SetTitle();
        if (mh_textTitle != null)
        {
            Vector3 at = mh_textTitle.Transform.LocalPosition;
            mh_textTitle.Transform.LocalPosition = new Vector3(0, _titleY, at.Z);
        }
        if (mh_spRenTitle != null && mh_textTitle != null)
        {
            mh_spRenTitle.Sprite = res?._rect_180_angle_34_pivol_center;
            mh_spRenTitle.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenTitle.Size = new Vector2(_plate.X * 0.86f, mh_textTitle.FontSize * TarnViewsTemplate._CHARACTER_SIZE * 0.1f * 2.1f);
            Vector3 at = mh_spRenTitle.Transform.LocalPosition;
            mh_spRenTitle.Transform.LocalPosition = new Vector3(0, _titleY, at.Z);
        }
        if (mh_transObjStars != null)
        {
            Vector3 at = mh_transObjStars.LocalPosition;
            mh_transObjStars.LocalPosition = new Vector3(0, _starsY, at.Z);
        }
        mr_stars ??= LoadStars();
        for (int i = 0; i < mhl_spRenStars.Length; i++)
        {
            SpriteRenderer star = mhl_spRenStars[i];
            Texture? texture = i < mr_stars.Length ? mr_stars[i] : null;
            star.Sprite = texture == null ? null : Sprite.Create(texture, new Rect(0, 0, 90, 86), new Vector2(0.5f, 0.5f), _ppu);
            Vector3 at = star.Transform.LocalPosition;
            star.Transform.LocalPosition = new Vector3(_step * i - _first, 0, at.Z);
            BoxCollider2D? box = star.GetComponent<BoxCollider2D>();
            if (box != null)
                box.Size = new Vector2(_step, 86f / _ppu * 1.2f);
        }
        if (mc_butCancel != null)
        {
            Vector2 size = res?._closed_full?.Size ?? new Vector2(0.12f, 0.12f);
            mc_butCancel.SetBgSprite(res?._closed_full);
            mc_butCancel.SetBgColliderSize(size);
            Transform t = mc_butCancel._trans;
            t.LocalPosition = new Vector3(_plate.X / 2 - size.X * 0.75f, _plate.Y / 2 - size.Y * 0.75f, t.LocalPosition.Z);
        }
    }

    static Texture?[] LoadStars()
    {
        var stars = new Texture?[_STARS];
        for (int i = 0; i < _STARS; i++)
        {
            string path = _PATH_STARS + (i + 1).ToString(CultureInfo.InvariantCulture) + "_on";
            stars[i] = Resources.Load<Texture>(path);
            if (stars[i] == null)
                Log.Error("ViewRateApp: the star picture \"" + path + "\" is missing");
        }
        return stars;
    }
}
