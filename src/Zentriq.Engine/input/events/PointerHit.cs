namespace Zentriq.Engine.Input;

/// <summary>One thing that a raycaster found under a pointer. The default value is "nothing".</summary>
public record struct PointerHit
{
    public SceneObject? Target { get; set; }

    public Raycaster? Raycaster { get; set; }

    public float Distance { get; set; }

    /// <summary>How many hits had been found before this one; it settles ties.</summary>
    public int Index { get; set; }

    /// <summary>A graphic's place in its canvas's drawing order; 0 for a collider.</summary>
    public int Depth { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Vector3 WorldPosition { get; set; }

    public Vector3 WorldNormal { get; set; }

    public Vector2 ScreenPosition { get; set; }

    public readonly bool IsValid => Target != null && Raycaster != null;

    public readonly Camera? Camera => Raycaster != null ? Raycaster.EventCamera : null;
}
