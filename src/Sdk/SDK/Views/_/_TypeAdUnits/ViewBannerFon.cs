using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The strip behind the banner: full screen width, the banner's height, at the banner's edge,
/// in the colour the game asks for. It is switched on at start-up (never in kids mode) and stays on; while
/// it is on, taps on it reach neither the SDK views behind it nor the game under it.</summary>
public class ViewBannerFon : Behaviour, IViewBannerFon
{
    /// <summary>The strip background; set by the first <see cref="Init"/>.</summary>
    public static IViewBannerFon? _this { get; private set; }

    /// <summary>The strip's root; its origin is the bottom centre of the strip.</summary>
    public Transform? mh_trans;
    /// <summary>The strip.</summary>
    public SpriteRenderer? mh_spRenFon;
    /// <summary>The strip's own touch area.</summary>
    public BoxCollider2D? mh_collider;
    /// <summary>Blocks taps on the SDK views behind the strip.</summary>
    public BoxCollider2D? mh_collider_2D;
    /// <summary>Blocks the game's tap test under the strip (kept in front of the game camera).</summary>
    public BoxCollider? mh_collider_3D;

    bool m_isActiveWanted;
    float m_height;
    EGravity me_gravity = EGravity.BOTTOM;

    /// <inheritdoc/>
    public BoxCollider2D? _collider_2D => mh_collider_2D;

    /// <inheritdoc/>
    public BoxCollider? _collider_3D => mh_collider_3D;

    /// <summary>The strip's height in view units.</summary>
    public float _height => m_height;

    /// <summary>True while the strip is drawn.</summary>
    public bool _isActive => mh_trans is { SceneObject.ActiveSelf: true };

    /// <summary>Registers the strip and switches it on.</summary>
    public void Init()
    {
        _this ??= this;
        // The game colours the strip through the facade; until it does, the facade's stored colour.
        TarnAds.mDL_onBannerFonColor = SetColor;
        float[]? rgba = TarnAds.mi_thisGet?.backgroungColor;
        if (rgba is { Length: 4 } && mh_spRenFon != null)
            mh_spRenFon.Color = new Color(rgba[0], rgba[1], rgba[2], rgba[3]);
        SetActive(true);
    }

    /// <summary>Forgets the registered strip (tests).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public void SetActive(bool _isActive)
    {
        m_isActiveWanted = _isActive;
        Apply();
    }

    /// <inheritdoc/>
    public void SetHeight()
    {
        ITarnViews? host = TarnViews._this;
        float width = host == null ? 4 : -2 * host._xLeft;
        m_height = 2 * AdViewsLink.FacadeBannerGetHeight();
        var size = new Vector2(width, m_height);
        if (mh_spRenFon != null)
        {
            mh_spRenFon.Sprite = ViewResources._this?._rect_180_angle_0_pivol_bottonCenter;
            mh_spRenFon.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenFon.Size = size;
        }
        if (mh_collider != null)
        {
            mh_collider.Size = size;
            mh_collider.Offset = new Vector2(0, m_height / 2);
        }
        if (mh_collider_2D != null)
        {
            mh_collider_2D.Size = size;
            mh_collider_2D.Offset = new Vector2(0, m_height / 2);
        }
        FollowGameCamera();
    }

    /// <inheritdoc/>
    public void SetGravity(EGravity _eGravity)
    {
        if (mh_trans == null)
            return;
        float z = mh_trans.LocalPosition.Z;
        switch (_eGravity)
        {
            case EGravity.TOP:
            case EGravity.TOP_LEFT:
            case EGravity.TOP_RIGHT:
                mh_trans.LocalPosition = new Vector3(0, 1 - m_height, z);
                break;
            case EGravity.BOTTOM:
            case EGravity.BOTTOM_LEFT:
            case EGravity.BOTTOM_RIGHT:
                mh_trans.LocalPosition = new Vector3(0, -1, z);
                break;
            default:
                return;
        }
        me_gravity = _eGravity;
        FollowGameCamera();
    }

    /// <inheritdoc/>
    public void SetColor(Color _color)
    {
        UMTD.Post(() =>
        {
            if (mh_spRenFon != null)
                mh_spRenFon.Color = _color;
        });
    }

    void Apply()
    {
        bool on = m_isActiveWanted && !AdViewsLink.IsKidsMode();
        if (mh_trans != null && mh_trans.SceneObject.ActiveSelf != on)
            mh_trans.SceneObject.SetActive(on);
        if (mh_collider_3D != null)
            mh_collider_3D.Enabled = on && m_height > 0;
        if (on)
            FollowGameCamera();
    }

    // The game's tap test is a ray from the game camera: a thin box just in front of that camera over the
    // band the strip covers stops it there.
    void FollowGameCamera()
    {
        Camera? game = Camera.Main;
        if (mh_collider_3D == null || game == null || game == TarnViews._this?._camera)
            return;
        float s = game.OrthographicSize;
        float band = s * m_height;
        float width = 2 * s * game.Aspect;
        bool top = me_gravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
        Transform box = mh_collider_3D.Transform;
        Vector3 camera = game.Transform.Position;
        float y = top ? s - band / 2 : -s + band / 2;
        box.Rotation = game.Transform.Rotation;
        box.Position = camera + Vector3.Transform(new Vector3(0, y, GameTouchBlocker._DEPTH / 2 + 0.001f), game.Transform.Rotation);
        mh_collider_3D.Center = Vector3.Zero;
        mh_collider_3D.Size = new Vector3(width, MathF.Max(band, 1e-4f), GameTouchBlocker._DEPTH);
    }

    protected override void OnFrame()
    {
        // Kids mode can be switched on by the server after start-up; the strip then goes for good.
        Apply();
    }
}
