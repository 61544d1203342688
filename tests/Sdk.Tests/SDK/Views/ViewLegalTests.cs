/*
 * Drives the legal screen through a ViewsHost, stepping frames and moving a simulated pointer, to
 * check how a policy or terms document opens, scrolls, links out and closes. The helpers reach the
 * screen through static instances, so a host must be created before they are read. Open shows a
 * document and waits for the fade to end; the tests then drag, tap and compare callback events
 * recorded as strings. Other tests call the text wrapper and the document loader directly, and the
 * last one reaches the screen by way of the parent gate and the settings.
 */
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class ViewLegalTests
{
    static ViewLegal Legal => (ViewLegal)ViewLegal._this!;

    /// <summary>
    /// Scroll offset of the text in view units: 0 at the start, positive once the text has moved
    /// up, negative while it is pulled down past the start.
    /// </summary>
    static float ContentY => Legal.mc_scroll!.mh_transParentPoint!.LocalPosition.Y;

    static bool FaderIdle => !((Fader)Fader._this!)._isActive;

    /// <summary>A centre that only carries the site address the link is built from.</summary>
    sealed class SiteCentre : IDisposable
    {
        readonly SceneObject m_obj = new("SiteCentre");

        public SiteCentre(string _url)
        {
            TarnCenter centre = m_obj.AddComponent<TarnCenter>();
            centre.m_config.m_urlYourSite = _url;
            // This field is static, so Dispose has to clear it again or a later test would still
            // see this centre and its address.
            TarnCenter.mi_this = centre;
        }

        public void Dispose()
        {
            TarnCenter.mi_this = null;
            SceneObject.Destroy(m_obj);
        }
    }

    /// <summary>
    /// Each callback stores the state it sees when it runs: the pause event notes whether the legal
    /// screen is already active, the finish event which document type is set. The method returns
    /// once the first event has come and the fade is over; the list keeps filling afterwards, so
    /// callers can wait for the finish event on it.
    /// </summary>
    static List<string> Open(ViewsHost _views, EButton _kind)
    {
        var events = new List<string>();
        Legal.Show(_kind, () => events.Add("pause:" + Legal.SceneObject.ActiveSelf), () => events.Add("finish:" + Legal._eButtonType));
        _views.StepUntil(() => events.Count == 1 && FaderIdle);
        return events;
    }

    [Theory]
    [InlineData(EButton._PRIVACY_POLICY, "What stays on this computer", "http://127.0.0.1:5080/site/policy")]
    [InlineData(EButton._TERMS_OF_USE, "No guarantee", "http://127.0.0.1:5080/site/terms")]
    public void A_document_opens_at_black_with_its_own_text_and_its_link_opens_the_site_page(EButton _kind, string _heading, string _url)
    {
        using var views = new ViewsHost();
        using var centre = new SiteCentre("http://127.0.0.1:5080/site/");

        List<string> events = Open(views, _kind);

        // False here means the pause callback ran before the legal screen was switched on.
        Assert.Equal(new[] { "pause:False" }, events);
        Assert.True(Legal.SceneObject.ActiveSelf);
        Assert.Contains(Legal.mh_textBody!._paragraphs, p => p.Text == _heading);
        // The link row sits under the whole text, and the list ends under the link row.
        float height = Legal.mh_textBody._preferredHeight;
        Assert.True(height > 2, "a real document is longer than the screen");
        // Y falls as the text goes down, so a text 3 units high puts the link row at -3.21.
        Assert.Equal(-0.21f - height, Legal.mh_transBodyLink!.LocalPosition.Y, 4);
        Assert.Equal("Read it on our website", Legal.mh_textBodyLink!.Text);

        // Scroll to the end by dragging, then tap the link: it opens through the engine's safe opener.
        DragUntil(views, () => LinkOnScreen(views));
        // Lets the scroll come to rest, so the link does not move away between finding its
        // position and tapping it.
        views.Host.StepSeconds(1);
        views.Tap(Legal.mc_butLink!.mh_boxCollider!);
        views.Host.StepSeconds(0.5f);

        // The page name is appended to the configured address, which already ends in a slash.
        // Comparing the whole list also proves that one tap opens one page.
        Assert.Equal(new[] { _url }, views.Host.OpenedUrls);
        Assert.True(Legal.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Works in window pixels. A link within 200 pixels of the top or bottom edge does not count
    /// yet, which keeps the later tap well inside the window.
    /// </summary>
    static bool LinkOnScreen(ViewsHost _views)
    {
        Vector2 at = _views.ScreenOf(Legal.mc_butLink!.mh_boxCollider!);
        return at.Y > 200 && at.Y < _views.Host.Window.Height - 200;
    }

    // Drags the text upwards in slow strokes (no fling) until the condition holds.
    static void DragUntil(ViewsHost _views, Func<bool> _done)
    {
        var centre = new Vector2(_views.Host.Window.Width / 2f, _views.Host.Window.Height / 2f);
        // The condition is tested before each stroke, so one that already holds moves nothing. A
        // stroke covers 20 moves of 20 pixels, from 200 below the centre to 200 above it, and 40
        // strokes is the limit before the assertion fails.
        for (int stroke = 0; stroke < 40 && !_done(); stroke++)
        {
            Vector2 at = centre - new Vector2(0, 200);
            _views.Host.PointerDown(at);
            _views.Host.Step();
            for (int i = 0; i < 20; i++)
            {
                at += new Vector2(0, 20);
                _views.Host.PointerMove(at);
                _views.Host.Step();
            }
            // Held still before the release, so the stroke ends without speed.
            _views.Host.StepFrames(3);
            _views.Host.PointerUp();
            _views.Host.StepFrames(2);
        }
        Assert.True(_done(), "the text did not scroll far enough");
    }

    [Fact]
    public void The_text_scrolls_with_the_pointer_and_snaps_back_at_both_ends()
    {
        using var views = new ViewsHost();
        Open(views, EButton._PRIVACY_POLICY);
        Assert.Equal(0, ContentY);

        DragUntil(views, () => ContentY > 0.5f);
        float moved = ContentY;
        // The stroke ended at rest between both ends, so a further second must bring neither drift
        // nor a snap back.
        views.Host.StepSeconds(1);
        Assert.Equal(moved, ContentY, 3);

        // Past the end: the end comes back to the bottom edge.
        DragUntil(views, () => LinkOnScreen(views) && ContentY > moved);
        for (int i = 0; i < 6; i++)
            DragUntil(views, () => true);
        views.Host.StepSeconds(1);
        // Position of the list's lower end relative to the scrolled content: the link row plus
        // 0.18 below it. It is negative, as Y falls downwards.
        float end = Legal.mh_transBody!.LocalPosition.Y + Legal.mh_transBodyLink!.LocalPosition.Y - 0.18f;
        // The visible area is 2 units high, so the end rests on the bottom edge when the offset is
        // the list length minus 2. An end at -5 gives an offset of 3.
        Assert.Equal(-end - 2, ContentY, 3);

        // Pulled down past the start and let go: back to the top.
        var top = new Vector2(views.Host.Window.Width / 2f, views.Host.Window.Height - 150f);
        Legal.mc_scroll!.SetPositionStart(end);
        views.Host.PointerDown(top);
        views.Host.Step();
        views.Host.PointerMove(top - new Vector2(0, 300));
        views.Host.StepFrames(2);
        // While the pointer is held the text may stay beyond its start; only the release brings it
        // back.
        Assert.True(ContentY < -0.3f);
        views.Host.PointerUp();
        views.Host.StepSeconds(0.5f);
        Assert.Equal(0, ContentY, 4);
    }

    [Fact]
    public void Closing_fades_out_and_reports_the_finish_with_no_document_on_show()
    {
        using var views = new ViewsHost(720, 1280);
        List<string> events = Open(views, EButton._TERMS_OF_USE);
        Assert.True(Legal._isPortrait);

        views.Tap(Legal.mc_butQuit!.mh_boxCollider!);
        views.StepUntil(() => events.Count == 2 && FaderIdle);

        // The type already reads _NONE inside the finish callback, so the document is cleared
        // before the caller is told.
        Assert.Equal(new[] { "pause:False", "finish:_NONE" }, events);
        Assert.False(Legal.SceneObject.ActiveSelf);
        Assert.Empty(views.Host.OpenedUrls);
    }

    /// <summary>Every character one font pixel wide at any size.</summary>
    sealed class UnitMetrics : IFontMetrics
    {
        public float Advance(char c, int fontSize) => 1;
        public float LineHeight(int fontSize) => 1;
    }

    /// <summary>
    /// With one unit per character the width is simply a count of characters. "aaa bbb" is exactly
    /// 7 and still fits, while adding " ccc" would make 11. The unknown tag in the last case is
    /// measured as text: its 11 characters fill a line alone, so the break falls before it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 7, "aaa bbb\nccc")]
    [InlineData("aaa bbb ccc", 11, "aaa bbb ccc")]
    // style tags take no room, and stay where they were
    [InlineData("<b>aaa</b> <color=#FF0000>bbb</color> ccc", 7, "<b>aaa</b> <color=#FF0000>bbb</color>\nccc")]
    // a word wider than the line is cut at the edge
    [InlineData("abcdefghij kl", 4, "abcd\nefgh\nij\nkl")]
    [InlineData("a <not-a-tag>", 11, "a\n<not-a-tag>")]
    public void Wrapping_breaks_at_spaces_within_the_width(string _text, float _width, string _expected)
    {
        Assert.Equal(_expected, RichTextBlock.Wrap(_text, 10, _width, new UnitMetrics()));
    }

    /// <summary>
    /// The expected headings keep their "# " mark because LoadDocument returns the raw text, before
    /// it is split into paragraphs for display.
    /// </summary>
    [Theory]
    [InlineData(15, EButton._PRIVACY_POLICY, "# Was Ihr Kind uns nie gibt")]
    [InlineData(14, EButton._TERMS_OF_USE, "# Pas de garantie")]
    // no translation ships: the English original
    [InlineData(30, EButton._PRIVACY_POLICY, "# What your child never gives us")]
    [InlineData(10, EButton._TERMS_OF_USE, "# No guarantee")]
    public void A_document_comes_in_the_users_language_where_a_translation_ships(int _language, EButton _kind, string _heading)
    {
        using var views = new ViewsHost();

        Assert.Contains(_heading, ViewLegal.LoadDocument(_kind, _language));
    }

    [Theory]
    [InlineData(EButton._PRIVACY_POLICY)]
    [InlineData(EButton._TERMS_OF_USE)]
    public void Every_translation_has_the_sections_of_the_original(EButton _kind)
    {
        using var views = new ViewsHost();
        // Counts lines that begin with "# ", so deeper headings such as "## " are left out. A null
        // document counts as 0 sections and then fails the comparison below.
        static int Sections(string? _text) => (_text ?? "").Split('\n').Count(l => l.StartsWith("# ", StringComparison.Ordinal));
        int original = Sections(ViewLegal.LoadDocument(_kind, 10));
        // Without this floor, an empty original and empty translations would agree at 0 and the
        // test would pass.
        Assert.True(original >= 6);

        foreach (int language in new[] { 14, 15, 34 })
            Assert.Equal(original, Sections(ViewLegal.LoadDocument(_kind, language)));
    }

    [Fact]
    public void From_the_settings_legal_page_the_screen_covers_the_settings_and_gives_them_back()
    {
        using var views = new ViewsHost();
        var settings = (ViewSettings)ViewSettings._this!;
        var gate = (ViewParentControl)ViewParentControl._this!;
        settings.Show(null, null);
        views.StepUntil(() => !gate._isBusy);
        // Feeding the gate its own answer solves it without looking for the right button.
        gate.OnAnswer(gate._answer);
        views.StepUntil(() => settings.SceneObject.ActiveSelf && FaderIdle);
        views.Tap(settings.ml_buttonSubViewType[1]._boxCollider!);
        views.Host.StepSeconds(0.3f);

        AButton terms = settings.mc_subViewSettingLegal!.SceneObject.GetComponentsInChildren<AButton>(true)
            .First(b => b._eButton == EButton._TERMS_OF_USE);
        views.Tap(terms._boxCollider!);
        views.StepUntil(() => Legal.SceneObject.ActiveSelf && FaderIdle);
        Assert.Equal(EButton._TERMS_OF_USE, Legal._eButtonType);
        Assert.False(settings.SceneObject.ActiveSelf);

        views.Tap(Legal.mc_butQuit!.mh_boxCollider!);
        views.StepUntil(() => !Legal.SceneObject.ActiveSelf && FaderIdle);
        Assert.True(settings.SceneObject.ActiveSelf);
    }
}
