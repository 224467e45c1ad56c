namespace Zentriq.Engine.Platform;

/// <summary>The kinds of event that a platform's own usage service knows.</summary>
public enum UsageEventKind
{
    GameStart,
    GameOver,
    LevelStart,
    LevelComplete,
    LevelQuit,
    AchievementUnlocked,
    Custom,
}

/// <summary>The platform's usage service. A desktop has none, so reports go nowhere unless a test listens.</summary>
public sealed class UsageService : HostService<UsageService>
{
    public event Action<UsageEventKind, string?, IReadOnlyDictionary<string, object?>>? Reported;

    public void Report(UsageEventKind kind, string? name, IReadOnlyDictionary<string, object?> data) => Reported?.Invoke(kind, name, data);
}
