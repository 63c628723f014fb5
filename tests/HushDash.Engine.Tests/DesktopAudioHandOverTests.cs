using HushDash.Desktop;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

/// <summary>The game is built before the sound device opens: what it asked of the sound meanwhile is heard once it does.</summary>
public class DesktopAudioHandOverTests
{
    private static readonly float[] Beep = new float[441];

    [Fact]
    public void Clips_and_music_asked_for_before_the_device_opens_reach_it_and_stay_under_the_game_s_control()
    {
        var early = new AudioHandOver();
        _ = new GameHost(null, early);
        AudioManager.Register("click", Beep);
        AudioManager.Register("laser", Beep, loop: true);
        AudioManager.Register("BGM", Beep);
        AudioManager.PlayMusic("BGM");
        AudioManager.PlaySound("laser");
        AudioManager.StopSound("laser");
        AudioManager.MusicVolume = 0.5f;
        Assert.True(AudioManager.IsMusicPlaying);

        var device = new NullAudioBackend();
        device.Load("the device's own", Beep, 44100);
        early.HandOver(device);

        Assert.Equal(new[] { "the device's own", "click", "laser", "BGM" }, device.Loaded);
        var music = Assert.Single(device.Voices);
        Assert.Equal(("BGM", true, 0.5f), (music.clip, music.loop, music.volume));
        Assert.True(AudioManager.IsMusicPlaying);

        AudioManager.PlaySound("click");
        Assert.Equal(new[] { "BGM", "click" }, device.Played);
        AudioManager.MusicVolume = 0.25f;
        Assert.Equal(0.25f, device.VolumeOf(music.voice));
        AudioManager.StopMusic();
        Assert.False(device.IsClipPlaying("BGM"));
        Assert.False(AudioManager.IsMusicPlaying);

        AudioManager.Register("coin", Beep);
        AudioManager.PlaySound("coin");
        Assert.Equal("coin", device.Played[^1]);
    }
}
