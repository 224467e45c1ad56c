namespace Tests;

/// <summary>Plays two clips as queued voice, then one as music from a place and from a thing that circles, over and over.</summary>
public sealed class SoundTests : Component
{
    public required AudioClip clip1;
    public required AudioClip clip2;
    public required Transform staticPos;

    protected override void Start() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return null;
            SoundManager.PlayVoice(clip1);
            SoundManager.PlayVoice(clip2);
            yield return SoundManager.WaitForVoiceStop();

            SoundManager.PlaySound(SoundChannelType.Music, clip1, staticPos.Position);
            yield return SoundManager.WaitForSoundStop(SoundChannelType.Music);

            SoundManager.PlaySound(SoundChannelType.Music, clip1, tracked: staticPos);
            Routine? circling = StartRoutine(Rotation(staticPos));
            yield return SoundManager.WaitForSoundStop(SoundChannelType.Music);
            StopRoutine(circling);
        }
    }

    /// <summary>Circles the world's vertical axis at 100 degrees a second.</summary>
    public IEnumerator Rotation(Transform target)
    {
        while (true)
        {
            target.RotateAround(Vector3.Zero, Vector3.Up, 100 * Clock.Delta);
            yield return null;
        }
    }
}
