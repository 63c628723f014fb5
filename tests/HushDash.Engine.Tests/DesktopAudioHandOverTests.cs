/*
 * Checks AudioHandOver, which serves as the game's backend from the start and passes everything on
 * to a real device once HandOver is called. Each test gives it to a GameHost, works through
 * AudioManager and then looks at what a NullAudioBackend playing the device has received.
 * AudioManager isn't told of the change, so the clips and voices it already knows must go on
 * working afterwards.
 */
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
        // A looping sound stopped before the device opens must not be heard at all, so "laser" is
        // loaded there but missing from Played.
        AudioManager.StopSound("laser");
        AudioManager.MusicVolume = 0.5f;
        Assert.True(AudioManager.IsMusicPlaying);

        var device = new NullAudioBackend();
        // A clip of the device's own shifts its clip numbers, so numbers given out before the
        // hand-over can't simply be passed through.
        device.Load("the device's own", Beep, 44100);
        early.HandOver(device);

        Assert.Equal(new[] { "the device's own", "click", "laser", "BGM" }, device.Loaded);
        var music = Assert.Single(device.Voices);
        Assert.Equal(("BGM", true, 0.5f), (music.clip, music.loop, music.volume));
        Assert.True(AudioManager.IsMusicPlaying);

        AudioManager.PlaySound("click");
        Assert.Equal(new[] { "BGM", "click" }, device.Played);
        // The manager still uses the voice it got before the hand-over; the change has to arrive
        // at the voice the device opened for it.
        AudioManager.MusicVolume = 0.25f;
        Assert.Equal(0.25f, device.VolumeOf(music.voice));
        AudioManager.StopMusic();
        Assert.False(device.IsClipPlaying("BGM"));
        Assert.False(AudioManager.IsMusicPlaying);

        // A clip registered after the hand-over must go straight to the device.
        AudioManager.Register("coin", Beep);
        AudioManager.PlaySound("coin");
        Assert.Equal("coin", device.Played[^1]);
    }

    [Fact]
    public void Effects_keep_their_pitch_through_the_hand_over_whether_asked_before_or_after_it()
    {
        var early = new AudioHandOver();
        _ = new GameHost(null, early);
        AudioManager.Register("coin", Beep);
        // This effect doesn't loop and wasn't stopped, so it is still waiting at the hand-over and
        // is started then with its pitch of 1.5.
        AudioManager.PlaySound("coin", pitch: 1.5f);
        var device = new NullAudioBackend();
        early.HandOver(device);
        AudioManager.PlaySound("coin", pitch: 0.5f);

        Assert.Equal(new[] { 1.5f, 0.5f }, device.PlayedPitches);
    }

    /// <summary>
    /// The music is registered before the click, so removing it must not make the click's number
    /// point to the wrong clip, whichever side of the hand-over it happens on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_unloaded_before_or_after_the_hand_over_is_gone_from_the_device_and_the_others_still_play(bool before)
    {
        var early = new AudioHandOver();
        _ = new GameHost(null, early);
        AudioManager.Register("BGM park", Beep, loop: true);
        AudioManager.Register("click", Beep);
        AudioManager.PlayMusic("BGM park");
        var device = new NullAudioBackend();
        if (!before) early.HandOver(device);
        AudioManager.Unload("BGM park");
        if (before) early.HandOver(device);

        Assert.Equal(new[] { "click" }, device.Held);
        Assert.False(device.IsClipPlaying("BGM park"));
        Assert.False(AudioManager.IsMusicPlaying);
        AudioManager.PlaySound("click");
        Assert.Equal("click", device.Played[^1]);
    }
}
