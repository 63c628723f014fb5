/*
 * Checks which pitch reaches the backend when AudioManager starts a sound. A clip can be
 * registered with a variation, a share of the pitch by which each start may stray, and PlaySound
 * can ask for a pitch of its own. The silent backend records the result in PlayedPitches, while
 * PlainBackend stands for one that can't change pitch at all.
 */
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AudioPitchTests
{
    private static readonly float[] Beep = new float[441];

    /// <summary>A backend that knows nothing of pitch: every effect must still start on it.</summary>
    private sealed class PlainBackend : IAudioBackend
    {
        /// <summary>
        /// Counts the starts and also serves as the voice number, so each start gets a new one
        /// beginning at 1.
        /// </summary>
        public int plays;
        public int Load(string name, float[] samples, int sampleRate) => 0;
        public void Unload(int clip) { }
        public int Play(int clip, float volume, bool loop) => ++plays;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    /// <summary>
    /// The variation is relative to the pitch asked for: 0.03 at pitch 1.5 allows 1.455 to 1.545.
    /// </summary>
    [Theory]
    // variation the clip is made with, pitch asked for
    [InlineData(0.04f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.03f, 1.5f)]
    public void An_effect_started_again_and_again_strays_a_little_either_way_from_its_pitch_and_never_further(float variation, float pitch)
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        AudioManager.Register("click", Beep, pitchVariation: variation);
        for (int i = 0; i < 200; i++) AudioManager.PlaySound("click", 1f, pitch);

        var pitches = backend.PlayedPitches;
        Assert.Equal(200, pitches.Count);
        // The small margin covers float rounding at the ends of the range. The check after it
        // wants starts beyond 60% of the variation on both sides: with 0.05 at pitch 1, one below
        // 0.97 and one above 1.03.
        Assert.All(pitches, p => Assert.InRange(p, pitch * (1f - variation) - 1e-5f, pitch * (1f + variation) + 1e-5f));
        // Both ways and spread over the range, not stuck near one value.
        Assert.True(pitches.Min() < pitch * (1f - variation * 0.6f) && pitches.Max() > pitch * (1f + variation * 0.6f));
        // Two starts in a row are never alike.
        for (int i = 1; i < pitches.Count; i++) Assert.NotEqual(pitches[i - 1], pitches[i]);
    }

    [Fact]
    public void An_effect_without_variation_plays_at_exactly_the_pitch_asked_and_the_music_at_its_own()
    {
        var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Audio;
        AudioManager.Register("chime", Beep);
        AudioManager.Register("BGM", Beep, loop: true, pitchVariation: 0.04f);
        AudioManager.PlaySound("chime");
        AudioManager.PlaySound("chime", 1f, 1.25f);
        AudioManager.PlaySound("chime", 1f, 100f);
        AudioManager.PlayMusic("BGM");
        // The request for 100 is cut to MaxPitch. The music stays at 1 although its clip was
        // registered with a variation, which applies to effects only.
        Assert.Equal(new[] { 1f, 1.25f, AudioManager.MaxPitch, 1f }, backend.PlayedPitches);
    }

    [Fact]
    public void A_backend_without_pitch_still_plays_every_effect()
    {
        var plain = new PlainBackend();
        // Creating the host is what gives AudioManager this backend, so it must come before the
        // registration.
        _ = new GameHost(null, plain);
        AudioManager.Register("click", Beep, pitchVariation: 0.04f);
        AudioManager.PlaySound("click");
        AudioManager.PlaySound("click", 1f, 1.2f);
        Assert.Equal(2, plain.plays);
    }
}
