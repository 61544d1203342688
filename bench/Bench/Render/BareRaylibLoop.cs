using System.Numerics;
using Raylib_cs;

namespace TinyTrades.Bench.Render;

/// <summary>The same sprites drawn by a plain Raylib loop: clear, then one DrawTexturePro per sprite in the same order with the same
/// textures, sizes and angles — the floor the engine's frame cost is compared with.</summary>
internal static class BareRaylibLoop
{
    public static void Frame(SpriteField field, Texture2D[] textures, Vector2[] textureSizes, int frame)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        float pixelsPerUnit = height / 2f;
        Raylib.BeginDrawing();
        // The engine's renderer sets its own projection; give Raylib back its usual top-left one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(new Color(0x77, 0xBF, 0xD5, 0xFF));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (int i in field.Order)
        {
            int t = field.TextureIndex[i];
            var size = textureSizes[t];
            float scale = SpriteField.Size * pixelsPerUnit / MathF.Max(size.X, size.Y);
            var p = field.Positions[i];
            var dest = new Rectangle(width / 2f + p.X * pixelsPerUnit, height / 2f - p.Y * pixelsPerUnit, size.X * scale, size.Y * scale);
            var source = new Rectangle(0, 0, textures[t].Width, textures[t].Height);
            Raylib.DrawTexturePro(textures[t], source, dest, new Vector2(dest.Width / 2, dest.Height / 2), -field.AngleAt(i, frame), Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }
}
