using System.Numerics;
using System.Text.RegularExpressions;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using Game.Scripts.Doctor;
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using Game.Scripts.Horse;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
using Game.Tests.Builder;
using Game.Tests.Cook;
using Game.Tests.Doctor;
using Game.Tests.Firefighter;
using Game.Tests.Horse;
using Game.Tests.Pilot;
using Game.Tests.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Common;

/// <summary>Every game played by a restless child: taps anywhere and on whatever can be touched, drags that leave the
/// window, the pause button and the overlays' buttons at any moment, the back key. Afterwards a parent leaves to the
/// menu; nothing may be left over there, and the game must open again as it did the first time.</summary>
public class RestlessChildTests
{
    /// <summary>One game: its menu tile, how its play helper opens it from the menu with a seed, how to seed its random
    /// source again, its scene root, the namespace of its own scripts and the part of its tree that is meant to differ
    /// from one visit to the next.</summary>
    private sealed record Trade(
        C_Enums.EButton Tile,
        Func<int, Visit> Open,
        Action<int> Seed,
        Func<C_Core, TypeGame> Root,
        string Scripts,
        string? NewEachVisit = null);

    /// <summary>An opened game: its play helper, the shell under it, and a careful child's play up to a depth of the
    /// round (1 early, 2 in the middle, 3 at or near its end), from where the restless child takes over.</summary>
    private sealed record Visit(IDisposable Play, ShellFixture Game, Action<int> PlayWellUpTo);

    private static Visit Of<T>(T play, Func<T, ShellFixture> game, Action<T, int> playWellUpTo) where T : IDisposable =>
        new(play, game(play), depth => playWellUpTo(play, depth));

    private static readonly Dictionary<string, Trade> Trades = new()
    {
        ["builder"] = new(C_Enums.EButton.Builder, s => Of(new BuilderPlay(s), p => p.Game, (p, depth) =>
            {
                if (depth == 3)
                    p.PlaceAll();
                else
                    for (int i = 0; i < depth * 2 - 1; i++)
                        p.PlaceNext();
            }),
            s => C_Builder.m_random = new Random(s), c => c.mc_builder, typeof(C_Builder).Namespace!,
            // Every visit builds another house than the last one.
            NewEachVisit: "Builder/houses/"),
        ["cook"] = new(C_Enums.EButton.Cook, s => Of(new CookPlay(s), p => p.Game, (p, depth) => p.GoTo(depth + 1)),
            s => C_CookGame.m_random = new Random(s), c => c.mc_cook, typeof(C_Cook).Namespace!),
        ["doctor"] = new(C_Enums.EButton.Doctor, s => Of(new DoctorPlay(s), p => p.Game, (p, depth) => p.PlayUpTo(depth + 1)),
            s => C_DoctorGame.m_random = new Random(s), c => c.mc_doctor, typeof(C_Doctor).Namespace!),
        ["firefighter"] = new(C_Enums.EButton.Firefighter, s => Of(new FirefighterPlay(s, toGame: false), p => p.Game, (p, depth) =>
            {
                p.FinishIntro();
                if (depth >= 2)
                    p.AssembleHose();
                if (depth == 3)
                    p.PutOutAll();
            }),
            s => C_Firefighter.m_random = new Random(s), c => c.mc_firefighter, typeof(C_Firefighter).Namespace!),
        ["horse"] = new(C_Enums.EButton.Horse, s => Of(new HorsePlay(s), p => p.Game, (p, depth) =>
            {
                p.WaitStart();
                if (depth == 2)
                    p.RaceWell(60 * 8);
                if (depth == 3)
                    p.RaceWell();
            }),
            s => C_Horse.m_random = new Random(s), c => c.mc_horse, typeof(C_Horse).Namespace!),
        ["pilot"] = new(C_Enums.EButton.Pilot, s => Of(new PilotPlay(s), p => p.Game, (p, depth) =>
            {
                if (depth == 3)
                    p.ShortFlightUntilTheLastAircraftIsWithin(1f);
                else
                    p.TakeOffToFlight();
                if (depth == 2)
                {
                    float end = p.Now + 8;
                    p.FlyUntil(() => p.Now > end);
                }
            }),
            s => C_PilotGame.m_random = new Random(s), c => c.mc_pilot, typeof(C_Pilot).Namespace!),
        ["police"] = new(C_Enums.EButton.Polici, s => Of(new PoliciPlay(s), p => p.Game, (p, depth) =>
            {
                p.WaitChase();
                for (int frame = 0; frame < depth * 60 * 5; frame++)
                    p.DodgeStep();
            }),
            s => C_Polici.m_random = new Random(s), c => c.mc_polici, typeof(C_Polici).Namespace!,
            // The endless road goes on scrolling from where it was.
            NewEachVisit: "Polici/roadAnchor/road/"),
    };

    /// <summary>Each game with two restless children and a calmer one, who presses buttons seldom and plays longer, so
    /// that its rounds also reach their end.</summary>
    public static TheoryData<string, int, bool> Cases()
    {
        var cases = new TheoryData<string, int, bool>();
        foreach (string trade in Trades.Keys)
        {
            cases.Add(trade, 1, false);
            cases.Add(trade, 2, false);
            cases.Add(trade, 3, true);
        }
        return cases;
    }

    /// <summary>Two visits: in the first the child is restless from the start; in the second a careful child plays
    /// well up to a depth of the round before growing restless for a moment. Each ends with the finger on something
    /// of the game as the back key is pressed, and a parent leaving to the menu.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restless_child_never_leaves_a_game_stuck_sounding_or_littered(string name, int seed, bool calm)
    {
        Trade trade = Trades[name];
        Visit visit = trade.Open(seed);
        using (visit.Play)
        {
            ShellFixture game = visit.Game;
            game.StepUntil(() => !game.Fader.ActiveSelf);
            TypeGame root = trade.Root(game.Core);
            List<string> firstVisit = Seen(game.Host, root.SceneObject, trade.NewEachVisit);
            Assert.NotEmpty(firstVisit);
            var child = new Child(new Random(seed * 7919), game, root, trade.Tile, calm ? 1 : 10);

            game.Ads.AnswerAtOnce = true;
            child.Play(60 * (calm ? 120 : 40));
            LeaveAndReenter(game, trade, root, child, seed, firstVisit);

            game.Ads.AnswerAtOnce = false;
            visit.PlayWellUpTo(seed);
            game.Ads.AnswerAtOnce = true;
            child.Play(new Random(seed).Next(0, 90));
            LeaveAndReenter(game, trade, root, child, seed, firstVisit);
        }
    }

    /// <summary>Leaves to the menu with a finger on the game, checks that nothing of the game is left seen or heard
    /// there and that the menu answers, and opens the game again: it must show what it showed at the first visit.</summary>
    private static void LeaveAndReenter(ShellFixture game, Trade trade, TypeGame root, Child child, int seed, List<string> firstVisit)
    {
        HeadlessHost host = game.Host;
        child.HoldWhilePressingBack();
        LeaveToMenu(game, root);

        host.StepSeconds(0.5f);
        int heardBefore = host.Sounds.Count;
        host.StepSeconds(3);
        Assert.True(game.Menu.SceneObject.ActiveSelf, $"the menu is not shown but {C_Core.me_scena}");
        Assert.False(root.SceneObject.ActiveSelf, "the game's root is still shown");
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf, "the pause overlay is left over the menu");
        Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf, "the finish overlay is left over the menu");
        Assert.False(C_Core.m_isPause, "the shell is still paused");
        Assert.False(C_Audio.au_soundLoop!.IsPlaying, $"loop still playing: {C_Audio.au_soundLoop.Clip?.Name}");
        Assert.False(C_Audio.au_soundLoopPitch!.IsPlaying, $"pitched loop still playing: {C_Audio.au_soundLoopPitch.Clip?.Name}");
        string[] heardOnMenu = host.Sounds.Skip(heardBefore).Where(s => s.Action != SoundAction.Stop && s.ChannelObject != "au_music")
            .Select(s => $"{s.ChannelObject}:{s.Clip}").Distinct().ToArray();
        Assert.True(heardOnMenu.Length == 0, "still sounding on the menu: " + string.Join(", ", heardOnMenu));
        string[] leftBehind = LiveObjects(trade.Scripts).Select(Path).Distinct().ToArray();
        Assert.True(leftBehind.Length == 0, "left active outside the hidden root: " + string.Join(", ", leftBehind));
        Assert.Empty(host.Errors);

        bool answerAtOnce = game.Ads.AnswerAtOnce;
        game.Ads.AnswerAtOnce = false;
        trade.Seed(seed);
        game.Tap(game.MenuButton(trade.Tile));
        game.StepUntil(() => game.Fader.ActiveSelf, 30);
        game.StepUntil(() => game.Ads.IsPending);
        game.Ads.AnswerNoAd();
        game.StepUntil(() => !game.Fader.ActiveSelf);
        Assert.Equal(firstVisit, Seen(host, root.SceneObject, trade.NewEachVisit));
        Assert.False(C_Core.m_isPause);
        Assert.Empty(host.Errors);
        game.Ads.AnswerAtOnce = answerAtOnce;
    }

    /// <summary>A parent takes over: the finish or pause overlay's menu button, the game's pause button, or the back key
    /// where the game has no pause button; then the fade to the menu runs out.</summary>
    private static void LeaveToMenu(ShellFixture game, TypeGame root)
    {
        HeadlessHost host = game.Host;
        host.PointerUp();
        // A button pressed last (the game's tile on the menu, too) answers only after its press.
        host.StepSeconds(2 * ButtonPause._TIME);
        ButtonPause[] pauseButtons = root.SceneObject.GetComponentsInChildren<ButtonPause>(true)
            .Where(b => b.me_button == C_Enums.EButton.pause).ToArray();
        for (int tries = 0; C_Core.me_scena != C_Enums.Scena.preView || C_Fader.m_isOn || game.Fader.ActiveSelf; tries++)
        {
            Assert.True(tries < 200, $"stuck: scene {C_Core.me_scena}, paused {C_Core.m_isPause}, fader {C_Fader.m_isOn}, " +
                $"pause shown {C_Pause.mc_this!.SceneObject.ActiveSelf}, finish shown {C_Finish.mc_this!.SceneObject.ActiveSelf}");
            // While a fade runs the parent waits.
            if (!C_Fader.m_isOn && !game.Fader.ActiveSelf)
            {
                if (C_Finish.mc_this.SceneObject.ActiveSelf)
                    game.Tap(ShellFixture.ButtonIn(C_Finish.mc_this.SceneObject, C_Enums.EButton.fromFinishGoMenu));
                else if (C_Pause.mc_this.SceneObject.ActiveSelf)
                    game.Tap(ShellFixture.ButtonIn(C_Pause.mc_this.SceneObject, C_Enums.EButton.goMenu));
                else if (pauseButtons.FirstOrDefault(b => b.SceneObject.ActiveInHierarchy) is { } pause)
                    game.Tap(pause.SceneObject);
                else
                    host.PressBack();
            }
            host.StepFrames(20);
        }
    }

    /// <summary>What the last frame drew of a root inside the window: each object's path under the root and its picture,
    /// sorted, leaving out what lies under <paramref name="varies"/>. Copies and their pictures are named by a number
    /// that may differ between visits (the part of a house, the counter of laid pieces, a drawn verge), so only how many
    /// there are counts.</summary>
    private static List<string> Seen(HeadlessHost host, SceneObject root, string? varies)
    {
        Camera camera = Camera.Main!;
        Vector3 corner = camera.ScreenToWorld(Vector3.Zero);
        Vector3 opposite = camera.ScreenToWorld(new Vector3(host.Window.Width, host.Window.Height, 0));
        Rect window = Rect.FromMinMax(new(MathF.Min(corner.X, opposite.X), MathF.Min(corner.Y, opposite.Y)),
            new(MathF.Max(corner.X, opposite.X), MathF.Max(corner.Y, opposite.Y)));
        return host.Drawn.Where(d => d.SceneObject is { } o && o.Root == root.Root && Path(o).StartsWith(Path(root) + "/")
                && d.Alpha > 0 && d.WorldRect.Overlaps(window))
            .Select(d => Numberless(Path(d.SceneObject!)[(Path(root).Length - root.Name.Length)..] + " " + d.SpriteName))
            .Where(p => varies == null || !p.StartsWith(varies, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    private static string Numberless(string path) => Regex.Replace(path, @"_\d+(?=/|$| )", "_#");

    /// <summary>Objects carrying one of the game's own scripts that are active anywhere in the scene.</summary>
    private static IEnumerable<SceneObject> LiveObjects(string scripts) =>
        SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<Behaviour>(true))
            .Where(b => b.GetType().Namespace == scripts && !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            .Select(b => b.SceneObject);

    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>The restless child: one action per call, each a frame or a few.</summary>
    private sealed class Child(Random random, ShellFixture game, TypeGame root, C_Enums.EButton tile, int buttonsPerMille)
    {
        public int Frames;
        private HeadlessHost Host => game.Host;

        /// <summary>Acts for about <paramref name="frames"/> frames.</summary>
        public void Play(int frames)
        {
            for (int end = Frames + frames; Frames < end;)
                Act();
        }

        private void Act()
        {
            int roll = random.Next(0, 1000);
            if (C_Core.me_scena == C_Enums.Scena.preView)
            {
                // Back on the menu the child picks the same game again.
                if (roll < 20 && !game.Fader.ActiveSelf)
                    Tap(game.MenuButton(tile).Transform.Position);
                else
                    Step();
                return;
            }
            if ((roll -= buttonsPerMille) < 0)
                TapAny(root.SceneObject.GetComponentsInChildren<ButtonPause>(true).Where(b => b.me_button == C_Enums.EButton.pause));
            else if ((roll -= buttonsPerMille) < 0)
                TapAny(C_Pause.mc_this!.SceneObject.GetComponentsInChildren<ButtonPause>()
                    .Concat(C_Finish.mc_this!.SceneObject.GetComponentsInChildren<ButtonPause>()));
            else if ((roll -= buttonsPerMille / 2) < 0)
            {
                Host.PressBack();
                Step();
            }
            else if ((roll -= 10) < 0)
                DragOffTheWindow();
            else if ((roll -= 16) < 0)
                DragBetweenTouchables();
            else if ((roll -= 40) < 0)
                TapAny(Touchables());
            else if ((roll -= 20) < 0)
                TapScreen(RandomScreenPoint());
            else
                Step();
        }

        private void Step(int frames = 1)
        {
            Host.StepFrames(frames);
            Frames += frames;
        }

        private Vector2 RandomScreenPoint() =>
            new((float)random.NextDouble() * Host.Window.Width, (float)random.NextDouble() * Host.Window.Height);

        private Vector2 OffTheWindow()
        {
            int w = Host.Window.Width, h = Host.Window.Height;
            return random.Next(0, 4) switch
            {
                0 => new(-80, random.Next(0, h)),
                1 => new(w + 80, random.Next(0, h)),
                2 => new(random.Next(0, w), -80),
                _ => new(random.Next(0, w), h + 80),
            };
        }

        private static Vector2 ToScreen(Vector3 world)
        {
            Vector3 s = Camera.Main!.WorldToScreen(world);
            return new(s.X, s.Y);
        }

        private void Tap(Vector3 world) => TapScreen(ToScreen(world));

        private void TapScreen(Vector2 screen)
        {
            Host.Tap(screen);
            Frames += 2;
        }

        /// <summary>Everything of the game shown now that a finger could press on.</summary>
        private List<Vector3> Touchables() =>
            root.SceneObject.GetComponentsInChildren<Collider>().Select(c => c.Bounds.Center)
                .Concat(root.SceneObject.GetComponentsInChildren<Collider2D>().Select(c => c.Transform.Position)).ToList();

        private void TapAny(IEnumerable<Component> buttons) => TapAny(buttons.Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => b.Transform.Position));

        private void TapAny(IEnumerable<Vector3> points)
        {
            List<Vector3> all = points.ToList();
            if (all.Count == 0)
                Step();
            else
                Tap(all[random.Next(0, all.Count)]);
        }

        private void Drag(Vector2 from, Vector2 to, bool releaseThere)
        {
            int frames = random.Next(3, 12);
            Host.PointerDown(from);
            Step();
            for (int i = 1; i <= frames; i++)
            {
                Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
                Step();
            }
            // Sometimes the finger stays out there for a while, sometimes it comes back before letting go; the other
            // hand may press the back key meanwhile.
            if (!releaseThere)
            {
                if (random.Next(0, 3) == 0)
                    Host.PressBack();
                Step(random.Next(1, 40));
                Host.PointerMove(RandomScreenPoint());
                Step();
            }
            Host.PointerUp();
            Step();
        }

        /// <summary>The finger is on something of the game and moving when the back key is pressed; it lets go only
        /// after the fade to the menu has begun (in a game that answers the key) or a while later.</summary>
        public void HoldWhilePressingBack()
        {
            // On the menu there is nothing of the game to hold.
            if (C_Core.me_scena == C_Enums.Scena.preView)
                return;
            List<Vector3> touchables = Touchables();
            Vector2 from = touchables.Count > 0 ? ToScreen(touchables[random.Next(0, touchables.Count)]) : RandomScreenPoint();
            Host.PointerDown(from);
            Step();
            Host.PointerMove(from + new Vector2(30, -20));
            Step(5);
            Host.PressBack();
            Step();
            for (int i = 0; i < 20 && !game.Fader.ActiveSelf; i++)
                Step();
            Host.PointerMove(OffTheWindow());
            Step(30);
            Host.PointerUp();
            Step();
        }

        private void DragOffTheWindow()
        {
            List<Vector3> touchables = Touchables();
            Vector2 from = touchables.Count > 0 && random.Next(0, 3) > 0
                ? ToScreen(touchables[random.Next(0, touchables.Count)]) : RandomScreenPoint();
            Drag(from, OffTheWindow(), random.Next(0, 2) == 0);
        }

        private void DragBetweenTouchables()
        {
            List<Vector3> touchables = Touchables();
            if (touchables.Count < 2)
            {
                Step();
                return;
            }
            Drag(ToScreen(touchables[random.Next(0, touchables.Count)]), ToScreen(touchables[random.Next(0, touchables.Count)]), true);
        }
    }
}
