using System.Reflection;

namespace Zentriq.Engine.Platform;

/// <summary>The kinds of player. Every desktop reports itself as <see cref="WindowsPlayer"/>.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    MacPlayer,
    LinuxPlayer,
    AndroidPlayer,
    IosPlayer,
    WebPlayer,
}

/// <summary>The running program: what it was started with, and what happens to it from outside.</summary>
public static class Application
{
    public const string Identifier = "zentriq.course";

    /// <summary>A link that arrived while the program was running.</summary>
    public static event Action<string> LinkReceived
    {
        add => State.LinkReceived += value;
        remove => State.LinkReceived -= value;
    }

    public static event Action<bool> FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }

    /// <summary>True when the window is put away, false when it comes back.</summary>
    public static event Action<bool> PauseChanged
    {
        add => State.PauseChanged += value;
        remove => State.PauseChanged -= value;
    }

    public static event Action Quitting
    {
        add => Host.Current.Quitting += value;
        remove => Host.Current.Quitting -= value;
    }

    public static string Version { get; } = Assembly.GetExecutingAssembly().GetName().Version!.ToString(3);

    /// <summary>The data folder of a user who names none.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Zentriq");

    /// <summary>The kind of player that names the bundle folders, which stored downloads rely on; see <see cref="SystemName"/>.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.WindowsPlayer;

    /// <summary>The operating system that the program runs on, as a user would name it.</summary>
    public static string SystemName =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>It exists, and survives restarts unless <see cref="DataFolderFault"/> says why not.</summary>
    public static string DataFolder => State.DataFolder;

    /// <summary>Why the data folder could not be made where it was asked for, or null. A folder of the run's own stands in for it.</summary>
    public static string? DataFolderFault => State.DataFolderFault;

    /// <summary>The files that ship with the program and that it opens itself.</summary>
    public static string ShippedFolder => Host.Current.Options.ShippedFolder ?? ContentFolder.Shipped;

    public static bool IsDevelopment => Host.Current.Options.IsDevelopment;

    public static IReadOnlyList<string> Arguments => Host.Current.Options.Arguments;

    /// <summary>The link that the program was started with, or the latest one received; empty without any.</summary>
    public static string LaunchLink => State.LatestLink ?? Host.Current.Options.LaunchLink ?? "";

    public static bool IsFocused => State.IsFocused;

    public static bool IsPaused => State.IsPaused;

    /// <summary>Asks the window to hold off the screen saver.</summary>
    public static bool KeepsScreenAwake
    {
        get => State.KeepsScreenAwake;
        set => State.KeepsScreenAwake = value;
    }

    /// <summary>The least frame rate that the program asks the window to hold; 0 when it has not asked.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>How links leave the program, true if the system took one. The desktop sets it; a headless host opens nothing.</summary>
    public static Func<string, bool>? LinkOpener
    {
        get => State.LinkOpener;
        set => State.LinkOpener = value;
    }

    private static ApplicationState State => ApplicationState.Current;

    public static void Quit() => Host.Current.RequestQuit();

    /// <summary>Hands a web or mail link to the system.</summary>
    /// <returns>False when no program could be opened for it.</returns>
    public static bool OpenLink(string link) => LinkOpener?.Invoke(link) ?? false;

    /// <summary>Called by the window, or by a test.</summary>
    public static void ReportLink(string link)
    {
        State.LatestLink = link;
        Raise(State.LinkReceived, link);
    }

    /// <inheritdoc cref="ReportLink"/>
    public static void ReportFocus(bool isFocused)
    {
        if (isFocused != State.IsFocused)
        {
            State.IsFocused = isFocused;
            Raise(State.FocusChanged, isFocused);
        }
    }

    /// <inheritdoc cref="ReportLink"/>
    public static void ReportPause(bool isPaused)
    {
        if (isPaused != State.IsPaused)
        {
            State.IsPaused = isPaused;
            Raise(State.PauseChanged, isPaused);
        }
    }

    private static void Raise<T>(Action<T>? listeners, T value)
    {
        foreach (Action<T> listener in Delegate.EnumerateInvocationList(listeners))
        {
            Log.Guard(value, listener);
        }
    }
}
