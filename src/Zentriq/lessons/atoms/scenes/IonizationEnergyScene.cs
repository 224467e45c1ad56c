using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>A chart panel beside the atom view's atom, and a periodic table that takes the atom's place.</summary>
[LessonScene("Periodic_table", "Ionization_energy")]
internal sealed class IonizationEnergyScene : LessonSceneBuilder
{
    /// <summary>In the atom's place, a little low, so that the widest layout stays clear of a question along the top.</summary>
    private static readonly Vector3 TablePlace = new(0, -0.25f, 0.5f);

    private const float TableScale = 1.4f;

    /// <summary>The chart's card; the slide fills it inside the panel's padding, as wide on either side.</summary>
    private const float ChartWidth = 380;

    protected override LessonPlayer BuildLesson()
    {
        PeriodicTableController table = PeriodicTables.Add(LessonObject.Transform, TablePlace, TableScale, layout: "s1");
        PanelPlace("AltQuestionPanel", at: new(0, 0.9f, -1), Place.Top, width: 560);

        // Beside the atom in any window: a narrower one shrinks the panel towards its edge. It is hidden in the laboratory.
        UiRect chart = FlatPanel("ChartPanel", Place.TopLeft, width: ChartWidth);
        chart.SceneObject.Add(new NarrowWindowShrink { scale = 1, aspect = 16 / 9f });
        const float SlideWidth = ChartWidth - 2 * Theme.PanelPadding;
        AdditiveUIImageLoader picture = chart.AddArea("Picture", SlideWidth, SlideWidth * 9 / 16).ShowsSlides();
        return new Lesson_Ionization_energy
        {
            screenImageLoader = picture,
            tableController = table,
            cgVC = chart.Fades(new CanvasGroupVisibilityController(), shown: false),
        };
    }
}
