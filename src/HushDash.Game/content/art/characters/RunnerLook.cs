/*
 * Describes one runner skin as plain data: colours, garment flags and one choice for each kind of
 * gear, with no drawing of its own. Every field starts with a default, so a skin definition needs
 * to set only what differs from a bareheaded runner in a plain long-sleeved top. The fields stay
 * writable, so changing a shared instance changes it for every holder.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>What one runner skin wears: its colours and the pieces of gear drawn for it.</summary>
internal sealed record RunnerLook(string skinName)
{
    public enum Hair { Short, Tuft, Ponytail, Bun, Curly }
    public enum Hat { None, FlatCap, Headband, CatEars, BackCap, Cap, SpaceHelmet, TopHat, SouWester, NinjaBand, Beanie, Antennae, NeonShades }
    public enum Face { None, Whiskers, NinjaMask, DominoMask }
    public enum Back { None, HoodDown, NewsBag, Tail, Skateboard, AirTank, Sword, Wings, LootSack }
    public enum Held { None, Newspaper, Lantern, PizzaBox }
    public enum Pattern { Plain, Hoodie, Suspenders, Tank, Belly, Stripe, SpacePanel, CoatButtons, RainCoat, Collar, Sash, Bands, NeonTrim }

    public Color skin = Color.Hex(0xF2C19B);
    public Color hairColor = Color.Hex(0x4A2E22);
    public Hair hair = Hair.Short;
    public Color top = Color.Hex(0xF07A4F);
    public Color accent = Color.Hex(0xFFD166);
    public Pattern pattern = Pattern.Plain;
    public bool longSleeves = true;
    public bool sleeveless;
    public Color pants = Color.Hex(0x3B4A7A);
    /// <summary>
    /// Null means no accent colour is given, which a plain Color could not express.
    /// </summary>
    public Color? pantsAccent;
    public bool shorts;
    public Color shoes = Color.Hex(0xF5F3EE);
    public Color? gloves;
    public Hat hat = Hat.None;
    /// <summary>
    /// Holds a colour even when hat is None, so test the hat and not its colour.
    /// </summary>
    public Color hatColor = Color.Hex(0x333333);
    public Color hatAccent = Color.Hex(0xFFFFFF);
    public Face face = Face.None;
    public Color faceColor = Color.Hex(0x2B2233);
    public Back back = Back.None;
    public Color backColor = Color.Hex(0x8C6A4A);
    public Held held = Held.None;
    /// <summary>Rim colour; a glowing outfit rims itself in light.</summary>
    public Color line = CharacterPalette.Ink;
}
