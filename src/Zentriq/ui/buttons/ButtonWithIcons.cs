namespace Zentriq.UI;

/// <summary>A button that shows one of several icons, the first whenever it is enabled, and can flash them.</summary>
public class ButtonWithIcons : Button
{
    private const float BlinkSeconds = 2;

    public SceneObject?[] icons = new SceneObject?[2];

    /// <summary>Shows the icon of that index alone; -1 shows none.</summary>
    public void SetIcon(int idx)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i]?.SetActive(i == idx);
        }
    }

    /// <summary>An even number of flashes ends on the icon's own colour.</summary>
    public void Blink(Color blinkColor, int times)
    {
        foreach (var icon in icons)
        {
            if (icon != null && icon.Get<Graphic>() is { } image)
            {
                Tween.CompleteAll(image);
                Tween.To(() => image.Color, color => image.Color = color, blinkColor, BlinkSeconds).Flashing(times).For(image);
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
