namespace Zentriq.Labs;

// How a lesson draws the eye to a part of the panel: flashes and notes.
public sealed partial class GasSliderPanel
{
    private const float BlinkSeconds = 2;

    public enum SliderElement { Lock, PropertyNameText, ValueText, MinValueText, MaxValueText, Slider, MinSliderPoint, MaxSliderPoint }

    public void BlinkLock(Color color, int times) => lockImage.Flash(color, times, BlinkSeconds);

    public void BlinkDescriptionText(Color color, int times) => measurementText.Flash(color, times, BlinkSeconds);

    public void BlinkValueText(Color color, int times) => valueText.Flash(color, times, BlinkSeconds);

    /// <summary>The words and the lock in the colour, and the outline with them; the ground stays as dark as the words need it.</summary>
    public void BlinkAll(Color color, int times)
    {
        BlinkLock(color, times);
        BlinkDescriptionText(color, times);
        BlinkValueText(color, times);
        FlashFrame(color, times);
    }

    /// <summary>
    /// The outline lights in the colour, and the ground stays as dark as the words need it: a ground whitened or yellowed under the
    /// light words took them to 2 : 1, and even a tenth of yellow took the value to 4.4 : 1.
    /// </summary>
    public void BlinkBackground(Color color, int times) => FlashFrame(color, times);

    private void FlashFrame(Color color, int times)
    {
        if (frame != null)
        {
            Tween.CompleteAll(frame);
            frame.Flash(Whitened(color) with { A = 1 }, times, BlinkSeconds);
        }
    }

    public void BlinkSlider(Color color, int times) => Array.ForEach(sliderImages, image => image.Flash(color, times, BlinkSeconds));

    /// <summary>A negative index counts from the table's end.</summary>
    public void BlinkSliderPoint(int index, Color color, int times) =>
        points.GetItemTransform(index)?.Require<Image>().Flash(color, times, BlinkSeconds);

    /// <summary>As <see cref="GasesLabExtensions"/> does; <see cref="Direction.MAX"/> lets the panel choose the direction.</summary>
    public FloatingNote? ShowNote(SliderElement sliderElement, string text, Direction direction, float distance, float autoRemoveTime)
    {
        UiRect? rect = sliderElement switch
        {
            SliderElement.Lock => lockImage.UiRect,
            SliderElement.PropertyNameText => measurementText.UiRect,
            SliderElement.ValueText => valueText.UiRect,
            SliderElement.MinValueText => minValueText.UiRect,
            SliderElement.MaxValueText => maxValueText.UiRect,
            SliderElement.Slider => targetValueSlider.HandleRect,
            SliderElement.MinSliderPoint => points.GetItemTransform(0),
            SliderElement.MaxSliderPoint => points.GetItemTransform(-1),
            _ => throw new ArgumentOutOfRangeException(nameof(sliderElement)),
        };
        return rect.ShowNote(text, direction == Direction.MAX ? DefaultDirection(sliderElement) : direction, distance, autoRemoveTime);
    }

    public FloatingNote? ShowNoteAndBlink(
        SliderElement sliderElement, string text, Color targetColor, int times, Direction direction, float distance, float autoRemoveTime)
    {
        Action<Color, int> blink = sliderElement switch
        {
            SliderElement.Lock => BlinkLock,
            SliderElement.PropertyNameText => BlinkDescriptionText,
            SliderElement.ValueText => BlinkValueText,
            SliderElement.Slider => BlinkSlider,
            SliderElement.MinSliderPoint => (color, count) => BlinkSliderPoint(0, color, count),
            SliderElement.MaxSliderPoint => (color, count) => BlinkSliderPoint(-1, color, count),
            _ => throw new ArgumentOutOfRangeException(nameof(sliderElement)),
        };
        blink(targetColor, times);
        return ShowNote(sliderElement, text, direction, distance, autoRemoveTime);
    }

    private static Color Whitened(Color color) => Color.Lerp(color, Color.White, 0.2f);

    private static Direction DefaultDirection(SliderElement element) => element switch
    {
        SliderElement.ValueText when GasesLabExtensions.IsFlat => Direction.Right,
        _ when GasesLabExtensions.IsFlat => Direction.UpRight,
        SliderElement.PropertyNameText or SliderElement.MinSliderPoint => Direction.UpLeftFront,
        SliderElement.ValueText or SliderElement.MaxSliderPoint => Direction.UpRightFront,
        SliderElement.MaxValueText => Direction.DownRightFront,
        _ => Direction.DownLeftFront,
    };
}
