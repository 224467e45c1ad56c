namespace Zentriq.Engine.UI;

/// <summary>Fades, locks or lets the pointer through everything on and below its object. Nested groups combine.</summary>
public sealed class CanvasGroup : UiComponent
{
    /// <summary>From 0 to 1. A group at 0 still takes the pointer unless <see cref="BlocksRaycasts"/> is off.</summary>
    public float Alpha { get; set => Change(ref field, Scalar.Clamp01(value)); } = 1;

    public bool Interactable
    {
        get;
        set
        {
            if (value != field)
            {
                field = value;
                RefreshControls();
            }
        }
    } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set => Change(ref field, value); }

    internal static bool BlocksRaycastsAt(Transform transform) => AllAgree(transform, static group => group.BlocksRaycasts);

    internal static bool AllowsInteractionAt(Transform transform) => AllAgree(transform, static group => group.Interactable);

    protected override void OnEnable() => OnSwitched();

    protected override void OnDisable() => OnSwitched();

    /// <summary>A canvas applies the groups on its object and above as it draws: only a group within its part changes its mesh.</summary>
    protected override void OnChanged()
    {
        if (Get<Canvas>() is null)
        {
            Canvas.Invalidate(Transform);
        }
    }

    private static bool AllAgree(Transform start, Func<CanvasGroup, bool> test)
    {
        for (Transform? at = start; at is not null; at = at.Parent)
        {
            if (at.Get<CanvasGroup>() is { Enabled: true } group)
            {
                if (!test(group))
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    private void OnSwitched()
    {
        OnChanged();
        if (!Interactable)
        {
            RefreshControls();
        }
    }

    private void RefreshControls()
    {
        if (SceneObject is { IsRunning: true })
        {
            foreach (Control control in GetAllInChildren<Control>())
            {
                control.RefreshState();
            }
        }
    }
}
