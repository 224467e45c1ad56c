namespace Zentriq.UI;

/// <summary>Beside a toggle: switches components and changes pictures when the toggle turns on or off.</summary>
public sealed class ToggleExtended : Component
{
    public MbWithAction[] onEnableBehavior = [];
    public ImageWithAction[] onEnableImage = [];
    public MbWithAction[] onDisableBehavior = [];
    public ImageWithAction[] onDisableImage = [];

    /// <summary>Performed on every change, after the lists of that direction.</summary>
    public MbWithAction[] onToggleBehavior = [];

    /// <inheritdoc cref="onToggleBehavior"/>
    public ImageWithAction[] onToggleImage = [];

    [RuntimeState]
    private Toggle? toggle;

    public enum MbAction
    {
        Enable = 0,
        Disable = 1,
        Toggle = 2,
    }

    public enum ImageAction
    {
        SetColor = 0,
        SetSprite = 1,
        SetBoth = 2,
    }

    public void OnToggleChanged(bool value)
    {
        Array.ForEach(value ? onEnableBehavior : onDisableBehavior, static entry => entry.Perform());
        Array.ForEach(value ? onEnableImage : onDisableImage, static entry => entry.Perform());
        Array.ForEach(onToggleBehavior, static entry => entry.Perform());
        Array.ForEach(onToggleImage, static entry => entry.Perform());
    }

    protected override void Awake()
    {
        toggle = Get<Toggle>();
        toggle?.ValueChanged.Add(OnToggleChanged);
    }

    protected override void OnDestroy()
    {
        if (toggle != null)
        {
            toggle.ValueChanged.Remove(OnToggleChanged);
        }
    }

    /// <summary>A component and what to do to it.</summary>
    public record struct MbWithAction(Component mb, MbAction action)
    {
        public readonly void Perform() => mb.Enabled = action switch
        {
            MbAction.Enable => true,
            MbAction.Disable => false,
            _ => !mb.Enabled,
        };
    }

    /// <summary>An image, the colour and sprite to give it, and which of the two to give.</summary>
    public record struct ImageWithAction(Image image, Sprite? sprite, Color color, ImageAction action)
    {
        public readonly void Perform()
        {
            if (action is ImageAction.SetColor or ImageAction.SetBoth)
            {
                image.Color = color;
            }

            if (action is ImageAction.SetSprite or ImageAction.SetBoth)
            {
                image.Sprite = sprite;
            }
        }
    }
}
