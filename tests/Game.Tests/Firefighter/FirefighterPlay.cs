using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

/// <summary>Drives the firefighter the way a child does: from the menu through the intro into the game, dragging hose
/// pieces onto the slots and holding on the fires.</summary>
internal sealed class FirefighterPlay : GamePlay
{
    /// <summary>Opens the firefighter from the menu; unless <paramref name="toGame"/> is false, also waits out the intro and its fade.</summary>
    public FirefighterPlay(int seed = 7, bool toGame = true, int width = 1280, int height = 720)
        : base(C_Firefighter.f_ResetStatics, () => C_Firefighter.m_random = new Random(seed), width, height)
    {
        Game.SwitchFromMenu(C_Enums.EButton.Firefighter);
        if (toGame)
            FinishIntro();
    }

    public C_Firefighter Root => C_Firefighter._this ?? throw new InvalidOperationException("no firefighter");
    public C_FirefighterGame GameHalf => Root.mc_game;
    public C_FirefighterPreview Intro => Root.mc_preview;
    public C_FireFireItem[] Places => GameHalf.mc_fire.mm_fireItems;
    public C_FirePartOffItem[] Slots => GameHalf.mc_pathOff.mm_partOffItems;
    public SceneObject Pile => GameHalf.mc_pathOn.SceneObject;
    public int PiecesInPile => GameHalf.mc_pathOn.mm_partItems.Count(p => p.ActiveSelf);
    public SceneObject PauseButton => ShellFixture.ButtonIn(Root.SceneObject, C_Enums.EButton.pause);

    /// <summary>The places that burn now, by the fire records.</summary>
    public List<C_FireFireItem> Burning => C_FireFire.mm_fireItemsActive.Where(f => f != null).Select(f => f!).ToList();

    /// <summary>The drops in flight.</summary>
    public C_FireKaplya[] Drops => Root.f_Drops().Where(d => !d.SceneObject.IsDestroyed).ToArray();

    /// <summary>The clip the loop channel plays now, or null.</summary>
    public static string? Loop => C_Audio.au_soundLoop is { IsPlaying: true } loop ? loop.Clip?.Name : null;

    /// <summary>Where a finger presses to reach a fire: the middle of its tap area.</summary>
    public static Vector3 At(C_FireFireItem fire) => fire.Transform.TransformPoint(fire.mh_boxCollider.Center);

    /// <summary>Steps until the intro's fade asks for an interstitial, answers it without an ad and steps until the cover is gone.</summary>
    public void FinishIntro() => FinishFade(600);

    /// <summary>Presses on the pile, drags over a few frames to a world point and lets go there.</summary>
    public void DragFromPile(Vector3 to, int frames = 8) => Drag(Pile.Transform.Position, to, frames);

    /// <summary>Drags a piece onto every empty slot, first to last.</summary>
    public void AssembleHose()
    {
        foreach (C_FirePartOffItem slot in Slots)
            if (!slot.m_isOn)
                DragFromPile(slot.Transform.Position);
    }

    /// <summary>Presses on a fire and holds until it is out (or the frame budget ends), then lets go; returns the frames held.</summary>
    public int HoldUntilOut(C_FireFireItem fire, int maxFrames = 600)
    {
        Host.PointerDownWorld(At(fire));
        Host.Step();
        int frames = Game.StepUntil(() => fire.m_stepWater == 0, maxFrames);
        Host.PointerUp();
        Host.Step();
        return frames;
    }

    /// <summary>Puts out the burning fires one after another until none is left; returns how many burned at each put-out.</summary>
    public List<int> PutOutAll()
    {
        var burningBefore = new List<int>();
        while (Burning.Count > 0 && burningBefore.Count < 20)
        {
            burningBefore.Add(Burning.Count);
            HoldUntilOut(Burning[0]);
        }
        return burningBefore;
    }
}
