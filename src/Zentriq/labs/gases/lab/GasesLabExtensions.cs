namespace Zentriq.Labs;

/// <summary>
/// Floating notes sized for the laboratories. With a negative time the note is returned, for the caller to show and remove; else it
/// shows itself for so many seconds, and null is returned.
/// </summary>
public static class GasesLabExtensions
{
    /// <summary>A flat screen's panels lie much nearer to the eye than a headset's.</summary>
    private const float FlatPanelShare = 0.24f;

    internal static bool IsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    public static FloatingNote? ShowNote(this UiRect? rect, string text, Direction direction, float distance, float autoRemoveTime) =>
        Show(rect, text, autoRemoveTime, note => note.SetNote(
            rect!, IsFlat ? distance * FlatPanelShare : distance, direction, DirectionMask.LeftRight, NoteRotation.GlobalRotation));

    public static FloatingNote? ShowNote(this Transform? transform, string text, Direction direction, float distance, float autoRemoveTime) =>
        Show(transform, text, autoRemoveTime, note => note.SetNote(transform!, distance, direction, NoteRotation.FaceCamera));

    /// <summary>
    /// A note at a molecule of the line above the room. It hangs below, since a flat screen has no space above; its distance goes with
    /// the line's size, which a headset's is not.
    /// </summary>
    public static FloatingNote? ShowNote(
        this GasParticlesLine line, GasMixture.PartialGasInfo gas, string text, Direction direction, float autoRemoveTime) =>
        line.GetTransform(gas).ShowNote(
            text, direction, (direction == Direction.Down ? 3.6f : 2.3f) * line.Transform.WorldScale.X, autoRemoveTime);

    private static FloatingNote? Show(Transform? target, string text, float autoRemoveTime, Action<FloatingNote> place)
    {
        if (target == null)
        {
            Log.Error("Rect is not set!");
            return null;
        }

        FloatingNote note = VeskSceneManager.Instance.CreateFloatingNote();
        note.Transform.LocalScale = new Vector3(IsFlat ? 0.1f : 0.7f);
        if (IsFlat)
        {
            note.SetLineWidth(0.005f, false);
        }

        place(note);
        if (IsFlat && target is UiRect)
        {
            // The panels move with the view.
            note.Transform.SetParent(target.GetInParent<Canvas>()!.Transform, keepWorldPose: true);
        }

        note.SetText(text);
        if (autoRemoveTime < 0)
        {
            return note;
        }

        note.ShowAndRemove(autoRemoveTime);
        return null;
    }
}
