namespace TinyTrades.Engine;

/// <summary>A part attached to one scene object. Make components with <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private Transform? _transform;

    /// <summary>The object this component is attached to; throws before attachment.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached; use {nameof(SceneObject.AddComponent)}");

    /// <summary>The object's transform.</summary>
    public Transform Transform => _transform ?? SceneObject.Transform;

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>True once this component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Every component of a type on the same object.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>The first component of a type on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of a type on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes a component at the end of the frame (it stops at once). Null is ignored.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component._sceneObject == null) return;
        component.IsDestroyed = true;
        component._sceneObject.World.PendingComponentDestroy.Add(component);
        if (component is Behaviour b) b.RefreshState();
    }

    /// <summary>Destroys a scene object at the end of the frame (same as <see cref="SceneObject.Destroy"/>).</summary>
    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    /// <summary>Clones a template (see <see cref="SceneObject.Clone(SceneObject, SceneObject?)"/>).</summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent = null) => SceneObject.Clone(template, parent);

    /// <summary>Copies state from the template's component after the plain fields were copied; override for state the field copy cannot express.</summary>
    /// <param name="source">The template's component.</param>
    /// <param name="map">Maps objects and components of the template tree to their copies.</param>
    protected internal virtual void CopyFrom(Component source, CloneMap map) { }

    internal void Attach(SceneObject obj)
    {
        _sceneObject = obj;
        _transform = obj.Transform;
    }

    /// <summary>The object without the attachment check (hot paths of the engine).</summary>
    internal SceneObject? Owner => _sceneObject;

    internal virtual void OnAttachedInternal() { }

    internal virtual void FinishDestroyInternal()
    {
        IsDestroyed = true;
        _sceneObject?.World.Unregister(this);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name}({_sceneObject?.Name})";
}
