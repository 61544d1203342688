/*
 * Tests the SDK's buttons in a headless host: the bounce and the click after it, the button that
 * answers at once, the text link's layout, the game list button and the settings switch. MakeProbe
 * and MakeButton build the scene, with ProbeView as the receiver that records clicks. A tap on a
 * collider starts the bounce, the test steps frames until it has ended, and the button then calls
 * the view's OnClick. Waiting times are therefore counted in frames, 60 to the second, and must
 * outlast the bounce of about 14 frames.
 */
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class ButtonTests
{
    /// <summary>A view with two buttons under the host, recording every click it receives.</summary>
    sealed class ProbeView : AView
    {
        public readonly List<AButton> Clicks = new();
        /// <summary>
        /// When set, the view hides itself from inside the click callback, which switches off the
        /// button that is just making the call.
        /// </summary>
        public bool HideOnClick;
        public override void Init() { }
        public override void OnClick(AButton _aButton)
        {
            // Recorded before hiding, so the click counts in either mode.
            Clicks.Add(_aButton);
            if (HideOnClick)
                Hide();
        }
        public override void SetLanguage() { }
        public override void SetPortrait() { }
        public override void SetLandscape() { }
    }

    /// <summary>
    /// The depth decides which of two probes at the same place gets the tap: a smaller z lies
    /// further in front, so -0.7 covers the default -0.5.
    /// </summary>
    static (ProbeView view, AButton left, AButton right) MakeProbe(ViewsHost _views, float _z = -0.5f)
    {
        var obj = new SceneObject("Probe", _views.Views.SceneObject);
        obj.Transform.LocalPosition = new Vector3(0, 0, _z);
        ProbeView view = obj.AddComponent<ProbeView>();
        // The two centres lie 1.2 apart and the colliders are 0.4 wide, so a tap on one button
        // cannot hit the other.
        AButton left = MakeButton<AButton>(obj, "Left", new Vector2(-0.6f, 0));
        AButton right = MakeButton<AButton>(obj, "Right", new Vector2(0.6f, 0));
        return (view, left, right);
    }

    /// <summary>
    /// Builds any button kind the same way. The kind _YES is only a start value; a test that
    /// depends on the kind sets me_button afterwards.
    /// </summary>
    static T MakeButton<T>(SceneObject _parent, string _name, Vector2 _at) where T : AButton, new()
    {
        T button = TarnViewsTemplate.NewSpriteButton<T>(_name, _parent, EButton._YES);
        button.SetBgColliderSize(new Vector2(0.4f, 0.3f));
        button._trans.LocalPosition = new Vector3(_at, 0);
        return button;
    }

    [Fact]
    public void A_press_on_a_button_bounces_it_and_calls_the_view_back_when_the_bounce_ends()
    {
        using var views = new ViewsHost();
        var (view, left, right) = MakeProbe(views);
        views.Host.PointerDown(views.ScreenOf(left.mh_boxCollider!));
        views.Host.Step();
        views.Host.PointerUp();

        // Starts at the resting scale, so it stays at 1 if the button never shrinks and the check
        // below then fails.
        float smallest = 1;
        int frames = 0;
        // The limit of 60 frames ends the loop when no click arrives, and the comparison of the
        // clicks then fails. The step made while the pointer was down is not counted.
        while (view.Clicks.Count == 0 && frames++ < 60)
        {
            views.Host.Step();
            smallest = MathF.Min(smallest, left._trans.LocalScale.X);
        }

        Assert.Equal(new[] { left }, view.Clicks);
        // 1 / 4.44 s at 60 frames a second: the 14th frame after the press ends the bounce.
        Assert.InRange(frames, 13, 15);
        Assert.True(smallest < 0.95f, "the button never bounced");
        // The scale must return to exactly one; a remainder would add up over repeated clicks.
        Assert.Equal(Vector3.One, left._trans.LocalScale);
        Assert.Equal(Vector3.One, right._trans.LocalScale);
    }

    [Fact]
    public void A_click_while_the_bounce_still_runs_is_dropped()
    {
        using var views = new ViewsHost();
        var (view, left, _) = MakeProbe(views);

        views.Tap(left.mh_boxCollider!);
        // A tap takes two frames, so the second one comes after about 6 frames, well inside the
        // bounce of about 14.
        views.Host.StepFrames(4);
        views.Tap(left.mh_boxCollider!);
        // Long enough for a bounce started by the second tap to end too, so a click that was
        // merely delayed would be recorded.
        views.Host.StepFrames(30);

        Assert.Single(view.Clicks);

        // A third tap after the bounce shows that the dropped one did not leave the button locked.
        views.Tap(left.mh_boxCollider!);
        views.Host.StepFrames(30);
        Assert.Equal(2, view.Clicks.Count);
    }

    [Fact]
    public void Taps_act_on_press_and_a_release_elsewhere_does_not_cancel()
    {
        using var views = new ViewsHost();
        var (view, left, _) = MakeProbe(views);

        views.Host.PointerDown(views.ScreenOf(left.mh_boxCollider!));
        views.Host.Step();
        // Moves the pointer off the button before the release. The press alone has to bring the
        // click.
        views.Host.PointerMove(new Vector2(5, 5));
        views.Host.Step();
        views.Host.PointerUp();
        views.Host.StepFrames(30);

        Assert.Single(view.Clicks);
    }

    [Fact]
    public void Button_calls_back_at_once_and_ignores_no_callback()
    {
        using var views = new ViewsHost();
        var holder = new SceneObject("Holder", views.Views.SceneObject);
        Button button = MakeButton<Button>(holder, "Instant", Vector2.Zero);
        var clicked = new List<AButton>();

        // No frame is stepped between the clicks and the checks, so the callbacks must run inside
        // Click. The second click counts as well, because this kind has no bounce that could block
        // it, and a null callback must not throw.
        button.Click(b => clicked.Add(b));
        button.Click(b => clicked.Add(b));
        button.Click(null);

        Assert.Equal(new AButton[] { button, button }, clicked);
        Assert.Equal(Vector3.One, button._trans.LocalScale);
    }

    [Fact]
    public void A_button_hidden_in_the_middle_of_its_bounce_can_be_clicked_again()
    {
        using var views = new ViewsHost();
        var (view, left, _) = MakeProbe(views);

        views.Tap(left.mh_boxCollider!);
        // Only the tap's two frames have passed, so the bounce is cut off in the middle.
        view.Hide();
        // Outlasts a whole bounce while the view is hidden, so a click still pending from the
        // first tap would have had time to arrive.
        views.Host.StepFrames(30);
        view.Show();
        views.Tap(left.mh_boxCollider!);
        views.Host.StepFrames(30);

        // Two taps, one click: the interrupted bounce delivers nothing, and its leftover state
        // neither blocks the next tap nor leaves the button shrunk.
        Assert.Single(view.Clicks);
        Assert.Equal(Vector3.One, left._trans.LocalScale);
    }

    [Fact]
    public void A_view_that_hides_itself_in_its_click_handler_can_be_clicked_again_when_shown()
    {
        using var views = new ViewsHost();
        var (view, left, _) = MakeProbe(views);
        view.HideOnClick = true;

        views.Tap(left.mh_boxCollider!);
        views.Host.StepFrames(20);
        // Confirms that the handler ran and hid the view; otherwise the second half would tap a
        // view that was never hidden.
        Assert.False(view.SceneObject.ActiveSelf);
        view.Show();
        views.Tap(left.mh_boxCollider!);
        views.Host.StepFrames(20);

        Assert.Equal(2, view.Clicks.Count);
        // Hiding the view during the button's own callback must not leave an error in the log
        // either.
        Assert.DoesNotContain(views.Host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_view_only_receives_clicks_on_its_own_buttons()
    {
        using var views = new ViewsHost();
        var (first, _, _) = MakeProbe(views);
        var (second, otherLeft, _) = MakeProbe(views, -0.7f);

        // The second view's button lies in front of the first view's at the same place.
        views.Tap(otherLeft.mh_boxCollider!);
        views.Host.StepFrames(30);

        // Both probes have a button under the tap, so an empty list here shows that the click went
        // to the owning view alone.
        Assert.Empty(first.Clicks);
        Assert.Equal(new[] { otherLeft }, second.Clicks);
    }

    /// <summary>
    /// The sign says where the caption lies from its origin. Left-anchored text runs to the right,
    /// so its centre is at +w / 2; right-anchored text is at -w / 2 and centred text at 0. A
    /// caption 0.3 wide thus shifts the touch area and the underline by 0.15, 0 or -0.15.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 1)]
    [InlineData(TextAnchor.MiddleCenter, 0)]
    [InlineData(TextAnchor.UpperCenter, 0)]
    [InlineData(TextAnchor.MiddleRight, -1)]
    public void A_text_link_fits_its_touch_area_and_underline_to_the_caption(TextAnchor _anchor, int _shiftSign)
    {
        using var views = new ViewsHost();
        var obj = new SceneObject("Link", views.Views.SceneObject);
        ButtonTextLine link = obj.AddComponent<ButtonTextLine>();
        link.mh_boxCollider = obj.AddComponent<BoxCollider2D>();
        link.mh_text = obj.AddComponent<TextMesh>();
        link.mh_text.CharacterSize = 0.01f;
        link.mh_text.Text = "Privacy";
        link.mh_spRen = new SceneObject("Line", obj).AddComponent<SpriteRenderer>();

        // The last argument becomes the height of the touch area, while the width is measured from
        // the caption.
        link.SetLandscape(_anchor, 64, 0.064f);
        float w = views.Views.GetWidthTextMesh(link.mh_text);

        Assert.Equal(new Vector2(w, 0.064f), link.mh_boxCollider.Size);
        Assert.Equal(_shiftSign * w / 2, link.mh_boxCollider.Offset.X, 5);
        Assert.Equal(_shiftSign * w / 2, link.mh_spRen.Transform.LocalPosition.X, 5);
        // The underline sits half the touch height below the origin, 0.064 / 2 = 0.032, and is a
        // tenth of that height thick, 0.0064.
        Assert.Equal(-0.032f, link.mh_spRen.Transform.LocalPosition.Y, 5);
        Assert.Equal(w, link.mh_spRen.Size.X, 5);
        Assert.Equal(0.0064f, link.mh_spRen.Size.Y, 5);
        Assert.Same(ViewResources._this!._rect_180_angle_0_pivol_center, link.mh_spRen.Sprite);

        // Only the text is passed here. Width and sideways shift must follow the longer caption,
        // while the height and anchor from SetLandscape stay in force.
        link.SetLanguage("Privacy policy");
        float w2 = views.Views.GetWidthTextMesh(link.mh_text);
        Assert.True(w2 > w);
        Assert.Equal(new Vector2(w2, 0.064f), link.mh_boxCollider.Size);
        Assert.Equal(_shiftSign * w2 / 2, link.mh_spRen.Transform.LocalPosition.X, 5);
        Assert.Equal(-0.032f, link.mh_spRen.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_text_link_re_texted_keeps_the_heights_and_the_underline_place_it_has()
    {
        using var views = new ViewsHost();
        var obj = new SceneObject("Link", views.Views.SceneObject);
        ButtonTextLine link = obj.AddComponent<ButtonTextLine>();
        link.mh_boxCollider = obj.AddComponent<BoxCollider2D>();
        // These sizes deliberately break the proportions of SetLandscape: a height of 0.08 would
        // there give an underline at -0.04 and 0.008 thick. With -0.05 and 0.006 the test notices
        // if SetLanguage works them out anew.
        link.mh_boxCollider.Size = new Vector2(1, 0.08f);
        link.mh_text = obj.AddComponent<TextMesh>();
        link.mh_text.CharacterSize = 0.01f;
        link.mh_spRen = new SceneObject("Line", obj).AddComponent<SpriteRenderer>();
        link.mh_spRen.Size = new Vector2(1, 0.006f);
        link.mh_spRen.Transform.LocalPosition = new Vector3(0, -0.05f, 0);

        link.SetLanguage("Our website");
        float w = views.Views.GetWidthTextMesh(link.mh_text);

        Assert.Equal(new Vector2(w, 0.08f), link.mh_boxCollider.Size);
        Assert.Equal(new Vector2(w, 0.006f), link.mh_spRen.Size);
        Assert.Equal(-0.05f, link.mh_spRen.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_game_list_button_calls_the_click_then_its_completion()
    {
        using var views = new ViewsHost();
        var holder = new SceneObject("Holder", views.Views.SceneObject);
        ButtonGameListItem button = MakeButton<ButtonGameListItem>(holder, "Install", Vector2.Zero);
        var order = new List<string>();
        // The completion is registered beforehand and the click callback is passed to Click, so
        // both write to one list and the list shows their order.
        button.SetCallBack(() => order.Add("done"));

        button.Click(_ => order.Add("click"));
        views.Host.StepFrames(20);

        Assert.Equal(new[] { "click", "done" }, order);
    }

    /// <summary>A centre that records the switches it is given.</summary>
    sealed class SwitchCentre : ITarnCenter, ITarnCenterSettings
    {
        /// <summary>
        /// One line per call, such as "music False". The text comes from bool.ToString, so the
        /// expected strings need the capital letter.
        /// </summary>
        public readonly List<string> Calls = new();
        public void SetMusic(bool _isOn) => Calls.Add("music " + _isOn);
        public void SetSound(bool _isOn) => Calls.Add("sound " + _isOn);
        /// <summary>
        /// The answer is fixed and does not follow SetMusic. The switch under test gets its
        /// starting state from Init.
        /// </summary>
        public bool GetMusic() => true;
        public bool GetSound() => true;
        public int GetLanguage() => 10;
        public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish) { }
        public void ShowParentControl(DL_OnButtonResponce onButtonResponce) { }
        public void GetData(DL_OnGetData onGetData) { }
        public void ChangeOrientation(int orientation) { }
        public void AddEvents(string name, string subName, string extra, float value) { }
        public void AppQuit() { }
    }

    /// <summary>
    /// The expected call carries the opposite of the starting state: a switch that starts on must
    /// report False.
    /// </summary>
    [Theory]
    [InlineData(EButton._MUSIC, true, "music False")]
    [InlineData(EButton._SOUND, false, "sound True")]
    public void A_switch_slides_over_in_about_0_11_s_and_gives_the_centre_its_new_state(EButton _kind, bool _from, string _call)
    {
        using var views = new ViewsHost();
        var centre = new SwitchCentre();
        ITarnCenter? before = TarnCenter.mi_this;
        // The switch reports to this static, so the recording centre takes its place. The finally
        // block restores the former one even when a check fails.
        TarnCenter.mi_this = centre;
        try
        {
            var (view, _, _) = MakeProbe(views);
            ButtonSettingSwitch toggle = MakeButton<ButtonSettingSwitch>(view.SceneObject, "Switch", new Vector2(0, 0.5f));
            // Replaces the _YES from MakeButton before Init, since the kind decides which icon is
            // shown and which of the centre's setters is called.
            toggle.me_button = _kind;
            toggle.mh_spRenIcon = new SceneObject("Icon", toggle.SceneObject).AddComponent<SpriteRenderer>();
            var knob = new SceneObject("Knob", toggle.SceneObject);
            toggle.mh_transSwitchPoint = knob.Transform;
            toggle.mh_spRenSwitchPoint = knob.AddComponent<SpriteRenderer>();
            toggle.SetOrientation();
            toggle.Init(_from);
            // Taken after the layout and Init, so it is the resting place for the starting state.
            // The other state mirrors it, which is why the knob must end at -startX.
            float startX = knob.Transform.LocalPosition.X;

            views.Tap(toggle.mh_boxCollider!);
            views.Tap(toggle.mh_boxCollider!); // during the slide: ignored
            // Two taps are four frames; the slide ends on the 7th frame after the press (1 / 8.9 s).
            int frames = 4 + views.StepUntil(() => centre.Calls.Count > 0);
            // Goes on well past the end of the slide, so a second report caused by the ignored tap
            // would still show up.
            views.Host.StepFrames(20);

            Assert.Equal(new[] { _call }, centre.Calls);
            Assert.InRange(frames, 6, 8);
            Assert.Equal(!_from, toggle._status);
            Assert.Equal(-startX, knob.Transform.LocalPosition.X, 5);
            Color expected = _from ? ButtonSettingSwitch._COLOR_OFF : ButtonSettingSwitch._COLOR_ON;
            Assert.Equal(expected, toggle.mh_spRen!.Color);
            Assert.Equal(expected, toggle.mh_spRenIcon.Color);
            Assert.Same(_kind == EButton._MUSIC ? ViewResources._this!._music : ViewResources._this!._sound, toggle.mh_spRenIcon.Sprite);
            // The switch has a view as its parent but must report to the centre alone.
            Assert.Empty(view.Clicks);
        }
        finally
        {
            TarnCenter.mi_this = before;
        }
    }
}
