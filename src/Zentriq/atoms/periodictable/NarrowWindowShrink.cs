namespace Zentriq.Atoms;

/// <summary>Shrinks its object in a narrow window, in step with the window's width, so that what stands beside the atom still fits.</summary>
public sealed class NarrowWindowShrink : Component
{
    /// <summary>The uniform scale in a window that is wide enough.</summary>
    public required float scale;

    /// <summary>The least width of such a window, in heights.</summary>
    public required float aspect;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        bool isFlat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        float shrunk = scale * (isFlat ? MathF.Min(1, Screen.Width / (aspect * Screen.Height)) : 1);
        if (shrunk != Transform.LocalScale.X)
        {
            Transform.LocalScale = new Vector3(shrunk);
        }
    }
}
