using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The moving walkway that runs backwards: a belt across the lane whose slats run back, a handrail behind
/// the runner and a low glass side in front of it, so the runner is seen on the belt, and a row of chevrons
/// pointing back that the template slides along it.
/// </summary>
public static class TravelatorArt
{
    public const float Width = 2.4f;
    public const float ChevronStep = 0.6f;
    /// <summary>Distance between two slats of the belt, and how fast they run back (units per second of game time).</summary>
    public const float SlatStep = 0.2f;
    public const float BeltSpeed = 0.45f;

    private static MapSprite? _belt, _chevrons, _rail, _front, _lights;

    private static readonly Color _frame = Color.Hex(0x596294);
    private static readonly Color _belt2 = Color.Hex(0x15172F);
    private static readonly Color _rubber = Color.Hex(0x0E0F22);

    public static MapSprite belt => _belt ??= new("travelator belt", new Rect(-Width * 0.5f - 0.15f, -0.4f, Width + 0.3f, 0.65f), static (in MapPen p) =>
    {
        float hw = Width * 0.5f;
        p.Round(0, -0.08f, Width + 0.26f, 0.5f, 0.2f, _frame);
        p.Round(0, -0.06f, Width, 0.36f, 0.15f, _belt2);
        // The slats run back with the game's clock, so a paused game stops the belt too.
        float span = Width - 0.25f, shift = Time.time * BeltSpeed % SlatStep;
        for (float x = 0; x < span; x += SlatStep)
        {
            float at = x - shift;
            if (at < 0) at += span;
            p.Rect(-hw + 0.12f + at, -0.22f, 0.03f, 0.32f, MapColors.ink);
        }
        p.Circle(-hw + 0.02f, -0.08f, 0.1f, MapColors.metalLight);
        p.Circle(hw - 0.02f, -0.08f, 0.1f, MapColors.metalLight);
    });

    /// <summary>Chevrons pointing back, one <see cref="ChevronStep"/> apart, centred on their own origin.</summary>
    public static MapSprite chevrons => _chevrons ??= new("travelator arrows", new Rect(-1.2f, -0.2f, 2.4f, 0.4f), static (in MapPen p) =>
    {
        for (int i = 0; i < 4; i++)
            p.Chevron(-0.75f + i * ChevronStep, 0, -0.22f, 0.22f, 0.07f, MapColors.cyan);
    });

    /// <summary>The handrail on the back side of the belt.</summary>
    public static MapSprite rail => _rail ??= new("travelator rail", new Rect(-Width * 0.5f - 0.2f, 0.0f, Width + 0.4f, MapPlaces.RoadTop + 0.2f), static (in MapPen p) =>
    {
        float hw = Width * 0.5f, top = MapPlaces.RoadTop + 0.05f;
        p.Quad(-hw - 0.1f, 0.1f, -hw + 0.05f, 0.1f, -hw + 0.25f, top, -hw + 0.05f, top, _frame);
        p.Quad(hw - 0.05f, 0.1f, hw + 0.1f, 0.1f, hw - 0.05f, top, hw - 0.25f, top, _frame);
        p.Round(0, top - 0.02f, Width - 0.2f, 0.12f, 0.06f, _rubber);
        p.Rect(-hw + 0.2f, 0.35f, Width - 0.4f, 0.06f, MapColors.cyan.WithAlpha(0.6f));
    });

    /// <summary>The near side of the walkway, in front of the runner's feet: a glass panel the runner shows through, and its rubber rail.</summary>
    public static MapSprite front => _front ??= new("travelator front", new Rect(-Width * 0.5f - 0.2f, -0.45f, Width + 0.4f, 0.95f), static (in MapPen p) =>
    {
        float hw = Width * 0.5f;
        p.Quad(-hw - 0.05f, -0.36f, hw + 0.05f, -0.36f, hw - 0.05f, 0.36f, -hw + 0.05f, 0.36f, _glass);
        p.Line(-hw + 0.25f, -0.2f, -hw + 0.45f, 0.25f, 0.05f, _glassShine);
        p.Line(-hw + 0.45f, -0.2f, -hw + 0.6f, 0.12f, 0.03f, _glassShine);
        p.Round(0, 0.38f, Width - 0.05f, 0.1f, 0.05f, MapColors.ink);
        p.Round(0, 0.39f, Width - 0.1f, 0.06f, 0.03f, _rubber2);
        p.Round(0, -0.38f, Width + 0.2f, 0.1f, 0.04f, _frame);
    });

    /// <summary>The strip of lights along the rail, lit while the runner is on the belt.</summary>
    public static MapSprite lights => _lights ??= new("travelator lights", new Rect(-Width * 0.5f, 0.25f, Width, 0.25f), static (in MapPen p) =>
    {
        float hw = Width * 0.5f;
        p.Rect(-hw + 0.2f, 0.34f, Width - 0.4f, 0.08f, MapColors.cyan);
        for (float x = -hw + 0.3f; x < hw - 0.2f; x += 0.4f) p.Glow(x, 0.38f, 0.16f, MapColors.cyan.WithAlpha(0.8f), MapColors.cyan.WithAlpha(0));
    });

    private static readonly Color _glass = new(0.55f, 0.85f, 1f, 0.22f);
    private static readonly Color _glassShine = new(1f, 1f, 1f, 0.35f);
    private static readonly Color _rubber2 = Color.Hex(0x2A2D55);
}
