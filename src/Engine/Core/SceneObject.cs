using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A node of the scene: name, tag, active flag, one transform, children and components.
/// An object is active in the hierarchy when it and all its ancestors are active and it is not destroyed;
/// only then do its behaviours run, draw and collide.</summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal bool KeptAlive;
    internal int HierarchyOrder;
    private bool _finished;

    /// <summary>Makes an active object under a parent (or as a root).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        World = World.Current;
        Transform = new Transform(this, _children);
        if (parent != null && parent.World != World) throw new InvalidOperationException("The parent belongs to an earlier engine host");
        // Objects made by a template builder live under the hidden template holder, so no hook of theirs runs.
        if (parent == null && World.BuildingTemplates > 0) parent = World.TemplateHolder;
        _parent = parent;
        Transform.ParentChanged(parent);
        SiblingList.Add(this);
        _activeInHierarchy = parent == null || parent._activeInHierarchy;
        World.HierarchyChanged();
    }

    internal World World { get; }

    /// <summary>The object's name (not unique).</summary>
    public string Name { get; set; }

    /// <summary>A free string tag ("" by default) used to tell what was tapped.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once <see cref="Destroy"/> was called on it or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>Direct children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;
    internal List<SceneObject> SiblingList => _parent != null ? _parent._children : World.Roots;

    /// <summary>The top-most ancestor (itself for a root).</summary>
    public SceneObject Root
    {
        get { var o = this; while (o._parent != null) o = o._parent; return o; }
    }

    /// <summary>Shows or hides the object; hooks of its behaviours and its descendants' run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Adds a component; a behaviour's creation hook runs now if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{nameof(AddComponent)} on destroyed object '{Name}'");
        c.Attach(this);
        _components.Add(c);
        World.Register(c);
        c.OnAttachedInternal();
        if (c is Behaviour b) b.RefreshState();
    }

    /// <summary>The first component of a type (destroyed ones skipped), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when the object has one of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of a type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds every component of a type on this object to a list (no other allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of a type on this object or a descendant (depth-first), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants (depth-first), skipping inactive objects unless asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds every component of a type on this object and its descendants to a list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant: "a/b/c" follows names child by child; a plain name is a direct child, else the first match depth-first.</summary>
    public SceneObject? Find(string childPathOrName)
    {
        if (string.IsNullOrEmpty(childPathOrName)) return null;
        if (childPathOrName.Contains('/'))
        {
            var o = this;
            foreach (var part in childPathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                o = o.DirectChild(part);
                if (o == null) return null;
            }
            return o;
        }
        return DirectChild(childPathOrName) ?? FindDeep(childPathOrName);
    }

    /// <summary>The root objects of the running scene (kept-alive ones included, templates not), in order.</summary>
    public static SceneObject[] Roots
    {
        get
        {
            var w = World.Current;
            var result = new List<SceneObject>();
            foreach (var r in w.Roots)
                if (!r.IsDestroyed && !w.IsTemplateHolder(r)) result.Add(r);
            return result.ToArray();
        }
    }

    /// <summary>The first object with a name anywhere in the running scene (depth-first through the roots), or null;
    /// hidden objects only when asked, templates never.</summary>
    public static SceneObject? FindInScene(string name, bool includeInactive = false)
    {
        foreach (var r in Roots)
        {
            var found = r.FindSelfOrDeep(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private SceneObject? FindSelfOrDeep(string name, bool includeInactive)
    {
        if (IsDestroyed || (!includeInactive && !_activeInHierarchy)) return null;
        if (Name == name) return this;
        for (int i = 0; i < _children.Count; i++)
        {
            var d = _children[i].FindSelfOrDeep(name, includeInactive);
            if (d != null) return d;
        }
        return null;
    }

    private SceneObject? DirectChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name && !_children[i].IsDestroyed) return _children[i];
        return null;
    }

    private SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame; it is inactive and <see cref="IsDestroyed"/> at once. Null is ignored.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.MarkDestroyed();
        obj.World.PendingDestroy.Add(obj);
        obj.RefreshActive();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++) _components[i].IsDestroyed = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDestroyed();
    }

    /// <summary>Keeps the object's root (and so the object) alive across scene loads.</summary>
    public static void KeepAlive(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Root.KeptAlive = true;
    }

    /// <summary>True when the object's root survives scene loads.</summary>
    public bool IsKeptAlive => Root.KeptAlive;

    internal void Reparent(SceneObject? parent)
    {
        SiblingList.Remove(this);
        _parent = parent;
        Transform.ParentChanged(parent);
        SiblingList.Add(this);
        World.HierarchyChanged();
        RefreshActive();
    }

    private static readonly Stack<List<SceneObject>> ChangedPool = new();

    /// <summary>Recomputes "active in hierarchy" for this subtree, then runs the hooks of every object that changed, so that
    /// a hook already sees the whole subtree shown or hidden (a parent's creation hook may use its children).</summary>
    internal void RefreshActive()
    {
        bool parentActive = _parent == null || _parent._activeInHierarchy;
        var changed = ChangedPool.Count > 0 ? ChangedPool.Pop() : new List<SceneObject>();
        CollectActiveChanges(parentActive, changed);
        // Hooks may add components or children, or show and hide objects; index loops see the additions.
        for (int i = 0; i < changed.Count; i++)
        {
            var comps = changed[i]._components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Behaviour b) b.RefreshState();
        }
        changed.Clear();
        ChangedPool.Push(changed);
    }

    private void CollectActiveChanges(bool parentActive, List<SceneObject> changed)
    {
        bool now = _activeSelf && !IsDestroyed && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectActiveChanges(now, changed);
    }

    /// <summary>Removes a destroyed object from the scene and runs its destroyed hooks (children first).</summary>
    internal void FinishDestroy()
    {
        if (_finished) return;
        _finished = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].FinishDestroy();
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            c.FinishDestroyInternal();
        }
        _components.Clear();
        if (_parent == null || !_parent.IsDestroyed) SiblingList.Remove(this);
        _children.Clear();
        World.HierarchyChanged();
    }

    internal void RemoveComponentNow(Component c)
    {
        c.FinishDestroyInternal();
        _components.Remove(c);
    }

    /// <inheritdoc/>
    public override string ToString() => $"SceneObject({Name})";
}
