/*
 * Checks that sound recipes turn into sound samples and that the shared store of finished renders
 * behaves. The library theory runs each named sound through Make and Render and holds it to the
 * same limits of length, loudness and loop closing. The other tests build small recipes whose
 * result can be worked out: mixing limits, loop wrapping, note pitches, envelopes and layers.
 * Render keeps its results in Synth, which IsKept looks into.
 */
using HushDash.Engine.Audio;

namespace HushDash.Engine.Tests;

public class AudioSynthTests
{
    /// <summary>
    /// Plain names are used so that each sound is a test case of its own. A name added here needs
    /// its arm in Make, or its case fails with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Library() =>
    [
        "coin", "click", "whoosh", "whoosh down", "alarm", "thud", "jingle", "sad", "boost", "switch",
        "crunch", "heartbeat", "fanfare", "buzz", "laser shot", "sparkle", "progress",
        "footsteps", "engine",
    ];

    private static SoundRecipe Make(string name) => name switch
    {
        "coin" => SynthLibrary.CoinChime(),
        "click" => SynthLibrary.Click(),
        "whoosh" => SynthLibrary.Whoosh(),
        "whoosh down" => SynthLibrary.Whoosh(0.8f, rising: false),
        "alarm" => SynthLibrary.Alarm(),
        "thud" => SynthLibrary.Thud(),
        "jingle" => SynthLibrary.Jingle(),
        "sad" => SynthLibrary.SadDescend(),
        "boost" => SynthLibrary.BoostRise(),
        "switch" => SynthLibrary.SwitchClick(),
        "crunch" => SynthLibrary.CookieCrunch(),
        "heartbeat" => SynthLibrary.Heartbeat(),
        "fanfare" => SynthLibrary.Fanfare(),
        "buzz" => SynthLibrary.Buzz(),
        "laser shot" => SynthLibrary.LaserShot(),
        "sparkle" => SynthLibrary.Sparkle(),
        "progress" => SynthLibrary.ProgressRise(),
        "footsteps" => SynthLibrary.Footsteps(),
        "engine" => SynthLibrary.EngineRumble(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Library))]
    public void Library_sounds_are_as_long_as_their_recipe_audible_and_within_full_scale(string name)
    {
        var recipe = Make(name);
        var s = recipe.Render();
        // A part of a sample at the end is rounded up to a whole one. Half a second gives 22050
        // samples.
        Assert.Equal((int)MathF.Ceiling(recipe.length * Synth.SampleRate), s.Length);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = Synth.Peak(s);
        Assert.InRange(peak, 0.1f, 1f);
        // Peak alone would pass a single spike in silence, so the average level is checked too.
        Assert.True(Synth.Rms(s) > 0.01f, $"{name} is nearly silent");
        if (recipe.loopLength > 0)
        {
            // Where the loop closes, the wave moves no more than it does anywhere else.
            float steepest = 0;
            // The largest jump between neighbouring samples is the measure for the jump from the
            // last sample back to the first.
            for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, $"{name} clicks where it loops");
        }
    }

    [Fact]
    public void The_same_recipe_renders_once_and_is_shared()
    {
        var a = SynthLibrary.CoinChime().Render();
        var b = SynthLibrary.CoinChime().Render();
        // The two recipes are separate objects with equal content, so the store goes by content.
        // Callers get the very same array, and writing to it would change the sound for all of
        // them.
        Assert.Same(a, b);
        Assert.NotSame(a, SynthLibrary.CoinChime(1.5f).Render());
    }

    [Fact]
    public void A_loud_mix_is_scaled_down_to_its_limit()
    {
        var r = new SoundRecipe("loud");
        // Eight square waves with the same pitch and start add up far beyond full scale, and the
        // mix must come out with a peak of 0.95.
        for (int i = 0; i < 8; i++) r.Tone(Waveform.Square, 220, 0, 0.1f, 1f);
        var s = r.Render();
        Assert.Equal(0.95f, Synth.Peak(s), 3);
    }

    [Fact]
    public void Ringing_past_the_end_of_a_loop_comes_round_at_its_start()
    {
        // The tone runs from 0.4 to 0.6 s in a loop of 0.5 s, so its last 0.1 s, 4410 samples,
        // belongs at the start. The envelope has no attack or release, so the wrapped part isn't
        // faded.
        var r = new SoundRecipe("wrap").Loop(0.5f).Tone(Waveform.Sine, 440, 0.4f, 0.2f, 0.5f, new Envelope(0, 0, 1, 0));
        var s = r.Render();
        Assert.Equal(22050, s.Length);
        Assert.True(Synth.Peak(s.AsSpan(0, 4000)) > 0.3f);
        // The second number is a length: samples 5000 to 17000 lie after the wrapped part and
        // before the tone starts at 17640, so they must be silent.
        Assert.Equal(0f, Synth.Peak(s.AsSpan(5000, 12000)));
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) counted from A4 = 440. C4 lies nine below it: 440 *
    /// 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Eb3", 155.563f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz) =>
        Assert.Equal(hz, Synth.Note(note), 1);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float t, float level)
    {
        // Attack 0.1, decay 0.1, held level 0.5, release 0.2, over a length of 1. Halfway up the
        // attack gives 0.5. The level is 0 at t = 1, so the release falls inside the length and
        // not after it.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(level, env.At(t, 1f), 3);
    }

    [Fact]
    public void A_layer_is_mixed_in_without_being_kept_unless_it_is_a_sound_of_its_own()
    {
        var melody = new SoundRecipe("melody").Add(new Tone { frequency = 431.5f, length = 0.2f, volume = 0.4f });
        var shared = new SoundRecipe("shared").Add(new Tone { frequency = 517.25f, length = 0.2f, volume = 0.4f });
        // Rendering this one by itself first is what makes it a sound of its own, so the song may
        // use the kept samples but must not drop them.
        var alone = shared.Render();
        var song = new SoundRecipe("song").Add(new Tone { frequency = 211.75f, length = 0.3f, volume = 0.3f }).Layer(melody).Layer(shared, 0.1f);

        var mixed = song.Render();

        Assert.True(Synth.IsKept(song));
        // The melody has only ever been rendered as part of the song, so nothing of it alone stays
        // in memory.
        Assert.False(Synth.IsKept(melody));
        Assert.True(Synth.IsKept(shared));
        Assert.Same(alone, shared.Render());
        // The mix holds the layer all the same.
        var without = new SoundRecipe("song").Add(new Tone { frequency = 211.75f, length = 0.3f, volume = 0.3f }).Layer(shared, 0.1f).Render();
        // The melody ends at 0.2 s, inside the song's 0.3 s tone, so the two mixes differ in their
        // samples and not in their length.
        Assert.NotEqual(without, mixed);
    }
}
