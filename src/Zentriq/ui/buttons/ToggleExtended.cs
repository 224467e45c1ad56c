namespace Zentriq.UI;

/// <summary>Stands beside a toggle and performs lists of actions when that is switched on, switched off, or switched at all.</summary>
public sealed class ToggleExtended : Component
{
    public MbWithAction[] onEnableBehavior = [];
    public ImageWithAction[] onEnableImage = [];
    public MbWithAction[] onDisableBehavior = [];
    public ImageWithAction[] onDisableImage = [];
    public MbWithAction[] onToggleBehavior = [];
    public ImageWithAction[] onToggleImage = [];

    public enum MbAction
    {
        Enable,
        Disable,
        Toggle,
    }

    public enum ImageAction
    {
        SetColor,
        SetSprite,
        SetBoth,
    }

    public void OnToggleChanged(bool value)
    {
        Perform(value ? onEnableBehavior : onDisableBehavior, value ? onEnableImage : onDisableImage);
        Perform(onToggleBehavior, onToggleImage);
    }

    protected override void Awake() => Require<Toggle>().ValueChanged.Add(OnToggleChanged);

    private static void Perform(MbWithAction[] behaviours, ImageWithAction[] images)
    {
        Array.ForEach(behaviours, entry => entry.Perform());
        Array.ForEach(images, entry => entry.Perform());
    }

    /// <summary>What to do with a component's switch.</summary>
    public readonly record struct MbWithAction(Component mb, MbAction action)
    {
        public void Perform() => mb.Enabled = action == MbAction.Toggle ? !mb.Enabled : action == MbAction.Enable;
    }

    /// <summary>What to change in an image.</summary>
    public readonly record struct ImageWithAction(Image image, Sprite? sprite, Color color, ImageAction action)
    {
        public void Perform()
        {
            if (action != ImageAction.SetSprite)
            {
                image.Color = color;
            }

            if (action != ImageAction.SetColor)
            {
                image.Sprite = sprite;
            }
        }
    }
}
