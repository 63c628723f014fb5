using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The moving walkway that runs backwards: a belt across the lane with handrails, and a row of chevrons
/// pointing back that the template slides along it.
/// </summary>
public static class TravelatorArt
{
    public const float Width = 2.4f;
    public const float ChevronStep = 0.6f;

    private static MapSprite? _belt, _chevrons, _rail;

    private static readonly Color _frame = Color.Hex(0x596294);
    private static readonly Color _belt2 = Color.Hex(0x15172F);
    private static readonly Color _rubber = Color.Hex(0x0E0F22);

    public static MapSprite belt => _belt ??= new("travelator belt", new Rect(-Width * 0.5f - 0.15f, -0.4f, Width + 0.3f, 0.65f), static (in MapPen p) =>
    {
        float hw = Width * 0.5f;
        p.Round(0, -0.08f, Width + 0.26f, 0.5f, 0.2f, _frame);
        p.Round(0, -0.06f, Width, 0.36f, 0.15f, _belt2);
        for (float x = -hw + 0.15f; x < hw - 0.1f; x += 0.2f) p.Rect(x, -0.22f, 0.03f, 0.32f, MapColors.ink);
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
}
