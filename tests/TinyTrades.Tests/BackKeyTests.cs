using Game.Scripts.Common;
using Game.Scripts.Finish;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Tests.Showcase;

namespace TinyTrades.Tests;

/// <summary>The back key (Escape) on every screen --show opens: it does what that screen's back, close or stay button does,
/// and nothing on a screen that has none.</summary>
public sealed class BackKeyTests
{
    // What the back key does on each view: "quit" the menu's quit button is pressed; "pause" the pause overlay opens;
    // "play" the pause overlay closes and the game goes on; "menu" back to the menu through the fade; "closes X" the SDK
    // screen X closes; "stays X" the SDK screen X stays as it was (it has no close button, or not yet).
    private static readonly Dictionary<string, string> Expected = new(StringComparer.Ordinal)
    {
        ["menu"] = "quit", ["preView"] = "quit",
        ["pause"] = "play",
        ["winn"] = "menu",
        ["lose"] = "menu",
        ["Builder"] = "pause", ["builder"] = "pause", ["balloons"] = "pause",
        ["Cook"] = "menu", ["cook"] = "menu", ["cook-1"] = "menu", ["cook-2"] = "menu", ["cook-3"] = "menu", ["cook-4"] = "menu",
        ["Doctor"] = "menu", ["doctor"] = "menu", ["doctor-syringe"] = "menu", ["doctor-plaster"] = "menu", ["doctor-panel"] = "menu",
        ["Firefighter"] = "pause", ["firefighter"] = "pause", ["firefighter-hose"] = "pause", ["firefighter-spray"] = "pause",
        ["firefighter-win"] = "menu",
        ["Horse"] = "pause", ["horse"] = "pause",
        ["Pilot"] = "pause", ["pilot"] = "pause", ["pilot-landing"] = "menu",
        ["Polici"] = "pause", ["polici"] = "pause", ["polici-arrest"] = "menu",
        ["languages"] = "closes languages",
        ["gate"] = "closes gate", ["settings"] = "closes gate",
        ["settings-main"] = "closes settings", ["settings-legal"] = "closes settings", ["settings-support"] = "closes settings",
        ["legal"] = "closes legal", ["terms"] = "closes legal", ["legal-end"] = "closes legal",
        ["rate"] = "closes rate", ["quit"] = "closes quit",
        ["banner"] = "stays banner", ["interstitial"] = "stays interstitial", ["interstitial-done"] = "closes interstitial",
        ["gametop"] = "stays gametop", ["gamelist"] = "closes gamelist",
    };

    // Seconds a view runs before the back key: past its fade in, and for the views that play by themselves, to the moment
    // they show (the pilot's landing and the police arrest end on the win, every fire out shows the win).
    private static float SettleSeconds(string name) => name switch
    {
        "pilot-landing" or "firefighter-win" => 12,
        "polici-arrest" => 7,
        // Past the intro (the fire engine's drive, the take-off, the chase's start), which the pause button does not interrupt.
        "Firefighter" or "firefighter" or "Polici" => 8,
        "Pilot" => 12,
        _ => 2.5f,
    };

    public static TheoryData<string> Names() => new(Composition.ShowViews(new CommandLine()).Names);

    [Fact]
    public void Every_view_states_what_its_back_key_does()
    {
        string[] unstated = Composition.ShowViews(new CommandLine()).Names.Where(n => !Expected.ContainsKey(n)).ToArray();
        Assert.True(unstated.Length == 0, "no back key stated for: " + string.Join(", ", unstated));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_back_key_does_what_the_screens_back_button_does(string name)
    {
        using var run = new ShowRun(name);
        run.Host.StepSeconds(SettleSeconds(name));
        string expected = Expected[name];
        string[] parts = expected.Split(' ');
        SceneObject? sdkView = parts.Length == 2 ? SdkView(parts[1]) : null;
        if (sdkView != null)
            Assert.True(sdkView.ActiveSelf, $"{parts[1]} is not shown before the back key");

        run.Host.PressBack();
        run.Host.Step();
        if (expected == "quit")
        {
            Assert.NotNull(Button(C_Enums.EButton.goExit).mDL_OnClick);
            return;
        }
        run.Host.StepSeconds(4);

        switch (parts[0])
        {
            case "pause":
                Assert.True(C_Core.m_isPause, "the game did not pause");
                Assert.True(C_Pause.mc_this!.SceneObject.ActiveSelf, "the pause overlay is not shown");
                break;
            case "play":
                Assert.False(C_Core.m_isPause, "the game is still paused");
                Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf, "the pause overlay is still shown");
                break;
            case "menu":
                Assert.True(C_Core.mc_this!.mc_preview.SceneObject.ActiveInHierarchy, "the menu is not shown");
                Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf, "the finish overlay is still shown");
                break;
            case "closes":
                Assert.False(sdkView!.ActiveSelf, $"{parts[1]} is still shown");
                break;
            case "stays":
                Assert.True(sdkView!.ActiveSelf, $"{parts[1]} went away");
                break;
        }
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_back_key_during_the_fade_into_a_game_is_dropped()
    {
        using var run = new ShowRun("menu");
        run.Host.StepSeconds(1);
        run.Host.Tap(Button(C_Enums.EButton.Horse).Transform.Position);
        run.Host.StepSeconds(0.3f);
        Assert.True(C_Fader.m_objThis!.ActiveInHierarchy, "the fade did not start");

        run.Host.PressBack();
        run.Host.StepSeconds(3);

        Assert.True(C_Core.mc_this!.mc_horse.SceneObject.ActiveInHierarchy, "the horse race is not shown");
        Assert.False(C_Core.m_isPause, "the back key paused the race it came during the fade into");
        Assert.Null(Button(C_Enums.EButton.goExit).mDL_OnClick);
    }

    [Fact]
    public void A_back_key_while_the_sdk_fades_a_screen_in_is_dropped()
    {
        using var run = new ShowRun("languages");
        run.Host.Step();
        Assert.True(((Fader)Fader._this!)._isActive, "the screen did not fade in");

        run.Host.PressBack();
        run.Host.StepSeconds(3);

        Assert.True(SdkView("languages")!.ActiveSelf, "the language list did not stay");
    }

    private static ButtonPause Button(C_Enums.EButton meaning) =>
        SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<ButtonPause>(includeInactive: true)).First(b => b.me_button == meaning);

    private static SceneObject? SdkView(string name) => (name switch
    {
        "languages" => ViewLanguages._this as Behaviour,
        "gate" => ViewParentControl._this as Behaviour,
        "settings" => ViewSettings._this as Behaviour,
        "legal" => ViewLegal._this as Behaviour,
        "rate" => ViewRateApp._this as Behaviour,
        "quit" => ViewAppQuitTry._this as Behaviour,
        "banner" => ViewBanner._this as Behaviour,
        "interstitial" => ViewInterstitial._this as Behaviour,
        "gametop" => ViewGameTop._this as Behaviour,
        "gamelist" => ViewGameList._this as Behaviour,
        _ => throw new ArgumentException(name),
    })?.SceneObject;
}
