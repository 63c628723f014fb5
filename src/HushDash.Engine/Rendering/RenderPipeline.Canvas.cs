using HushDash.Engine.UI;

namespace HushDash.Engine.Rendering;

public static partial class RenderPipeline
{
    /// <summary>The canvases above the world, by sort order (equal orders in creation order).</summary>
    static partial void DrawCanvases(IRenderer r) => UICanvasRenderer.Draw(r);
}
