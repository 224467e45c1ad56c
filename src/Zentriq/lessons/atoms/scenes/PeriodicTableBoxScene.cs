using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>The table with its large card over the atom view; questions stand on the right while the electron boxes are away.</summary>
[LessonScene("Periodic_table", "Periodic_table_box")]
internal sealed class PeriodicTableBoxScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        TableAndCardController view = PeriodicTables.AddWithCard();
        // Narrow enough to stand beside the large card in a 4 : 3 window.
        PanelPlace("AltQuestionPanel", at: new(1.2f, 0.2f, -1), Place.Right, width: 300);
        return new Lesson_Periodic_table_box
        {
            _tableController = view._tableController,
            _card = view._cardController,
            _tableAndCardController = view,
        };
    }
}
