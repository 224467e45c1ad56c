namespace Zentriq.Labs;

/// <summary>A material as its selector button shows it.</summary>
public record struct TemperatureBarInfo
{
    /// <summary>The button's place in its selector.</summary>
    public int index;

    public Color color;
    public string name;
    public Sprite? image;
}

/// <summary>The buttons from which the pupil picks a bar's material. The laboratory fills <see cref="BarInfo"/> before it is enabled.</summary>
public sealed class TemperatureBarsController : Component
{
    public required SceneObject BarTemplate;
    public required Transform Holder;
    public TemperatureBarInfo[] BarInfo = [];

    [RuntimeState]
    public SceneObject[]? Bars;

    public int SelectedBar;

    /// <summary>When set, clicks on the buttons are ignored.</summary>
    public bool isLocked;

    /// <summary>Raised on every selection, with the button's index.</summary>
    public event Action<int> BarsChanged = _ => { };

    public int GetSelected() => SelectedBar;

    public void SetSelected(int idx)
    {
        if (Bars != null && SelectedBar < Bars.Length)
        {
            Button(SelectedBar).Deselect();
        }

        SelectedBar = idx;
        if (Bars != null && idx < Bars.Length)
        {
            Button(idx).Select();
        }

        BarsChanged(idx);
    }

    /// <summary>Only while the selector is enabled, since its buttons exist only then.</summary>
    public TemperatureBarController? GetBarController(string materialName) =>
        Bars?.Select(bar => bar.Require<TemperatureBarController>()).FirstOrDefault(button => button.BarInfo.name.BitwiseEquals(materialName));

    public void BlinkValueText(Color blinkColor, int times)
    {
        foreach (SceneObject bar in Bars ?? [])
        {
            bar.Require<TemperatureBarController>().BlinkValueText(blinkColor, times);
        }
    }

    public void OnBarClicked(TemperatureBarController temperatureBarController)
    {
        if (!isLocked)
        {
            SetSelected(temperatureBarController.BarInfo.index);
        }
    }

    protected override void OnEnable()
    {
        Bars = new SceneObject[BarInfo.Length];
        for (int i = 0; i < BarInfo.Length; i++)
        {
            SceneObject bar = BarTemplate.Clone(Holder);
            bar.Name = "Bar" + i;
            TemperatureBarController button = bar.Require<TemperatureBarController>();
            button.BarInfo = BarInfo[i] with { index = i };
            button.BarChanged += OnBarClicked;
            Bars[i] = bar;
        }

        if (SelectedBar < Bars.Length)
        {
            Button(SelectedBar).Select();
        }
    }

    protected override void OnDisable()
    {
        foreach (SceneObject bar in Bars ?? [])
        {
            bar.Require<TemperatureBarController>().BarChanged -= OnBarClicked;
            bar.DestroyNow();
        }

        Bars = null;
    }

    private TemperatureBarController Button(int index) => Bars![index].Require<TemperatureBarController>();
}

/// <summary>One button of a material selector: the material's picture and name.</summary>
public sealed class TemperatureBarController : Component
{
    private const float SelectSeconds = 0.15f;
    private const float SelectedAlpha = 0.2f;
    private const float BlinkSeconds = 2;

    private TemperatureBarInfo barInfo;

    public required Label text;
    public required Image image;
    public Image? selectionImage;

    /// <summary>Raised when the button is clicked.</summary>
    public event Action<TemperatureBarController> BarChanged = _ => { };

    public TemperatureBarInfo BarInfo
    {
        get => barInfo;
        set
        {
            barInfo = value;
            text.Text = value.name;
            image.Sprite = value.image;
        }
    }

    /// <summary>Bound to the button's click.</summary>
    public void OnClicked() => BarChanged(this);

    public void Select() => FadeSelection(SelectedAlpha);

    public void Deselect() => FadeSelection(0);

    /// <summary>Flashes the name <paramref name="times"/> times, and brings it back to its own colour.</summary>
    public void BlinkValueText(Color blinkColor, int times)
    {
        Tween.CompleteAll(text);
        text.TweenColor(blinkColor, BlinkSeconds).Flashing(times);
    }

    protected override void OnEnable() => text.Text = barInfo.name;

    private void FadeSelection(float alpha)
    {
        if (selectionImage != null)
        {
            Tween.CompleteAll(selectionImage);
            selectionImage.TweenAlpha(alpha, SelectSeconds);
        }
    }
}
