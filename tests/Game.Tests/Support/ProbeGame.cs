using Game.Scenes;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Tests.Support;

/// <summary>A game scene with only its pause button that counts its restarts.</summary>
public sealed class ProbeGame : C_GameEmpty
{
    public int Resets;

    protected override C_Enums.Scena _scena => C_Enums.Scena.Firefighter;

    public override void f_Reset() => Resets++;

    /// <summary>Closes every scene and shows a new probe game with its pause button.</summary>
    public static ProbeGame Open(ShellFixture f)
    {
        f.Core.f_ScenasClosing();
        SceneObject root = GameSceneParts.f_Root("Probe");
        GameSceneParts.f_PauseButton(root);
        var probe = root.AddComponent<ProbeGame>();
        probe.f_ActiveOn();
        probe.Resets = 0;
        f.Host.Step();
        return probe;
    }
}
