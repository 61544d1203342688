using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>One house part: slides up the conveyor, is dragged to its place, snaps in or flies back.</summary>
public class C_BuilderItem : Behaviour
{
    /// <summary>Parts dropped nearer than this to their place (in x and y) snap in.</summary>
    public const float _SNAP_DISTANCE = 0.144f;
    /// <summary>Distance at which a moving part is set exactly onto its goal.</summary>
    public const float _ARRIVED = 0.0233f;
    /// <summary>Speed of a part flying into its place.</summary>
    public const float _SPEED_END = 8.9f;
    /// <summary>Speed of a part flying back to the conveyor.</summary>
    public const float _SPEED_BACK = 4.4f;
    /// <summary>Local y below the conveyor where a new part starts its slide.</summary>
    public const float _START_Y = -1.1f;

    /// <summary>The part's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The part's collider (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>Its resting place on the conveyor.</summary>
    public Vector3 m_posStart;
    /// <summary>Its scale on the conveyor.</summary>
    public float m_scaleStart = 1;
    /// <summary>World y of its conveyor slot.</summary>
    public float m_posY;
    /// <summary>Its conveyor slot.</summary>
    public int m_indexPosInLenta;

    /// <summary>Puts the part at the bottom of the conveyor under <paramref name="_parent"/> and slides it up to slot y <paramref name="_posY"/>.</summary>
    public void f_Init(Transform _parent, float _posY, int _indexPosInLenta)
    {
        mh_boxCollider.Enabled = false;
        m_indexPosInLenta = _indexPosInLenta;
        m_posY = _posY;
        m_scaleStart = mh_trans.LocalScale.X;
        mh_trans.SetParent(_parent, false);
        mh_trans.LocalPosition = new Vector3(0, _START_Y, 0);
        string name = SceneObject.Name;
        int cut = name.IndexOf('(');
        if (cut >= 0)
            SceneObject.Name = name[..cut].TrimEnd();
        StartRoutine(GoInLenta());
    }

    /// <summary>Picks the part up at full size; empty while a part slides in.</summary>
    public C_BuilderItem? f_Click()
    {
        if (C_BuilderLenta.m_isLentaMoving)
            return null;
        mh_trans.LocalScale = Vector3.One;
        return this;
    }

    /// <summary>Moves the dragged part to <paramref name="_posNew"/>.</summary>
    public void f_SetPos(Vector3 _posNew)
    {
        mh_trans.Position = _posNew;
    }

    /// <summary>Drops the part: near its place it flies in, otherwise back to the conveyor with the miss effect.</summary>
    public void f_ClickUp()
    {
        mh_boxCollider.Enabled = false;
        Transform? target = f_Target();
        if (target != null)
        {
            Vector3 position = mh_trans.Position;
            Vector3 goal = target.Position;
            if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(goal.X, goal.Y)) < _SNAP_DISTANCE)
            {
                StartRoutine(goEnd(goal));
                return;
            }
        }
        C_Audio.f_Play(6);
        StartRoutine(GoCallback());
    }

    /// <summary>The part number k from the name "item_" + k.</summary>
    public int f_PartNumber()
    {
        string name = SceneObject.Name;
        return name.Length > 5 && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : -1;
    }

    private Transform? f_Target()
    {
        C_Builder? builder = C_Builder._this;
        int k = f_PartNumber();
        if (builder == null || k < 0 || C_Builder.m_gameIndex < 0 || C_Builder.m_gameIndex >= builder.mm_houses.Length)
            return null;
        Transform[] places = builder.mm_houses[C_Builder.m_gameIndex].mmh_items;
        return k < places.Length ? places[k] : null;
    }

    /// <summary>Slides the part up into its conveyor slot, running the belt and its sound meanwhile.</summary>
    public IEnumerator GoInLenta()
    {
        float speed = m_posY > 0.75f ? 3.77f : m_posY > 0.25f ? 2.33f : 1.44f;
        C_BuilderLenta.m_isLentaMoving = true;
        C_Audio.f_PlayLoop(10, 1f);
        while (mh_trans.Position.Y < m_posY)
        {
            Vector3 position = mh_trans.Position;
            mh_trans.Position = VectorMath.MoveTowards(position, new Vector3(position.X, m_posY, position.Z), speed * FrameTime.Delta);
            yield return null;
        }
        C_Audio.f_StopLoop();
        C_BuilderLenta.m_isLentaMoving = false;
        Vector3 arrived = mh_trans.Position;
        mh_trans.Position = new Vector3(arrived.X, m_posY, arrived.Z);
        m_posStart = mh_trans.Position;
        mh_boxCollider.Enabled = true;
        C_Builder.f_PullBuilder();
    }

    /// <summary>Flies back to the conveyor at conveyor size; can be picked up again once there.</summary>
    public IEnumerator GoCallback()
    {
        mh_trans.LocalScale = new Vector3(m_scaleStart, m_scaleStart, 1);
        while (true)
        {
            mh_trans.Position = VectorMath.MoveTowards(mh_trans.Position, m_posStart, _SPEED_BACK * FrameTime.Delta);
            if (Vector3.Distance(mh_trans.Position, m_posStart) < _ARRIVED)
            {
                mh_trans.Position = m_posStart;
                mh_boxCollider.Enabled = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Flies into its place in the house and reports the placement; a placed part stays put.</summary>
    public IEnumerator goEnd(Vector3 _posEnd)
    {
        while (true)
        {
            mh_trans.Position = VectorMath.MoveTowards(mh_trans.Position, _posEnd, _SPEED_END * FrameTime.Delta);
            if (Vector3.Distance(mh_trans.Position, _posEnd) < _ARRIVED)
            {
                mh_trans.Position = _posEnd;
                C_Builder.f_IsFinish(m_indexPosInLenta);
                yield break;
            }
            yield return null;
        }
    }
}
