using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A sprite renderer for the road's pictures that skips drawing while its box is outside the main camera's
/// view: a long map holds a hundred objects, and only the few near the runner are on screen.
/// </summary>
public class MapSpriteRenderer : SpriteRenderer
{
    /// <summary>Slack around the view, for pictures that reach a little past their box.</summary>
    public const float ViewMargin = 0.5f;

    public override bool isVisible
    {
        get
        {
            if (!base.isVisible) return false;
            var camera = Camera.main;
            if (camera == null) return true;
            var view = camera.worldRect;
            var box = bounds;
            return box.xMax > view.xMin - ViewMargin && box.xMin < view.xMax + ViewMargin
                && box.yMax > view.yMin - ViewMargin && box.yMin < view.yMax + ViewMargin;
        }
    }
}
