using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>What the electricity lessons share: the way into the electric sandbox and back, and placing charges by field coordinates.</summary>
public abstract class ElectricityLesson : LessonPlayer
{
    protected const float SandboxFadeSeconds = 0.6f;

    /// <summary>The sandbox that the lesson has entered; set by <see cref="EnterSandbox"/>.</summary>
    protected ElectricSandbox electricSandbox = null!;

    protected ElectricSandboxSettings SandboxSettings => electricSandbox.settings;

    /// <summary>Ends when the condition holds, or after the time without any input from the pupil.</summary>
    protected IEnumerator Settle(Func<bool> condition, float seconds) =>
        WaitForConditionSkippable(condition, seconds, resetAfterAnyUserAction: true);

    /// <summary>Swaps the laboratory for the sandbox behind a black view, and turns to the field.</summary>
    /// <param name="fadeIn">Whether the view comes back at once; otherwise the lesson fades in when it has set the sandbox up.</param>
    protected IEnumerator EnterSandbox(bool fadeIn, bool fadeOut = true)
    {
        if (fadeOut)
        {
            yield return VisualFX.FadeOut(SandboxFadeSeconds);
        }

        yield return ApplyPOI("MenuPOI", -1, VeskSceneManager.LabSceneName);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: false);
        yield return SceneManager.LoadScene(VeskSceneManager.ElectricSandboxSceneName, applyCameraAnchor: false);
        electricSandbox = SceneObject.FindFirst<ElectricSandbox>()!;
        if (VeskTerminalManager.Instance.CameraControl is { } camera)
        {
            yield return camera.ApplyCameraAnchor(VeskSceneManager.CameraAnchorName, -1, VeskSceneManager.ElectricSandboxSceneName);
        }

        yield return ApplyPOI(ElectricSandboxSceneController.SandboxPOIName, -1, VeskSceneManager.ElectricSandboxSceneName);
        if (fadeIn)
        {
            yield return VisualFX.FadeIn(SandboxFadeSeconds);
        }
    }

    /// <summary>Back to the laboratory behind a black view, with a picture on its wall screen if one is given.</summary>
    protected IEnumerator LeaveSandbox(string? screenImage)
    {
        yield return VisualFX.FadeOut(SandboxFadeSeconds);
        yield return SceneManager.UnloadScene(VeskSceneManager.ElectricSandboxSceneName);
        yield return SceneManager.UnloadScene(VeskSceneManager.EmptySpaceSceneName);
        yield return LoadMainLab();
        if (screenImage != null)
        {
            SetLabScreenImage(screenImage);
        }

        yield return VisualFX.FadeIn(SandboxFadeSeconds);
    }

    /// <summary>A charge at field coordinates, with a start velocity in world units a second.</summary>
    protected Charge? AddCharge(float u, float v, float value, Vector3 velocity = default)
    {
        Charge? charge = electricSandbox.AddCharge(new Vector2(u, v), value);
        if (charge?.rigidbody is { } body)
        {
            body.Velocity = velocity;
        }

        return charge;
    }
}
