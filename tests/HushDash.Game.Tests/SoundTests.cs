/*
 * Checks the game's sound effects, music and vibration against a headless host whose
 * NullAudioBackend records what is played. Some tests render the recipes of SoundBank directly and
 * measure them; the others call GameSound and then look at the backend. There, Voices tells what
 * is sounding now, while Played tells what was started at all. GameSound, AudioManager and
 * Services are static, so tests that play sounds make a new host first, mostly through Fresh.
 */
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class SoundTests
{
    /// <summary>
    /// The sounds expected to loop. The effect theory compares in both directions, so a looping
    /// sound missing here fails just as a listed one that does not loop.
    /// </summary>
    private static readonly HashSet<Sounds> Loops = [Sounds.run, Sounds.obsslow, Sounds.laser, Sounds.vehicle];

    public static TheoryData<Sounds> AllSounds()
    {
        var data = new TheoryData<Sounds>();
        // Reads the enum itself, so a new member of Sounds is tested without a change here.
        foreach (var s in Enum.GetValues<Sounds>()) data.Add(s);
        return data;
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<(long ms, int amplitude, bool cancel)> calls = new();
        public void Vibrate(long durationMs, int amplitude = -1, bool cancelFirst = false) => calls.Add((durationMs, amplitude, cancelFirst));
    }

    /// <summary>A fresh engine whose music is a short stand-in, so nothing waits for the real track to be made.</summary>
    private static NullAudioBackend Fresh()
    {
        var host = new HeadlessHost();
        // Must come after the host is made, since a new host starts without the sounds registered
        // before it. The clip is 4410 samples of silence, enough to give the music a voice.
        AudioManager.Register("BGM", new float[4410], loop: true);
        return (NullAudioBackend)host.Audio;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_effect_is_an_audible_sound_and_only_the_four_running_sounds_loop(Sounds sound)
    {
        var (recipe, gain) = SoundBank.Recipe(sound);
        var samples = recipe.Render();
        Assert.Equal(Loops.Contains(sound), recipe.loopLength > 0);
        Assert.InRange(gain, 0.2f, 1f);
        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.03f, 3f);
        Assert.InRange(Synth.Peak(samples), 0.3f, 1f);
        Assert.True(Synth.Rms(samples) > 0.02f, $"{sound} is almost silent");
    }

    [Fact]
    public void Each_effect_has_a_sound_of_its_own()
    {
        var seen = new Dictionary<string, Sounds>();
        foreach (var s in Enum.GetValues<Sounds>())
        {
            var samples = SoundBank.Recipe(s).recipe.Render();
            // Two effects count as the same when their sample count and their RMS to five decimals
            // agree, so 0.123451 and 0.123449 at equal length would clash.
            string key = samples.Length + ":" + Synth.Rms(samples).ToString("F5");
            Assert.False(seen.TryGetValue(key, out var other), $"{s} sounds the same as {other}");
            seen[key] = s;
        }
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_stop_if_playing_tells_whether_it_was()
    {
        var backend = Fresh();
        GameSound.Play(Sounds.vehicle);
        Assert.Contains(backend.Voices, v => v.clip == "vehicle" && v.loop);

        Assert.True(GameSound.StopIfPlaying(Sounds.vehicle));
        Assert.DoesNotContain(backend.Voices, v => v.clip == "vehicle");
        Assert.False(GameSound.StopIfPlaying(Sounds.vehicle));

        GameSound.Play(Sounds.laser);
        GameSound.Stop(Sounds.laser);
        Assert.DoesNotContain(backend.Voices, v => v.clip == "laser");
        // Stopping a sound that is no longer playing must do nothing; the test passes here if no
        // exception comes.
        GameSound.Stop(Sounds.laser);
    }

    [Fact]
    public void Several_effects_sound_at_once()
    {
        var backend = Fresh();
        GameSound.Play(Sounds.collection);
        GameSound.Play(Sounds.collection);
        GameSound.Play(Sounds.run);
        Assert.Equal(2, backend.Voices.Count(v => v.clip == "collection"));
        Assert.Single(backend.Voices, v => v.clip == "run");
    }

    [Fact]
    public void Muting_effects_silences_the_running_ones_and_keeps_new_ones_quiet_until_cleared()
    {
        var backend = Fresh();
        GameSound.Play(Sounds.run);
        GameSound.soundMuted = true;
        Assert.True(GameSound.soundMuted);
        Assert.DoesNotContain(backend.Voices, v => v.clip == "run");
        GameSound.Play(Sounds.click);
        // Looks at Played, not Voices, so that even a click started and ended at once would be
        // noticed.
        Assert.DoesNotContain("click", backend.Played);

        GameSound.soundMuted = false;
        GameSound.Play(Sounds.click);
        Assert.Contains("click", backend.Played);
    }

    [Fact]
    public void Muted_music_keeps_its_place_silently_and_is_heard_again_when_cleared()
    {
        var backend = Fresh();
        GameSound.musicMuted = true;
        GameSound.PlayMusic(Music.BGM);
        // Muted music still gets a voice, only at volume 0. That voice's identity is kept to show
        // below that clearing the mute raises the same voice instead of starting the track again.
        var voice = Assert.Single(backend.Voices, v => v.clip == "BGM");
        Assert.Equal(0f, voice.volume);

        GameSound.musicMuted = false;
        Assert.Contains(backend.Voices, v => v.voice == voice.voice && v.volume > 0);
        // Sound effects muted does not touch the music.
        GameSound.soundMuted = true;
        Assert.Contains(backend.Voices, v => v.voice == voice.voice && v.volume > 0);
    }

    [Fact]
    public void Vibration_goes_to_the_device_as_asked_and_values_outside_the_lists_do_nothing()
    {
        var backend = Fresh();
        var haptics = new RecordingHaptics();
        Services.haptics = haptics;
        GameSound.Vibrate(100, -1, false);
        Assert.Equal([(100L, -1, false)], haptics.calls);

        // C# lets any integer be cast to an enum, so GameSound has to turn away values on either
        // side of the list itself: 99 and 25 above it, -1 below it.
        GameSound.Play((Sounds)99);
        GameSound.Stop((Sounds)(-1));
        Assert.False(GameSound.StopIfPlaying((Sounds)25));
        GameSound.PlayMusic((Music)3);
        Assert.Empty(backend.Played);
    }

    [Fact]
    public void The_effects_are_there_again_after_a_new_host_while_the_music_is_made_once_in_the_background()
    {
        Fresh();
        GameSound.Play(Sounds.click);
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        // The new host has lost the click made for the old one, so the next Play has to make and
        // register it again.
        Assert.False(AudioManager.IsRegistered("click"));
        GameSound.Play(Sounds.click);
        Assert.Contains("click", backend.Played);
        // The worker thread may finish at any moment, so both states are right; asking for one
        // alone would make the result depend on timing.
        Assert.True(AudioManager.IsPending("BGM") || AudioManager.IsRegistered("BGM"));
    }
}
