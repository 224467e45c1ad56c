namespace Zentriq.Atoms;

/// <summary>Backs its object away along z in a narrow window, so that all its width stays in view.</summary>
public sealed class NarrowWindowRetreat : Component
{
    /// <summary>From the eye, in a window that is wide enough.</summary>
    public required float distance;

    /// <summary>The least width of such a window, in heights.</summary>
    public required float aspect;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        bool isFlat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        float z = distance * (isFlat ? MathF.Max(1, aspect * Screen.Height / Screen.Width) : 1);
        if (z != Transform.LocalPosition.Z)
        {
            Transform.LocalPosition = Transform.LocalPosition with { Z = z };
        }
    }
}
