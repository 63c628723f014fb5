/*
 * Paints a frame back to front: clear colour, world, canvases, then overlays, lowest order first.
 * The overlay list and clear colour live in the current EngineContext's state, so they change with
 * the context.
 */
using HushDash.Engine.UI;

namespace HushDash.Engine.Rendering;

/// <summary>Something drawn above the canvases: ad overlays, toasts.</summary>
public interface IOverlay
{
    int order { get; }
    void Draw(IRenderer renderer);
}

/// <summary>Frame step 9: the world through the camera, then canvases by sort order, then overlays.</summary>
public static partial class RenderPipeline
{
    internal sealed partial class State
    {
        internal readonly List<IOverlay> _overlays = new();
        internal Color clearColor = Color.Hex(0x141a2e);
    }

    private static State S => EngineContext.Current.render;

    private static List<IOverlay> _overlays => S._overlays;

    public static Color clearColor { get => S.clearColor; set => S.clearColor = value; }

    public static void AddOverlay(IOverlay o)
    {
        // ToastOverlay calls this for each toast it queues, so a repeat must not draw it twice.
        if (_overlays.Contains(o)) return;
        _overlays.Add(o);
        // Sorted only on adding, so an overlay's order must stay constant while listed; List.Sort
        // is unstable, so ties have no fixed order.
        _overlays.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    public static void RemoveOverlay(IOverlay o) => _overlays.Remove(o);

    internal static void Draw(IRenderer r)
    {
        r.Transform = Matrix3x2.Identity;
        // Stays in view when there is no main camera, as DrawWorldLayer then returns before
        // painting its background.
        r.FillRect(new Rect(0, 0, r.Width, r.Height), clearColor);
        DrawWorldLayer(r);
        UICanvasRenderer.Draw(r);
        r.Transform = Matrix3x2.Identity;
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(r);
    }

}
