using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Game;

namespace HushDash;

/// <summary>
/// The game's icon: the boss's head with its two eyes, drawn by the game's own art on the night sky of the
/// street, in a rounded square. Made on the CPU, so it needs no window (the launcher's icon is made by install).
/// </summary>
internal static class GameIcon
{
    // The slots that make the boss's head; the rest of the figure shows below it as far as the square reaches.
    private static readonly string[] HeadSlots = ["head", "eyeL", "eyeR", "browL", "browR", "hat", "mouth"];

    /// <summary>A square picture of <paramref name="size"/> pixels a side, straight-alpha RGBA, rows from the top.</summary>
    public static byte[] Rgba(int size)
    {
        var canvas = new PixelCanvas(size, size);
        float s = size;
        var square = new Rect(s * 0.04f, s * 0.04f, s * 0.92f, s * 0.92f);
        float corner = s * 0.2f;
        canvas.FillRoundedRect(square, corner, MapColors.skyTop);
        canvas.FillRoundedRect(new Rect(square.x, square.y + square.height * 0.45f, square.width, square.height * 0.55f), corner, MapColors.skyMid);
        canvas.FillRect(new Rect(square.x, square.y + square.height * 0.45f, square.width, corner), MapColors.skyMid);
        canvas.FillCircle(new Vector2(s * 0.8f, s * 0.2f), s * 0.07f, MapColors.moon);

        var boss = new Skeleton(BossArt.Data);
        boss.SetSkin(BossArt.SkinNames[0]);
        boss.SetToSetupPose();
        boss.UpdateWorldTransform();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in boss.slots)
            if (Array.IndexOf(HeadSlots, slot.data.name) >= 0) slot.attachment?.Encapsulate(slot.bone.worldMatrix, ref min, ref max);
        if (min.X > max.X) return canvas.ToRgba();
        // The head fills most of the square, a little low, y turned down for the picture.
        var extent = max - min;
        float scale = square.width * 0.78f / MathF.Max(extent.X, extent.Y);
        var middle = (min + max) * 0.5f;
        var toPicture = Matrix3x2.CreateTranslation(-middle) * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(s * 0.5f, s * 0.56f);
        canvas.PushClip(square with { x = square.x + corner * 0.3f, width = square.width - corner * 0.6f, height = square.height - corner * 0.3f });
        boss.Draw(canvas, toPicture, Color.white);
        canvas.PopClip();
        return canvas.ToRgba();
    }
}
