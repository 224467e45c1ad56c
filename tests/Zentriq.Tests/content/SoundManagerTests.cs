/*
 * Plays sounds through a real SoundManager on a stepped host and checks timing, queueing, fading,
 * volumes and handle lifetime. The constructor launches a host and waits for the manager's Init,
 * so a test begins with working channels. Time is read from the engine clock, which the tests move
 * forward by stepping the host. The data folder outlives a host, which lets a test relaunch and
 * read back stored volumes. An error left in the log fails the test when it is disposed.
 */
using Zentriq.App;

namespace Zentriq.Tests;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Slack in seconds for moments that can only be noticed on a step of the host.
    /// </summary>
    private const float TwoFrames = 0.04f;

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-sound-");
    private readonly LogCapture log = new();
    /// <summary>
    /// 3000 samples at 1000 per second last three seconds. The constant level of 0.5 makes a
    /// measured peak simply half the volume.
    /// </summary>
    private readonly AudioClip threeSeconds = new("Three", [.. Enumerable.Repeat(0.5f, 3000)], 1000);
    private Host host = null!;

    public SoundManagerTests() => Launch();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        data.Delete(recursive: true);
        // Comes last so that the host and folder are gone even if it fails. A test that provokes
        // an error must clear the log itself.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Starting at 2 leaves one second of the three, and starting at 4 lies past the end and leaves
    /// none. The queued voice plays its full three seconds despite the same start time of 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(false, 2, 1)]
    [InlineData(false, 4, 0)]
    [InlineData(true, 2, 3)]
    public void A_voice_is_awaited_from_its_start_time_which_a_queued_one_drops(bool enqueue, float startTime, float seconds)
    {
        Routine? wait = SoundManager.Instance.StartRoutine(SoundManager.PlayVoiceAndWait(threeSeconds, null, enqueue, startTime));
        Assert.Equal(seconds, SecondsUntil(() => wait is not { IsRunning: true }), 0.06f);
        Assert.False(SoundManager.IsVoicePlaying);
    }

    [Fact]
    public void Voices_take_turns_and_stopping_clears_the_queue()
    {
        SoundManager.PlayVoice(threeSeconds);
        SoundSource second = SoundManager.PlayVoice(threeSeconds, needHandle: true)!.source!;
        SoundManager.PlayVoice(threeSeconds);
        Assert.Equal(3, SecondsUntil(() => !second.isWaiting), 0.06f);
        // The first voice has ended and the third still waits, so only the second has a source
        // playing.
        Assert.Single(AudioPlayback.Current.Sources);

        SoundManager.StopVoice();
        host.Step();
        // The third voice was still queued, so silence after a step shows that stopping emptied
        // the queue too.
        Assert.False(SoundManager.IsVoicePlaying);
    }

    [Fact]
    public void Neither_a_handle_nor_a_wait_passes_on_to_the_sources_next_sound()
    {
        SoundHandle old = SoundManager.PlayVoice(threeSeconds, needHandle: true)!;
        SoundSource source = old.source!;
        IEnumerator wait = source.Wait();
        // The first step ties the wait to the sound now playing, before that sound is stopped and
        // the source reused.
        Assert.True(wait.MoveNext());
        old.Stop();
        host.Step();

        Assert.Same(source, SoundManager.PlayVoice(threeSeconds, needHandle: true)!.source);
        // The source now belongs to another sound, so the old handle must not stop it. The old
        // wait ends as well, instead of lasting through the new sound.
        old.Stop(immediate: true);
        Assert.True(old is { source: null, volume: 0 } && source.source.IsPlaying);
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void A_delayed_stop_does_not_count_paused_time_and_ends_in_the_fade_out()
    {
        SoundHandle sound = Play(new AudioClipSettings { clip = threeSeconds, fadeOutTime = 0.5f });
        sound.Stop(delay: 1f);
        SoundManager.PauseSounds();
        // These five seconds pass while paused, so the full one-second delay is still left after
        // the unpause.
        host.StepSeconds(5);
        SoundManager.UnPauseSounds(SoundChannelType.Environment);

        Assert.Equal(1, SecondsUntil(() => !sound.source!.isActive), TwoFrames);
        // The source turns inactive as the fade begins. Half of the 0.5 second fade brings the
        // volume to 0.5, and the source is released after the other half.
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, sound.source!.source.Volume, 0.05f);
        Assert.Equal(0.25f, SecondsUntil(() => sound.source == null), TwoFrames);
    }

    [Fact]
    public void The_anchor_of_a_clip_is_heard_at_the_moment_asked_for()
    {
        // The anchor lies a third into three seconds, at 1 second of the clip. Double pitch
        // reaches it in 0.5 seconds, so playback has to start 1 second from now to meet the 1.5
        // asked for.
        var provider = new AudioClipSettings { clip = threeSeconds, anchorRelativePosition = 1 / 3f, pitchRange = new Vector2(2) };
        AudioSource source = Play(provider, anchorDelay: 1.5f).source!.source;
        Assert.Equal(1.5f, SecondsUntil(() => source.Time >= 1), 0.06f);
    }

    [Fact]
    public void A_loop_fades_in_follows_its_object_and_ends_with_its_holder()
    {
        AudioListener holder = new SceneObject("Holder").Add(new AudioListener());
        var provider = new AudioClipSettings { clip = threeSeconds, looped = true, fadeInTime = 2, fadeOutTime = 1 };
        SoundHandle loop = SoundManager.PlaySound(SoundChannelType.Music, provider, holder.Transform, needHandle: true, holder: holder)!;
        holder.Transform.Position = Vector3.One;
        host.StepSeconds(1);
        // One second into a two-second fade gives half the volume.
        Assert.Equal(0.5f, loop.source!.infoVolume, TwoFrames);
        Assert.Equal(Vector3.One, loop.source.Transform.Position);

        // Eight seconds in total outlast the three-second clip, so only the loop keeps it alive
        // until the holder is disabled. The one-second fade-out then starts.
        host.StepSeconds(7);
        holder.Enabled = false;
        Assert.Equal(1, SecondsUntil(() => loop.source == null), TwoFrames);
    }

    [Fact]
    public void A_skip_function_ends_the_voice_and_frees_the_channel_even_by_throwing()
    {
        float skipAt = Clock.Time + 1;
        SoundManager.PlayVoice(threeSeconds, () => Clock.Time >= skipAt);
        Assert.Equal(1, SecondsUntil(() => !SoundManager.IsVoicePlaying), TwoFrames);

        SoundManager.PlayVoice(threeSeconds, () => throw new InvalidOperationException());
        // The throwing function is called within PlayVoice itself, so the channel is free without
        // a step, and the exception leaves one logged error.
        Assert.False(SoundManager.IsVoicePlaying);
        Assert.Single(log.Errors);
        log.Clear();
    }

    [Fact]
    public void Voice_volume_zero_silences_narration_but_not_clicks_and_survives_a_restart()
    {
        SoundManager.VoiceVolume = 0;
        // Above the range on purpose: it reads back as 1 after the restart.
        SoundManager.EffectsVolume = 1.5f;
        host.Dispose();
        Launch();
        Assert.Equal((0, 1), (SoundManager.VoiceVolume, SoundManager.EffectsVolume));

        AudioOutput output = AudioPlayback.Current.Output = new AudioOutput();
        _ = threeSeconds.Samples;
        SoundManager.PlayVoice(threeSeconds);
        Assert.Equal(0, Peak());
        CommonSoundCollection.PlaySound(CommonSoundType.UiPress);
        Assert.InRange(Peak(), 0.05f, 0.2f);
        SoundManager.VoiceVolume = 0.5f;
        // Half the voice volume on samples of 0.5 gives 0.25, for the voice that has been running
        // silently since the volume was zero.
        Assert.Equal(0.25f, Peak(), 0.001f);

        float Peak()
        {
            // A step comes before each mix, so the peak reflects volumes and sounds set since the
            // last one.
            host.Step();
            float[] mix = new float[AudioOutput.SampleRate];
            output.Mix(mix);
            return mix.Max(MathF.Abs);
        }
    }

    [Fact]
    public void Every_interface_sound_is_short_well_under_the_voice_and_free_of_clicks()
    {
        Assert.Null(CommonSoundCollection.PlaySound(CommonSoundType.None, needHandle: true));
        foreach (CommonSoundType type in Enum.GetValues<CommonSoundType>().Where(type => type != CommonSoundType.None))
        {
            AudioClip clip = CommonSoundCollection.PlaySound(type, needHandle: true)!.source!.source.Clip!;
            Assert.InRange(clip.Length, 0.02f, 2.5f);
            Assert.InRange(clip.Samples.ToArray().Max(MathF.Abs), 0.01f, 0.25f);
            // A clip that began or ended away from zero would jump from or to silence, which is
            // heard as a click.
            Assert.InRange(MathF.Abs(clip.Samples[0]) + MathF.Abs(clip.Samples[^1]), 0, 0.001f);
        }
    }

    /// <summary>
    /// With weights 1, 1 and 2, the last clip covers draws up to and including 2, the middle one
    /// those up to 3, and the first the rest up to 4. So 2.5 picks index 1 and 3.5 picks index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(2.5f, 1)]
    [InlineData(3.5f, 0)]
    public void A_bucket_lays_its_weights_out_from_the_last(float draw, int chosen)
    {
        var bucket = new AudioClipBucket("Bucket", new(1), new(1), new(2));
        Assert.Same(bucket.clips[chosen], bucket.Choose(draw));
    }

    [Fact]
    public void A_control_sounds_while_interactable_but_not_when_entered_just_after_a_release()
    {
        SceneObject holder = UiRect.Create("Button").SceneObject;
        Button button = holder.Add(new Button());
        UiSoundSource sounds = holder.Add(new UiSoundSource());
        SoundChannel channel = SoundManager.GetChannel(SoundChannelType.UI);
        host.Step();

        sounds.OnPointerUp(null);
        host.Step();
        // Only one step after the release, so entering stays silent; after one more step it
        // sounds.
        sounds.OnPointerEnter(null);
        Assert.Equal(0, channel.activeSourceCount);
        host.Step();
        sounds.OnPointerEnter(null);
        sounds.OnPointerDown(null);
        button.Interactable = false;
        sounds.OnPointerDown(null);
        // One enter and one press are counted; the press on the disabled button adds nothing.
        Assert.Equal(2, channel.activeSourceCount);
    }

    private static SoundHandle Play(AudioClipProvider provider, float anchorDelay = 0) =>
        SoundManager.PlaySound(SoundChannelType.Environment, provider, Vector3.Zero, anchorDelay: anchorDelay, needHandle: true)!;

    private void Launch()
    {
        Course.Register();
        host = new Host(new HostOptions { DataFolder = data.FullName });
        SoundManager manager = new SceneObject("Sound").Add(CourseMixer.CreateSoundManager());
        Routine? start = manager.StartRoutine(manager.Init());
        // Waits for Init to end, since the tests play sounds as soon as this returns.
        host.StepUntil(() => start is not { IsRunning: true });
    }

    private float SecondsUntil(Func<bool> condition)
    {
        float start = Clock.Time;
        host.StepUntil(condition);
        return Clock.Time - start;
    }
}
