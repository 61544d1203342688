using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>The few immediate-mode calls the renderer makes for every vertex, bound without the managed/native transition
/// (they are short and never call back), which is most of their cost when ten thousand quads are drawn a frame.</summary>
internal static partial class RlglImmediate
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float u, float v);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);
}
