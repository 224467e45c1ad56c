namespace Zentriq.Classroom;

// The network's log, which a development build can also show on the screen.
public sealed partial class VESKNetworkManager
{
    public const int CONSOLE_LINES_NUM = 43;

    /// <summary>Its parent's parent is the panel that is shown and hidden.</summary>
    public Label? debugConsole;
    public Canvas? _networkDebugConsoleCanvas;

    private static bool _networkDebug;

    /// <summary>Newest first.</summary>
    private readonly List<string> consoleLines = [];

    /// <summary>Shows the console, and keeps a teacher's broadcast going while the window is in the background.</summary>
    public static void SetNetworkDebug(bool isOn) => _networkDebug = isOn;

    public void DebugLog(string entry)
    {
        Log.Info($"{nameof(VESKNetworkManager)}: {entry}");
        if (debugConsole == null)
        {
            return;
        }

        debugConsole.Transform.Parent!.Parent!.SceneObject.SetActive(_networkDebug);
        if (!_networkDebug)
        {
            return;
        }

        consoleLines.InsertRange(0, [.. $"{Clock.RealTime:0.000}<indent=14%>{entry}</indent>".Split('\n'), ""]);
        if (consoleLines.Count > CONSOLE_LINES_NUM)
        {
            consoleLines.RemoveRange(CONSOLE_LINES_NUM, consoleLines.Count - CONSOLE_LINES_NUM);
        }

        debugConsole.Text = string.Join('\n', consoleLines) + '\n';
    }
}
