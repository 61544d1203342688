namespace TinyTrades.Engine;

/// <summary>Marks a component field that <see cref="SceneObject.Clone(SceneObject, SceneObject?)"/> leaves at its fresh value (caches, runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
