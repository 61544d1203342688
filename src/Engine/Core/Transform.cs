using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent; every object has exactly one.
/// World values are derived through the parent chain (local scale, then rotation, then translation).</summary>
public sealed class Transform
{
    // What a frame reads and writes comes first and the inverse last, so a moving sprite's transform takes few cache lines.
    private readonly List<SceneObject> _children;
    private Transform? _parent;
    private bool _dirty = true;
    private bool _inverseDirty = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Matrix4x4 _worldToLocal;

    internal Transform(SceneObject owner, List<SceneObject> children)
    {
        SceneObject = owner;
        _children = children;
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => SceneObject.ChildList.Count;

    /// <summary>The child at an index in sibling order.</summary>
    public Transform GetChild(int index) => SceneObject.ChildList[index].Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z in the view plane, counter-clockwise; y about the vertical axis), each 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale relative to the parent (1, 1, 1 by default).</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var p = Parent;
            LocalPosition = p == null ? value : Vector3.Transform(value, p.WorldToLocal);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { if (_dirty) Recompute(); return _rotation; }
        set
        {
            var p = Parent;
            LocalRotation = p == null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Approximate world scale: the product of local scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            return p == null ? _localScale : p.LossyScale * _localScale;
        }
    }

    /// <summary>Matrix from local to world space (row-vector convention: v' = v × M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { if (_dirty) Recompute(); return _localToWorld; }
    }

    /// <summary>The world matrix without a copy (hot paths of the engine).</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get { if (_dirty) Recompute(); return ref _localToWorld; }
    }

    /// <summary>Matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_dirty) Recompute();
            if (_inverseDirty)
            {
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal))
                {
                    // A zero scale collapses the space; map everything to the origin rather than to NaN.
                    _worldToLocal = new Matrix4x4();
                }
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>World direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>World direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>World direction of local +z (away from the camera).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A local point in world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>A local direction in world space (rotation only; length kept).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>A local vector in world space (scale and rotation, no position).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Re-parents; with keepWorldPosition the world position, rotation and scale stay as they were.
    /// Throws InvalidOperationException when the new parent is this transform or one of its descendants.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{nameof(SetParent)}: '{SceneObject.Name}' cannot become a child of its own descendant");

        if (keepWorldPosition)
        {
            // New local values first, so hooks that run while the object moves see it where it stays.
            var pos = Position; var rot = Rotation; var scale = LossyScale;
            if (parent == null) { _localPosition = pos; _localRotation = rot; _localScale = scale; }
            else
            {
                _localPosition = Vector3.Transform(pos, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        SceneObject.Reparent(parent?.SceneObject);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Position among the siblings (or among the roots).</summary>
    public int GetSiblingIndex() => SceneObject.SiblingList.IndexOf(SceneObject);

    /// <summary>Moves this object to a position among its siblings (clamped); later siblings draw on top at equal z.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = SceneObject.SiblingList;
        int from = list.IndexOf(SceneObject);
        if (from < 0) return;
        index = System.Math.Clamp(index, 0, list.Count - 1);
        if (index == from) return;
        list.RemoveAt(from);
        list.Insert(index, SceneObject);
        SceneObject.World.HierarchyChanged();
    }

    /// <summary>Makes this the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>Makes this the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by path or name (see <see cref="SceneObject.Find"/>).</summary>
    public Transform? Find(string childPathOrName) => SceneObject.Find(childPathOrName)?.Transform;

    internal void MarkDirty()
    {
        if (_dirty) return; // descendants of a dirty transform are dirty already
        _dirty = true;
        _inverseDirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    internal void ForceDirty()
    {
        _dirty = false;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private void Recompute()
    {
        // Scale × rotation × translation written out: the rotation's rows scaled, the position as the last row.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        float sx = _localScale.X, sy = _localScale.Y, sz = _localScale.Z;
        local.M11 *= sx; local.M12 *= sx; local.M13 *= sx;
        local.M21 *= sy; local.M22 *= sy; local.M23 *= sy;
        local.M31 *= sz; local.M32 *= sz; local.M33 *= sz;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        var p = _parent;
        if (p == null) { _localToWorld = local; _rotation = _localRotation; }
        else { _localToWorld = local * p.LocalToWorld; _rotation = Quaternion.Normalize(p.Rotation * _localRotation); }
        _dirty = false;
        _inverseDirty = true;
        Version++;
    }

    /// <summary>Follows the object's parent (set by the object whenever it changes).</summary>
    internal void ParentChanged(SceneObject? parent) => _parent = parent?.Transform;

    /// <summary>Changes each time the world matrix is recomputed, so caches of world geometry know when to refresh.</summary>
    internal int Version;
}
