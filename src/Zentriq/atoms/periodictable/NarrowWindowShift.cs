namespace Zentriq.Atoms;

/// <summary>Moves its object from one place to another as the window narrows, so that it keeps clear of the panels, which take more
/// of a narrow window's width.</summary>
public sealed class NarrowWindowShift : Component
{
    /// <summary>The local position in a window that is wide enough, and on a headset.</summary>
    public required Vector3 place;

    /// <summary>The local position in a 4 : 3 window, or a narrower one.</summary>
    public required Vector3 narrowPlace;

    /// <summary>The least width of a window that is wide enough, in heights.</summary>
    public required float aspect;

    /// <summary>A place kept in any window while it is set: for a part that is carried somewhere the panels do not reach.</summary>
    public Vector3? heldPlace;

    private const float NarrowAspect = 4f / 3;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        bool isFlat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        float narrowing = isFlat ? Scalar.Clamp((aspect - (float)Screen.Width / Screen.Height) / (aspect - NarrowAspect), 0, 1) : 0;
        Vector3 shifted = heldPlace ?? Vector3.Lerp(place, narrowPlace, narrowing);
        if (shifted != Transform.LocalPosition)
        {
            Transform.LocalPosition = shifted;
        }
    }
}
