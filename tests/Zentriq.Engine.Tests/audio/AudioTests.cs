/*
 * Plays a generated sine through AudioSource and checks timing, mixer gain and the samples that
 * come out. Tone encodes the wave as a WAV file and Source puts the clip on a new object; the host
 * then advances the clock, which is all that playback needs without an output. Tests that look at
 * samples set AudioPlayback.Current.Output first and step once after Play before calling Mix.
 */
namespace Zentriq.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private const int Rate = 22050;

    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, 1, 0, 2)]
    [InlineData(0, 1, 0, 2)]
    [InlineData(10, 2, 0, 1)]
    [InlineData(1, 1, 1.5f, 0.5f)]
    public void Without_a_device_a_clip_lasts_as_long_and_is_never_decoded(float timeScale, float pitch, float start, float seconds)
    {
        // The expected length is (2 - start) / pitch: from 1.5 at pitch 1 it is 0.5 seconds, and
        // from 0 at pitch 2 it is 1. The time scale has no part in it, even at 0.
        Clock.Scale = timeScale;
        AudioSource source = Source(Tone(seconds: 2));
        (source.Pitch, source.Time) = (pitch, start);
        source.Play();
        host.StepUntil(() => !source.IsPlaying);

        Assert.Equal(seconds, Clock.UnscaledTime, 0.035f);
        Assert.False(source.Clip!.IsDecoded);
    }

    [Fact]
    public void A_pause_holds_the_place_a_loop_wraps_and_deactivation_stops()
    {
        AudioSource source = Source(Tone(seconds: 1));
        source.Loop = true;
        source.Play();
        host.StepSeconds(1.5f);
        source.Pause();
        host.StepSeconds(3.3f);
        Assert.False(source.IsPlaying);
        source.Resume();
        host.StepSeconds(0.25f);
        // After 1.5 seconds the one-second loop stands at 0.5, the pause adds nothing, and 0.25
        // more gives 0.75.
        Assert.Equal(0.75f, source.Time, 0.035f);

        source.SceneObject.SetActive(false);
        Assert.Empty(AudioPlayback.Current.Sources);
    }

    [Fact]
    public void Parameters_and_snapshots_add_up_and_a_transition_starts_from_where_the_last_one_stands()
    {
        var mixer = new AudioMixer("Mixer", "Master");
        AudioMixerGroup music = mixer.AddGroup("Music", "MusicVolume");
        mixer.TrySetParameter("Master", -20);
        // Levels are decibels that add up. Halfway to -40 the music stands at -20, and with the
        // master's -20 that makes -40, a gain of 0.01.
        mixer.AddSnapshot("Quiet", (music, -40)).TransitionTo(2);
        host.StepSeconds(1);
        Assert.Equal(0.01f, music.Gain, 1e-4f);

        // The new transition leaves from the -20 reached so far, so the gain does not jump. It
        // ends at 0, where the master's -20 alone gives 0.1.
        mixer.AddSnapshot("Loud").TransitionTo(1);
        Assert.Equal(0.01f, music.Gain, 1e-4f);
        host.StepSeconds(1);
        Assert.Equal(0.1f, music.Gain, 1e-4f);
        Assert.True(mixer.TrySetParameter("MusicVolume", -144) && music.Gain == 0);
        Assert.False(mixer.TrySetParameter("Other", 0));
    }

    [Fact]
    public void The_mix_is_the_clip_at_the_outputs_rate_from_where_it_was_started()
    {
        AudioOutput output = AudioPlayback.Current.Output = new AudioOutput();
        AudioSource source = Source(Tone(seconds: 1));
        (source.Volume, source.Time) = (0.5f, 0.2f);
        source.Play();
        host.Step();

        float[] mix = new float[AudioOutput.SampleRate];
        output.Mix(mix);
        // Samples alternate between two channels, so the buffer holds half a second, from 0.2 to
        // 0.7 of the clip. The comparison leaves out the first 480 frames.
        for (int frame = 480; frame < mix.Length / 2; frame++)
        {
            Assert.Equal(0.5 * WaveAt(0.2f + (double)frame / AudioOutput.SampleRate), mix[frame * 2], 0.001);
        }

        source.Stop();
        output.Mix(mix);
        // A stop lets the sound run out briefly: the first 100 frames still carry some, and from
        // frame 300 on there is silence.
        Assert.Contains(mix[..200], sample => sample != 0);
        Assert.All(mix[600..], sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_placed_sound_is_quieter_far_off_and_louder_on_its_own_side()
    {
        AudioOutput output = AudioPlayback.Current.Output = new AudioOutput();
        // Turned half round, the listener has the source at x = 4 on its left, which is the even
        // samples. Their peak is the tone's 0.8 divided by the distance of 4.
        new SceneObject("Head").Add(new AudioListener()).Transform.Rotation = Quaternion.Euler(0, 180, 0);
        AudioSource source = Source(Tone(seconds: 1));
        source.Transform.Position = new Vector3(4, 0, 0);
        source.SpatialBlend = 1;
        source.Play();
        host.Step();

        float[] mix = new float[9600];
        output.Mix(mix);
        Assert.Equal(0.8f / 4, mix.Where((_, index) => index % 2 == 0).Max(), 0.002f);
        Assert.InRange(mix.Where((_, index) => index % 2 == 1).Max(), 0.01f, 0.1f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVEfmt ")]
    [InlineData("OggS\0 nothing more")]
    [InlineData("OggS\0\u0001vorbisOggS\0")]
    public void A_file_that_is_no_sound_is_refused(string content) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile("Bad", System.Text.Encoding.ASCII.GetBytes(content)));

    /// <summary>
    /// At 441 Hz one period takes exactly 50 samples of the clip's rate.
    /// </summary>
    private static double WaveAt(double time) => 0.8 * Math.Sin(Math.Tau * 441 * time);

    private static AudioClip Tone(int seconds) => AudioClip.FromFile(
        "Tone", WavFile.Encode([.. Enumerable.Range(0, seconds * Rate).Select(frame => (float)WaveAt((double)frame / Rate))], Rate));

    private static AudioSource Source(AudioClip clip) => new SceneObject("Source").Add(new AudioSource { Clip = clip });
}
