using System.Numerics;
using Raylib_cs;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Textured quads collected in C# arrays and drawn with one buffer upload and one draw call per run of one texture,
/// through Raylib's default shader. Writing vertices here costs a few nanoseconds each, where Raylib's immediate mode costs a
/// native call per vertex attribute. Needs vertex array objects (OpenGL 3.3); <see cref="TryCreate"/> is null without them.</summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per draw call at most (16-bit indices allow up to 16 383).</summary>
    public const int Capacity = 8192;

    private readonly float[] _positions = GC.AllocateArray<float>(Capacity * 4 * 3, pinned: true);
    private readonly float[] _texcoords = GC.AllocateArray<float>(Capacity * 4 * 2, pinned: true);
    private readonly byte[] _colors = GC.AllocateArray<byte>(Capacity * 4 * 4, pinned: true);
    private readonly uint _vao, _positionBuffer, _texcoordBuffer, _colorBuffer, _indexBuffer;
    private readonly int _mvpLocation, _colorLocation, _textureLocation;
    private readonly uint _shader;
    private uint _texture;
    private int _count;

    private QuadBatch(uint vao, uint positions, uint texcoords, uint colors, uint indices, uint shader, int* locations)
    {
        _vao = vao;
        _positionBuffer = positions;
        _texcoordBuffer = texcoords;
        _colorBuffer = colors;
        _indexBuffer = indices;
        _shader = shader;
        _mvpLocation = locations[(int)ShaderLocationIndex.MatrixMvp];
        _colorLocation = locations[(int)ShaderLocationIndex.ColorDiffuse];
        _textureLocation = locations[(int)ShaderLocationIndex.MapAlbedo];
    }

    /// <summary>Quads drawn through this batch since it was made (a counter for tests and the benchmark).</summary>
    public long QuadsDrawn { get; private set; }

    /// <summary>Makes the GPU buffers (call with the window's GL context current); null when the GPU has no vertex arrays.</summary>
    public static QuadBatch? TryCreate()
    {
        uint shader = Rlgl.GetShaderIdDefault();
        int* locations = Rlgl.GetShaderLocsDefault();
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0 || shader == 0 || locations == null)
            return null;
        Rlgl.EnableVertexArray(vao);

        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }

        uint positions = Rlgl.LoadVertexBuffer(null, Capacity * 4 * 3 * sizeof(float), true);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 3, Rlgl.FLOAT, normalized: false);
        uint texcoords = Rlgl.LoadVertexBuffer(null, Capacity * 4 * 2 * sizeof(float), true);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, normalized: false);
        uint colors = Rlgl.LoadVertexBuffer(null, Capacity * 4 * 4, true);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, normalized: true);
        uint indexBuffer;
        fixed (ushort* p = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new QuadBatch(vao, positions, texcoords, colors, indexBuffer, shader, locations);
    }

    /// <summary>Adds a quad; draws what was collected first when the texture changes or the batch is full.</summary>
    public void Add(uint texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Raylib_cs.Color color)
    {
        if ((texture != _texture && _count > 0) || _count == Capacity)
            Flush();
        _texture = texture;
        int v = _count * 4;
        var p = _positions.AsSpan(v * 3, 12);
        p[0] = tl.X; p[1] = tl.Y; p[2] = 0;
        p[3] = bl.X; p[4] = bl.Y; p[5] = 0;
        p[6] = br.X; p[7] = br.Y; p[8] = 0;
        p[9] = tr.X; p[10] = tr.Y; p[11] = 0;
        var t = _texcoords.AsSpan(v * 2, 8);
        t[0] = u0; t[1] = vTop;
        t[2] = u0; t[3] = vBottom;
        t[4] = u1; t[5] = vBottom;
        t[6] = u1; t[7] = vTop;
        uint packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        var c = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(_colors.AsSpan(v * 4, 16));
        c[0] = packed; c[1] = packed; c[2] = packed; c[3] = packed;
        _count++;
    }

    /// <summary>Draws the collected quads with the current projection and blend mode.</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        // Whatever Raylib batched itself comes first, so the order of drawing is kept.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader);
        Rlgl.SetUniformMatrix(_mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(_colorLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(_textureLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        fixed (float* positions = _positions)
            Rlgl.UpdateVertexBuffer(_positionBuffer, positions, _count * 4 * 3 * sizeof(float), 0);
        fixed (float* texcoords = _texcoords)
            Rlgl.UpdateVertexBuffer(_texcoordBuffer, texcoords, _count * 4 * 2 * sizeof(float), 0);
        fixed (byte* colors = _colors)
            Rlgl.UpdateVertexBuffer(_colorBuffer, colors, _count * 4 * 4, 0);
        Rlgl.DrawVertexArrayElements(0, _count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        QuadsDrawn += _count;
        _count = 0;
    }

    /// <summary>Frees the GPU buffers.</summary>
    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_texcoordBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }

    private static void Attribute(int location, int components, int type, bool normalized)
    {
        if (location < 0)
            return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
