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
        Assert.Equal(new Vector3(button.m_scale, button.m_scale, 1), rate.Transform.LocalScale);
        f.Host.StepSeconds(0.05f);
        button.f_Click(values.Add);
        f.Host.StepSeconds(0.1f);

        Assert.Equal(new[] { C_Enums.EButton.goRate }, values);
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);

        button.f_Click(values.Add);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void AButtonHiddenDuringItsPressTakesTheNextPress()
    {
        using var f = new ShellFixture();
        SceneObject rate = f.MenuButton(C_Enums.EButton.goRate);
        f.Tap(rate);

        f.Core.f_ScenasClosing();
        f.Host.StepSeconds(0.3f);
        f.Menu.f_ActiveOn();
        Assert.Equal(0, f.Plays("but"));
        Assert.Equal(Vector3.One, rate.Transform.LocalScale);

        f.Tap(rate);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(1, f.Plays("but"));
    }
}
