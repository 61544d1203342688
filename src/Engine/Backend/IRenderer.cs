namespace TinyTrades.Engine;

/// <summary>Draws one frame from commands in screen pixels (origin bottom-left, y up). Calls come in this order:
/// <see cref="BeginFrame"/>, any number of <see cref="Clear"/>/<see cref="DrawQuad"/>/<see cref="DrawText"/> in back-to-front order, <see cref="EndFrame"/>.</summary>
public interface IRenderer
{
    /// <summary>Starts a frame.</summary>
    void BeginFrame();
    /// <summary>Fills the whole drawable area with a colour.</summary>
    void Clear(Color color);
    /// <summary>Draws a textured quad (drawn over what came before).</summary>
    void DrawQuad(in QuadCommand quad);
    /// <summary>Draws one run of text of one style.</summary>
    void DrawText(in TextCommand text);
    /// <summary>Finishes and shows the frame.</summary>
    void EndFrame();
    /// <summary>Writes the last finished frame to a PNG file; false when it could not.</summary>
    bool SaveScreenshot(string path);
}
