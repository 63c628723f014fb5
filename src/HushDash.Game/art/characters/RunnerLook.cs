/*
 * Describes one runner outfit as plain values, with enums choosing among drawn variants and
 * colours tinting them. RunnerLooks creates the instances and RunnerArt passes each to
 * RunnerSkins.Add. An entry sets only what differs from the defaults, so changing a default here
 * alters each look that leaves it unset.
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

    public Color skin { get; init; } = Color.Hex(0xF2C19B);
    public Color hairColor { get; init; } = Color.Hex(0x4A2E22);
    public Hair hair { get; init; } = Hair.Short;
    public Color top { get; init; } = Color.Hex(0xF07A4F);
    public Color accent { get; init; } = Color.Hex(0xFFD166);
    public Pattern pattern { get; init; } = Pattern.Plain;
    /// <summary>
    /// True unless a look says otherwise, and independent of sleeveless: the bare-armed jogger sets
    /// sleeveless to true and this to false.
    /// </summary>
    public bool longSleeves { get; init; } = true;
    public bool sleeveless { get; init; }
    public Color pants { get; init; } = Color.Hex(0x3B4A7A);
    /// <summary>
    /// Null means no accent was chosen, which a default colour could not express; gloves uses null
    /// the same way.
    /// </summary>
    public Color? pantsAccent { get; init; }
    public bool shorts { get; init; }
    public Color shoes { get; init; } = Color.Hex(0xF5F3EE);
    public Color? gloves { get; init; }
    public Hat hat { get; init; } = Hat.None;
    public Color hatColor { get; init; } = Color.Hex(0x333333);
    public Color hatAccent { get; init; } = Color.Hex(0xFFFFFF);
    public Face face { get; init; } = Face.None;
    public Color faceColor { get; init; } = Color.Hex(0x2B2233);
    public Back back { get; init; } = Back.None;
    public Color backColor { get; init; } = Color.Hex(0x8C6A4A);
    public Held held { get; init; } = Held.None;
    /// <summary>Rim colour; a glowing outfit rims itself in light.</summary>
    public Color line { get; init; } = CharacterPalette.Ink;
}
