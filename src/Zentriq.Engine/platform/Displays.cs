namespace Zentriq.Engine.Platform;

/// <summary>A screen attached to the device.</summary>
/// <param name="handle">The system's handle of it; 0 for one that is listed but not there.</param>
/// <param name="buffer">What a camera draws into to show on it; none for the main screen.</param>
public sealed class Display(nint handle, RenderTexture? buffer)
{
    private readonly nint nativeHandle = handle;

    public RenderTexture? Buffer => buffer;

    public override string ToString() => $"Display {nativeHandle}";
}

/// <summary>The device's screens, the main one first. The window is the only one until a test or a platform reports more.</summary>
public sealed class Displays : HostService<Displays>
{
    private readonly List<Display> all = [new Display(1, null)];

    public event Action? Updated;

    public IReadOnlyList<Display> All => all;

    public void ReportExternal(params Display[] external)
    {
        all.RemoveRange(1, all.Count - 1);
        all.AddRange(external);
        Updated?.Invoke();
    }
}
