/*
 * Checks AudioManager, whose state is static, through the calls that reach a silent
 * NullAudioBackend. Creating a HeadlessHost resets the manager and gives it a new backend, so each
 * test makes its host before it registers or plays anything; Start does both for the common clips.
 * The backend then lists what was loaded, played, stopped and unloaded, and which clips and voices
 * it still holds. Effects and music follow different rules for muting, looping and freeing, and
 * the tests take them in turn.
 */
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AudioManagerTests
{
    private static readonly float[] Beep = new float[441];

    /// <summary>
    /// The host must come first: clips registered before it would be forgotten with the old state.
    /// The cast relies on a headless host having the silent backend.
    /// </summary>
    private static (HeadlessHost host, NullAudioBackend backend) Start()
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        AudioManager.Register("click", Beep);
        AudioManager.Register("laser", Beep);
        AudioManager.Register("BGM", Beep);
        return (host, backend);
    }

    /// <summary>
    /// This also fails when the track has no voice or more than one, so every volume check proves
    /// that the music wasn't started twice.
    /// </summary>
    private static float MusicVolume(NullAudioBackend b) => Assert.Single(b.Voices, v => v.clip == "BGM").volume;

    [Fact]
    public void Muting_effects_stops_those_playing_and_keeps_new_ones_from_starting()
    {
        var (_, backend) = Start();
        AudioManager.PlaySound("laser");
        Assert.True(AudioManager.IsPlaying("laser"));

        AudioManager.SoundMuted = true;
        Assert.False(AudioManager.IsPlaying("laser"));
        Assert.Equal(new[] { "laser" }, backend.Stopped);
        AudioManager.PlaySound("click");
        Assert.False(AudioManager.IsPlaying("click"));

        AudioManager.SoundMuted = false;
        AudioManager.PlaySound("click");
        // The click asked for while muted is missing here: it was dropped, not saved up for the
        // unmuting.
        Assert.Equal(new[] { "laser", "click" }, backend.Played);
    }

    [Fact]
    public void Muted_music_keeps_playing_silently_and_is_heard_again_when_unmuted()
    {
        var (_, backend) = Start();
        AudioManager.MusicVolume = 0.8f;
        AudioManager.PlayMusic("BGM");
        // "BGM" was registered without a loop, so it is PlayMusic that makes it loop.
        Assert.True(Assert.Single(backend.Voices).loop);
        Assert.Equal(0.8f, MusicVolume(backend), 4);

        AudioManager.MusicMuted = true;
        Assert.True(AudioManager.IsMusicPlaying);
        Assert.Equal(0f, MusicVolume(backend));

        // Asking again for the track already playing must not restart it, even while it is muted;
        // that is why "BGM" appears only once in Played below.
        AudioManager.PlayMusic("BGM");
        AudioManager.MusicMuted = false;
        Assert.Equal(0.8f, MusicVolume(backend), 4);
        Assert.Equal(new[] { "BGM" }, backend.Played);
        Assert.Empty(backend.Stopped);
    }

    [Fact]
    public void Music_asked_for_while_muted_starts_silent()
    {
        var (_, backend) = Start();
        AudioManager.MusicMuted = true;
        AudioManager.PlayMusic("BGM");
        Assert.Equal(0f, MusicVolume(backend));
        // Muting effects leaves the music alone.
        AudioManager.SoundMuted = true;
        Assert.True(AudioManager.IsMusicPlaying);
    }

    [Fact]
    public void Stop_if_playing_reports_only_a_sounding_effect()
    {
        var (_, backend) = Start();
        Assert.False(AudioManager.StopIfPlaying("click"));
        AudioManager.PlaySound("click");
        AudioManager.PlaySound("click");
        // One call stops both voices of the effect, which is why the next one finds nothing.
        Assert.True(AudioManager.StopIfPlaying("click"));
        Assert.False(AudioManager.StopIfPlaying("click"));

        AudioManager.PlaySound("laser");
        // The laser ends by itself here. Neither of the two stop calls that follow may pass a
        // finished voice to the backend, so Stopped lists just the two clicks.
        backend.EndOneShots();
        Assert.False(AudioManager.IsPlaying("laser"));
        Assert.False(AudioManager.StopIfPlaying("laser"));
        AudioManager.StopSound("laser");
        Assert.Equal(new[] { "click", "click" }, backend.Stopped);
    }

    [Fact]
    public void One_effect_keeps_a_few_voices_and_stops_its_oldest_for_more()
    {
        var (_, backend) = Start();
        AudioManager.maxVoicesPerSound = 2;
        // With room for two voices, the third start goes ahead and costs the first one its voice:
        // three played, one stopped, two left.
        for (int i = 0; i < 3; i++) AudioManager.PlaySound("click");
        Assert.Equal(3, backend.Played.Count);
        Assert.Equal(new[] { "click" }, backend.Stopped);
        Assert.Equal(2, backend.Voices.Count());
    }

    [Fact]
    public void Unknown_names_log_once_and_play_nothing()
    {
        var (_, backend) = Start();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        AudioManager.PlaySound("meow");
        AudioManager.PlaySound("meow");
        Assert.False(AudioManager.StopIfPlaying("meow"));
        Assert.Empty(backend.Played);
        Assert.Single(lines);
        // The sink is static and would otherwise go on writing to this test's list.
        Log.Sink = null;
    }

    [Fact]
    public void Music_asked_for_before_it_exists_starts_when_registered()
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        AudioManager.RegisterInBackground("BGM", SynthLibrary.Click());
        // The wish is remembered in currentMusic although there is nothing to play yet;
        // registration later looks at it and starts the track.
        AudioManager.PlayMusic("BGM");
        Assert.Equal("BGM", AudioManager.currentMusic);
        Assert.False(AudioManager.IsMusicPlaying);

        // The sleep gives the background render real time to finish between frames, which a
        // headless host would otherwise run through quickly. The limit keeps a failed render from
        // hanging the test.
        Assert.True(host.RunUntil(() => { Thread.Sleep(1); return AudioManager.IsRegistered("BGM"); }, 10_000));
        Assert.True(AudioManager.IsMusicPlaying);
        Assert.Equal(new[] { "BGM" }, backend.Played);
    }

    [Fact]
    public void A_looping_recipe_plays_as_a_looping_effect_until_stopped()
    {
        var (_, backend) = Start();
        AudioManager.Register("run", SynthLibrary.Footsteps());
        AudioManager.PlaySound("run");
        // Only voices that don't loop are ended by this. The effect survives it because the loop
        // comes from the recipe; PlaySound isn't told of any.
        backend.EndOneShots();
        Assert.True(AudioManager.IsPlaying("run"));
        Assert.True(AudioManager.StopIfPlaying("run"));
    }

    [Fact]
    public void A_new_host_starts_from_nothing_and_plays_through_its_own_backend()
    {
        // The first host is there just to leave mutes, music and clips behind, so that the second
        // has something to clear.
        Start();
        AudioManager.SoundMuted = true;
        AudioManager.MusicMuted = true;
        AudioManager.PlayMusic("BGM");

        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        Assert.False(AudioManager.SoundMuted);
        Assert.False(AudioManager.MusicMuted);
        Assert.Null(AudioManager.currentMusic);
        Assert.False(AudioManager.IsRegistered("click"));

        AudioManager.Register("click", Beep);
        AudioManager.PlaySound("click");
        Assert.Equal(new[] { "click" }, backend.Loaded);
        Assert.Equal(new[] { "click" }, backend.Played);
    }

    [Fact]
    public void The_silent_backend_remembers_only_its_latest_starts_and_then_allocates_nothing()
    {
        var backend = new NullAudioBackend();
        int clip = backend.Load("laser", Beep, 44100);
        int other = backend.Load("click", Beep, 44100);
        // Filling the histories first means that the measured starts must replace old entries
        // instead of growing the lists. Both clips are loaded up here so that loading isn't
        // measured.
        for (int i = 0; i < NullAudioBackend.HistoryLimit; i++) backend.Stop(backend.Play(clip, 1, false));

        // The count is for this thread alone, so tests running beside this one can't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) backend.Stop(backend.Play(clip, 1, false));
        backend.Stop(backend.Play(other, 1, false));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(NullAudioBackend.HistoryLimit, backend.Played.Count);
        Assert.Equal(NullAudioBackend.HistoryLimit, backend.Stopped.Count);
        // One different clip at the very end shows that the newest start is kept at the end of the
        // list and the oldest are the ones to go.
        Assert.Equal("click", backend.Played[^1]);
        Assert.Equal("laser", backend.Played[^2]);
    }

    [Fact]
    public void Music_left_for_another_track_is_freed_in_the_backend_and_loaded_again_when_it_comes_back()
    {
        var (_, backend) = Start();
        AudioManager.Register("BGM park", Beep);
        AudioManager.PlayMusic("BGM");
        AudioManager.PlaySound("click");
        AudioManager.PlayMusic("BGM park");

        // Only the backend's copy is freed. The manager keeps the clip registered, so it can load
        // it again when the track returns, and a playing effect isn't affected.
        Assert.Equal(new[] { "BGM" }, backend.Unloaded);
        Assert.DoesNotContain("BGM", backend.Held);
        Assert.True(AudioManager.IsRegistered("BGM"));
        Assert.True(AudioManager.IsPlaying("click"));

        AudioManager.PlayMusic("BGM");
        Assert.Equal(new[] { "BGM", "BGM park" }, backend.Unloaded);
        // "is var m" matches whatever Single returns and only gives it a name, so clip and loop
        // can be compared as one pair. Single itself makes sure that one track at most is
        // sounding.
        Assert.Equal(("BGM", true), Assert.Single(backend.Voices, v => v.clip.StartsWith("BGM")) is var m ? (m.clip, m.loop) : default);
        Assert.Equal(1, backend.Held.Count(n => n == "BGM"));
    }

    [Fact]
    public void An_unloaded_clip_is_stopped_freed_and_forgotten_and_can_be_registered_anew()
    {
        var (_, backend) = Start();
        AudioManager.Register("run", Beep, loop: true);
        AudioManager.PlaySound("run");
        AudioManager.PlayMusic("BGM");
        AudioManager.Unload("run");
        AudioManager.Unload("BGM");
        // Unloading an unknown name does nothing and never reaches the backend, as the list below
        // shows.
        AudioManager.Unload("never registered");

        Assert.Equal(new[] { "run", "BGM" }, backend.Unloaded);
        Assert.Empty(backend.Voices);
        Assert.False(AudioManager.IsRegistered("run"));
        Assert.False(AudioManager.IsMusicPlaying);
        // Unloading frees the clip but doesn't withdraw the request for it, and the registration
        // further down depends on that.
        Assert.Equal("BGM", AudioManager.currentMusic);

        // The track still asked for starts again as soon as it is back.
        AudioManager.Register("BGM", Beep);
        Assert.True(AudioManager.IsMusicPlaying);
        AudioManager.Register("run", Beep, loop: true);
        AudioManager.PlaySound("run");
        Assert.True(AudioManager.IsPlaying("run"));
    }

    [Fact]
    public void Unloading_a_clip_made_from_a_recipe_lets_its_kept_render_go_and_only_its_own()
    {
        Start();
        // Equal recipes share one kept render, so these tones must stay unlike those of other
        // tests, or a render kept elsewhere would upset the checks. The clip's name differs from
        // the recipe's, so Unload has to find the recipe through the clip.
        var track = new SoundRecipe("track").Loop(0.2f).Add(new Tone { frequency = 333.5f, length = 0.2f, volume = 0.4f });
        var other = new SoundRecipe("other").Add(new Tone { frequency = 377.5f, length = 0.1f, volume = 0.4f });
        AudioManager.Register("BGM park", track);
        AudioManager.Register("chirp", other);
        Assert.True(Synth.IsKept(track));

        AudioManager.Unload("BGM park");
        Assert.False(Synth.IsKept(track));
        Assert.True(Synth.IsKept(other));
    }

    [Fact]
    public void A_clip_registered_again_under_its_name_frees_the_one_it_replaces()
    {
        var (_, backend) = Start();
        AudioManager.Register("click", new float[100]);
        AudioManager.Register("click", new float[200]);
        // Start had registered "click" already, so each of the two registrations here replaces one
        // and frees it.
        Assert.Equal(new[] { "click", "click" }, backend.Unloaded);
        Assert.Equal(1, backend.Held.Count(n => n == "click"));
    }

    /// <summary>
    /// Each case overtakes a held-back render in its own way: by unloading the name, by registering
    /// it directly or by starting another background render. The late result must not bring the
    /// name back or replace the newer clip.
    /// </summary>
    [Theory]
    [InlineData("unload")]
    [InlineData("register")]
    [InlineData("again")]
    public void A_background_render_overtaken_before_it_is_done_is_dropped(string overtaken)
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        using var release = new ManualResetEventSlim();
        bool made = false;
        // The render can't finish before the event is set, so it is certainly still under way when
        // it is overtaken. The flag is written on one thread and read on another, hence the
        // Volatile calls.
        AudioManager.RegisterInBackground("BGM", () => { release.Wait(); Volatile.Write(ref made, true); return new float[100]; });
        switch (overtaken)
        {
            case "unload": AudioManager.Unload("BGM"); break;
            case "register": AudioManager.Register("BGM", new float[300]); break;
            case "again": AudioManager.RegisterInBackground("BGM", () => new float[300]); break;
        }
        release.Set();
        // Frames enough after the render is done for its result to have come back to the main thread.
        int after = 0;
        // Because of the short-circuit, frames are counted only once the old render is done, and
        // more than 20 must pass after that.
        Assert.True(host.RunUntil(() => { Thread.Sleep(1); return Volatile.Read(ref made) && ++after > 20 && !AudioManager.IsPending("BGM"); }, 20_000));

        // The lengths tell the clips apart: 300 samples for the newer one, 0 for no clip at all,
        // while the late render would give 100.
        Assert.Equal(overtaken == "unload" ? 0f : 300f / Synth.SampleRate, AudioManager.LengthOf("BGM"));
        Assert.False(AudioManager.IsPending("BGM"));
        // The late samples must not even be loaded and then freed, so the backend sees one load,
        // or none after an unload.
        Assert.Equal(overtaken == "unload" ? 0 : 1, backend.Loaded.Count);
    }
}
