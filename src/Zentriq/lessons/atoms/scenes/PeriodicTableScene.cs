using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>A periodic table in the atom view's space: alone before the eye, or beside the atom while it is built.</summary>
[LessonScene("Periodic_table", "Periodic_table")]
internal sealed class PeriodicTableScene : LessonSceneBuilder
{
    /// <summary>Beside the atom.</summary>
    public const float TableScale = 0.46f;

    /// <summary>Alone before the eye, with the atom away: as wide as the subtitles leave room for.</summary>
    public const float AloneScale = 0.72f;

    /// <summary>Where the atom's outer shell ends on the left, seen from the usual eye.</summary>
    private const float AtomEdge = 0.7f;

    protected override LessonPlayer BuildLesson()
    {
        Transform root = LessonObject.Transform;
        PeriodicTableController table = PeriodicTables.Add(root, layout: "orbitals_start_5");

        // Alone, the table comes nearer the eye and grows while the layouts turn; beside the atom it stands where the facts panel would
        // be, since the electron boxes hold the right. Each card shows large above it first.
        Transform alone = Anchor("TableAnchor", at: new(0, 0.06f, -0.9f), parent: root);

        // A narrow window shrinks the table and the room beside the atom alike.
        Transform side = Add("BesideTheAtom", root, new(-AtomEdge, 0.12f, 0)).Transform;
        side.SceneObject.Add(new NarrowWindowShrink { scale = 1, aspect = 16 / 9f });
        // In a 4 : 3 window the atom is shrunk too, and the table moves towards it, clear of the window's edge.
        Vector3 besidePlace = new(AtomEdge - 1.36f, 0, 0);
        Transform beside = Anchor("TableRightPanel", at: besidePlace, parent: side);
        beside.SceneObject.Add(new NarrowWindowShift { place = besidePlace, narrowPlace = besidePlace + new Vector3(0.095f, 0, 0), aspect = 16 / 9f });
        PeriodicTables.NearCardAnchor(new(-1.3f, 0.74f, -0.2f), new Vector2(0.3f), parent: root);
        table.Transform.LocalPosition = alone.LocalPosition;
        table.SceneObject.Add(new NarrowWindowShrink { scale = AloneScale, aspect = 16 / 9f });
        return new Lesson_Periodic_table { tableController = table };
    }
}
