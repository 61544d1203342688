using System.Numerics;
using Game.Scripts.Builder;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the builder by itself for its --show views: places parts as they arrive, then either holds one part
/// in mid-drag near its place or finishes the house and pops a few balloons.</summary>
public sealed class BuilderShowDriver : Behaviour
{
    /// <summary>Finish the house and pop balloons (true), or stop with a part in mid-drag (false).</summary>
    public bool Finish;
    /// <summary>Parts placed before one is held in mid-drag (taken from a full conveyor).</summary>
    public int PlaceFirst = 3;

    private C_BuilderItem? _held;
    private float _nextPop;
    private int _popped;

    protected override void OnFrame()
    {
        C_Builder? builder = C_Builder._this;
        if (builder == null || _held != null)
            return;
        if (C_BuilderBalloons.m_isPull)
        {
            PopSome();
            return;
        }
        if (C_BuilderLenta.m_isLentaMoving)
            return;
        // The part in the lowest slot that can be picked up; none while any part is still on its way.
        C_BuilderItem? item = null;
        int slot = int.MaxValue;
        foreach (KeyValuePair<int, C_BuilderItem> part in C_Builder.mdc_builderItem)
        {
            if (!part.Value.mh_boxCollider.Enabled)
                return;
            if (part.Key < slot)
                (slot, item) = (part.Key, part.Value);
        }
        if (item == null)
            return;
        Vector3 target = builder.mm_houses[C_Builder.m_gameIndex].mmh_items[item.f_PartNumber()].Position;
        if (item.f_Click() == null)
            return;
        if (!Finish && C_Builder.mlc_builderItem.Count >= PlaceFirst && C_Builder.mdc_builderItem.Count == C_Builder._LENTA_SLOTS)
        {
            // Held by an invisible finger a little away from its place.
            item.f_SetPos(new Vector3(target.X + 0.28f, target.Y + 0.18f, C_Builder._DRAG_Z));
            _held = item;
            return;
        }
        item.f_SetPos(new Vector3(target.X, target.Y, C_Builder._DRAG_Z));
        item.f_ClickUp();
    }

    private void PopSome()
    {
        List<C_BuilderBalloon> balloons = C_BuilderBalloons.ml_balloonsInScena;
        if (balloons.Count < C_BuilderBalloons.m_countRelease || _popped >= 6 || FrameTime.SinceStart < _nextPop)
            return;
        foreach (C_BuilderBalloon balloon in balloons)
        {
            if (balloon.SceneObject.ActiveSelf && !balloon.m_is)
            {
                balloon.f_Click();
                break;
            }
        }
        _popped++;
        _nextPop = FrameTime.SinceStart + 0.12f;
    }
}
