/*
 * Composes the backdrops of four settings as lists of simple shapes. Each place method starts a
 * new Layout, adds the far row of buildings first and nearer things after it, and returns it; the
 * helpers for trees, cranes, the ship and so on add to the layout they are given. Shapes run in x
 * from 0 to Period and stand on Base, or are measured from Seen where they must show above the
 * street. The variety comes from the Random passed in, so the order and number of draws are part
 * of the picture: one more draw changes whatever is drawn after it.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The pictures behind the park, the harbour, the market and the rooftops.</summary>
public static partial class SkylineArt
{
    // Only the part above the street's top (y -0.6) is seen.
    private const float Seen = -0.6f;

    /// <summary>
    /// Muted window colours for the park's far row, which passes these where the harbour and market
    /// rows pass brighter sets of their own.
    /// </summary>
    private static readonly Color[] _litDim = [Color.Hex(0x6C7A6A), Color.Hex(0xB8A56A), Color.Hex(0x58706E)];

    private static readonly Color _parkFar = Color.Hex(0x15303A), _parkFarEdge = Color.Hex(0x1D3D47);
    private static readonly Color _trunk = Color.Hex(0x2A2432);
    private static readonly Color _treeBack = Color.Hex(0x163B38), _treeBackLight = Color.Hex(0x1C4A45);
    private static readonly Color _treeFront = Color.Hex(0x1F5A4A), _treeFrontLight = Color.Hex(0x2A7058);
    private static readonly Color _pondWater = Color.Hex(0x143F52), _pondShine = Color.Hex(0x5D98A8);
    private static readonly Color _pavilion = Color.Hex(0x3B4A63), _pavilionRoof = Color.Hex(0x5A3F5E);

    /// <summary>
    /// The flag picks between two pictures: one with a pond and no pavilion, one with a pavilion
    /// and no pond. The two branches draw different amounts from the generator, so the trees differ
    /// between them as well, even for the same seed.
    /// </summary>
    private static Layout Park(Random rnd, bool pond)
    {
        var l = new Layout();
        Row(l, rnd, 1.2f, 2.2f, 1.8f, 3.2f, 0.4f, _parkFar, _parkFarEdge, 0.15f, _litDim, 0.34f, 0.5f, false);
        if (pond)
        {
            l.Box(0, Base, Period, 1.05f, _pondWater);
            // A ripple starts at Period - 1.3 at the latest and is at most 1 long, so it ends at
            // least 0.3 before the period does. Its height is measured from Seen to keep it in
            // view.
            for (int i = 0; i < 10; i++) l.Box(Range(rnd, 0.3f, Period - 1.3f), Seen + Range(rnd, 0.05f, 0.35f), Range(rnd, 0.4f, 1f), 0.04f, _pondShine);
        }
        Trees(l, rnd, 0.7f, 1.2f, 0.55f, 0.8f, 1.3f, 2.0f, _treeBack, _treeBackLight);
        // Placed between the two rows of trees, so the front row can partly cover it. With its
        // roof reaching 1.2 to each side, it takes up x 2.3 to 9.2 at the widest.
        if (!pond) Pavilion(l, Range(rnd, 3.5f, 8f));
        Trees(l, rnd, 1.6f, 2.6f, 0.45f, 0.6f, 0.7f, 1.1f, _treeFront, _treeFrontLight);
        // Park lamps along the path, their heads lit.
        for (float x = 1.4f; x < Period - 0.5f; x += 3f)
        {
            l.Box(x - 0.035f, Base, 0.07f, 1.9f, MapColors.metalDark);
            l.Disc(x, Base + 1.95f, 0.13f, MapColors.lampBulb);
            l.Box(x - 0.12f, Base + 2.06f, 0.24f, 0.05f, MapColors.metalDark);
        }
        return l;
    }

    /// <summary>Round canopies on trunks, kept inside the period so the pattern joins.</summary>
    private static void Trees(Layout l, Random rnd, float minStep, float maxStep, float minR, float maxR, float minTrunk, float maxTrunk, Color leaf, Color light)
    {
        // The margin uses the largest radius, so no canopy crosses either end. With maxR 0.8 the
        // first tree stands at 0.9 and its canopy starts at 0.1 or later. The step must be above
        // zero, or the loop would not end.
        for (float x = maxR + 0.1f; x < Period - maxR - 0.1f; x += Range(rnd, minStep, maxStep))
        {
            float r = Range(rnd, minR, maxR), trunk = Range(rnd, minTrunk, maxTrunk);
            // The trunk runs 0.4 r past its own height while the canopy's lower edge sits 0.4 r
            // below it, so the two overlap by 0.8 r and no gap can open.
            l.Box(x - 0.07f, Base, 0.14f, trunk + r * 0.4f, _trunk);
            l.Disc(x, Base + trunk + r * 0.6f, r, leaf);
            // The highlight lies up and to the left, and reaches about 0.9 r from the canopy's
            // centre, so it stays within the leaf disc.
            l.Disc(x - r * 0.25f, Base + trunk + r * 0.85f, r * 0.55f, light);
        }
    }

    private static void Pavilion(Layout l, float x)
    {
        float floor = Base + 0.9f;
        l.Box(x - 1.0f, Base, 2.0f, 0.95f, _pavilion);
        for (int i = 0; i < 4; i++) l.Box(x - 0.85f + i * 0.55f, floor, 0.09f, 1.1f, _pavilion);
        // Added after the posts, so the lit window covers the middle two between 0.35 and 0.85
        // above the floor.
        l.Box(x - 0.8f, floor + 0.35f, 1.6f, 0.5f, MapColors.windowWarm);
        l.Tri(x - 1.2f, floor + 1.1f, x + 1.2f, floor + 1.1f, x, floor + 1.9f, _pavilionRoof);
        l.Box(x - 0.04f, floor + 1.85f, 0.08f, 0.3f, _pavilionRoof);
    }

    private static readonly Color _shoreFar = Color.Hex(0x12284A), _shoreFarEdge = Color.Hex(0x183258);
    private static readonly Color _sea = Color.Hex(0x0B2344), _seaRipple = Color.Hex(0x1F4C7C), _seaMoon = Color.Hex(0xBFD8F2);
    private static readonly Color _pier = Color.Hex(0x262B4C);
    private static readonly Color _crane = Color.Hex(0x3A547F), _craneDark = Color.Hex(0x273C60);
    private static readonly Color[] _containers = [Color.Hex(0x8E3A4A), Color.Hex(0x2E6F73), Color.Hex(0xA0643A), Color.Hex(0x35508F), Color.Hex(0x6A4A8E)];
    private static readonly Color _hull = Color.Hex(0x161B36), _hullLine = Color.Hex(0xB03A4A), _cabin = Color.Hex(0xD8DCEF);

    /// <summary>
    /// With a ship, the pier is short and a lighthouse closes the right end; without one, the pier
    /// is longer and a second crane stands beyond it. Everything on the shore and pier is measured
    /// from the water line.
    /// </summary>
    private static Layout Harbour(Random rnd, bool ship)
    {
        var l = new Layout();
        const float water = Base + 1.25f;
        Row(l, rnd, 1.0f, 2.0f, 0.6f, 1.5f, 0.15f, _shoreFar, _shoreFarEdge, 0.3f, _lit, 0.28f, 0.32f, false, water);
        l.Box(0, Base, Period, water - Base, _sea);
        for (int i = 0; i < 16; i++) l.Box(Range(rnd, 0.2f, Period - 1f), Range(rnd, Seen + 0.05f, water - 0.1f), Range(rnd, 0.3f, 0.8f), 0.04f, _seaRipple);
        // The moon's path on the water.
        for (int i = 0; i < 5; i++) l.Box(5.2f - i * 0.06f, Seen + 0.12f + i * 0.16f, 0.5f + i * 0.12f, 0.045f, _seaMoon);
        float craneX = Range(rnd, 1.5f, 3f);
        // The crane's arm ends about 1.7 to the right of its x, so a pier starting 2.2 away stays
        // clear of it.
        Crane(l, craneX, water);
        // A pier with containers stacked on it.
        float pierX = craneX + 2.2f, pierW = ship ? 3.4f : 5.5f;
        l.Box(pierX, water - 0.3f, pierW, 0.3f, _pier);
        // Stacks are 1.02 wide and set 1.08 apart, leaving gaps of 0.06. The limit keeps the last
        // one on the pier: a width of 3.4 takes three stacks, at 0.1, 1.18 and 2.26, and 5.5 takes
        // five.
        for (float x = pierX + 0.1f; x < pierX + pierW - 1.0f; x += 1.08f)
        {
            // One to three containers high, since Next(3) gives 0 to 2.
            int high = 1 + rnd.Next(3);
            for (int k = 0; k < high; k++)
            {
                var c = _containers[rnd.Next(_containers.Length)];
                float y = water + k * 0.46f;
                l.Box(x, y, 1.02f, 0.44f, c);
                // Five ribs split the 1.02 width into six equal parts of 0.17.
                for (int rib = 1; rib < 6; rib++) l.Box(x + rib * 0.17f, y + 0.04f, 0.025f, 0.36f, Color.Lerp(c, MapColors.ink, 0.35f));
            }
        }
        // The ship shortens itself to the room left. The second crane needs 1.0 because its arm
        // reaches 0.9 back towards the pier.
        if (ship) Ship(l, rnd, pierX + pierW + 0.6f, water);
        else Crane(l, pierX + pierW + 1.0f, water);
        if (ship) Lighthouse(l, Period - 0.8f, water);
        return l;
    }

    /// <summary>
    /// x is the middle between the legs. The crane reaches 0.9 to the left and about 1.7 to the
    /// right, so callers have to leave that room.
    /// </summary>
    private static void Crane(Layout l, float x, float floor)
    {
        float top = floor + 3.4f;
        l.Line(x - 0.45f, floor, x - 0.2f, top, 0.09f, _crane);
        l.Line(x + 0.45f, floor, x + 0.2f, top, 0.09f, _crane);
        // The legs lean inwards, so the upper brace is shorter: they stand about 0.36 from the
        // middle at height 1.2 and about 0.28 at 2.3, and each brace goes just past that.
        l.Line(x - 0.38f, floor + 1.2f, x + 0.38f, floor + 1.2f, 0.06f, _craneDark);
        l.Line(x - 0.3f, floor + 2.3f, x + 0.3f, floor + 2.3f, 0.06f, _craneDark);
        l.Box(x - 0.9f, top, 2.6f, 0.16f, _crane);
        l.Box(x - 0.25f, top - 0.35f, 0.5f, 0.35f, _craneDark);
        l.Box(x - 0.18f, top - 0.28f, 0.2f, 0.16f, MapColors.windowLit);
        l.Line(x + 1.4f, top, x + 1.4f, top - 1.6f, 0.025f, _craneDark);
        l.Box(x + 1.3f, top - 1.75f, 0.2f, 0.15f, _craneDark);
        l.Disc(x + 1.65f, top + 0.16f, 0.07f, MapColors.roofRed);
    }

    private static void Ship(Layout l, Random rnd, float x, float water)
    {
        // The hull gives way to the lighthouse. The bow adds 0.45 beyond w, so the ship ends at
        // Period - 1.15 at the latest, just short of the tower's left edge at Period - 1.1. With
        // under 1.6 left, no ship is added and nothing is drawn from the generator.
        float w = MathF.Min(3.2f, Period - 1.6f - x);
        if (w < 1.6f) return;
        l.Box(x, water - 0.2f, w, 0.55f, _hull);
        l.Tri(x + w, water - 0.2f, x + w, water + 0.35f, x + w + 0.45f, water + 0.35f, _hull);
        l.Box(x, water - 0.05f, w, 0.06f, _hullLine);
        l.Box(x + 0.2f, water + 0.35f, w * 0.45f, 0.5f, _cabin);
        // Each of the four windows is lit three times in four. Spacing and width scale with w, so
        // they stay inside the cabin on a short hull: at w 1.6 the last ends at 0.88 and the cabin
        // at 0.92.
        for (int i = 0; i < 4; i++)
            if (rnd.NextDouble() < 0.75) l.Box(x + 0.3f + i * w * 0.1f, water + 0.55f, w * 0.06f, 0.12f, MapColors.windowLit);
        l.Box(x + w * 0.2f, water + 0.85f, 0.22f, 0.4f, _hullLine);
        l.Line(x + w * 0.75f, water + 0.35f, x + w * 0.75f, water + 1.3f, 0.04f, _cabin);
        l.Disc(x + w * 0.75f, water + 1.32f, 0.06f, MapColors.mint);
    }

    private static void Lighthouse(Layout l, float x, float floor)
    {
        // Four tiers of 0.5 narrow from a half width of 0.3 to 0.18, and end at height 2, where
        // the lamp room starts.
        for (int i = 0; i < 4; i++)
        {
            float y = floor + i * 0.5f, half = 0.3f - i * 0.04f;
            l.Box(x - half, y, half * 2, 0.5f, i % 2 == 0 ? MapColors.white : MapColors.danger);
        }
        l.Box(x - 0.22f, floor + 2f, 0.44f, 0.3f, MapColors.ink);
        l.Disc(x, floor + 2.15f, 0.14f, MapColors.lampBulb);
        l.Tri(x - 0.28f, floor + 2.3f, x + 0.28f, floor + 2.3f, x, floor + 2.6f, MapColors.dangerDark);
    }

    private static readonly Color _oldFar = Color.Hex(0x2C1A3E), _oldFarEdge = Color.Hex(0x38224A);
    private static readonly Color _oldBrick = Color.Hex(0x3D1F3B), _oldBrickLight = Color.Hex(0x4A2746);
    private static readonly Color _tank = Color.Hex(0x3B2A52);
    private static readonly Color _stall = Color.Hex(0x4A2A35), _stallTop = Color.Hex(0x5E3A3E);
    private static readonly Color[] _awnings = [Color.Hex(0xE0485E), Color.Hex(0x3EA88A), Color.Hex(0xE8A23A), Color.Hex(0x4A7FD8)];
    private static readonly Color _awningWhite = Color.Hex(0xEFE6D8);
    private static readonly Color[] _bulbs = [Color.Hex(0xFFD36B), Color.Hex(0xFF8F6B), Color.Hex(0xFFE9A8), Color.Hex(0x9FE8C8)];
    private static readonly Color[] _fruit = [Color.Hex(0xFF7A4D), Color.Hex(0xF2C14E), Color.Hex(0x8ED36B), Color.Hex(0xD84A6A)];

    private static Layout Market(Random rnd)
    {
        var l = new Layout();
        Row(l, rnd, 1.6f, 2.6f, 2.6f, 4.2f, 0.1f, _oldFar, _oldFarEdge, 0.12f, _litFar, 0.34f, 0.5f, false);
        Row(l, rnd, 1.2f, 2.0f, 1.8f, 3.0f, 0.05f, _oldBrick, _oldBrickLight, 0.3f, _lit, 0.4f, 0.5f, false);
        // Pitched roofs and water towers over the old houses.
        for (float x = 1.0f; x < Period - 1f; x += Range(rnd, 4f, 6f))
        {
            // The legs end at 3.4, where the tank begins, and the tank overhangs them by 0.08 on
            // each side.
            l.Box(x, Base + 2.9f, 0.06f, 0.5f, _tank).Box(x + 0.5f, Base + 2.9f, 0.06f, 0.5f, _tank);
            l.Box(x - 0.08f, Base + 3.4f, 0.72f, 0.62f, _tank);
            l.Tri(x - 0.14f, Base + 4.02f, x + 0.7f, Base + 4.02f, x + 0.28f, Base + 4.35f, _tank);
        }
        // A row of stalls under striped awnings, their counters heaped with fruit.
        for (float x = 0.3f; x < Period - 2f; x += 2.35f)
        {
            // Stalls repeat every 2.35 and their awnings are 2.2 wide, so 0.15 stays open between
            // neighbours.
            const float w = 2.0f;
            float counter = Seen + 0.55f;
            l.Box(x, Base, w, counter - Base, _stall).Box(x - 0.05f, counter - 0.06f, w + 0.1f, 0.08f, _stallTop);
            for (int i = 0; i < 4; i++) l.Disc(x + 0.3f + i * 0.47f, counter + 0.12f, 0.15f, _fruit[rnd.Next(_fruit.Length)]);
            l.Box(x, counter, 0.06f, 1.1f, MapColors.metalDark).Box(x + w - 0.06f, counter, 0.06f, 1.1f, MapColors.metalDark);
            var c = _awnings[rnd.Next(_awnings.Length)];
            float ay = counter + 1.1f;
            const int stripes = 5;
            // Five stripes of 2.2 / 5 = 0.44. An odd count puts the coloured stripe at both edges.
            for (int s = 0; s < stripes; s++) l.Box(x - 0.1f + s * (w + 0.2f) / stripes, ay, (w + 0.2f) / stripes, 0.42f, s % 2 == 0 ? c : _awningWhite);
            // Each disc has half a stripe's width as its radius, 0.22, and the stripe's own
            // colour, which gives the awning a scalloped lower edge.
            for (int s = 0; s < stripes; s++) l.Disc(x - 0.1f + (s + 0.5f) * (w + 0.2f) / stripes, ay, (w + 0.2f) / (2 * stripes), s % 2 == 0 ? c : _awningWhite);
            l.Tri(x - 0.1f, ay + 0.42f, x + w + 0.1f, ay + 0.42f, x + w * 0.5f, ay + 0.75f, c);
        }
        // Strings of bulbs swinging between the stalls.
        for (float x = 0.3f; x < Period - 2.5f; x += 2.35f)
        {
            // The strings use the same start and step as the stalls, so they hang from post to
            // post. The loop stops 2.5 before the period ends because a string is 2.35 long.
            float y = Seen + 2.45f, x2 = x + 2.35f;
            l.Line(x, y, (x + x2) * 0.5f, y - 0.3f, 0.025f, MapColors.metalDark).Line((x + x2) * 0.5f, y - 0.3f, x2, y, 0.025f, MapColors.metalDark);
            for (int b = 1; b < 5; b++)
            {
                // The sag follows the two straight halves of the string: 0.12, 0.24, 0.24 and 0.12
                // for the four bulbs, with the lowest point, 0.3, falling between the middle two.
                float t = b / 5f, sag = 0.3f * (1f - MathF.Abs(2f * t - 1f));
                // The colour comes from the position and not from the generator: at x 0.3 the
                // indices are 1, 2, 3, 0, and at 2.65 they are 3, 0, 1, 2.
                l.Disc(x + (x2 - x) * t, y - sag - 0.05f, 0.055f, _bulbs[(b + (int)x) % _bulbs.Length]);
            }
        }
        return l;
    }

    private static readonly Color _cityFar = Color.Hex(0x1A1B48), _cityFarEdge = Color.Hex(0x22245A);
    private static readonly Color _roof = Color.Hex(0x221B3E), _roofEdge = Color.Hex(0x2C2450), _slate = Color.Hex(0x33295A);
    private static readonly Color _chimney = Color.Hex(0x4A2E4E), _chimneyCap = Color.Hex(0x5E3E60);
    private static readonly Color[] _billboard = [Color.Hex(0xFF5FA8), Color.Hex(0x5CE1FF), Color.Hex(0xFFC93D)];

    private static Layout Rooftops(Random rnd)
    {
        var l = new Layout();
        // The city far below: a low haze of lit windows.
        Row(l, rnd, 0.5f, 1.1f, 1.6f, 3.2f, 0.08f, _cityFar, _cityFarEdge, 0.3f, _lit, 0.26f, 0.3f, true);
        float x = 0;
        // Houses are laid from left to right until less than 0.6 is left. The last one is cut to
        // end at the period, so a width is always above 0.6, which the billboard and chimneys
        // below rely on.
        while (x < Period - 0.6f)
        {
            float w = MathF.Min(Range(rnd, 1.4f, 2.6f), Period - x), h = Range(rnd, 0.9f, 1.7f);
            float top = Base + h;
            l.Box(x, Base, w, h, _roof).Box(x, top - 0.08f, w, 0.08f, _roofEdge);
            switch (rnd.Next(4))
            {
                // The peak rises by 0.4 of the width up to a cap of 0.9: a house 2 wide gets 0.8,
                // one 2.6 wide gets 0.9.
                case 0:
                    // A pitched roof of slates.
                    l.Tri(x + 0.05f, top, x + w - 0.05f, top, x + w * 0.5f, top + MathF.Min(0.9f, w * 0.4f), _slate);
                    break;
                case 1:
                    // A water tank on legs.
                    l.Box(x + w * 0.3f, top, 0.05f, 0.4f, _chimney).Box(x + w * 0.3f + 0.5f, top, 0.05f, 0.4f, _chimney);
                    l.Box(x + w * 0.3f - 0.06f, top + 0.4f, 0.67f, 0.55f, _chimney);
                    l.Tri(x + w * 0.3f - 0.1f, top + 0.95f, x + w * 0.3f + 0.65f, top + 0.95f, x + w * 0.3f + 0.27f, top + 1.25f, _chimneyCap);
                    break;
                case 2:
                    // A satellite dish and an aerial.
                    l.Disc(x + w * 0.35f, top + 0.3f, 0.22f, MapColors.metal).Disc(x + w * 0.35f + 0.05f, top + 0.32f, 0.15f, MapColors.metalDark);
                    l.Line(x + w * 0.7f, top, x + w * 0.7f, top + 1.0f, 0.035f, MapColors.metal);
                    l.Line(x + w * 0.7f - 0.25f, top + 0.8f, x + w * 0.7f + 0.25f, top + 0.8f, 0.03f, MapColors.metal);
                    l.Line(x + w * 0.7f - 0.18f, top + 0.6f, x + w * 0.7f + 0.18f, top + 0.6f, 0.03f, MapColors.metal);
                    break;
                default:
                    // A lit billboard on a frame.
                    var c = _billboard[rnd.Next(_billboard.Length)];
                    // The board is at most 1.6 wide and otherwise 0.3 narrower than the roof, so
                    // its frame ends 0.05 or more before the wall does. At the smallest house it
                    // is still about 0.3 wide.
                    float bw = MathF.Min(1.6f, w - 0.3f);
                    l.Box(x + 0.2f, top, 0.06f, 0.5f, MapColors.metalDark).Box(x + 0.14f + bw, top, 0.06f, 0.5f, MapColors.metalDark);
                    l.Box(x + 0.15f, top + 0.45f, bw + 0.1f, 0.75f, MapColors.metalDark).Box(x + 0.2f, top + 0.5f, bw, 0.65f, c);
                    l.Box(x + 0.35f, top + 0.7f, bw * 0.5f, 0.1f, MapColors.white).Box(x + 0.35f, top + 0.88f, bw * 0.7f, 0.1f, MapColors.white);
                    break;
            }
            // Chimneys, some smoking lit windows below.
            int chimneys = rnd.Next(3);
            // None, one or two chimneys. They are placed independently and may overlap.
            for (int i = 0; i < chimneys; i++)
            {
                // The chimney is 0.2 wide, so its right side stays at least 0.15 inside the wall.
                // The range needs a width above 0.5 to keep its ends in order.
                float cx = x + Range(rnd, 0.15f, w - 0.35f);
                l.Box(cx, top - 0.05f, 0.2f, 0.5f, _chimney).Box(cx - 0.04f, top + 0.42f, 0.28f, 0.08f, _chimneyCap);
            }
            Windows(l, rnd, x, w, top - 0.1f, h - 0.2f, 0.25f, _lit, 0.36f, 0.42f);
            x += w + Range(rnd, 0.05f, 0.3f);
        }
        return l;
    }
}
