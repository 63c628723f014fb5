/*
 * Lists the runner's outfits as an ordered, immutable table, each entry a skin name plus the
 * values that differ from the RunnerLook defaults. RunnerArt reads the table for two ends:
 * SkinNames yields the name of each entry, and Build hands each entry to RunnerSkins.Add with the
 * skeleton builder. One new entry therefore extends both the name list and the built skeleton, in
 * table order. Eyes, mouths, the box and the effects are not chosen here, because RunnerArt puts
 * them in the default skin that the looks share.
 */
using System.Collections.Immutable;
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The authored runner skins, one per <c>skinName</c> of the character skin list.</summary>
internal static class RunnerLooks
{
    /// <summary>
    /// Shortens Color.Hex so that the table stays readable. Opacity is a separate fraction and not
    /// part of the hex number: C(0xE63946) becomes Color.Hex(0xE63946, 1f). The entries below all
    /// leave it out and so pass 1, unlike the effects in RunnerArt, which pass fractions such as
    /// 0.55 for see-through shapes. Being a method, it can be called from the initializer of All
    /// wherever it is declared.
    /// </summary>
    private static Color C(uint rgb, float a = 1f) => Color.Hex(rgb, a);

    /// <summary>
    /// Filled once when the type is initialised. An omitted property keeps its default, which
    /// matters most for gear and sleeves: hoodie names no hat, face or held item and gets None for
    /// each, while short-sleeved looks must set longSleeves to false because it starts as true.
    /// Only ninja and neon replace the rim colour, and only neon sets pantsAccent. Where gear
    /// should match clothing the colour is repeated by hand, as in raincoat, whose hatColor and
    /// hatAccent equal its top and accent; change such pairs together. Keep each name distinct, as
    /// it identifies the skin.
    /// </summary>
    public static readonly ImmutableArray<RunnerLook> All =
    [
        new("hoodie")
        {
            skin = C(0xF2C19B), hairColor = C(0x4A2E22), hair = RunnerLook.Hair.Tuft,
            top = C(0xF07A4F), accent = C(0xFFD9A0), pattern = RunnerLook.Pattern.Hoodie,
            pants = C(0x3B4A7A), shoes = C(0xF5F3EE), back = RunnerLook.Back.HoodDown, backColor = C(0xD9653E),
        },
        new("paperboy")
        {
            skin = C(0xE8B08A), hairColor = C(0xB5562B), hair = RunnerLook.Hair.Short,
            top = C(0xF4EBD8), accent = C(0x7A4B33), pattern = RunnerLook.Pattern.Suspenders, longSleeves = false,
            pants = C(0x6B5646), shorts = true, shoes = C(0x4A3426),
            hat = RunnerLook.Hat.FlatCap, hatColor = C(0x9C7A5B), hatAccent = C(0x7F6149),
            back = RunnerLook.Back.NewsBag, backColor = C(0xCDB48A), held = RunnerLook.Held.Newspaper,
        },
        new("jogger")
        {
            skin = C(0xC98E69), hairColor = C(0x2B1B14), hair = RunnerLook.Hair.Ponytail,
            top = C(0x4FC3F7), accent = C(0xFFFFFF), pattern = RunnerLook.Pattern.Tank, sleeveless = true, longSleeves = false,
            pants = C(0x283A6B), shorts = true, shoes = C(0x7CE08A),
            hat = RunnerLook.Hat.Headband, hatColor = C(0xFF5A5F),
        },
        new("alleycat")
        {
            skin = C(0xF0C8A8), hairColor = C(0x6E6A78), hair = RunnerLook.Hair.Short,
            top = C(0x8A879C), accent = C(0xE3DEEE), pattern = RunnerLook.Pattern.Belly,
            pants = C(0x6B6880), shoes = C(0x4A4659), gloves = C(0xE3DEEE),
            hat = RunnerLook.Hat.CatEars, hatColor = C(0x8A879C), hatAccent = C(0xFF9FB5),
            face = RunnerLook.Face.Whiskers, faceColor = C(0xFF7F9C),
            back = RunnerLook.Back.Tail, backColor = C(0x8A879C),
        },
        new("skater")
        {
            skin = C(0xD9A07C), hairColor = C(0x1F1A17), hair = RunnerLook.Hair.Curly,
            top = C(0x2EC4B6), accent = C(0xFFE066), pattern = RunnerLook.Pattern.Stripe, longSleeves = false,
            pants = C(0x8A7DA8), shoes = C(0xE63946),
            hat = RunnerLook.Hat.BackCap, hatColor = C(0xB5E655), hatAccent = C(0x5C8A1E),
            back = RunnerLook.Back.Skateboard, backColor = C(0xFF8C42),
        },
        new("moonwalker")
        {
            skin = C(0xF2C9A0), hairColor = C(0xE0B060), hair = RunnerLook.Hair.Short,
            top = C(0xE9EEF5), accent = C(0xFF8C42), pattern = RunnerLook.Pattern.SpacePanel,
            pants = C(0xDCE3EE), shoes = C(0x8E99AE), gloves = C(0xFF8C42),
            hat = RunnerLook.Hat.SpaceHelmet, hatColor = C(0xBFE6FF), hatAccent = C(0xB8C2D6),
            back = RunnerLook.Back.AirTank, backColor = C(0xB8C2D6),
        },
        new("lamplighter")
        {
            skin = C(0xE9B996), hairColor = C(0x3A2A20), hair = RunnerLook.Hair.Short,
            top = C(0x2F6B4F), accent = C(0xF2C14E), pattern = RunnerLook.Pattern.CoatButtons,
            pants = C(0x2B2B3A), shoes = C(0x1E1B24),
            hat = RunnerLook.Hat.TopHat, hatColor = C(0x2A2433), hatAccent = C(0xC9503F),
            held = RunnerLook.Held.Lantern,
        },
        new("raincoat")
        {
            skin = C(0xF2C3A0), hairColor = C(0x7A4A2E), hair = RunnerLook.Hair.Bun,
            top = C(0xFFD23F), accent = C(0xD99A00), pattern = RunnerLook.Pattern.RainCoat,
            pants = C(0x3E5C9A), shoes = C(0x2FA36B),
            hat = RunnerLook.Hat.SouWester, hatColor = C(0xFFD23F), hatAccent = C(0xD99A00),
        },
        new("pizza")
        {
            skin = C(0xD19A72), hairColor = C(0x2B1B14), hair = RunnerLook.Hair.Short,
            top = C(0xE63946), accent = C(0xFFFFFF), pattern = RunnerLook.Pattern.Collar, longSleeves = false,
            pants = C(0x3A3A4A), shoes = C(0xF5F3EE),
            hat = RunnerLook.Hat.Cap, hatColor = C(0xE63946), hatAccent = C(0xFFFFFF),
            held = RunnerLook.Held.PizzaBox,
        },
        new("ninja")
        {
            skin = C(0xE7B591), hairColor = C(0x111111), hair = RunnerLook.Hair.Short,
            top = C(0x34304D), accent = C(0xE63946), pattern = RunnerLook.Pattern.Sash,
            pants = C(0x34304D), shoes = C(0x25223A), gloves = C(0x34304D),
            hat = RunnerLook.Hat.NinjaBand, hatColor = C(0xE63946),
            face = RunnerLook.Face.NinjaMask, faceColor = C(0x34304D),
            back = RunnerLook.Back.Sword, backColor = C(0x8B5A2B), line = C(0x0C0A16),
        },
        new("firefly")
        {
            skin = C(0xF2C9A0), hairColor = C(0x2B1B14), hair = RunnerLook.Hair.Curly,
            top = C(0xFFD23F), accent = C(0x2B2233), pattern = RunnerLook.Pattern.Bands,
            pants = C(0x2B2233), shoes = C(0x2B2233), gloves = C(0x2B2233),
            hat = RunnerLook.Hat.Antennae, hatColor = C(0x2B2233), hatAccent = C(0xC6FF6A),
            back = RunnerLook.Back.Wings, backColor = C(0xC6FF6A),
        },
        new("burglar")
        {
            skin = C(0xE5B08C), hairColor = C(0x2B1B14), hair = RunnerLook.Hair.Short,
            top = C(0xF5F3EE), accent = C(0x2B2233), pattern = RunnerLook.Pattern.Bands,
            pants = C(0x2B2233), shoes = C(0x2B2233), gloves = C(0x2B2233),
            hat = RunnerLook.Hat.Beanie, hatColor = C(0x2B2233), hatAccent = C(0x4A4560),
            face = RunnerLook.Face.DominoMask, faceColor = C(0x1E1A2B),
            back = RunnerLook.Back.LootSack, backColor = C(0xC2A27A),
        },
        new("neon")
        {
            skin = C(0x8D5A3F), hairColor = C(0x111111), hair = RunnerLook.Hair.Tuft,
            top = C(0x1B1F3B), accent = C(0x3DF5FF), pattern = RunnerLook.Pattern.NeonTrim,
            pants = C(0x1B1F3B), pantsAccent = C(0xFF4FD8), shoes = C(0x3DF5FF),
            hat = RunnerLook.Hat.NeonShades, hatColor = C(0xFF4FD8), hatAccent = C(0xFFFFFF),
            line = C(0x3DF5FF),
        },
    ];
}
