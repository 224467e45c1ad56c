using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Labs;

// What lessons wait for. On the teacher's device nobody is asked: the routine does the pupil's part itself.
public sealed partial class TemperatureLabController
{
    private static readonly TimedWait TeacherPause = Wait.Seconds(1);
    private static readonly TimedWait Poll = Wait.RealSeconds(0.1f);

    private static bool IsTeacher => Mode == NetworkMode.Teacher;

    /// <summary>The left bar, then the right, then the controls, a frame apart.</summary>
    public IEnumerator HideAll() => SetAllActive(false);

    public IEnumerator ShowAll() => SetAllActive(true);

    /// <summary>Unlocks a slider, and locks it again once <paramref name="comparator"/> holds for its target and <paramref name="value"/>.</summary>
    /// <param name="panelIdx">0 for the left slider, else the right.</param>
    public IEnumerator WaitForValueSet(int panelIdx, float value, Func<float, float, bool> comparator)
    {
        GasSliderPanel slider = panelIdx != 0 ? TemperatureRight : TemperatureLeft;
        slider.IsLocked = false;
        if (IsTeacher)
        {
            yield return TeacherPause;
            slider.SetTargetValue(value);
            yield return TeacherPause;
        }
        else
        {
            while (!comparator(slider.TargetValue, value))
            {
                yield return Poll;
            }
        }

        slider.IsLocked = true;
    }

    public IEnumerator WaitForMaterialChanged(int panelIdx)
    {
        int start = MaterialIdxs[panelIdx];
        if (IsTeacher)
        {
            yield return TeacherPause;
            yield return TeacherPause;
            yield break;
        }

        while (MaterialIdxs[panelIdx] == start)
        {
            yield return Poll;
        }
    }

    private IEnumerator SetAllActive(bool active)
    {
        Bars[0].SceneObject.SetActive(active);
        yield return null;
        Bars[1].SceneObject.SetActive(active);
        yield return null;
        SceneObject[] controls =
        [
            TemperatureLeft.SceneObject, TemperatureRight.SceneObject, temperatureBarsControllerLeft.SceneObject,
            temperatureBarsControllerRight.SceneObject, DockButton.SceneObject, RotateLeftButton.SceneObject, RotateRightButton.SceneObject,
        ];
        Array.ForEach(controls, control => control.SetActive(active));
    }
}
