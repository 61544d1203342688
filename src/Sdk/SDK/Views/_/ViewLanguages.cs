using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The full-screen language list: one flag button per offered language, the active one
/// tinted. A tap on another language re-texts the list at once; the other screens follow when the list
/// closes, and only if the language changed.</summary>
public class ViewLanguages : AView, IViewLanguages
{
    // Font sizes of the title; it shrinks when a translation is too wide for the space it has.
    const int _TITLE_FONT_PORTRAIT = 70;
    const int _TITLE_FONT_LANDSCAPE = 90;

    /// <summary>The language list; set by the first <see cref="Init"/>.</summary>
    public static IViewLanguages? _this { get; private set; }

    /// <summary>The close button.</summary>
    public AButton? mc_butQuit;
    /// <summary>The full-screen background.</summary>
    public SpriteRenderer? mc_spRenFon;
    /// <summary>Container of the language buttons.</summary>
    public Transform? mh_transListButtonsLanguages;
    /// <summary>Template cloned for every language (kept hidden).</summary>
    public LanguagesButton? mc_buttonLanguage_OR;
    // Made in Init: a clone of the template must not share the template's list.
    List<LanguagesButton> ml_buttonLanguageItems = new();
    LanguagesButton? mc_buttonLanguageActive;
    int m_languageIDDefault = -1;
    /// <summary>The title.</summary>
    public TextMesh? mh_textTitle;
    DL_OnDone? mDL_onFinish;
    bool m_isInit;
    int m_titleFont = _TITLE_FONT_LANDSCAPE;
    float m_titleMaxWidth = 2;

    /// <summary>The language buttons, in the order of the offered languages.</summary>
    public IReadOnlyList<LanguagesButton> _buttons => ml_buttonLanguageItems;

    /// <summary>The button of the active language, if any.</summary>
    public LanguagesButton? _buttonActive => mc_buttonLanguageActive;

    /// <summary>Forgets the registered list so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        ml_buttonLanguageItems = new List<LanguagesButton>();
        Hide();
        if (mh_textTitle != null)
            mh_textTitle.Text = "";
        mc_buttonLanguage_OR?.SceneObject.SetActive(false);
        BuildList();
        ChangeLanguage();
    }

    void BuildList()
    {
        ILocales? locales = Locales._this;
        if (locales == null || mc_buttonLanguage_OR == null || mh_transListButtonsLanguages == null)
            return;
        if (locales._languagesAvailable.Count == 0)
            return;
        int stored = locales.GetLanguage();
        foreach (var (id, extra) in locales._languagesAvailable)
        {
            SceneObject copy = SceneObject.Clone(mc_buttonLanguage_OR.SceneObject, mh_transListButtonsLanguages.SceneObject);
            copy.Name = "language_" + id;
            copy.SetActive(true);
            LanguagesButton button = copy.GetComponent<LanguagesButton>()!;
            if (button.mh_sprFlag != null)
                button.mh_sprFlag.Sprite = extra._flag;
            button.m_languageID = id;
            ml_buttonLanguageItems.Add(button);
            if (id == stored)
            {
                button.SetActive();
                mc_buttonLanguageActive = button;
            }
            else
            {
                button.SetDisabled();
            }
        }
    }

    /// <summary>Re-texts the title and every button in the active language.</summary>
    public void ChangeLanguage()
    {
        if (mh_textTitle != null)
        {
            mh_textTitle.Text = GetLocale("lanChoose");
            FitTitle();
        }
        foreach (LanguagesButton button in ml_buttonLanguageItems)
            button.SetLanguage(m_keyCategory);
    }

    /// <inheritdoc/>
    public void Show(DL_OnDone? _onPause, DL_OnDone? _onFinish)
    {
        mDL_onFinish = _onFinish;
        FadeToBlackThen(() =>
        {
            _onPause?.Invoke();
            m_languageIDDefault = mc_buttonLanguageActive?._languageID ?? -1;
            Show();
            FadeBackToClear();
        });
    }

    /// <summary>The taps on the buttons, and the back key as the close button.</summary>
    public override void OnUpdate()
    {
        if (!BackPresses(EButton._QUIT))
            base.OnUpdate();
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._LANGUAGE:
                Choose(_aButton as LanguagesButton);
                break;
            case EButton._QUIT:
                FadeToBlackThen(() =>
                {
                    if ((mc_buttonLanguageActive?._languageID ?? -1) != m_languageIDDefault)
                    {
                        // The new choice is written at once, so that a crash before quitting keeps it.
                        Prefs.Save();
                        TarnViews._this?.SetLanguage();
                    }
                    DL_OnDone? finish = mDL_onFinish;
                    mDL_onFinish = null;
                    finish?.Invoke();
                    Hide();
                    FadeBackToClear();
                });
                break;
        }
    }

    void Choose(LanguagesButton? _button)
    {
        ILocales? locales = Locales._this;
        if (_button == null || locales == null || _button == mc_buttonLanguageActive)
            return;
        int id = locales.SetLanguageActive(_button._languageID);
        if (id != _button._languageID)
            return;
        mc_buttonLanguageActive?.SetDisabled();
        _button.SetActive();
        mc_buttonLanguageActive = _button;
        locales.SetLanguageActive(id);
        ChangeLanguage();
    }

    /// <summary>Does nothing: the list re-texts itself when a language is chosen.</summary>
    public override void SetLanguage()
    {
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        float xRight = -host._xLeft;
        FillScreen(mc_spRenFon);

        Vector2 closeAt = _portrait ? new Vector2(xRight - 0.08f, 0.88f) : new Vector2(xRight - 0.21f, 0.8f);
        if (mc_butQuit != null)
        {
            mc_butQuit.SetBgSprite(res?._closed_full);
            mc_butQuit.SetBgColliderSize(res?._closed_full?.Size ?? new Vector2(0.15f, 0.15f));
            Transform quit = mc_butQuit._trans;
            quit.LocalPosition = new Vector3(closeAt.X, closeAt.Y, -0.3f);
        }

        // The title sits centred at the close button's height and keeps clear of it.
        float closeHalf = (res?._closed_full?.Size.X ?? 0.15f) / 2;
        m_titleFont = _portrait ? _TITLE_FONT_PORTRAIT : _TITLE_FONT_LANDSCAPE;
        m_titleMaxWidth = 2 * (closeAt.X - closeHalf - 0.04f);
        if (mh_textTitle != null)
        {
            mh_textTitle.Anchor = TextAnchor.MiddleCenter;
            mh_textTitle.Alignment = TextAlignment.Center;
            mh_textTitle.Transform.LocalPosition = new Vector3(0, closeAt.Y, -0.2f);
            FitTitle();
        }

        LayoutList(_portrait, full, closeAt.Y - closeHalf - 0.06f);
    }

    // Rows of the list follow one another 0.25 apart; in portrait one column at scale 0.64, in
    // landscape two columns 1.1 apart at scale 1. A list too long for that gets one more column and the
    // whole grid is scaled down to fit between the title and the bottom edge, so no language is cut off;
    // rows then spread a little where height is left over, and a short last row is centred.
    void LayoutList(bool _portrait, Vector2 _full, float _top)
    {
        if (mh_transListButtonsLanguages == null)
            return;
        int count = ml_buttonLanguageItems.Count;
        float firstY = _portrait ? -0.68f : -0.61f;
        float baseScale = _portrait ? 0.64f : 1f;
        int columns = _portrait ? (count > 8 ? 2 : 1) : (count > 12 ? 3 : 2);
        float xStep = columns == 2 && !_portrait ? 1.1f : LanguagesButton._PLATE_SIZE.X + 0.1f;
        int rows = Math.Max(1, (count + columns - 1) / columns);
        Vector2 plate = LanguagesButton._PLATE_SIZE;
        const float margin = 0.05f;
        const float rowStep = 0.25f;
        const float rowStepMost = 0.34f;
        float bottom = -1 + margin;
        float band = _top - bottom;

        float gridHalfWidth = (columns - 1) / 2f * xStep + plate.X / 2;
        float fitWidth = (_full.X / 2 - margin) / gridHalfWidth;
        float fitHeight = band / (rowStep * (rows - 1) + plate.Y);
        float scale = MathF.Min(baseScale, MathF.Min(fitHeight, fitWidth));
        float step = rows > 1 ? Math.Clamp((band / scale - plate.Y) / (rows - 1), rowStep, rowStepMost) : rowStep;
        if (scale >= baseScale)
            step = rowStep;

        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, count - row * columns);
            float x = (i % columns - (inRow - 1) / 2f) * xStep;
            float y = -step * row + firstY;
            if (_portrait)
                ml_buttonLanguageItems[i].SetPortrait(x, y);
            else
                ml_buttonLanguageItems[i].SetLandscape(x, y);
        }

        // Centre the grid in the band under the title.
        float gridTop = firstY + plate.Y / 2;
        float gridBottom = firstY - step * (rows - 1) - plate.Y / 2;
        float gridCentre = (gridTop + gridBottom) / 2 * scale;
        mh_transListButtonsLanguages.LocalScale = new Vector3(scale, scale, 1);
        mh_transListButtonsLanguages.LocalPosition = new Vector3(0, (_top + bottom) / 2 - gridCentre, -0.1f);
    }

    void FitTitle()
    {
        if (mh_textTitle == null)
            return;
        mh_textTitle.FontSize = m_titleFont;
        if (TarnViews._this == null)
            return;
        float width = TarnViews._this.GetWidthTextMesh(mh_textTitle);
        if (width > m_titleMaxWidth && m_titleMaxWidth > 0)
            mh_textTitle.FontSize = Math.Max(1, (int)(m_titleFont * m_titleMaxWidth / width));
    }

}
