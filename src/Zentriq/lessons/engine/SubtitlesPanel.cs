namespace UI;

/// <summary>Shows the words of the narration. Each terminal makes one from its template.</summary>
// PENDING: the panel itself, and its templates at TerminalAssets.FlatSubtitlesPath and HeadsetSubtitlesPath.
public sealed class SubtitlesPanel : Component
{
    public static bool IsSubtitlesEnabled { get; set; } = true;
}
