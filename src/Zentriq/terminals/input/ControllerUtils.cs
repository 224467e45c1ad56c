namespace Zentriq.Terminals;

/// <summary>The questions that lessons and labs ask of this frame's input snapshot.</summary>
public static class ControllerUtils
{
    /// <summary>The user asked to leave.</summary>
    public static bool AppButton() => VeskTerminalManager.inputState.backActionRequested;

    /// <summary>The user asked to continue.</summary>
    public static bool ClickButton() => VeskTerminalManager.inputState.skipActionRequested;

    public static bool PauseButton() => VeskTerminalManager.inputState.pauseActionRequested;

    public static bool RepeatButton() => VeskTerminalManager.inputState.repeatActionRequested;

    public static bool SkipBackwardButton() => VeskTerminalManager.inputState.skipBackwardActionRequested;

    public static bool RestartButton() => VeskTerminalManager.inputState.restartActionRequested;

    /// <summary>The user asked to continue or to leave; never so for the teacher of a classroom.</summary>
    public static bool AnyButton() => VESKNetworkManager.Mode != VESKNetworkManager.NetworkMode.Teacher && (ClickButton() || AppButton());

    public static IEnumerator WaitForAppButton(Action? callback = null)
    {
        while (!AppButton())
        {
            yield return null;
        }

        callback?.Invoke();
    }
}
