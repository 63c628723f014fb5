using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Where the advertisement views stand in the frame, in canvas units, for laying screens out clear of them.</summary>
public static class AdBoxes
{
    /// <summary>
    /// The top edge of the MREC at the bottom of the frame (origin bottom left): the mediation network draws its
    /// 300 x 250 rectangle 72 % of the frame wide, 2 % of the frame's height above the bottom edge, whatever
    /// the safe area.
    /// </summary>
    public static float BottomMrecTop => (Screen.height * 0.02f + MrecHeight) / Canvas.scaleFactor;

    /// <summary>The top edge of the MREC in the middle of the frame (origin bottom left): the same rectangle, centred.</summary>
    public static float CentreMrecTop => (Screen.height * 0.5f + MrecHeight * 0.5f) / Canvas.scaleFactor;

    private static float MrecHeight => Screen.width * 0.72f * 250f / 300f;
}
