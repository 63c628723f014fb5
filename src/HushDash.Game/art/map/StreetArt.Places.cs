/*
 * Paints one period of street for each of five settings: Avenue, ParkLane, Quay, OldQuarter and
 * RoofRoad. Each starts at x0 and works in paint order, from the sidewalk and the furniture picked
 * by variant to the road, its markings, the kerbs and the front edge, so a later step covers an
 * earlier one. The small methods draw single pieces of furniture at a given x, with heights
 * measured from Back. Repeating details stop before Period, and their spacing carries evenly into
 * the next period only when Period is a multiple of the step.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Each setting's street: its paving, its kerbs and the furniture at the back of its sidewalk.</summary>
public static partial class StreetArt
{
    private static readonly Color _glass = Color.Hex(0x5B7FA8), _glassLight = Color.Hex(0x7FA2C8);
    private static readonly Color _poster = Color.Hex(0xFFD36B), _posterInk = Color.Hex(0xE0485E);
    private static readonly Color _binGreen = Color.Hex(0x2F6A5A), _binGreenDark = Color.Hex(0x22483F);
    private static readonly Color _paperRed = Color.Hex(0xC8405A), _paperBlue = Color.Hex(0x3A6FC8);
    private static readonly Color _awning = Color.Hex(0x3EA88A);

    private static void Avenue(in MapPen p, float x0, int variant)
    {
        Slabs(p, x0, SidewalkTop, KerbTop, MapColors.sidewalk, MapColors.sidewalkJoint, 1.0f);
        // A railing along the back of the sidewalk.
        p.Rect(x0, -0.95f, Period, 0.06f, MapColors.metal);
        // Posts rise to -0.63, above the rail's top at -0.89, and the furniture painted afterwards
        // hides the stretch behind it.
        for (float x = 0.25f; x < Period; x += 1.5f) p.Rect(x0 + x, -1.25f, 0.06f, 0.62f, MapColors.metalDark);
        // Only 0 and 1 are matched; any other value gets the kiosk set. Offsets are measured from
        // x0, so the furniture moves with its period.
        switch (variant)
        {
            case 0:
                PaperBox(p, x0 + 5.0f, _paperRed);
                PaperBox(p, x0 + 5.55f, _paperBlue);
                Bin(p, x0 + 9.6f, _binGreen, _binGreenDark);
                break;
            case 1:
                Shelter(p, x0 + 4.0f);
                Bin(p, x0 + 10.2f, _binGreen, _binGreenDark);
                break;
            default:
                Kiosk(p, x0 + 6.6f);
                PaperBox(p, x0 + 1.8f, _paperBlue);
                break;
        }
        // Dashes and the manhole lie on the road, so they follow Road, and the drain follows Kerbs
        // in the same way. Road and Kerbs get the same Tone, which keeps their colours matched.
        Road(p, x0, _city);
        LaneDashes(p, x0);
        Manhole(p, x0 + 7.5f, -5.3f);
        Kerbs(p, x0, _city);
        Drain(p, x0 + 3.1f);
        Slabs(p, x0, FrontKerbBottom, Bottom, MapColors.sidewalkDark, MapColors.sidewalkJoint, 1.2f);
    }

    /// <summary>
    /// x is the middle of the box. The darker rectangle, the box colour mixed 35% towards ink,
    /// shows around the front as a border of 0.02 at the sides, 0.05 below and 0.03 above.
    /// </summary>
    private static void PaperBox(in MapPen p, float x, Color c)
    {
        Foot(p, x, 0.3f, MapColors.sidewalk);
        p.Rect(x - 0.22f, Back, 0.44f, 0.7f, Color.Lerp(c, MapColors.ink, 0.35f));
        p.Rect(x - 0.2f, Back + 0.05f, 0.4f, 0.62f, c);
        p.Rect(x - 0.14f, Back + 0.38f, 0.28f, 0.2f, MapColors.white);
        p.Rect(x - 0.1f, Back + 0.44f, 0.2f, 0.03f, MapColors.ink);
    }

    private static void Bin(in MapPen p, float x, Color c, Color dark)
    {
        Foot(p, x, 0.3f, MapColors.sidewalk);
        // Corners run round the outline, bottom pair first. The can widens from 0.48 at the foot
        // to 0.56 at the top, and the lighter quad sits 0.04 inside it.
        p.Quad(x - 0.24f, Back, x + 0.24f, Back, x + 0.28f, Back + 0.72f, x - 0.28f, Back + 0.72f, dark);
        p.Quad(x - 0.2f, Back + 0.04f, x + 0.2f, Back + 0.04f, x + 0.24f, Back + 0.68f, x - 0.24f, Back + 0.68f, c);
        p.Rect(x - 0.32f, Back + 0.7f, 0.64f, 0.08f, dark);
        for (int i = -1; i <= 1; i++) p.Rect(x + i * 0.1f - 0.015f, Back + 0.12f, 0.03f, 0.48f, dark);
    }

    /// <summary>
    /// x is the left edge here, not the middle as in Bin or Kiosk, so Foot is given x + w * 0.5.
    /// </summary>
    private static void Shelter(in MapPen p, float x)
    {
        const float w = 2.6f, h = 1.75f;
        Foot(p, x + w * 0.5f, w * 0.55f, MapColors.sidewalk);
        p.Rect(x, Back, 0.07f, h, MapColors.metalDark);
        p.Rect(x + w - 0.07f, Back, 0.07f, h, MapColors.metalDark);
        // The parts fit side by side: the glass ends at 1.68, the poster runs from 1.72 to 2.50
        // and the right post starts at 2.53. Glass and poster scale with w but the posts stay 0.07
        // wide, so a new w means checking these gaps again.
        p.Rect(x + 0.07f, Back + 0.3f, w * 0.62f, h - 0.4f, _glass);
        p.Rect(x + 0.15f, Back + 0.4f, 0.06f, h - 0.6f, _glassLight);
        // The lit poster at the end of the shelter.
        p.Rect(x + w * 0.66f, Back + 0.25f, w * 0.3f, h - 0.4f, MapColors.metalDark);
        p.Rect(x + w * 0.66f + 0.05f, Back + 0.3f, w * 0.3f - 0.1f, h - 0.5f, _poster);
        p.Circle(x + w * 0.81f, Back + 1.0f, 0.22f, _posterInk);
        p.Rect(x - 0.1f, Back + h, w + 0.2f, 0.12f, MapColors.metal);
        p.Rect(x + 0.3f, Back + 0.45f, w * 0.45f, 0.08f, MapColors.metalLight);
    }

    private static void Kiosk(in MapPen p, float x)
    {
        const float w = 1.7f;
        Foot(p, x, w * 0.6f, MapColors.sidewalk);
        p.Rect(x - w * 0.5f, Back, w, 1.2f, MapColors.metalDark);
        p.Rect(x - w * 0.5f + 0.08f, Back + 0.5f, w - 0.16f, 0.6f, MapColors.windowWarm);
        // Papers alternate red and blue, beginning and ending with red. The last one ends 1.55
        // from the left side, within the window that ends at 1.62.
        for (int i = 0; i < 5; i++) p.Rect(x - w * 0.5f + 0.15f + i * 0.3f, Back + 0.55f, 0.2f, 0.3f, i % 2 == 0 ? _paperRed : _paperBlue);
        p.Quad(x - w * 0.5f - 0.15f, Back + 1.2f, x + w * 0.5f + 0.15f, Back + 1.2f, x + w * 0.5f, Back + 1.55f, x - w * 0.5f, Back + 1.55f, _awning);
        // Five scallops spread over w - 0.1, so they step by 0.4 from -0.8 to 0.8 along the
        // awning's lower edge. The divisor is one less than the count.
        for (int i = 0; i < 5; i++) p.Circle(x - w * 0.5f + 0.05f + i * (w - 0.1f) / 4f, Back + 1.2f, 0.1f, _awning);
    }

    /// <summary>
    /// Handed to both Road and Kerbs. The six colours are told apart only by position, so their
    /// order matters.
    /// </summary>
    private static readonly Tone _parkTone = new(Color.Hex(0x222C46), Color.Hex(0x1C243D), Color.Hex(0x2A3552), Color.Hex(0x87A0B4), Color.Hex(0x56708A), Color.Hex(0x2A3A48));
    private static readonly Color _gravel = Color.Hex(0x3A4A58), _gravelDark = Color.Hex(0x324050), _gravelJoint = Color.Hex(0x2A3844);
    private static readonly Color _hedge = Color.Hex(0x1C4A45), _hedgeLight = Color.Hex(0x24605A);
    private static readonly Color _stone = Color.Hex(0x7C88A8), _stoneDark = Color.Hex(0x56607E);
    private static readonly Color _fountain = Color.Hex(0x7FC8F0), _flower = Color.Hex(0xFF8FB8), _flowerGold = Color.Hex(0xFFD36B);
    private static readonly Color _wood = Color.Hex(0x8A5E45), _woodDark = Color.Hex(0x5E3E34);

    private static void ParkLane(in MapPen p, float x0, int variant)
    {
        Slabs(p, x0, SidewalkTop, KerbTop, _gravel, _gravelJoint, 0.75f);
        // A clipped hedge behind the path, whole bushes inside each period.
        p.Rect(x0, -1.0f, Period, 0.4f, _hedge);
        // Bushes stand at 0.5, 1.5, 2.5 and so on, where x % 2 gives 0.5, 1.5, 0.5, so the two
        // greens take turns. A radius of 0.42 keeps each bush 0.08 clear of the sides of its unit.
        for (float x = 0.5f; x < Period; x += 1f) p.Circle(x0 + x, -0.85f, 0.42f, x % 2f < 1f ? _hedge : _hedgeLight);
        switch (variant)
        {
            case 0:
                Signpost(p, x0 + 3.2f);
                Bin(p, x0 + 8.4f, _binGreen, _binGreenDark);
                break;
            case 1:
                Fountain(p, x0 + 6.0f);
                break;
            default:
                for (float x = 1.5f; x < Period; x += 4f) FlowerBed(p, x0 + x);
                break;
        }
        Road(p, x0, _parkTone);
        LaneDashes(p, x0);
        // Painted over the finished road. The lane spans 0.45 to 0.87 above RoadBottom with its
        // border line directly on top, and the bicycles at 0.66 sit on its middle.
        p.Rect(x0, RoadBottom + 0.45f, Period, 0.42f, MapColors.bikeLane);
        p.Rect(x0, RoadBottom + 0.87f, Period, 0.06f, MapColors.laneMark);
        for (float x = 2f; x < Period; x += 6f)
        {
            // A bicycle painted on the bike lane.
            float y = RoadBottom + 0.66f;
            p.Ring(x0 + x - 0.22f, y, 0.12f, 0.035f, MapColors.laneMark);
            p.Ring(x0 + x + 0.22f, y, 0.12f, 0.035f, MapColors.laneMark);
            p.Line(x0 + x - 0.22f, y, x0 + x, y + 0.1f, 0.035f, MapColors.laneMark);
            p.Line(x0 + x, y + 0.1f, x0 + x + 0.22f, y, 0.035f, MapColors.laneMark);
        }
        Kerbs(p, x0, _parkTone);
        Slabs(p, x0, FrontKerbBottom, Bottom, _gravelDark, _gravelJoint, 0.75f);
        // Grass along the front edge.
        p.Rect(x0, Bottom, Period, 1.6f, _hedge);
        // Each blade's base rests on the top of the grass band at Bottom + 1.6. Bases are 0.24
        // wide on 0.5 steps, so neighbours do not touch.
        for (float x = 0.25f; x < Period; x += 0.5f) p.Tri(x0 + x - 0.12f, Bottom + 1.6f, x0 + x + 0.12f, Bottom + 1.6f, x0 + x, Bottom + 1.85f, _hedgeLight);
    }

    private static void Signpost(in MapPen p, float x)
    {
        Foot(p, x, 0.2f, _gravel);
        p.Rect(x - 0.05f, Back, 0.1f, 1.5f, _woodDark);
        // The upper board points right with its tip at 0.7 and the lower one left with its tip at
        // -0.72. Both overlap the post, so they look fixed to it.
        p.Quad(x - 0.05f, Back + 1.1f, x + 0.55f, Back + 1.1f, x + 0.7f, Back + 1.23f, x - 0.05f, Back + 1.36f, _wood);
        p.Quad(x - 0.6f, Back + 0.82f, x + 0.05f, Back + 0.82f, x + 0.05f, Back + 1.05f, x - 0.72f, Back + 0.94f, _wood);
    }

    private static void Fountain(in MapPen p, float x)
    {
        Foot(p, x, 1.1f, _gravel);
        p.Ellipse(x, Back + 0.25f, 1.0f, 0.28f, _stoneDark);
        p.Rect(x - 1.0f, Back, 2.0f, 0.25f, _stoneDark);
        p.Ellipse(x, Back + 0.3f, 0.85f, 0.18f, Color.Hex(0x3F7FA8));
        p.Rect(x - 0.09f, Back + 0.3f, 0.18f, 0.6f, _stone);
        p.Ellipse(x, Back + 0.9f, 0.35f, 0.08f, _stone);
        // The water column and its falling arcs.
        p.Rect(x - 0.04f, Back + 0.9f, 0.08f, 0.55f, _fountain);
        p.Line(x, Back + 1.42f, x - 0.45f, Back + 0.95f, 0.04f, _fountain);
        p.Line(x, Back + 1.42f, x + 0.45f, Back + 0.95f, 0.04f, _fountain);
        p.Circle(x, Back + 1.45f, 0.08f, MapColors.white);
    }

    private static void FlowerBed(in MapPen p, float x)
    {
        p.Ellipse(x, Back + 0.08f, 0.75f, 0.22f, _woodDark);
        p.Ellipse(x, Back + 0.16f, 0.65f, 0.2f, _hedgeLight);
        // i % 2 lifts every other flower by 0.1, and i % 3 makes flowers 0 and 3 gold, so colour
        // and height do not repeat in step.
        for (int i = 0; i < 6; i++) p.Circle(x - 0.5f + i * 0.2f, Back + 0.22f + (i % 2) * 0.1f, 0.07f, i % 3 == 0 ? _flowerGold : _flower);
    }

    private static readonly Tone _quayTone = new(Color.Hex(0x1F2A46), Color.Hex(0x19223C), Color.Hex(0x27344F), Color.Hex(0x8C96B8), Color.Hex(0x5A6690), Color.Hex(0x2A2F4A));
    private static readonly Color _plank = Color.Hex(0x4C3A48), _plankLight = Color.Hex(0x57434F), _plankJoint = Color.Hex(0x33262F);
    private static readonly Color _bollard = Color.Hex(0x22263F), _bollardTop = Color.Hex(0x3A4066);
    private static readonly Color _rope = Color.Hex(0xC8A870), _lifeRing = Color.Hex(0xFF6A4A);
    private static readonly Color _quayStone = Color.Hex(0x3A4266), _quayStoneJoint = Color.Hex(0x2E3554), _harbourWater = Color.Hex(0x0E2850);

    private static void Quay(in MapPen p, float x0, int variant)
    {
        // Boards along the quay, laid lengthways.
        p.Rect(x0, KerbTop, Period, SidewalkTop - KerbTop, _plank);
        // Six boards of 0.23 cover 1.38 above KerbTop, the same depth as the three brick courses
        // of 0.46 in OldQuarter.
        for (int i = 0; i < 6; i++)
        {
            float y = KerbTop + i * 0.23f;
            p.Rect(x0, y, Period, 0.03f, _plankJoint);
            if (i % 2 == 0) p.Rect(x0, y + 0.03f, Period, 0.05f, _plankLight);
            // End joints start at 0.4 on even boards and 1.6 on odd ones. With a step of 2.4 that
            // is a shift of half a board, so the joints of neighbouring boards do not line up.
            for (float x = i % 2 == 0 ? 0.4f : 1.6f; x < Period; x += 2.4f) p.Rect(x0 + x, y, 0.03f, 0.23f, _plankJoint);
        }
        // Mooring bollards with a chain slung between them.
        for (float x = 1.0f; x < Period; x += 3f)
        {
            float x2 = x + 3f;
            // The chain is two straight strokes sagging from 0.38 to 0.15 at mid-span. It is
            // skipped when the next bollard would fall outside this period, so no chain crosses
            // the seam. Painting it ahead of the bollards lets them cover its ends.
            if (x2 < Period) { p.Line(x0 + x, Back + 0.38f, x0 + x + 1.5f, Back + 0.15f, 0.04f, MapColors.metal); p.Line(x0 + x + 1.5f, Back + 0.15f, x0 + x2, Back + 0.38f, 0.04f, MapColors.metal); }
            Foot(p, x0 + x, 0.25f, _plank);
            p.Rect(x0 + x - 0.14f, Back, 0.28f, 0.4f, _bollard);
            p.Ellipse(x0 + x, Back + 0.45f, 0.22f, 0.09f, _bollardTop);
        }
        switch (variant)
        {
            case 0:
                LifeRing(p, x0 + 5.5f);
                break;
            case 1:
                for (float x = 2.4f; x < Period; x += 6f) RopeCoil(p, x0 + x);
                LifeRing(p, x0 + 8.6f);
                break;
            default:
                NetRack(p, x0 + 5.4f);
                break;
        }
        Road(p, x0, _quayTone);
        LaneDashes(p, x0);
        Manhole(p, x0 + 5.2f, -5.5f);
        Kerbs(p, x0, _quayTone);
        Drain(p, x0 + 10.1f);
        // The quay's stone edge and the dark water below it.
        p.Rect(x0, Bottom, Period, FrontKerbBottom - Bottom, _harbourWater);
        p.Rect(x0, FrontKerbBottom - 0.9f, Period, 0.9f, _quayStone);
        for (float x = 0; x < Period; x += 1.2f) p.Rect(x0 + x, FrontKerbBottom - 0.9f, 0.04f, 0.9f, _quayStoneJoint);
        p.Rect(x0, FrontKerbBottom - 0.45f, Period, 0.04f, _quayStoneJoint);
        for (float x = 0.6f; x < Period; x += 1.5f) p.Rect(x0 + x, FrontKerbBottom - 1.3f, 0.7f, 0.04f, Color.Hex(0x2A4E80));
    }

    private static void LifeRing(in MapPen p, float x)
    {
        Foot(p, x, 0.15f, _plank);
        p.Rect(x - 0.04f, Back, 0.08f, 1.3f, MapColors.metalDark);
        p.Ring(x, Back + 0.95f, 0.26f, 0.1f, _lifeRing);
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees put the marks on the ring's diagonals, about
            // 0.18 across and 0.18 up or down from its centre.
            float a = (45f + i * 90f) * Mathf.Deg2Rad;
            p.Circle(x + MathF.Cos(a) * 0.26f, Back + 0.95f + MathF.Sin(a) * 0.26f, 0.055f, MapColors.white);
        }
    }

    private static void RopeCoil(in MapPen p, float x)
    {
        p.Ellipse(x, Back + 0.1f, 0.45f, 0.16f, _rope);
        p.Ellipse(x, Back + 0.13f, 0.32f, 0.11f, Color.Lerp(_rope, MapColors.ink, 0.3f));
        p.Ellipse(x, Back + 0.16f, 0.2f, 0.07f, _rope);
    }

    private static void NetRack(in MapPen p, float x)
    {
        const float w = 2.2f;
        Foot(p, x, w * 0.55f, _plank);
        p.Rect(x - w * 0.5f, Back, 0.08f, 1.4f, _woodDark);
        p.Rect(x + w * 0.5f - 0.08f, Back, 0.08f, 1.4f, _woodDark);
        p.Rect(x - w * 0.5f, Back + 1.35f, w, 0.08f, _woodDark);
        // Seven strands spread from -1.0 to 0.98 at the bar but only from -0.85 to 0.83 at the
        // bottom, because the lower step is 0.28 against 0.33, so the net draws in as it hangs.
        for (int i = 0; i <= 6; i++) p.Line(x - w * 0.5f + 0.1f + i * 0.33f, Back + 1.35f, x - w * 0.5f + 0.25f + i * 0.28f, Back + 0.4f, 0.025f, _rope);
        for (int i = 0; i < 4; i++) p.Line(x - w * 0.5f + 0.1f, Back + 1.2f - i * 0.24f, x + w * 0.5f - 0.1f, Back + 1.15f - i * 0.24f, 0.025f, _rope);
        p.Circle(x - 0.4f, Back + 0.5f, 0.1f, _lifeRing);
        p.Circle(x + 0.3f, Back + 0.7f, 0.1f, _lifeRing);
    }

    private static readonly Tone _oldTone = new(Color.Hex(0x2A2448), Color.Hex(0x221D3E), Color.Hex(0x332C52), Color.Hex(0x9A8CB8), Color.Hex(0x66588A), Color.Hex(0x45294A));
    private static readonly Color _crate = Color.Hex(0x9A6A4A), _crateDark = Color.Hex(0x6A4434);
    private static readonly Color _sack = Color.Hex(0xC8B088), _sackDark = Color.Hex(0x9A8462);
    private static readonly Color[] _produce = [Color.Hex(0xFF7A4D), Color.Hex(0xF2C14E), Color.Hex(0x8ED36B), Color.Hex(0xD84A6A)];

    private static void OldQuarter(in MapPen p, float x0, int variant)
    {
        p.Rect(x0, KerbTop, Period, SidewalkTop - KerbTop, MapColors.brick);
        for (int row = 0; row < 3; row++)
        {
            float y = KerbTop + row * 0.46f;
            p.Rect(x0, y, Period, 0.04f, MapColors.brickJoint);
            // Odd courses start at 0.45, half of the 0.9 brick, so upright joints do not meet from
            // one course to the next.
            for (float x = row % 2 == 0 ? 0f : 0.45f; x < Period; x += 0.9f) p.Rect(x0 + x, y, 0.04f, 0.46f, MapColors.brickJoint);
        }
        // Bollards along the back.
        for (float x = 0.75f; x < Period; x += 3f)
        {
            p.Rect(x0 + x - 0.08f, -1.35f, 0.16f, 0.55f, MapColors.metalDark);
            p.Rect(x0 + x - 0.1f, -0.86f, 0.2f, 0.08f, MapColors.metal);
        }
        switch (variant)
        {
            case 0:
                Crates(p, x0 + 2.1f, 2);
                Crates(p, x0 + 7.8f, 3);
                break;
            case 1:
                Sacks(p, x0 + 4.6f);
                Crates(p, x0 + 9.9f, 1);
                break;
            default:
                Cart(p, x0 + 5.3f);
                break;
        }
        Road(p, x0, _oldTone);
        // Two solid lines take the place of the LaneDashes call in the other settings. They leave
        // a gap from 0.03 below LaneLine to 0.05 above it.
        p.Rect(x0, LaneLine + 0.05f, Period, 0.07f, MapColors.laneYellow);
        p.Rect(x0, LaneLine - 0.1f, Period, 0.07f, MapColors.laneYellow);
        Manhole(p, x0 + 4.2f, -5.6f);
        Kerbs(p, x0, _oldTone);
        Drain(p, x0 + 9.6f);
        p.Rect(x0, Bottom, Period, FrontKerbBottom - Bottom, MapColors.brick);
        // Only the rows above the frame's bottom edge are ever seen.
        for (int row = 0; row < 5; row++)
        {
            // y is the bottom of the course, and the upright joints rise 0.34 from it. The first
            // course ends at FrontKerbBottom and the fifth starts 1.7 below it; further down the
            // brick is plain.
            float y = FrontKerbBottom - (row + 1) * 0.34f;
            p.Rect(x0, y, Period, 0.04f, MapColors.brickJoint);
            for (float x = row % 2 == 0 ? 0.15f : 0.6f; x < Period; x += 0.9f) p.Rect(x0 + x, y, 0.04f, 0.34f, MapColors.brickJoint);
        }
    }

    /// <summary>Fruit crates stacked side by side.</summary>
    private static void Crates(in MapPen p, float x, int count)
    {
        // x is the left edge of the first crate. Three crates span 2 * 0.62 + 0.58 = 1.82, and
        // Foot gets the offset 0.9, close to their middle.
        Foot(p, x + count * 0.3f, count * 0.35f, MapColors.brick);
        for (int i = 0; i < count; i++)
        {
            float cx = x + i * 0.62f;
            p.Rect(cx, Back, 0.58f, 0.42f, _crateDark);
            p.Rect(cx + 0.04f, Back + 0.04f, 0.5f, 0.34f, _crate);
            p.Rect(cx + 0.04f, Back + 0.19f, 0.5f, 0.04f, _crateDark);
            // Adding i shifts the colours by one from crate to crate: the first shows entries 0,
            // 1, 2 and the third 2, 3, 0, with the remainder wrapping past the end of _produce.
            for (int k = 0; k < 3; k++) p.Circle(cx + 0.12f + k * 0.17f, Back + 0.45f, 0.09f, _produce[(i + k) % _produce.Length]);
        }
    }

    private static void Sacks(in MapPen p, float x)
    {
        Foot(p, x + 0.5f, 0.9f, MapColors.brick);
        for (int i = 0; i < 3; i++)
        {
            float cx = x + i * 0.5f;
            p.Round(cx, Back + 0.3f, 0.46f, 0.6f, 0.18f, _sackDark);
            p.Round(cx, Back + 0.32f, 0.4f, 0.54f, 0.16f, _sack);
            p.Rect(cx - 0.12f, Back + 0.5f, 0.24f, 0.05f, _sackDark);
        }
        // Its bottom edge is at 0.8 - 0.2 = 0.6, the top of the sacks below, so it rests between
        // the first two.
        p.Round(x + 0.25f, Back + 0.8f, 0.44f, 0.4f, 0.16f, _sack);
    }

    private static void Cart(in MapPen p, float x)
    {
        const float w = 1.9f;
        Foot(p, x, w * 0.55f, MapColors.brick);
        p.Rect(x - w * 0.5f, Back + 0.3f, w, 0.5f, _crateDark);
        p.Rect(x - w * 0.5f + 0.05f, Back + 0.35f, w - 0.1f, 0.4f, _crate);
        // Fruit runs from -0.75 to 0.79 across, alternating between 0.82 and 0.88 in height so the
        // row looks heaped, and covers the cart's top edge at 0.8.
        for (int k = 0; k < 8; k++) p.Circle(x - w * 0.5f + 0.2f + k * 0.22f, Back + 0.82f + (k % 2) * 0.06f, 0.11f, _produce[k % _produce.Length]);
        p.Line(x + w * 0.5f, Back + 0.55f, x + w * 0.5f + 0.6f, Back + 0.25f, 0.06f, _woodDark);
        p.Circle(x - 0.5f, Back + 0.2f, 0.22f, MapColors.ink);
        p.Circle(x - 0.5f, Back + 0.2f, 0.12f, _woodDark);
        p.Circle(x + 0.5f, Back + 0.2f, 0.22f, MapColors.ink);
        p.Circle(x + 0.5f, Back + 0.2f, 0.12f, _woodDark);
        // A sunshade over the cart.
        p.Rect(x - 0.03f, Back + 0.8f, 0.06f, 0.75f, MapColors.metalDark);
        p.Sector(x, Back + 1.5f, 0.95f, 0f, 180f, _posterInk);
        // White over the middle 60 degrees of the half disc leaves three equal stripes. It has to
        // come second, or the full half disc would cover it.
        p.Sector(x, Back + 1.5f, 0.95f, 60f, 120f, MapColors.white);
    }

    private static readonly Tone _roofTone = new(Color.Hex(0x201D3C), Color.Hex(0x1A1734), Color.Hex(0x29254A), Color.Hex(0x8A7FB8), Color.Hex(0x5A508A), Color.Hex(0x2C2848));
    private static readonly Color _tar = Color.Hex(0x363050), _tarSpeck = Color.Hex(0x433C60), _tarJoint = Color.Hex(0x2A2542);
    private static readonly Color _parapet = Color.Hex(0x5A4E7A), _parapetDark = Color.Hex(0x403664), _wall = Color.Hex(0x2E2548), _wallJoint = Color.Hex(0x251E3C);
    private static readonly Color _vent = Color.Hex(0x6A70A0), _ventDark = Color.Hex(0x454A78), _skylight = Color.Hex(0x8FB8E8);

    private static void RoofRoad(in MapPen p, float x0, int variant)
    {
        // Tarred roof behind the road, with its seams and a pipe rail at the back.
        p.Rect(x0, KerbTop, Period, SidewalkTop - KerbTop, _tar);
        for (float x = 0; x < Period; x += 2f) p.Rect(x0 + x, KerbTop, 0.05f, SidewalkTop - KerbTop, _tarJoint);
        // x % 1.8 is 0.3, 1.2, 0.3 and so on, so the specks take turns between -1.25 and -1.6.
        for (float x = 0.3f; x < Period; x += 0.9f) p.Circle(x0 + x, -1.5f + (x % 1.8f < 0.9f ? 0.25f : -0.1f), 0.04f, _tarSpeck);
        p.Rect(x0, -0.85f, Period, 0.05f, MapColors.metalLight);
        p.Rect(x0, -1.05f, Period, 0.04f, MapColors.metal);
        for (float x = 0.5f; x < Period; x += 2f) p.Rect(x0 + x, -1.15f, 0.05f, 0.35f, MapColors.metal);
        switch (variant)
        {
            case 0:
                AirCon(p, x0 + 2.6f);
                AirCon(p, x0 + 8.3f);
                break;
            case 1:
                for (float x = 1.2f; x < Period; x += 3.5f) Vent(p, x0 + x);
                break;
            default:
                Skylight(p, x0 + 3.5f);
                Skylight(p, x0 + 9.0f);
                break;
        }
        Road(p, x0, _roofTone);
        LaneDashes(p, x0);
        for (float x = 1.0f; x < Period; x += 4f) p.Rect(x0 + x, -4.9f, 0.05f, 1.1f, _tarJoint);
        Kerbs(p, x0, _roofTone);
        // The parapet at the front, and the wall below it.
        p.Rect(x0, Bottom, Period, FrontKerbBottom - Bottom, _wall);
        for (int row = 0; row < 4; row++)
        {
            // The wall's courses begin 0.4 below FrontKerbBottom because the parapet painted
            // afterwards takes that strip.
            float y = FrontKerbBottom - 0.4f - (row + 1) * 0.32f;
            p.Rect(x0, y, Period, 0.04f, _wallJoint);
            for (float x = row % 2 == 0 ? 0.1f : 0.5f; x < Period; x += 0.8f) p.Rect(x0 + x, y, 0.04f, 0.32f, _wallJoint);
        }
        p.Rect(x0, FrontKerbBottom - 0.4f, Period, 0.4f, _parapet);
        p.Rect(x0, FrontKerbBottom - 0.4f, Period, 0.06f, _parapetDark);
    }

    private static void AirCon(in MapPen p, float x)
    {
        Foot(p, x, 0.6f, _tar);
        p.Rect(x - 0.55f, Back, 1.1f, 0.7f, _ventDark);
        p.Rect(x - 0.5f, Back + 0.05f, 1.0f, 0.6f, _vent);
        p.Circle(x - 0.2f, Back + 0.35f, 0.22f, _ventDark);
        // The two crossed strokes are 0.36 long and stay inside the fan disc, which is 0.44
        // across.
        p.Line(x - 0.38f, Back + 0.35f, x - 0.02f, Back + 0.35f, 0.04f, _vent);
        p.Line(x - 0.2f, Back + 0.17f, x - 0.2f, Back + 0.53f, 0.04f, _vent);
        for (int i = 0; i < 4; i++) p.Rect(x + 0.12f, Back + 0.14f + i * 0.12f, 0.3f, 0.04f, _ventDark);
    }

    private static void Vent(in MapPen p, float x)
    {
        Foot(p, x, 0.2f, _tar);
        p.Rect(x - 0.1f, Back, 0.2f, 0.9f, _ventDark);
        p.Rect(x - 0.06f, Back, 0.08f, 0.9f, _vent);
        p.Sector(x, Back + 0.9f, 0.24f, 0f, 180f, _vent);
        // Covers the flat edge of the half disc at 0.9 and sticks out 0.02 on either side of it.
        p.Rect(x - 0.26f, Back + 0.86f, 0.52f, 0.06f, _ventDark);
    }

    private static void Skylight(in MapPen p, float x)
    {
        Foot(p, x, 0.8f, _tar);
        p.Quad(x - 0.75f, Back, x + 0.75f, Back, x + 0.55f, Back + 0.5f, x - 0.55f, Back + 0.5f, _parapetDark);
        // The pane is a smaller quad over the frame, leaving 0.06 of it showing above and below.
        p.Quad(x - 0.65f, Back + 0.06f, x + 0.65f, Back + 0.06f, x + 0.5f, Back + 0.44f, x - 0.5f, Back + 0.44f, _skylight);
        p.Line(x, Back + 0.06f, x, Back + 0.44f, 0.05f, _parapetDark);
        p.Line(x - 0.35f, Back + 0.38f, x - 0.1f, Back + 0.12f, 0.04f, MapColors.white);
    }
}
