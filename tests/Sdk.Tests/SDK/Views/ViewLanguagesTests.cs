/*
 * Exercises the language list: its buttons, the fade around opening and closing, the change of
 * language and the layout at several window sizes. Show fades to black, calls the pause callback
 * and then shows the list; the close button leads through black again to the finish callback.
 * Choosing a language changes the list and the stored setting at once, but other screens get their
 * new texts only on closing, which a ProbeView counts. Most tests go through Open, which waits for
 * the fade to end because taps are blocked until then.
 */
using System.Numerics;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Sdk.Tests.Views;

public sealed class ViewLanguagesTests
{
    /// <summary>Stands in for another full-screen view and counts how often the host re-texts it.</summary>
    sealed class ProbeView : AView
    {
        public int SetLanguageCalls;
        public override void Init() { }
        public override void OnClick(AButton _aButton) { }
        public override void SetLanguage() => SetLanguageCalls++;
        public override void SetPortrait() { }
        public override void SetLandscape() { }
    }

    static ViewLanguages Languages => (ViewLanguages)ViewLanguages._this!;

    static ProbeView AddProbe(ViewsHost _views)
    {
        var obj = new SceneObject("Probe", _views.Views.mc_viewsFullScreens!.SceneObject);
        ProbeView probe = obj.AddComponent<ProbeView>();
        // Takes the rate prompt's place in the holder, so the host's language calls for that view
        // end up in the probe's counter.
        _views.Views.mc_viewsFullScreens.mc_viewRateApp = probe;
        return probe;
    }

    /// <summary>Opens the list and waits until the screen is clear again.</summary>
    static (int pauses, List<string> events) Open(ViewsHost _views, List<string>? _events = null)
    {
        var events = _events ?? new List<string>();
        int pauses = 0;
        Languages.Show(() => { pauses++; events.Add("pause"); }, () => events.Add("finish"));
        // The pause callback comes while the screen is black, so the fader must also have finished
        // before taps get through.
        _views.StepUntil(() => pauses == 1 && !((Fader)Fader._this!)._isActive);
        // The count is a copy, but the list is the one the callbacks write to, so a later "finish"
        // still shows up in it.
        return (pauses, events);
    }

    /// <summary>
    /// Single throws if the language has no button or more than one.
    /// </summary>
    static LanguagesButton ButtonOf(int _id) => Languages._buttons.Single(b => b._languageID == _id);

    static string Title => Languages.mh_textTitle!.Text;

    [Fact]
    public void The_list_has_one_button_per_offered_language_with_its_flag_and_the_stored_one_active()
    {
        using var views = new ViewsHost(_beforeCreate: () => Prefs.SetInt("mk_languageTarnCenter", 15));

        // Compares order as well as content: the buttons must follow the order of the available
        // languages.
        Assert.Equal(Locales._this!._languagesAvailable.Keys, Languages._buttons.Select(b => b._languageID));
        Assert.Equal(15, Languages._buttonActive!._languageID);
        foreach (LanguagesButton button in Languages._buttons)
        {
            Assert.Same(Locales._this.GetLanguageFlag(button._languageID), button.mh_sprFlag!.Sprite);
            // The active plate is the strong blue, the others the pale blue.
            Color expected = button._languageID == 15 ? new Color(0.149f, 0.49f, 0.91f, 1) : new Color(0.627f, 0.682f, 0.878f, 1);
            Assert.Equal(expected, button.mh_spRen!.Color);
        }
        Assert.Equal("Deutsch", ButtonOf(15).mh_text!.Text);
        Assert.Equal("日本語", ButtonOf(22).mh_text!.Text);
        Assert.Equal("Sprache wählen", Title);
        Assert.False(Languages.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_pauses_the_caller_at_black_then_shows_the_list()
    {
        using var views = new ViewsHost();
        // Starts as true, so the check below also fails if the pause callback never ran.
        bool shownAtPause = true;
        int frame = 0, pausedAt = -1;

        Languages.Show(() => { pausedAt = frame; shownAtPause = Languages.SceneObject.ActiveSelf; }, null);
        // The limit of 200 frames keeps a missing callback from hanging the test; pausedAt then
        // stays -1 and fails the range check.
        while (pausedAt < 0 && frame < 200)
        {
            views.Host.Step();
            frame++;
        }

        Assert.False(shownAtPause);
        Assert.True(((Fader)Fader._this!)._isFaderBlack);
        // The frame counter goes up after each step, so a callback in the 50th step records 49.
        Assert.InRange(pausedAt, 49, 51);
        views.Host.Step();
        Assert.True(Languages.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_another_language_re_texts_the_list_at_once_and_the_other_screens_only_after_closing()
    {
        using var views = new ViewsHost();
        ProbeView probe = AddProbe(views);
        var (_, events) = Open(views);
        Assert.Equal("Choose a language", Title);

        views.Tap(ButtonOf(14).mh_boxCollider!);
        views.Host.StepFrames(20);

        Assert.Equal("Choisir une langue", Title);
        Assert.Same(ButtonOf(14), Languages._buttonActive);
        Assert.Equal(views.Views.GetButtonColorActive(), ButtonOf(14).mh_spRen!.Color);
        Assert.Equal(views.Views.GetButtonColorDisabled(), ButtonOf(10).mh_spRen!.Color);
        Assert.Equal(14, Prefs.GetInt("mk_languageTarnCenter"));
        // The choice is already stored, yet the other screens must keep their old texts while the
        // list is open.
        Assert.Equal(0, probe.SetLanguageCalls);

        views.Tap(Languages.mc_butQuit!.mh_boxCollider!);
        views.StepUntil(() => events.Contains("finish"));

        Assert.Equal(1, probe.SetLanguageCalls);
        // The finish callback has to come while the screen is still black and the list already
        // hidden.
        Assert.True(((Fader)Fader._this!)._isFaderBlack);
        Assert.False(Languages.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "pause", "finish" }, events);
    }

    [Fact]
    public void Closing_without_a_change_does_not_re_text_the_other_screens()
    {
        using var views = new ViewsHost();
        ProbeView probe = AddProbe(views);
        var (_, events) = Open(views);

        views.Tap(ButtonOf(10).mh_boxCollider!); // the active language: nothing happens
        views.Host.StepFrames(20);
        Assert.Equal("Choose a language", Title);
        views.Tap(ButtonOf(15).mh_boxCollider!);
        views.Host.StepFrames(20);
        views.Tap(ButtonOf(10).mh_boxCollider!); // and back again
        views.Host.StepFrames(20);
        views.Tap(Languages.mc_butQuit!.mh_boxCollider!);
        views.StepUntil(() => events.Contains("finish"));

        // The language went from 10 to 15 and back, so what counts is the difference between
        // opening and closing, not whether a button was tapped.
        Assert.Equal(0, probe.SetLanguageCalls);
        Assert.Equal("Choose a language", Title);
    }

    [Fact]
    public void Taps_during_the_opening_fade_are_blocked()
    {
        using var views = new ViewsHost();
        Languages.Show(null, null);
        // Stops at the first frame in which the list is active, when the fade back from black is
        // still running.
        views.StepUntil(() => Languages.SceneObject.ActiveSelf);

        // The list is up but still behind the fading black: a tap must not choose anything.
        views.Tap(ButtonOf(15).mh_boxCollider!);
        views.Host.StepFrames(20);

        Assert.Equal(10, Languages._buttonActive!._languageID);
        Assert.Equal("Choose a language", Title);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(768, 1024)]
    [InlineData(2400, 1080)]
    [InlineData(1080, 2400)]
    [InlineData(1000, 1000)]
    public void Every_button_and_the_title_lie_inside_the_screen_without_overlapping(int _width, int _height)
    {
        using var views = new ViewsHost(_width, _height);
        Open(views);
        views.Host.Step();

        Rect screen = views.ViewCamera.ViewRect;
        var plates = views.Host.Drawn.Where(d => d.Name.StartsWith("language_", StringComparison.Ordinal)).ToList();
        // A button that is not drawn would otherwise slip through the checks below, as they look
        // only at drawn plates.
        Assert.Equal(Languages._buttons.Count, plates.Count);
        DrawRecord title = views.Host.Drawn.Single(d => d.Name == "Title");
        // The sprite condition picks the button's picture and leaves out records of the same name
        // without one.
        DrawRecord close = views.Host.Drawn.Single(d => d.Name == "ButtonQuit" && d.Sprite != null);
        var boxes = plates.Select(p => p.WorldRect).Append(title.WorldRect).Append(close.WorldRect).ToList();

        foreach (Rect box in boxes)
        {
            Assert.True(box.X >= screen.X && box.Y >= screen.Y && box.X + box.Width <= screen.X + screen.Width
                        && box.Y + box.Height <= screen.Y + screen.Height, $"{box} leaves the screen {screen}");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{boxes[i]} overlaps {boxes[j]}");
        }
        // Finger-sized targets: at least a quarter of a unit wide.
        Assert.All(plates, p => Assert.True(p.WorldRect.Width >= 0.25f, $"plate {p.WorldRect.Width} wide"));
    }

    [Fact]
    public void Turning_the_screen_lays_the_list_out_again()
    {
        using var views = new ViewsHost();
        Vector3 landscape = ButtonOf(15)._trans.Position;

        views.Host.Resize(720, 1280);
        views.Host.StepFrames(2);

        Assert.NotEqual(landscape, ButtonOf(15)._trans.Position);
        Assert.Equal(2 * 720f / 1280f, Languages.mc_spRenFon!.Size.X, 3);
        // In a 720 by 1280 window _xLeft is -0.5625, so x becomes 0.4825, which is 0.08 in from
        // the right edge.
        Assert.Equal(-0.08f - views.Views._xLeft, Languages.mc_butQuit!._trans.LocalPosition.X, 4);
        Assert.Equal(0.88f, Languages.mc_butQuit._trans.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Boxes overlap only if their ranges cross on both axes by more than 1e-4, so plates that
    /// merely touch are accepted: spans 0 to 1 and 1 to 2 do not count.
    /// </summary>
    static bool Overlap(Rect _a, Rect _b) =>
        _a.X < _b.X + _b.Width - 1e-4f && _b.X < _a.X + _a.Width - 1e-4f
        && _a.Y < _b.Y + _b.Height - 1e-4f && _b.Y < _a.Y + _a.Height - 1e-4f;
}
