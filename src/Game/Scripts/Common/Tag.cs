using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Holds one <see cref="ETag"/> value on an object; taps are told apart by the object's string tag.</summary>
public class Tag : Component
{
    /// <summary>The kind of the object (scene value).</summary>
    public ETag me_tag;

    /// <summary>The kind of the object.</summary>
    public ETag _eTag => me_tag;
}
