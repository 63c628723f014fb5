/*
 * Renders sound recipes and checks the samples in two ways. One theory turns each name in Rendered
 * into a recipe through Make, renders it and compares a hash of the result with the stored figure.
 * The other takes the names in Own through MakeOwn and checks length, finite values, loudness and
 * the loop seam, which hold whatever the exact samples are. A last test checks only the length of
 * the music, without rendering it.
 */
using HushDash.Engine.Audio;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>
/// The game's sounds, sample for sample: a recipe moved, shared or tidied must still render what players hear.
/// The figures are FNV-1a hashes of the rendered samples' bits, taken before the game's recipes left the
/// engine's library.
/// </summary>
public class SoundRecipeChecksumTests
{
    private static uint Checksum(float[] samples)
    {
        uint h = 2166136261;
        foreach (float s in samples)
        {
            uint bits = (uint)BitConverter.SingleToInt32Bits(s);
            // Feeds the four bytes of a sample in from the lowest up, xor first and then multiply,
            // and relies on the uint product wrapping. Because the raw bits are hashed, a change
            // in the last bit of one sample, or 0 turning into -0, gives another checksum.
            for (int i = 0; i < 4; i++, bits >>= 8) h = (h ^ (bits & 0xFF)) * 16777619;
        }
        return h;
    }

    public static TheoryData<string, uint> Rendered => new()
    {
        { "check", 0x23abce4f }, { "click", 0x37f45360 }, { "collection", 0xae94e395 }, { "getitemcoin", 0xbc59abc0 },
        { "hide", 0xaefbd817 }, { "laser", 0x94e2e21b }, { "lose", 0x2d3e8f1a }, { "obsslow", 0x5457de0a },
        { "revive", 0x1cbe68d4 }, { "run", 0x333fd1ea }, { "slide", 0x86153bbf }, { "start", 0x33f5bc41 },
        { "vehicle", 0xe7d2a542 }, { "win", 0x7a7c610a }, { "transistion", 0xdcaec5a3 }, { "checkfail", 0xa57ea289 },
        { "CollectReward", 0x04cbf05d }, { "CatDown", 0x6e4c96d7 }, { "CatUp", 0xc4458f4a }, { "OffLight", 0xd26f5f5f },
        { "ShootBoss", 0x6ab6d443 }, { "BuyItem", 0x44682f3d }, { "CantEquip", 0x37d38349 }, { "ClaimSkin", 0x0edcec97 },
        { "LoadingProgress", 0xbfefc332 },
        { "music", 0x4eb7c079 },
        { "horn", 0x48fbfa09 },
        { "hum", 0xd1d61a45 },
        { "jingle", 0x6059d9fc },
    };

    /// <summary>
    /// Names without an arm of their own must match a Sounds member letter for letter, case
    /// included; Enum.Parse throws on an unknown one.
    /// </summary>
    private static SoundRecipe Make(string name) => name switch
    {
        "music" => SoundBank.MusicLoop(),
        "horn" => GameRecipes.CarHorn(),
        "hum" => GameRecipes.ScannerHum(),
        "jingle" => SynthLibrary.Jingle(),
        _ => SoundBank.Recipe(Enum.Parse<Sounds>(name)).recipe,
    };

    [Theory]
    [MemberData(nameof(Rendered))]
    public void Every_sound_of_the_game_renders_as_it_did(string name, uint checksum)
    {
        Assert.Equal(checksum, Checksum(Make(name).Render()));
    }

    public static TheoryData<string> Own => ["meow", "horn", "hum", "music"];

    private static SoundRecipe MakeOwn(string name) => name switch
    {
        "meow" => GameRecipes.Meow(400, 660),
        "horn" => GameRecipes.CarHorn(),
        "hum" => GameRecipes.ScannerHum(),
        "music" => GameRecipes.NightStreetMusic(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Own))]
    public void The_game_s_own_recipes_are_as_long_as_their_recipe_audible_and_within_full_scale(string name)
    {
        var recipe = MakeOwn(name);
        var s = recipe.Render();
        // A part of a sample counts as a whole one: a recipe worth 100.2 samples must render 101.
        Assert.Equal((int)MathF.Ceiling(recipe.length * Synth.SampleRate), s.Length);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(Synth.Peak(s), 0.1f, 1f);
        Assert.True(Synth.Rms(s) > 0.01f, $"{name} is nearly silent");
        if (recipe.loopLength > 0)
        {
            // Where the loop closes, the wave moves no more than it does anywhere else.
            float steepest = 0;
            for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
            // The seam runs from the last sample back to the first. If the largest step between
            // neighbours is 0.05, a jump of 0.2 at the seam fails.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, $"{name} clicks where it loops");
        }
    }

    [Fact]
    public void The_music_loop_lasts_between_16_and_32_seconds()
    {
        var music = GameRecipes.NightStreetMusic();
        Assert.InRange(music.loopLength, 16f, 32f);
        Assert.InRange(music.length, 16f, 32f);
    }
}
