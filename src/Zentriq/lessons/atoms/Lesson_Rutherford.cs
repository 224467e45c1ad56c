namespace Zentriq.Lessons;

/// <summary>A prototype for Rutherford's scattering experiment: it widens the camera's depth range and holds the lesson open.</summary>
public sealed class Lesson_Rutherford : LessonPlayer
{
    private const float NearClip = 0.01f;
    private const float FarClip = 25;
    public const float OpenSeconds = 240;

    private Camera? widened;
    private (float Near, float Far) original;

    protected override IEnumerator LessonCoroutine()
    {
        yield return null;
        if (VeskTerminalManager.mainCamera is { } camera && camera != null)
        {
            (widened, original) = (camera, (camera.NearClip, camera.FarClip));
            (camera.NearClip, camera.FarClip) = (NearClip, FarClip);
        }

        yield return null;
        yield return WaitForSeconds(OpenSeconds);
    }

    // The planes are the terminal's, not the lesson's: the next view must get them back.
    protected override void OnDestroy()
    {
        if (widened != null)
        {
            (widened.NearClip, widened.FarClip) = original;
        }

        base.OnDestroy();
    }
}
