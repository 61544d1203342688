/*
 * Clones a scene object tree in two passes that share one CloneMap. CopyTree first builds the
 * hidden object hierarchy and creates unattached component instances, recording each original with
 * its copy. CopyComponents then fills the fields by reflection, redirecting references through the
 * map, and attaches the components. The order matters because the map returns unknown objects
 * unchanged, so a field copied before the map was complete could still point into the template.
 * The public overloads place the root between the passes and finish with SetActive, which lets
 * creation hooks run.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace TinyTrades.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Caches the reflection scan by concrete component type. Racing threads may both build an
    /// entry, but the results are equivalent and only one is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CloneFields = new();

    /// <summary>Deep copy of a template's tree and every component, under a parent (or as a root), with the template's local transform.
    /// Component fields that point at objects, transforms or components inside the template tree (directly, or in arrays and lists)
    /// point at the copies; other references are shared and value fields copied. Creation hooks run after all fields are copied.</summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"{nameof(Clone)}: '{template.Name}' is destroyed");
        var map = new CloneMap();
        var root = CopyTree(template, parent, map);
        root.Transform.CopyLocalFrom(template.Transform);
        CopyComponents(template, map);
        // Activation last, so creation hooks see copied fields.
        root.SetActive(template._activeSelf);
        return root;
    }

    /// <summary>Clone at a world position.</summary>
    public static SceneObject Clone(SceneObject template, Vector3 position, SceneObject? parent = null) =>
        Clone(template, position, template.Transform.LocalRotation, parent);

    /// <summary>Clone at a world position and rotation.</summary>
    public static SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new CloneMap();
        var root = CopyTree(template, parent, map);
        root.Transform.CopyLocalFrom(template.Transform);
        // The world pose is set after CopyLocalFrom, so that the template's local values do not
        // overwrite it.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        CopyComponents(template, map);
        root.SetActive(template._activeSelf);
        return root;
    }

    /// <summary>Clones the object of a template component and returns the copy's matching component.</summary>
    public static T Clone<T>(T templateComponent, SceneObject? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(templateComponent);
        var map = new CloneMap();
        var template = templateComponent.SceneObject;
        var root = CopyTree(template, parent, map);
        root.Transform.CopyLocalFrom(template.Transform);
        CopyComponents(template, map);
        root.SetActive(template._activeSelf);
        return map.Map(templateComponent);
    }

    /// <summary>
    /// Leaves the returned root inactive and without the template's local transform; the caller
    /// supplies both. Children get theirs here, in the loop.
    /// </summary>
    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, CloneMap map)
    {
        var copy = new SceneObject(src.Name, parent) { Tag = src.Tag };
        // The root starts hidden so no hook runs before the fields are in place.
        copy._activeSelf = false;
        copy.RefreshActive();
        map.Add(src, copy);
        map.Add(src.Transform, copy.Transform);
        for (int i = 0; i < src._children.Count; i++)
        {
            var c = src._children[i];
            if (c.IsDestroyed) continue;
            var cc = CopyTree(c, copy, map);
            cc.Transform.CopyLocalFrom(c.Transform);
            // Written to the field rather than through SetActive: the hidden root keeps every
            // descendant inactive in the hierarchy, and the root's final SetActive works out the
            // real state from these flags.
            cc._activeSelf = c._activeSelf;
        }
        for (int i = 0; i < src._components.Count; i++)
        {
            var comp = src._components[i];
            if (comp.IsDestroyed) continue;
            // The constructor runs here, so fields marked NonCloned keep the values it gives them.
            // Non-public parameterless constructors are accepted.
            var nc = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            map.Add(comp, nc);
        }
        return copy;
    }

    /// <summary>
    /// Handles an object's own fields, then its children, and calls CopyFrom last, so CopyFrom
    /// finds the fields and components of its whole subtree in place. Later siblings may still be
    /// unfilled at that point.
    /// </summary>
    private static void CopyComponents(SceneObject src, CloneMap map)
    {
        var dst = map.Map(src);
        for (int i = 0; i < src._components.Count; i++)
        {
            var comp = src._components[i];
            // Must skip the same items as CopyTree: an unmapped component maps to itself, and the
            // writes below would then hit the template.
            if (comp.IsDestroyed) continue;
            var nc = map.Map(comp);
            foreach (var f in FieldsOf(comp.GetType())) f.SetValue(nc, Remap(f.GetValue(comp), map));
            // FieldsOf stops below Behaviour, so the enabled state needs its own copy.
            if (comp is Behaviour b && nc is Behaviour nb) nb.CopyEnabledFrom(b);
            dst.AttachComponent(nc);
        }
        for (int i = 0; i < src._children.Count; i++)
            if (!src._children[i].IsDestroyed) CopyComponents(src._children[i], map);
        for (int i = 0; i < src._components.Count; i++)
        {
            var comp = src._components[i];
            if (comp.IsDestroyed) continue;
            var nc = map.Map(comp);
            // A throwing override is logged and the remaining components still get their turn.
            try { nc.CopyFrom(comp, map); }
            catch (Exception e) { Log.Error($"{comp.GetType().Name}.CopyFrom failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>
    /// Rebuilds one-dimensional arrays and exact List&lt;T&gt; values element by element,
    /// recursively. For example, an array holding a template child and an outside object becomes a
    /// new array with the child's copy and the same outside object. Anything else, such as a
    /// dictionary or a List&lt;T&gt; subclass, is passed on as it is, without looking inside.
    /// </summary>
    private static object? Remap(object? value, CloneMap map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or TinyTrades.Engine.Transform or Component: return map.Map(value);
            case string: return value;
            case Array arr when arr.Rank == 1:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>
    /// Walks up the base types with DeclaredOnly because reflection on a derived type does not
    /// return private fields of its bases.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => CloneFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonClonedAttribute), false)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });
}
