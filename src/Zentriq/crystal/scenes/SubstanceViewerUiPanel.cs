namespace Zentriq.Crystal;

/// <summary>The small panel of buttons that acts on a particle view. In a headset it travels with the viewer, tilted towards them.</summary>
public sealed class SubstanceViewerUiPanel : Component
{
    private const float HeadsetTilt = 30;

    public ViewModeButton[] buttons = [];

    /// <summary>Where it was put for a viewer at its parent's origin, which it keeps from the viewer wherever they go.</summary>
    private Vector3 fromTheViewer;

    private static bool IsHeadset => VeskTerminalManager.currentTerminal is { IsFlat: false };

    /// <summary>One listener for each button, in their order; a button whose listener is null cannot be pressed.</summary>
    public void SetListeners(params Action?[] listeners)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].Init(listeners[i] != null, listeners[i]);
        }
    }

    public void Reset() => Array.ForEach(buttons, button => button.UpdateView(false));

    public void SetButtonVisible(int index, bool visible)
    {
        if (index >= 0 && index < buttons.Length)
        {
            buttons[index].button.SceneObject.SetActive(visible);
        }
    }

    public ViewModeButton[] GetButtons() => buttons;

    protected override void Awake() => fromTheViewer = Transform.LocalPosition;

    protected override void Start()
    {
        if (IsHeadset && Transform.FindChildRecursive("Root") is { } root)
        {
            root.Rotation = Quaternion.Euler(new Vector3(HeadsetTilt, 0, 0));
        }
    }

    protected override void Update()
    {
        if (IsHeadset && VeskTerminalManager.mainCamera is { } camera && camera != null)
        {
            Vector3 viewer = Transform.Parent?.InverseTransformPoint(camera.Transform.Position) ?? camera.Transform.Position;
            Transform.LocalPosition = viewer + fromTheViewer;
        }
    }

    /// <summary>A button of the panel, which may stay pressed as a toggle.</summary>
    public sealed class ViewModeButton
    {
        public required ButtonMultiGraphics button;
        public bool isToggle;
        public bool _isSelected;

        public void Init(bool active, Action? action)
        {
            button.Interactable = active;
            button.Clicked.Clear();
            if (active)
            {
                button.Clicked.Add(() =>
                {
                    OnButtonPressed();
                    action?.Invoke();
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
                button.SetPressedColorAsNormal(updateAppearance: false);
            }
            else
            {
                button.RestoreNormalColors(updateAppearance: false);
            }

            button.UpdateGraphicsColors();
            _isSelected = selected;
        }
    }
}
