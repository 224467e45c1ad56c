namespace Zentriq.Atoms;

/// <summary>Shrinks the atom in a narrow window while a side panel is shown, so that the atom keeps clear of it. It scales a level
/// below the atom's root, which the lessons and the table's card place and size themselves.</summary>
public sealed class AtomNarrowFit : Component
{
    /// <summary>The least width, in heights, of a window in which the atom keeps its full size.</summary>
    public required float aspect;

    /// <summary>The view whose panels it keeps clear of; set once the view is built.</summary>
    public AtomSceneController? view;

    /// <summary>Keeps the full size in any window: while the atom stands on a card, which sizes it for the window itself.</summary>
    public bool keepsFullSize;

    /// <summary>As long as a panel takes to slide in.</summary>
    private const float Seconds = 0.3f;

    protected override void OnEnable() => Transform.LocalScale = new Vector3(Target());

    protected override void Update()
    {
        float scale = Scalar.MoveTowards(Transform.LocalScale.X, Target(), Clock.Delta / Seconds);
        if (scale != Transform.LocalScale.X)
        {
            Transform.LocalScale = new Vector3(scale);
        }
    }

    private float Target()
    {
        bool panelShown = view is { } shown && (shown.RigthPanel != RigthPanelContent.Off || shown.LeftPanel != LeftPanelContent.Off);
        bool shrinks = panelShown && !keepsFullSize && VeskTerminalManager.currentTerminal is { IsFlat: true };
        return shrinks ? MathF.Min(1, Screen.Width / (aspect * Screen.Height)) : 1;
    }
}
