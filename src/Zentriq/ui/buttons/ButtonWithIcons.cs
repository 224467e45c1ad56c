namespace Zentriq.UI;

/// <summary>A button that shows one of several icons, the first whenever it is enabled, and can flash them.</summary>
public class ButtonWithIcons : Button
{
    private const float BlinkSeconds = 2;

    public SceneObject?[] icons = new SceneObject?[2];

    /// <summary>What the icons flash in: one that reads on the button's ground, dark on a bright one.</summary>
    public Color flashColor = Theme.Highlight;

    /// <summary>Shows the icon of that index alone; -1 shows none.</summary>
    public void SetIcon(int idx)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i]?.SetActive(i == idx);
        }
    }

    /// <summary>
    /// Flashes the icons' tint, which the button's state sets: the icon's own colour is white, and a flash of it would be multiplied by
    /// the dark tint of a bright button into the same dark. Then the tint is the state's again.
    /// </summary>
    public void Blink(int times)
    {
        foreach (var icon in icons)
        {
            if (icon != null && icon.Get<Graphic>() is { } image)
            {
                Tween.CompleteAll(image);
                Tween.To(() => image.Tint, tint => image.Tint = tint, flashColor, BlinkSeconds).Flashing(times).For(image)
                    .OnComplete(() => RefreshState(instant: true));
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetIcon(0);
    }

    protected override void OnDisable()
    {
        SetIcon(-1);
        base.OnDisable();
    }
}
