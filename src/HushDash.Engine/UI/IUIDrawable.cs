namespace HushDash.Engine.UI;

/// <summary>
/// A component drawn by its canvas in hierarchy order. The renderer's transform is set to
/// <see cref="UIDrawContext.localToFrame"/> before the call, so drawing in <see cref="UIDrawContext.rect"/>
/// lands on the object's rectangle (its scale and rotation included).
/// </summary>
public interface IUIDrawable
{
    void DrawUI(IRenderer r, in UIDrawContext ctx);
}
