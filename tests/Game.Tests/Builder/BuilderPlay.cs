using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Builder;

/// <summary>Drives the builder the way a child does: from the menu into the game, dragging parts, popping balloons.</summary>
internal sealed class BuilderPlay : GamePlay
{
    public BuilderPlay(int seed = 7, Action? beforeEnter = null)
        : base(ResetStatics, () => C_Builder.m_random = new Random(seed))
    {
        beforeEnter?.Invoke();
        Game.SwitchFromMenu(C_Enums.EButton.Builder);
    }

    /// <summary>A seed whose first house (fresh install: one draw stores a house, then draws until another comes) is <paramref name="house"/>.</summary>
    public static int SeedForHouse(int house)
    {
        int houses = global::Game.Scenes.BuilderLayouts.Houses.Length;
        for (int seed = 0; ; seed++)
        {
            var random = new Random(seed);
            int stored = random.Next(0, houses);
            int drawn;
            do drawn = random.Next(0, houses);
            while (drawn == stored);
            if (drawn == house)
                return seed;
        }
    }

    public C_Builder Builder => C_Builder._this ?? throw new InvalidOperationException("no builder");
    public C_BuilderHouse House => Builder.mm_houses[C_Builder.m_gameIndex];
    public int PartsInHouse => House.mmh_items.Length;
    public IReadOnlyList<C_BuilderItem> OnConveyor => C_Builder.mdc_builderItem.OrderBy(p => p.Key).Select(p => p.Value).ToList();

    /// <summary>Every part object alive in the scene (on the conveyor, flying or placed).</summary>
    public IReadOnlyList<C_BuilderItem> LiveParts =>
        Builder.mh_objItems.SceneObject.GetComponentsInChildren<C_BuilderItem>(true).Where(p => !p.SceneObject.IsDestroyed).ToList();

    public IReadOnlyList<C_BuilderBalloon> LiveBalloons =>
        C_BuilderBalloons.ml_balloonsInScena.Where(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveSelf).ToList();

    /// <summary>Burst fragments in flight (the hidden templates excluded).</summary>
    public IReadOnlyList<C_BalloonBah> Fragments =>
        Builder.SceneObject.GetComponentsInChildren<C_BalloonBah>().Where(f => !f.SceneObject.IsDestroyed).ToList();

    /// <summary>True while burst fragments fly.</summary>
    public bool SceneHasFragments() => Fragments.Count > 0;

    /// <summary>Where part <paramref name="item"/> belongs in the current house.</summary>
    public Vector3 Target(C_BuilderItem item) => House.mmh_items[item.f_PartNumber()].Position;

    /// <summary>Steps until no part slides in and every part on the conveyor can be picked up.</summary>
    public void WaitConveyorSettled() =>
        Game.StepUntil(() => !C_BuilderLenta.m_isLentaMoving && OnConveyor.All(p => p.mh_boxCollider.Enabled));

    /// <summary>Presses on a part, drags it over a few frames to a world point and lets go there.</summary>
    public void Drag(C_BuilderItem item, Vector3 to, int frames = 8) => Drag(item.Transform.Position, to, frames);

    /// <summary>Drags the top part of the conveyor onto its place and waits until it has snapped in.</summary>
    public C_BuilderItem PlaceNext()
    {
        WaitConveyorSettled();
        C_BuilderItem item = OnConveyor[0];
        Drag(item, Target(item));
        Game.StepUntil(() => C_Builder.mlc_builderItem.Contains(item));
        return item;
    }

    /// <summary>Places every part of the house; returns how many parts the conveyor held each time the child reached for one.</summary>
    public List<int> PlaceAll()
    {
        var conveyorCounts = new List<int>();
        while (C_Builder.mlc_builderItem.Count < PartsInHouse)
        {
            WaitConveyorSettled();
            conveyorCounts.Add(C_Builder.mdc_builderItem.Count);
            PlaceNext();
        }
        return conveyorCounts;
    }

    /// <summary>Steps until every balloon of the release is out.</summary>
    public void WaitBalloonsReleased() =>
        Game.StepUntil(() => C_BuilderBalloons.m_countRelease > 0 && C_BuilderBalloons.ml_balloonsInScena.Count == C_BuilderBalloons.m_countRelease);

    /// <summary>Opens the pause overlay, taps its menu button and steps until the fade to the menu has begun; the
    /// builder runs on under the cover.</summary>
    public void StartLeavingThroughThePauseOverlay()
    {
        TapButton(Builder.SceneObject, C_Enums.EButton.pause);
        Host.StepSeconds(0.5f);
        TapButton(Game.Core.mc_pause.SceneObject, C_Enums.EButton.goMenu);
        Game.StepUntil(() => Game.Fader.ActiveSelf, 30);
    }

    private static void ResetStatics()
    {
        C_Builder.mc_this = null;
        C_Builder.mdc_builderItem.Clear();
        C_Builder.mlc_builderItem.Clear();
        C_Builder.ml_itemAll.Clear();
        C_Builder.mc_builderItemSelected = null;
        C_BuilderLenta.m_isLentaMoving = false;
        C_BuilderBalloons.m_isPull = false;
        C_BuilderBalloons.ml_balloons.Clear();
        C_BuilderBalloons.ml_balloonsInScena.Clear();
        C_BuilderBalloons.m_countBalloons = 0;
        C_BuilderBalloons.m_countRelease = 0;
    }
}
