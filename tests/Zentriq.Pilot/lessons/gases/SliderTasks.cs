using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>What the lessons in the gases and heat laboratories do with the sliders of their panels.</summary>
internal abstract class SliderTasks : LessonTasks
{
    /// <summary>Follows the lesson until a slider's knob can be dragged.</summary>
    protected void UntilSlidable(GasSliderPanel slider) =>
        Until(() => Pilot.CanClick(slider.targetValueSlider) && slider.targetValueSlider.Interactable);

    /// <summary>Drags the knob to, or past, a mark, where the lesson takes it over and locks the slider.</summary>
    protected void SlideToMark(GasSliderPanel slider, float value)
    {
        UntilSlidable(slider);
        Pilot.Slide(slider.targetValueSlider, value);
        Until(() => slider.IsLocked);
    }
}
