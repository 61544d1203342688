/*
 * Tests the parental gate, a panel that shows a sum with three digit buttons and reports _YES for
 * the right digit or _ESC when closed or refused. Most tests open it through a ViewsHost, wait
 * until it is no longer busy, answer by tap or by OnAnswer, and step time to check when the
 * callback arrives. A seeded random source makes the sums repeatable and its draw count reveals
 * whether a new sum was made. The last tests go through TarnCenter, which also blocks input behind
 * the gate.
 */
using System.Globalization;
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class ViewParentControlTests
{
    /// <summary>A random source that counts its draws, so a new sum can be told from an unchanged one.</summary>
    sealed class CountingRandom : Random
    {
        /// <summary>
        /// Only draws through the two-argument Next are counted, so a sum drawn with another
        /// overload would go unnoticed by the tests that compare this number.
        /// </summary>
        public int Draws;
        public CountingRandom(int _seed) : base(_seed) { }
        public override int Next(int _minValue, int _maxValue)
        {
            Draws++;
            return base.Next(_minValue, _maxValue);
        }
    }

    static ViewParentControl Gate => (ViewParentControl)ViewParentControl._this!;

    /// <summary>
    /// Meant for the addends and not for the answer field, whose "?" would make the parse throw.
    /// </summary>
    static int Number(TextMesh? _text) => int.Parse(_text!.Text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds the right button, or the first of the two wrong ones. The digits change with every new
    /// sum, so look the button up after the gate has opened and not before.
    /// </summary>
    static ParentControlButton ButtonWith(bool _right) =>
        Gate.ml_butParentControl.First(b => (b._number == Gate._answer) == _right);

    /// <summary>Opens the gate and steps until the panel is in and taps count.</summary>
    static List<EButtonResponse> Open(ViewsHost _views, CountingRandom? _random = null)
    {
        var answers = new List<EButtonResponse>();
        // Has to be set before Show, because Show draws the first sum at once.
        Gate.m_random = _random ?? new CountingRandom(7);
        Gate.Show(answers.Add);
        _views.StepUntil(() => !Gate._isBusy);
        return answers;
    }

    [Fact]
    public void Every_sum_is_five_to_nine_of_two_different_addends_and_the_buttons_carry_three_different_digits_one_the_sum()
    {
        using var views = new ViewsHost();
        Gate.m_random = new Random(12345);
        var sums = new HashSet<int>();
        var answerPlaces = new HashSet<int>();

        // InitLocal makes a new sum without showing the panel, so many can be checked quickly. The
        // fixed seed gives the same 600 sums on each run, which keeps the coverage checks after
        // the loop from failing by chance.
        for (int i = 0; i < 600; i++)
        {
            Gate.InitLocal();
            int a = Number(Gate.mh_textNumber_1), b = Number(Gate.mh_textNumber_2);
            int[] digits = Gate.ml_butParentControl.Select(x => x._number).ToArray();

            Assert.InRange(Gate._answer, 5, 9);
            Assert.Equal(Gate._answer, a + b);
            // Rules out sums such as 3 + 3 = 6.
            Assert.NotEqual(a, b);
            Assert.InRange(a, 0, 9);
            Assert.Equal("?", Gate.mh_textNumber_answer!.Text);
            Assert.Equal(3, digits.Length);
            Assert.Equal(3, digits.Distinct().Count());
            Assert.All(digits, d => Assert.InRange(d, 0, 9));
            Assert.Single(digits, d => d == Gate._answer);
            Assert.Equal(digits.Select(d => d.ToString(CultureInfo.InvariantCulture)), Gate.ml_butParentControl.Select(x => x.mh_text!.Text));
            sums.Add(Gate._answer);
            answerPlaces.Add(Array.IndexOf(digits, Gate._answer));
        }

        // Neither the sum nor the place of the right button can be learnt by heart.
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, sums.Order());
        // Places are indexes into the button list, so the right digit has to turn up on all three
        // buttons.
        Assert.Equal(new[] { 0, 1, 2 }, answerPlaces.Order());
    }

    [Fact]
    public void A_wrong_tap_shakes_for_half_a_second_pauses_and_shows_a_new_sum_and_never_ends_the_gate()
    {
        using var views = new ViewsHost();
        var random = new CountingRandom(3);
        List<EButtonResponse> answers = Open(views, random);
        Transform row = Gate.mh_transNumbers!;
        float startX = row.LocalPosition.X;
        // The gate drew its first sum while opening, so later checks compare with this number and
        // not with zero.
        int drawsBefore = random.Draws;

        Gate.OnAnswer(ButtonWith(_right: false)._number);
        float moved = 0;
        views.Host.StepSeconds(0.45f);
        // Samples the offset over three frames near the end of the shake and keeps the largest,
        // since a single frame could catch the row crossing its resting place.
        for (int i = 0; i < 3; i++)
        {
            moved = MathF.Max(moved, MathF.Abs(row.LocalPosition.X - startX));
            views.Host.Step();
        }
        // Right after the shake the row is home and the sum unchanged; the right answer is not taken yet.
        views.Host.StepSeconds(0.1f);
        Assert.Equal(startX, row.LocalPosition.X, 5);
        Assert.Equal(drawsBefore, random.Draws);
        // The gate is still in its pause, so even the right answer must be dropped. Had it been
        // taken or queued, the answers list would not be empty at the end.
        Gate.OnAnswer(Gate._answer);
        views.Host.StepSeconds(0.25f);
        // The two checks bracket the end of the pause: still busy a little over 0.8 s after the
        // wrong answer, free again 0.1 s later.
        Assert.True(Gate._isBusy);
        views.Host.StepSeconds(0.1f);

        Assert.InRange(moved, 0.001f, 0.05f);
        Assert.False(Gate._isBusy);
        Assert.True(random.Draws > drawsBefore);
        Assert.Equal("?", Gate.mh_textNumber_answer!.Text);
        Assert.Empty(answers);
        Assert.True(Gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Close_during_the_slide_in_does_nothing_and_close_after_it_slides_out_and_reports_ESC_once()
    {
        using var views = new ViewsHost();
        var answers = new List<EButtonResponse>();
        Gate.Show(answers.Add);
        views.Host.StepSeconds(0.3f);
        Gate.OnAnswer(ViewParentControl._CLOSE);
        views.StepUntil(() => !Gate._isBusy);
        // Waits well beyond the slide-in, so a close that had been queued instead of dropped would
        // show up here.
        views.Host.StepSeconds(1.5f);
        Assert.Empty(answers);
        Assert.True(Gate.SceneObject.ActiveSelf);
        Assert.Equal(0, Gate.mh_trans!.LocalPosition.Y);

        views.Tap(Gate.mc_butClosed!._boxCollider!);
        // The slide-out must still be running at 0.8 s and be over by 1.1 s, and the callback
        // comes only at its end.
        views.Host.StepSeconds(0.8f);
        Assert.Empty(answers);
        views.Host.StepSeconds(0.3f);

        Assert.Equal(new[] { EButtonResponse._ESC }, answers);
        Assert.False(Gate.SceneObject.ActiveSelf);
        // Keeps stepping after the report to catch a second one.
        views.Host.StepSeconds(2);
        Assert.Single(answers);
    }

    [Fact]
    public void A_right_tap_reports_YES_only_after_the_pop_the_pause_and_the_slide_out()
    {
        using var views = new ViewsHost();
        List<EButtonResponse> answers = Open(views);
        ParentControlButton right = ButtonWith(_right: true);

        views.Tap(right._boxCollider!);
        // The tap only takes effect on a stepped frame. From then on the gate is busy and the "?"
        // has given way to the sum.
        views.StepUntil(() => Gate._isBusy);
        Assert.Equal(Gate._answer.ToString(CultureInfo.InvariantCulture), Gate.mh_textNumber_answer!.Text);
        // pop 1 / 1.44 s + pause 0.61 s + slide-out 1 / 1.33 s ≈ 2.05 s
        views.Host.StepSeconds(1.95f);
        Assert.Empty(answers);
        Assert.True(Gate.SceneObject.ActiveSelf);
        views.Host.StepSeconds(0.2f);

        Assert.Equal(new[] { EButtonResponse._YES }, answers);
        Assert.False(Gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_show_reports_once_a_second_show_while_up_is_refused_at_once_and_the_next_show_starts_fresh()
    {
        using var views = new ViewsHost();
        var random = new CountingRandom(11);
        List<EButtonResponse> first = Open(views, random);
        var second = new List<EButtonResponse>();

        Gate.Show(second.Add);
        // The refusal is delivered inside Show itself, with no frame stepped, and the callback of
        // the first request stays in place.
        Assert.Equal(new[] { EButtonResponse._ESC }, second);
        Gate.OnAnswer(Gate._answer);
        views.StepUntil(() => first.Count > 0);
        views.Host.StepSeconds(1);
        Assert.Equal(new[] { EButtonResponse._YES }, first);

        int draws = random.Draws;
        var third = new List<EButtonResponse>();
        Gate.Show(third.Add);
        // No frame has passed since Show, so the new sum is drawn in the call and the old solved
        // one cannot appear during the slide-in.
        Assert.True(random.Draws > draws);
        Assert.Equal("?", Gate.mh_textNumber_answer!.Text);
        views.StepUntil(() => !Gate._isBusy);
        Gate.OnAnswer(ViewParentControl._CLOSE);
        views.StepUntil(() => third.Count > 0);
        views.Host.StepSeconds(1);

        Assert.Equal(new[] { EButtonResponse._ESC }, third);
        Assert.Single(first);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 0.48f)]
    public void The_panel_comes_to_rest_inside_the_screen_with_its_content_at_the_orientation_scale(int _width, int _height, float _scale)
    {
        using var views = new ViewsHost(_width, _height);
        Gate.Show(null);
        // Taken before any frame is stepped, while the panel is still in its hidden place.
        // Subtracting the host's position gives view units, in which the bottom edge lies at -1
        // and the top edge at 1.
        float hiddenTop = Gate.mc_spRenFrameBg!.Bounds.Max.Y - views.Views.Transform.Position.Y;
        views.StepUntil(() => !Gate._isBusy);

        Assert.Equal(_scale, Gate.mh_transScale!.LocalScale.X, 4);
        Assert.True(hiddenTop <= -1 + 1e-3f, "the panel starts below the bottom edge");
        Vector3 host = views.Views.Transform.Position;
        foreach (SpriteRenderer sprite in Gate.mh_transScale.SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            Bounds b = sprite.Bounds;
            // _xLeft is the negative left edge and its mirror image is the right one, so the same
            // check serves both orientations. The small tolerance absorbs rounding.
            Assert.InRange(b.Min.X - host.X, views.Views._xLeft - 1e-3f, -views.Views._xLeft + 1e-3f);
            Assert.InRange(b.Max.X - host.X, views.Views._xLeft - 1e-3f, -views.Views._xLeft + 1e-3f);
            Assert.InRange(b.Min.Y - host.Y, -1.001f, 1.001f);
            Assert.InRange(b.Max.Y - host.Y, -1.001f, 1.001f);
        }
        Assert.Equal(0.69f, Gate.mc_spRenFon!.Color.A, 3);
    }

    [Fact]
    public void The_centre_blocks_the_game_while_the_gate_is_up_and_hands_on_the_answer_before_lifting_the_block()
    {
        using var views = new ViewsHost();
        var centre = new TarnCenter();
        BoxCollider2D blocker = ViewsFullScreens._this!._collider_2D!;
        bool blockedAtAnswer = false;
        var answers = new List<EButtonResponse>();

        // Reads the blocker inside the callback, because the order of answer and unblocking cannot
        // be seen once both have happened.
        centre.ShowParentControl(r => { answers.Add(r); blockedAtAnswer = blocker.Enabled; });
        Assert.True(blocker.Enabled);
        // The block works through its collider alone; the background stays off, so the game
        // remains visible.
        Assert.False(((ViewsFullScreens)ViewsFullScreens._this)._background!.SceneObject.ActiveSelf);
        views.StepUntil(() => !Gate._isBusy);
        Gate.OnAnswer(Gate._answer);
        views.StepUntil(() => answers.Count > 0);

        Assert.Equal(new[] { EButtonResponse._YES }, answers);
        Assert.True(blockedAtAnswer);
        Assert.False(blocker.Enabled);
    }

    [Fact]
    public void A_centre_request_while_the_gate_is_up_for_the_settings_is_refused_and_leaves_their_block_on()
    {
        using var views = new ViewsHost();
        var settings = (ViewSettings)ViewSettings._this!;
        settings.Show(null, null);
        views.StepUntil(() => !Gate._isBusy);
        var answers = new List<EButtonResponse>();

        new TarnCenter().ShowParentControl(answers.Add);

        Assert.Equal(new[] { EButtonResponse._ESC }, answers);
        // The colliders belong to the settings' request. If the refused one released them on its
        // way out, taps would reach the game behind the open gate.
        Assert.True(ViewsFullScreens._this!._collider_2D!.Enabled);
        Assert.True(ViewsFullScreens._this._collider_3D!.Enabled);
        Assert.True(Gate._isShowing);
    }

    [Fact]
    public void Without_the_screens_the_centre_answers_the_gate_as_closed()
    {
        using var views = new ViewsHost(_create: false);
        var answers = new List<EButtonResponse>();

        new TarnCenter().ShowParentControl(answers.Add);

        // The answer comes within the call, since no screen exists that could deliver it later.
        Assert.Equal(new[] { EButtonResponse._ESC }, answers);
    }
}
