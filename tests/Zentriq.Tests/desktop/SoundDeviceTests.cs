/*
 * Plays clips of constant level through SDL's disk audio driver, which writes the mixed stream to
 * a temporary file, and reads that file back as floats to measure levels and lengths. The driver
 * is chosen by a hint that has to be set before SoundDevice.Open, and Dispose resets the hint and
 * deletes the file.
 */
using System.Runtime.InteropServices;
using SDL;
using Zentriq.Desktop;

namespace Zentriq.Tests;

public sealed class SoundDeviceTests : IDisposable
{
    private readonly string recording = Path.GetTempFileName();

    public void Dispose()
    {
        SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
        File.Delete(recording);
    }

    [Fact]
    public void Two_sounds_reach_the_disk_driver_mixed_at_their_length_and_level()
    {
        UseDriver("disk");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, recording);
        using (var host = new Host())
        using (SoundDevice? device = SoundDevice.Open())
        {
            Assert.NotNull(device);
            var mixer = new AudioMixer("Mixer", "Master");
            // -6.0206 dB is a gain of 10^(-6.0206 / 20) = 0.5, so the clip of level 0.5 leaves
            // this group at 0.25.
            mixer.TrySetParameter("Master", -6.0206f);
            Play(level: 0.5f, seconds: 0.6f, mixer.Master);
            // Without a group the clip keeps its 0.125, so the mix holds 0.375 for 0.2 s and then
            // 0.25 for the remaining 0.4 s.
            Play(level: 0.125f, seconds: 0.2f, group: null);
            host.Step();

            // A further second of output outlasts the 0.6 s clip, and the file is read only after
            // the device is closed.
            long enough = new FileInfo(recording).Length + AudioOutput.SampleRate * AudioOutput.Channels * sizeof(float);
            Assert.True(SpinWait.SpinUntil(() => new FileInfo(recording).Length > enough, TimeSpan.FromSeconds(60)));
        }

        float[] samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording)).ToArray();
        Assert.Equal(0.2, SecondsAt(0.375f), 0.015);
        Assert.Equal(0.4, SecondsAt(0.25f), 0.015);
        Assert.Equal(0.375f, samples.Max(), 0.001f);

        // The samples of all channels are interleaved, so the count is divided by the channels
        // before the rate.
        double SecondsAt(float level) =>
            (double)samples.Count(sample => MathF.Abs(sample - level) < 0.001f) / AudioOutput.Channels / AudioOutput.SampleRate;
    }

    [Fact]
    public void Without_a_device_the_course_runs_in_silence()
    {
        UseDriver("none-such");
        using var host = new Host();
        using var log = new LogCapture();
        Assert.Null(SoundDevice.Open());
        Assert.Null(AudioPlayback.Current.Output);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The override priority wins over an environment variable that names another driver.
    /// </summary>
    private static void UseDriver(string name) =>
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, name, SDL_HintPriority.SDL_HINT_OVERRIDE);

    private static void Play(float level, float seconds, AudioMixerGroup? group)
    {
        const int rate = 22050;
        var clip = new AudioClip("Level", [.. Enumerable.Repeat(level, (int)(seconds * rate))], rate);
        new SceneObject("Source").Add(new AudioSource { Clip = clip, Group = group, PlayOnEnable = true });
    }
}
