using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>A periodic table in the atom view's space: alone before the eye, or beside the atom while it is built.</summary>
[LessonScene("Periodic_table", "Periodic_table")]
internal sealed class PeriodicTableScene : LessonSceneBuilder
{
    private const float TableScale = 0.46f;

    protected override LessonPlayer BuildLesson()
    {
        Transform root = LessonObject.Transform;
        PeriodicTableController table = PeriodicTables.Add(root, layout: "orbitals_start_5");

        // The table keeps its scale when it moves: alone, it comes nearer the eye while the layouts turn; beside the atom it stands
        // where the facts panel would be, since the electron boxes hold the right. Each card shows large above it first.
        Transform alone = Anchor("TableAnchor", at: new(0, 0.06f, -0.9f), parent: root);
        Anchor("TableRightPanel", at: new(-1.36f, 0.12f, 0), parent: root);
        PeriodicTables.NearCardAnchor(new(-1.3f, 0.74f, -0.2f), new Vector2(0.3f), parent: root);
        table.Transform.LocalPosition = alone.LocalPosition;
        table.Transform.LocalScale = new Vector3(TableScale);
        return new Lesson_Periodic_table { tableController = table };
    }
}
