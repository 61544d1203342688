/*
 * Shows the quit prompt, the rate prompt and the parent-control dialog inside a ViewsHost or an
 * AdScreensRig, then steps frames, taps colliders and reads back what the views did. The static
 * accessors read the current view instances, so a test has to make its host before it uses them.
 * Answers are collected in a list, which makes a second answer fail a test just as a missing one
 * does. The dimmer and the blocking colliders belong to the shared ViewsFullScreens holder, so
 * tests check that they go on with a prompt and off again after it. The minimum star count is a
 * static value that outlives a host, so the star tests set it themselves.
 */
using Sdk.Tests.Views.AdScreens;
using Tarn.SDK;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class PromptsTests
{
    /// <summary>
    /// Read again on each use instead of being cached, so a test gets the view that belongs to the
    /// host it has just made.
    /// </summary>
    static ViewAppQuitTry Quit => (ViewAppQuitTry)ViewAppQuitTry._this!;
    static ViewRateApp Rate => (ViewRateApp)ViewRateApp._this!;
    static ViewsFullScreens Holder => (ViewsFullScreens)ViewsFullScreens._this!;
    static ViewGameTop Badge => (ViewGameTop)ViewGameTop._this!;

    /// <summary>
    /// True needs both the 2D and the 3D collider on; false means that at least one of them is off.
    /// </summary>
    static bool Blocked => Holder.mh_collider_2D!.Enabled && Holder.mh_collider_3D!.Enabled;

    [Theory]
    [InlineData(EButton._LAITER, EButtonResponse._LAITER, true)]
    [InlineData(EButton._LAITER, EButtonResponse._LAITER, false)]
    [InlineData(EButton._QUIT, EButtonResponse._YES, true)]
    public void The_quit_prompt_dims_blocks_and_pauses_the_badge_and_a_button_answers_and_restores_them(
        EButton _button, EButtonResponse _expected, bool _badgeShowing)
    {
        using var views = new ViewsHost();
        // Undone by the static Uninstall in the finally block, so a failed assertion does not
        // leave these switches in place for the next test.
        new TestSwitches().Install();
        try
        {
            // The flag and the object's active state start out equal. Showing the prompt hides the
            // object, and closing it must bring back the earlier state: a badge that was off
            // before must stay off.
            Badge.m_isShowing = _badgeShowing;
            Badge.SceneObject.SetActive(_badgeShowing);
            var answers = new List<EButtonResponse>();

            Quit.Show(answers.Add);
            views.Host.Step();

            Assert.True(Quit.SceneObject.ActiveSelf);
            Assert.True(Blocked);
            Assert.True(Holder.mh_spRenBackground!.SceneObject.ActiveSelf);
            Assert.Equal(0.55f, Holder.mh_spRenBackground.Color.A, 3);
            Assert.Equal("Leaving already?", Quit.mh_textTitle1!.Text);
            Assert.False(Badge.SceneObject.ActiveSelf);

            AButton button = _button == EButton._QUIT ? Quit.mh_butQuit! : Quit.mh_butLaiter!;
            views.Tap(button.mh_boxCollider!);
            // The answer and the closing are not expected in the frame of the tap, so time has to
            // pass before they are checked.
            views.Host.StepSeconds(0.5f);

            Assert.Equal(new[] { _expected }, answers);
            Assert.False(Quit.SceneObject.ActiveSelf);
            Assert.False(Blocked);
            Assert.False(Holder.mh_spRenBackground.SceneObject.ActiveSelf);
            Assert.Equal(_badgeShowing, Badge.SceneObject.ActiveSelf);
            Assert.Equal(_badgeShowing, Badge._isShowing);
            // The prompt itself never closes the application: the caller decides what quitting means.
            Assert.False(views.Host.QuitRequested);
        }
        finally
        {
            TestSwitches.Uninstall();
        }
    }

    [Fact]
    public void The_back_key_answers_stay_once()
    {
        using var views = new ViewsHost(720, 1280);
        var answers = new List<EButtonResponse>();
        Quit.Show(answers.Add);
        views.Host.Step();

        views.Host.PressBack();
        views.Host.StepFrames(3);
        // By now the prompt has already answered, so this second press must add nothing to the
        // list.
        views.Host.PressBack();
        views.Host.StepFrames(3);

        Assert.Equal(new[] { EButtonResponse._LAITER }, answers);
        Assert.False(Blocked);
    }

    [Theory]
    // the widest word twice is well under 80 % of the plate: the font stays
    [InlineData("Do you want to quit the game?", false)]
    // one long word is wider than 40 % of the plate: the font shrinks
    [InlineData("Spielbeendigungsbestätigungsfrage?", true)]
    public void The_second_title_shrinks_only_when_twice_its_widest_word_exceeds_80_percent_of_the_plate(string _title, bool _shrinks)
    {
        using var views = new ViewsHost();
        Quit.mh_textTitle2!.Text = _title;
        Quit.SetSizeTitle2(80);

        // Twice the widest word against 80 % of the plate is the same test as one word against 40
        // %. GetWidthTextMeshWithSpace measures that widest word, not the whole line.
        float plate = Quit.mh_spRenBg!.Size.X;
        Assert.Equal(_shrinks, Quit.mh_textTitle2.FontSize < 80);
        // Must hold in both cases, whether the font was kept or shrunk; the small extra allows for
        // float rounding.
        Assert.True(2 * views.Views.GetWidthTextMeshWithSpace(Quit.mh_textTitle2) <= 0.8f * plate + 1e-3f);
    }

    [Theory]
    [InlineData(1, EButtonResponse._NO)]
    [InlineData(2, EButtonResponse._NO)]
    [InlineData(3, EButtonResponse._NO)]
    [InlineData(4, EButtonResponse._YES)]
    [InlineData(5, EButtonResponse._YES)]
    public void A_star_lights_the_stars_up_to_it_and_then_answers_once(int _star, EButtonResponse _expected)
    {
        using var views = new ViewsHost();
        // With -1 the default minimum of four stars applies, which is why three stars expect _NO
        // and four expect _YES. Another test may have left a different value in this static.
        Tarn.SDK.Net.TRate._MIN_COUNT_STAR_FOR_SHOW = -1;
        var answers = new List<EButtonResponse>();
        Rate.Show(answers.Add);
        views.Host.Step();
        Assert.True(Blocked);

        // Stars count from 1 in the test data but from 0 in the array, so star 4 is index 3.
        SpriteRenderer star = Rate.mhl_spRenStars[_star - 1];
        views.Tap(star.GetComponent<BoxCollider2D>()!);
        views.Host.StepSeconds(0.3f);
        // Other stars tapped while the answer is on its way change nothing.
        views.Tap(Rate.mhl_spRenStars[4].GetComponent<BoxCollider2D>()!);
        // About 0.35 s after the first tap the answer must still be pending, which is why the list
        // is checked for being empty here.
        views.Host.StepSeconds(0.05f);

        Assert.Empty(answers);
        // For star 2, indexes 0 and 1 are white and 2 to 4 have the off colour. Had the later tap
        // on index 4 counted, all five would be white.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i < _star ? Color.White : ViewRateApp._STAR_OFF, Rate.mhl_spRenStars[i].Color);

        // Long enough for the delayed answer to arrive and for the prompt to close; comparing the
        // whole list also rules out a second answer from the later tap.
        views.Host.StepSeconds(1);
        Assert.Equal(new[] { _expected }, answers);
        Assert.False(Rate.SceneObject.ActiveSelf);
        Assert.False(Blocked);
    }

    [Theory]
    // no server answer yet, or a minimum outside 1..5: four stars
    [InlineData(-1, 3, EButtonResponse._NO)]
    [InlineData(-1, 4, EButtonResponse._YES)]
    [InlineData(9, 4, EButtonResponse._YES)]
    // the server's minimum of stars decides
    [InlineData(3, 3, EButtonResponse._YES)]
    [InlineData(3, 2, EButtonResponse._NO)]
    [InlineData(5, 4, EButtonResponse._NO)]
    public void The_servers_minimum_of_stars_decides_the_answer(int _minimum, int _stars, EButtonResponse _expected)
    {
        try
        {
            Tarn.SDK.Net.TRate._MIN_COUNT_STAR_FOR_SHOW = _minimum;
            // ResponseOf is static and needs no host. A minimum of 9 is out of range, so four
            // stars still give _YES, while a minimum of 5 turns the same four into _NO.
            Assert.Equal(_expected, ViewRateApp.ResponseOf(_stars));
        }
        finally
        {
            Tarn.SDK.Net.TRate._MIN_COUNT_STAR_FOR_SHOW = -1;
        }
    }

    [Fact]
    public void The_close_button_ends_the_rate_prompt_without_an_answer()
    {
        using var views = new ViewsHost(720, 1280);
        var answers = new List<EButtonResponse>();
        Rate.Show(answers.Add);
        views.Host.Step();
        Assert.True(Rate._isPortrait);

        views.Tap(Rate.mc_butCancel!.mh_boxCollider!);
        views.Host.StepSeconds(1);

        // Closing must leave the callback uncalled, which is different from answering _NO.
        Assert.Empty(answers);
        Assert.False(Rate.SceneObject.ActiveSelf);
        Assert.False(Blocked);
    }

    [Theory]
    [InlineData(30, true, "Оценить сейчас!", 40)]
    [InlineData(16, true, "Βαθμολογήστε Τώρα!", 37)]
    [InlineData(16, false, "Βαθμολογήστε Τώρα!", 100)]
    [InlineData(22, false, "今すぐ評価してください!", 90)]
    [InlineData(15, false, "Jetzt bewerten!", 110)]
    [InlineData(99, true, "Rate now!", 40)]
    [InlineData(10, true, "Rate now!", 40)]
    public void The_rate_title_follows_the_language_and_orientation(int _language, bool _portrait, string _text, int _font)
    {
        // The size that comes back is not a font size yet; FontSizeOf converts it. The unknown
        // language 99 gets the same English text and size as language 10.
        var (text, size) = ViewRateApp.GetTitleSize(_language, _portrait);

        Assert.Equal((_text, _font), (text, ViewRateApp.FontSizeOf(size)));
    }

    [Fact]
    public void The_rate_prompt_shows_the_title_of_the_stored_language()
    {
        // The language is stored before the host is made, so the view finds it when it starts. The
        // default window is landscape, hence font 110 where portrait gives 40 for the same
        // language.
        using var views = new ViewsHost(_beforeCreate: () => Prefs.SetInt("mk_languageTarnCenter", 30));

        Rate.Show(null);

        Assert.Equal(30, Rate._systemLanguage);
        Assert.Equal(("Оценить сейчас!", 110), (Rate.mh_textTitle!.Text, Rate.mh_textTitle.FontSize));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("rate")]
    [InlineData("gate")]
    public void A_dialog_dims_the_banner_strip_too_and_draws_in_front_of_it(string _dialog)
    {
        using var rig = new AdScreensRig(_withFacade: true);
        rig.Host.Step();
        // Makes sure the strip is drawn before a dialog opens, since the order check below needs
        // it.
        Assert.True(rig.Host.FindDrawn("BannerStrip").HasValue);

        if (_dialog == "quit")
            Quit.Show(null);
        else if (_dialog == "rate")
            Rate.Show(null);
        else
            ViewParentControl._this!.Show(null);
        rig.Host.StepSeconds(1);

        // A higher index is drawn later and so lies in front. The expected order is strip, dimmer,
        // then the dialog's plate or frame.
        int strip = rig.Host.FindDrawn("BannerStrip")!.Value.Index;
        int dimmer = rig.Host.FindDrawn("Dimmer")!.Value.Index;
        Assert.True(strip < dimmer, "the strip is drawn over the dimmer");
        // Nothing named Plate or FrameBg may come before the dimmer, or the dialog would be
        // darkened too. Records without a scene object pass, because null differs from both names.
        Assert.True(rig.Host.Drawn.Where(d => d.Index < dimmer).All(d => d.SceneObject?.Name != "Plate" && d.SceneObject?.Name != "FrameBg"));
    }
}
