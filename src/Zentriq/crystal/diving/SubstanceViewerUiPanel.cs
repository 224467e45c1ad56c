namespace Zentriq.Crystal;

/// <summary>The small panel of a particle view's actions; in a headset it travels with the viewer's head.</summary>
public sealed class SubstanceViewerUiPanel : Component
{
    public ViewModeButton[] buttons = [];

    protected override void Start()
    {
        if (VeskTerminalManager.currentTerminal is { IsFlat: false } && Transform.FindChildRecursive("Root") is { } root)
        {
            root.EulerAngles = new Vector3(30, 0, 0);
        }
    }

    protected override void Update()
    {
        if (VeskTerminalManager.currentTerminal is { IsFlat: false })
        {
            Transform.Position = VeskTerminalManager.mainCamera.Transform.Position;
        }
    }

    /// <summary>Binds button i to entry i; a button whose entry is null is shown but cannot be pressed.</summary>
    public void SetListeners(List<Action?> listeners)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            Action? action = i < listeners.Count ? listeners[i] : null;
            buttons[i].Init(action != null, action);
        }
    }

    public void Reset()
    {
        foreach (ViewModeButton button in buttons)
        {
            button.UpdateView(false);
        }
    }

    public void SetButtonVisible(int index, bool visible)
    {
        if ((uint)index < buttons.Length)
        {
            buttons[index].button.SceneObject.SetActive(visible);
        }
    }

    public ViewModeButton[] GetButtons() => buttons;

    /// <summary>One button of the panel; a toggle shows whether it is on.</summary>
    public sealed class ViewModeButton
    {
        public required ButtonMultiGraphics button;
        public bool isToggle;
        [RuntimeState] public bool _isSelected;

        public void Init(bool active, Action? action)
        {
            button.Interactable = active;
            button.Clicked.Clear();
            if (active)
            {
                button.Clicked.Add(() =>
                {
                    OnButtonPressed();
                    action!();
                });
            }
        }

        public void OnButtonPressed()
        {
            if (isToggle)
            {
                UpdateView(!_isSelected);
            }
        }

        public void UpdateView(bool selected)
        {
            if (selected)
            {
                button.SetPressedColorAsNormal(false);
            }
            else
            {
                button.RestoreNormalColors(false);
            }

            button.UpdateGraphicsColors();
            _isSelected = selected;
        }
    }
}

/// <summary>The figures of a crystal scene's view: its cell, renderer, distances and camera. It does nothing by itself.</summary>
public sealed class CrystalPanorama : Component
{
    public LatticeCell? cell;
    public LatticeAtomRenderer? atomRenderer;
    public float visibleDistance;
    public float cutDistance;
    public Camera? mainCamera;
}
