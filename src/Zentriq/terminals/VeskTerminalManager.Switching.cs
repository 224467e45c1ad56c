/*
 * Picks the terminal that runs and carries out each change as a routine. ActivateTerminal
 * (start-up) and ActivateVrTerminal (on request) both end in SetActiveTerminal, which lets one
 * switch through at a time and saves the outcome. Switch tries the new terminal's settings, then
 * either lets Replace swap the terminals or puts the previous one back. Meanwhile activeTerminal
 * is null and the placeholder camera is on. Init has to finish first, because the searches look
 * only at the compatible terminals it leaves.
 */
namespace Zentriq.Terminals;

public sealed partial class VeskTerminalManager
{
    /// <summary>
    /// Part of the stored settings: a different text here would orphan the choices that users have
    /// already saved.
    /// </summary>
    private const string LAST_SELECTED_TERMINAL_KEY = "LAST_SELECTED_BACKEND";

    private bool isSwitching;

    /// <summary>Whether <see cref="ActivateVrTerminal"/> has anything to switch to: only then is the switch worth showing.</summary>
    public static bool CanSwitchViewMode => IsPhoneBuild && currentTerminalType != TerminalType.Teacher && IsFlatModeSupported
        && Supports(static terminal => terminal.Type == TerminalType.Cardboard);

    private static bool IsPhoneBuild =>
        BuildInfo.platform is VESKBuildTarget.GoogleVR or VESKBuildTarget.ChineseGoogleVR or VESKBuildTarget.iOSVR;

    /// <summary>A simulated headset shares the desktop's data folder, but not its choice of terminal.</summary>
    private static string SelectedTerminalKey =>
        Headset.Kind == SimulatedHeadset.None ? LAST_SELECTED_TERMINAL_KEY : $"{LAST_SELECTED_TERMINAL_KEY}_{Headset.Kind}";

    /// <summary>Switches a phone between its touch screen and its headset viewer. Elsewhere the request is ignored.</summary>
    public static IEnumerator ActivateVrTerminal(bool isVr, bool saveSelectedTerminal)
    {
        if (running == null || !MaySwitchTo(isVr))
        {
            yield break;
        }

        TerminalType type = isVr ? TerminalType.Cardboard : TerminalType.Touch;
        TerminalBase? terminal = running.FindCompatible(type);
        if (terminal == null)
        {
            Log.Error($"ActivateVRTerminal found no compatible Terminal of type {type}, ignoring.");
        }
        else if (terminal == currentTerminal)
        {
            Log.Info($"ActivateVRTerminal chose terminal {type} that is already active, ignoring.");
        }
        else if (running.StartRoutine(running.SetActiveTerminal(terminal, saveSelectedTerminal)) is { } routine)
        {
            // On the manager, because a caller that closes half-way would leave no terminal active.
            yield return routine;
        }
    }

    /// <summary>Activates the terminal of the last run if it may run now, else the first that may.</summary>
    public IEnumerator ActivateTerminal()
    {
        // A saved terminal that fails to start leaves activeTerminal null, so the search below
        // still gets its chance.
        if (activeTerminal == null && GetSavedTerminal() is { } saved)
        {
            yield return SetActiveTerminal(saved, saveSelectedTerminal: true);
        }

        if (activeTerminal == null)
        {
            yield return FindActiveTerminal();
        }
    }

    /// <summary>A request made during another switch waits for its turn.</summary>
    internal IEnumerator SetActiveTerminal(TerminalBase terminal, bool saveSelectedTerminal)
    {
        // No yield lies between leaving this loop and setting the flag, so of several waiting
        // requests only one gets through and the others keep waiting.
        while (isSwitching)
        {
            yield return null;
        }

        // Read only after the wait, since the switch before this one may have changed the active
        // terminal, perhaps to the very one requested.
        TerminalBase? previous = activeTerminal;
        Log.Info($"SetActiveTerminal: from {previous?.Name ?? "null"} to {terminal.Name}...");
        if (terminal == previous)
        {
            Log.Info($"SetActiveTerminal trying to set same Terminal as active one - {terminal.Name}...");
            yield break;
        }

        isSwitching = true;
        try
        {
            yield return Switch(previous, terminal);
        }
        finally
        {
            isSwitching = false;
        }

        // A failed switch puts the previous terminal back, so nothing is saved: if Touch to
        // Cardboard fails, activeTerminal is Touch again, equal to previous, and the stored choice
        // stays as it was.
        if (saveSelectedTerminal && activeTerminal != null && activeTerminal != previous)
        {
            SaveSelectedTerminal(activeTerminal.Type);
        }

        EventSystem.Current?.RefreshModules();
    }

    private static bool MaySwitchTo(bool isVr)
    {
        if (currentTerminalType == TerminalType.Teacher)
        {
            Log.Info("Currently in teacher mode, ignoring ActivateVRTerminal call.");
            return false;
        }

        if (!IsPhoneBuild && BuildInfo.platform != VESKBuildTarget.None)
        {
            Log.Info($"Ignoring ActivateVRTerminal call on platform {BuildInfo.platform}.");
            return false;
        }

        // During a switch currentTerminal is null, so this check is passed over and the request
        // goes on to wait in SetActiveTerminal.
        if (currentTerminal != null && currentTerminal.isVr == isVr)
        {
            Log.Info($"ActivateVRTerminal call ignored, isVR is already {isVr}.");
            return false;
        }

        // Platform None gets past the platform check above without a log line, but is refused
        // here.
        return IsPhoneBuild;
    }

    /// <summary>
    /// Stored as the member's name, which GetSavedTerminal compares with the enum's names; renaming
    /// a member loses a choice saved under the old name.
    /// </summary>
    private static void SaveSelectedTerminal(TerminalType type) => Settings.SetString(SelectedTerminalKey, type.ToString());

    /// <summary>
    /// Prefers the lab's menu point and falls back to its "Camera" anchor. Both moves happen at
    /// once, and wait for the caller to run the returned routine.
    /// </summary>
    private static IEnumerator ReturnToTheMenu(CameraControlBase control) =>
        control.GetAnchor("MenuPOI", VeskSceneManager.LabSceneName, out Transform? anchor)
            ? control.ApplyCameraAnchor(anchor, -1)
            : control.ApplyCameraAnchor("Camera", -1, VeskSceneManager.LabSceneName);

    private TerminalBase? FindCompatible(TerminalType type) => compatibleTerminals.Find(terminal => terminal.Type == type);

    private TerminalBase? GetSavedTerminal()
    {
        string name = Settings.GetString(SelectedTerminalKey, nameof(TerminalType.None));
        TerminalType type = Enum.GetValues<TerminalType>()
            .FirstOrDefault(member => member.ToString().Equals(name, StringComparison.OrdinalIgnoreCase));
        if (type == TerminalType.None)
        {
            // With no saved choice, a device with a flat terminal gets Touch. A Teacher terminal
            // alone also counts as flat; then FindCompatible returns null and the start-up search
            // decides.
            type = IsFlatModeSupported ? TerminalType.Touch : TerminalType.Cardboard;
        }

        return FindCompatible(type);
    }

    /// <summary>
    /// Tries the first terminal, in list order, that is active and may be activated, and stops
    /// there even if its switch fails. If nothing is active after that, the last compatible
    /// terminal is tried, without asking whether it may be activated. An empty list leaves no
    /// terminal active.
    /// </summary>
    private IEnumerator FindActiveTerminal()
    {
        bool canStartAsTeacher = VESKNetworkManager.canStartAsTeacher;
        foreach (TerminalBase terminal in compatibleTerminals)
        {
            // Refreshes isActive, which the next line reads.
            terminal.UpdateIsActive(canStartAsTeacher);
            if (terminal.isActive && terminal.CanBeActivated(canStartAsTeacher))
            {
                Log.Info($"Input {terminal.Name} ({terminal.GetType().Name}) was activated on start");
                yield return SetActiveTerminal(terminal, saveSelectedTerminal: true);
                break;
            }
        }

        if (activeTerminal == null && compatibleTerminals.Count > 0)
        {
            yield return SetActiveTerminal(compatibleTerminals[^1], saveSelectedTerminal: true);
        }
    }

    /// <summary>
    /// Leaves activeTerminal set to the new terminal on success and to the previous one on failure.
    /// If the first activation fails there is no previous one: activeTerminal stays null and the
    /// placeholder camera stays on.
    /// </summary>
    private IEnumerator Switch(TerminalBase? previous, TerminalBase terminal)
    {
        activeTerminal = null;
        fakeCamera.Enabled = true;
        FakeCameraEnabled?.Invoke(fakeCamera);

        // An iterator cannot have ref or out parameters, so the box carries the result out of
        // ApplySettings. It starts as true, so only a terminal that writes false reports failure.
        var success = new Boxed<bool>(true);
        yield return terminal.ApplySettings(success);
        bool canStartAsTeacher = VESKNetworkManager.canStartAsTeacher;
        terminal.UpdateIsActive(canStartAsTeacher);
        if (success.value && terminal.isActive)
        {
            yield return Replace(previous, terminal);
            yield break;
        }

        Log.Info($"SetActiveTerminal {terminal.Type} failed");
        if (previous != null)
        {
            Log.Info($"SetActiveTerminal reverting to {previous.Type}");
            yield return previous.ApplySettings(success);
            previous.UpdateIsActive(canStartAsTeacher);
            activeTerminal = previous;
            // The previous terminal was never cleaned up, so its cameras are still there; the
            // placeholder stays on only if it was already the main camera.
            fakeCamera.Enabled = _mainCameraIsFake;
        }
    }

    /// <summary>
    /// The old terminal is taken down before the new one is built under the camera holder.
    /// activeTerminal is set before TerminalChanged is raised, so handlers that read
    /// currentTerminal get the new one.
    /// </summary>
    private IEnumerator Replace(TerminalBase? previous, TerminalBase terminal)
    {
        previous?.DeactivateAndCleanup();
        yield return terminal.InstantiateAndActivate(cameraHolder);

        activeTerminal = terminal;
        // The placeholder also carries the main camera tag, so it goes off before
        // UpdateCameraSettings looks for the main camera, which turns it on again if it finds no
        // other.
        fakeCamera.Enabled = false;
        RenewRaycasters(terminal);
        UpdateCameraSettings();
        TerminalChanged?.Invoke(terminal);
        // CameraControl already belongs to the new terminal here. The first activation has no
        // previous terminal and leaves the holder where it is.
        if (previous != null && CameraControl != null)
        {
            yield return ReturnToTheMenu(CameraControl);
        }
    }
}
