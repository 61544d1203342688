using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>A vertical scroll list: drags on the visible area move the content container, the ends
/// snap back elastically, a fling keeps moving and slows down, and a tap (press and release within
/// 0.1 units) on a button inside the list clicks it. The owning view calls <see cref="OnUpdater"/>
/// each frame in place of its own tap dispatch; it handles whichever scroll the press lands on.</summary>
public class Scroll : Behaviour, IScroll
{
    /// <summary>Movement along the axis that turns a press into a drag.</summary>
    public const float _DRAG_START = 0.013f;

    /// <summary>Largest distance between press and release that still counts as a tap.</summary>
    public const float _TAP_RADIUS = 0.1f;

    /// <summary>Speed of a snap: one snap lasts 1 / 3.4 s.</summary>
    public const float _SNAP_SPEED = 3.4f;

    /// <summary>Moves the content for a pointer at <paramref name="_value"/> (world).</summary>
    public delegate void OnMovingForward(Vector2 _value);

    /// <summary>One step of an elastic snap.</summary>
    public delegate void GlueEffect();

    /// <summary>Converts pointer positions to world points (the host camera when null).</summary>
    public Camera? m_camera;
    /// <summary>Scroll axis; only vertical lists move their content.</summary>
    public bool m_isVertical = true;
    /// <summary>The frame; its origin is the top of the visible area.</summary>
    public Transform? mh_trans;
    /// <summary>The visible area; its height is the visible height.</summary>
    public BoxCollider2D? mh_colliderScroll;
    /// <summary>The content container that moves.</summary>
    public Transform? mh_transParentPoint;
    /// <summary>Marker of the content start inside the container.</summary>
    public Transform? mh_transPointTopLeft;
    /// <summary>Marker of the content end inside the container.</summary>
    public Transform? mh_transPointBottonRight;
    float m_pointStart;
    float m_pointEnd;
    Vector2 m_downPoint;
    Vector2 m_parentPointDown;
    Collider2D? m_collider2D;
    Scroll? mc_scroll;
    Vector2 m_scrollDown;
    Vector2 m_scrollPress;
    bool m_isMoving;
    bool m_isMovingAuto;
    OnMovingForward? mDel_onMovingForward;
    GlueEffect? __GlueEffect;
    OnClick? __OnClick;
    float m_touchDelta;
    float m_forceImpulseForward;
    float m_effectPointStart;
    float m_effectPointEnd;
    float m_effectTime;
    Vector2 m_lastPointer;
    bool m_hasLastPointer;
    Routine? m_momentum;

    /// <summary>True for a vertical list (the only axis that moves content).</summary>
    public bool _isVertical => m_isVertical;

    /// <summary>The move function of the current drag on this scroll.</summary>
    public OnMovingForward? _delOnMovingForward => mDel_onMovingForward;

    /// <summary>The current snap step of this scroll, or null.</summary>
    public GlueEffect? _GlueEffect => __GlueEffect;

    /// <summary>The callback of taps on buttons in the list.</summary>
    public OnClick? _OnClick => __OnClick;

    /// <summary>True while a drag or a snap handled by this dispatcher is in progress.</summary>
    public bool _isBusy => m_isMoving || m_isMovingAuto;

    /// <summary>True while a fling of this scroll is still moving.</summary>
    public bool _isFlinging => m_momentum is { IsRunning: true };

    Transform Frame => mh_trans ?? Transform;

    /// <summary>Stores the callback of taps on buttons in the list.</summary>
    public void Init(OnClick? _onClick)
    {
        __OnClick = _onClick;
    }

    /// <summary>Puts the content back at its start and sets where it ends (negative: downwards).</summary>
    public void SetPositionStart(float _pointEnd)
    {
        m_pointStart = 0;
        m_pointEnd = _pointEnd;
        StopMomentum();
        if (mh_transParentPoint == null)
            return;
        Transform container = mh_transParentPoint;
        Vector3 startMarker = mh_transPointTopLeft?.LocalPosition ?? Vector3.Zero;
        if (m_isVertical)
        {
            container.LocalPosition = container.LocalPosition with { Y = 0 };
            if (mh_transPointTopLeft != null)
                mh_transPointTopLeft.LocalPosition = startMarker with { Y = 0 };
            if (mh_transPointBottonRight != null)
                mh_transPointBottonRight.LocalPosition = new Vector3(startMarker.X, _pointEnd, mh_transPointBottonRight.LocalPosition.Z);
        }
        else
        {
            container.LocalPosition = container.LocalPosition with { X = 0 };
            if (mh_transPointTopLeft != null)
                mh_transPointTopLeft.LocalPosition = startMarker with { X = 0 };
            if (mh_transPointBottonRight != null)
                mh_transPointBottonRight.LocalPosition = new Vector3(_pointEnd, startMarker.Y, mh_transPointBottonRight.LocalPosition.Z);
        }
    }

    /// <summary>Sizes the visible area.</summary>
    public void SetColliderSize(Vector2 _size, Vector2 _offSet)
    {
        if (mh_colliderScroll == null)
            return;
        mh_colliderScroll.Size = _size;
        mh_colliderScroll.Offset = _offSet;
    }

    /// <summary>Handles the pointer for this frame: a running snap first, else a press, a hold
    /// (which may start or continue a drag) or a release (a tap or the end of a drag).</summary>
    public void OnUpdater()
    {
        Vector2 pointer = Input.PointerPosition;
        float pointerSpeed = 0;
        if (m_hasLastPointer && FrameTime.Delta > 0)
            pointerSpeed = Vector2.Distance(pointer, m_lastPointer) / FrameTime.Delta;
        m_lastPointer = pointer;
        m_hasLastPointer = true;

        if (m_isMovingAuto)
        {
            if (mc_scroll?.__GlueEffect != null)
            {
                mc_scroll.__GlueEffect();
            }
            else
            {
                m_isMoving = false;
                m_isMovingAuto = false;
                m_collider2D = null;
                mc_scroll = null;
            }
            return;
        }

        if (Input.PointerPressed && mc_scroll == null)
        {
            Vector2 world = PointerWorld();
            m_collider2D = Physics2D.OverlapPoint(world);
            if (m_collider2D != null)
                m_scrollDown = world;
            return;
        }

        if (Input.PointerHeld && !Input.PointerReleased && m_collider2D != null)
        {
            m_scrollPress = PointerWorld();
            if (mc_scroll == null)
            {
                Scroll? pressed = m_collider2D.SceneObject.GetComponent<Scroll>();
                if (pressed != null)
                {
                    float moved = pressed.m_isVertical ? m_scrollPress.Y - m_scrollDown.Y : m_scrollPress.X - m_scrollDown.X;
                    if (MathF.Abs(moved) > _DRAG_START)
                    {
                        pressed.StartDrag(m_scrollDown);
                        mc_scroll = pressed;
                        m_isMoving = true;
                    }
                }
            }
            else
            {
                m_touchDelta = pointerSpeed;
                mc_scroll.mDel_onMovingForward?.Invoke(m_scrollPress);
            }
            return;
        }

        if (Input.PointerReleased)
        {
            m_scrollPress = PointerWorld();
            if (!m_isMoving || mc_scroll == null)
            {
                mc_scroll = null;
                bool pressedSomething = m_collider2D != null;
                m_collider2D = null;
                if (!pressedSomething || Vector2.Distance(m_scrollPress, m_scrollDown) >= _TAP_RADIUS)
                    return;
                AButton? button = Physics2D.OverlapPoint(m_scrollPress)?.SceneObject.GetComponent<AButton>();
                button?.Click(__OnClick);
                return;
            }
            Scroll dragged = mc_scroll;
            dragged.mDel_onMovingForward?.Invoke(m_scrollPress);
            dragged.CheckEffect(m_touchDelta);
            m_collider2D = null;
            if (dragged.__GlueEffect != null)
            {
                m_isMovingAuto = true;
            }
            else
            {
                m_isMoving = false;
                mc_scroll = null;
            }
        }
    }

    Vector2 PointerWorld()
    {
        Camera? camera = m_camera ?? TarnViews._this?._camera;
        if (camera == null)
            return Vector2.Zero;
        Vector3 world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0));
        return new Vector2(world.X, world.Y);
    }

    void StartDrag(Vector2 _downPoint)
    {
        StopMomentum();
        __GlueEffect = null;
        mDel_onMovingForward = m_isVertical ? MovingY : MovingX;
        m_downPoint = _downPoint;
        Vector3 container = mh_transParentPoint?.LocalPosition ?? Vector3.Zero;
        m_parentPointDown = new Vector2(container.X, container.Y);
    }

    void MovingY(Vector2 _point)
    {
        if (mh_transParentPoint == null)
            return;
        m_forceImpulseForward = _point.Y < m_downPoint.Y ? -1 : 1;
        Vector3 local = mh_transParentPoint.LocalPosition;
        mh_transParentPoint.LocalPosition = local with { Y = m_parentPointDown.Y + (_point.Y - m_downPoint.Y) };
    }

    // Horizontal lists do not move their content.
    void MovingX(Vector2 _point)
    {
    }

    float VisibleHeight => mh_colliderScroll?.Size.Y ?? 0;

    // Where the container rests with the content's end on the bottom edge; a list shorter than the
    // visible area rests at its start instead of dropping its end to the bottom edge.
    float EndRest(float _endLocalY) => MathF.Max(m_pointStart, -_endLocalY - VisibleHeight);

    void CheckEffect(float _touchSpeed)
    {
        __GlueEffect = null;
        if (!m_isVertical || mh_transParentPoint == null)
            return;
        float h = VisibleHeight;
        float frameY = Frame.Position.Y;
        float endY = mh_transPointBottonRight?.Position.Y ?? mh_transParentPoint.Position.Y + m_pointEnd;
        if (frameY > mh_transParentPoint.Position.Y + 1e-5f)
        {
            StartSnap(m_pointStart);
        }
        else if (endY > frameY - h + 1e-5f && EndRest(m_pointEnd) < mh_transParentPoint.LocalPosition.Y - 1e-5f)
        {
            StartSnap(EndRest(m_pointEnd));
        }
        else
        {
            StopMomentum();
            m_momentum = StartRoutine(IEAutoScrollY(_touchSpeed));
        }
    }

    void StartSnap(float _target)
    {
        m_effectPointStart = mh_transParentPoint!.LocalPosition.Y;
        m_effectPointEnd = _target;
        m_effectTime = 0;
        __GlueEffect = GlueEffect_Top;
    }

    void GlueEffect_Top()
    {
        if (mh_transParentPoint == null)
        {
            __GlueEffect = null;
            return;
        }
        m_effectTime += FrameTime.Delta * _SNAP_SPEED;
        float k = Math.Clamp(Curve().Evaluate(m_effectTime), 0, 1);
        Vector3 local = mh_transParentPoint.LocalPosition;
        if (m_effectTime > 1)
        {
            mh_transParentPoint.LocalPosition = local with { Y = m_effectPointEnd };
            __GlueEffect = null;
            return;
        }
        mh_transParentPoint.LocalPosition = local with { Y = m_effectPointStart + (m_effectPointEnd - m_effectPointStart) * k };
    }

    /// <summary>The fling after a drag: it moves on in the drag's direction, slower each frame, for at
    /// most about 0.82 s, and stops exactly at either end.</summary>
    IEnumerator IEAutoScrollY(float _touchSpeed)
    {
        float speed = _touchSpeed / MathF.Max(1, Screen.Height) / 80f;
        float time = 1;
        float force = 1;
        yield return null;
        while (mh_transParentPoint != null)
        {
            time -= FrameTime.Delta * 1.22f;
            force -= FrameTime.Delta;
            float step = m_forceImpulseForward * force * speed * Curve().Evaluate(time);
            Vector3 local = mh_transParentPoint.LocalPosition;
            mh_transParentPoint.LocalPosition = local with { Y = local.Y + step };

            float endLocal = mh_transPointBottonRight?.LocalPosition.Y ?? m_pointEnd;
            float endY = mh_transPointBottonRight?.Position.Y ?? mh_transParentPoint.Position.Y + m_pointEnd;
            if (endY > Frame.Position.Y - VisibleHeight && mh_transParentPoint.LocalPosition.Y > EndRest(endLocal))
            {
                mh_transParentPoint.LocalPosition = mh_transParentPoint.LocalPosition with { Y = EndRest(endLocal) };
                break;
            }
            if (mh_transParentPoint.LocalPosition.Y < m_pointStart)
            {
                mh_transParentPoint.LocalPosition = mh_transParentPoint.LocalPosition with { Y = m_pointStart };
                break;
            }
            if (time <= 0)
                break;
            yield return null;
        }
        m_momentum = null;
    }

    void StopMomentum()
    {
        if (m_momentum != null)
            StopRoutine(m_momentum);
        m_momentum = null;
    }

    // A list outside a view host (tools) eases linearly; the fallback is made once, not every frame.
    static readonly AnimationCurve _LINEAR = AnimationCurve.Linear(0, 0, 1, 1);

    static AnimationCurve Curve() => TarnViews._this?._acLerpScroll ?? _LINEAR;
}
