using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AudioManagerTests
{
    private static readonly float[] Beep = new float[441];

    private static (HeadlessHost host, NullAudioBackend backend) Start()
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.audio;
        AudioManager.Register("click", Beep);
        AudioManager.Register("laser", Beep);
        AudioManager.Register("BGM", Beep);
        return (host, backend);
    }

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
        Assert.Equal(new[] { "laser", "click" }, backend.Played);
    }

    [Fact]
    public void Muted_music_keeps_playing_silently_and_is_heard_again_when_unmuted()
    {
        var (_, backend) = Start();
        AudioManager.MusicVolume = 0.8f;
        AudioManager.PlayMusic("BGM");
        Assert.True(Assert.Single(backend.Voices).loop);
        Assert.Equal(0.8f, MusicVolume(backend), 4);

        AudioManager.MusicMuted = true;
        Assert.True(AudioManager.IsMusicPlaying);
        Assert.Equal(0f, MusicVolume(backend));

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
        Assert.True(AudioManager.StopIfPlaying("click"));
        Assert.False(AudioManager.StopIfPlaying("click"));

        AudioManager.PlaySound("laser");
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
        Log.Sink = null;
    }

    [Fact]
    public void Music_asked_for_before_it_exists_starts_when_registered()
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.audio;
        AudioManager.RegisterInBackground("BGM", SynthLibrary.Click());
        AudioManager.PlayMusic("BGM");
        Assert.Equal("BGM", AudioManager.currentMusic);
        Assert.False(AudioManager.IsMusicPlaying);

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
        backend.EndOneShots();
        Assert.True(AudioManager.IsPlaying("run"));
        Assert.True(AudioManager.StopIfPlaying("run"));
    }

    [Fact]
    public void A_new_host_starts_from_nothing_and_plays_through_its_own_backend()
    {
        Start();
        AudioManager.SoundMuted = true;
        AudioManager.MusicMuted = true;
        AudioManager.PlayMusic("BGM");

        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.audio;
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
        for (int i = 0; i < NullAudioBackend.HistoryLimit; i++) backend.Stop(backend.Play(clip, 1, false));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) backend.Stop(backend.Play(clip, 1, false));
        backend.Stop(backend.Play(other, 1, false));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(NullAudioBackend.HistoryLimit, backend.Played.Count);
        Assert.Equal(NullAudioBackend.HistoryLimit, backend.Stopped.Count);
        Assert.Equal("click", backend.Played[^1]);
        Assert.Equal("laser", backend.Played[^2]);
    }
}
