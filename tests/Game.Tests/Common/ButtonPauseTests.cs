/*
 * Checks that a press locks the button until its handler has run, about 0.13 s after the first
 * tap. The tests take the goRate menu button and press it either through f_Click with a handler
 * that records its value, or by a tap whose answer is heard as the sound "but". Time moves on as
 * the host is stepped, so the step lengths decide on which side of the press's end a check falls.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Tests.Common;

public class ButtonPauseTests
{
    [Fact]
    public void ASecondTapDuringThePressIsIgnoredAndTheHandlerRunsOnceWithTheValue()
    {
        using var f = new ShellFixture();
        SceneObject rate = f.MenuButton(C_Enums.EButton.goRate);
        var button = rate.GetComponent<ButtonPause>()!;
        var values = new List<C_Enums.EButton>();

        button.f_Click(values.Add);
        // The button shrinks inside f_Click itself, before any frame has run.
        Assert.Equal(new Vector3(button.m_scale, button.m_scale, 1), rate.Transform.LocalScale);
        f.Host.StepSeconds(0.05f);
        button.f_Click(values.Add);
        // Now 0.15 s after the first tap but 0.1 s after the second: had the second restarted the
        // 0.13 s press, the list would still be empty.
        f.Host.StepSeconds(0.1f);

        Assert.Equal(new[] { C_Enums.EButton.goRate }, values);
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);

        button.f_Click(values.Add);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(2, values.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryFurtherTapDuringThePressIsIgnoredAndTheHandlerRunsOnce013sAfterTheFirst(int taps)
    {
        using var f = new ShellFixture();
        SceneObject rate = f.MenuButton(C_Enums.EButton.goRate);
        float first = FrameTime.SinceStart;
        // Each tap takes two frames: the third lands 0.07 s into the press.
        for (int i = 0; i < taps; i++)
            f.Tap(rate);

        f.StepUntil(() => f.Plays("but") > 0, 30);
        // The clock was read before the first tap, so 2.5 frames (about 0.042 s) are allowed for
        // the tap and for rounding up to whole frames.
        Assert.InRange(FrameTime.SinceStart - first, 0.13f, 0.13f + 2.5f / 60f);
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);

        // The next tap, as soon as the handler has run, gets a whole press of its own: nothing of the ignored
        // taps is left running to cut it short or to answer it twice.
        float next = FrameTime.SinceStart;
        f.Tap(rate);
        f.StepUntil(() => f.Plays("but") > 1, 30);
        Assert.InRange(FrameTime.SinceStart - next, 0.13f, 0.13f + 2.5f / 60f);
        // Long enough for a late answer to an ignored tap to show up as a third sound.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(2, f.Plays("but"));
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);
    }

    [Fact]
    public void APressOfAHiddenButtonIsIgnoredAndDoesNotLockItForLater()
    {
        using var f = new ShellFixture();
        SceneObject rate = f.MenuButton(C_Enums.EButton.goRate);
        var button = rate.GetComponent<ButtonPause>()!;
        var values = new List<C_Enums.EButton>();

        f.Menu.f_ActiveOff();
        button.f_Click(values.Add);
        f.Host.StepSeconds(0.3f);
        Assert.Empty(values);

        f.Menu.f_ActiveOn();
        // Were the lock taken by the hidden press, this one would be ignored and the list would
        // stay empty.
        button.f_Click(values.Add);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { C_Enums.EButton.goRate }, values);
    }

    [Fact]
    public void AButtonHiddenDuringItsPressTakesTheNextPress()
    {
        using var f = new ShellFixture();
        SceneObject rate = f.MenuButton(C_Enums.EButton.goRate);
        f.Tap(rate);

        // The tap took two frames, about 0.03 s, so the scene closes well inside the press.
        f.Core.f_ScenasClosing();
        f.Host.StepSeconds(0.3f);
        f.Menu.f_ActiveOn();
        // The interrupted press must neither answer later nor leave the button shrunken.
        Assert.Equal(0, f.Plays("but"));
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);

        f.Tap(rate);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(1, f.Plays("but"));
    }
}
