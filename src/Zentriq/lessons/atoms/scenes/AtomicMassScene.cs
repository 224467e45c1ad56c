using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>The table with chlorine's large card over the atom view, salt on the table, and a panel that counts weighed atoms.</summary>
[LessonScene("Atoms", "Atomic_mass", Dives = true)]
internal sealed class AtomicMassScene : LessonSceneBuilder
{
    /// <summary>How many chlorine atoms are weighed: two chosen, and the rest as they come.</summary>
    private const int Slots = 10;

    private const int SlotsInARow = 5;

    protected override LessonPlayer BuildLesson()
    {
        TableAndCardController view = PeriodicTables.AddWithCard();

        Transform salt = OnBench(Props.SaltCrystals(), at: new(0, 0, -0.04f)).Transform;
        Anchor("SaltLabel", at: Props.SampleTop, parent: salt);
        Props.ZoomPivot("SaltZoomPivot", salt, Props.SampleTop);

        return new Lesson_Atomic_mass
        {
            _tableController = view._tableController,
            _card = view._cardController,
            _tableAndCardController = view,
            _atomCountPanel = CountingPanel(),
            removeSound = AudioClipProvider.Named("AtomTakenOut"),
        };
    }

    /// <summary>Ten slots for mass numbers, in two rows, above the running total, count and average.</summary>
    private static AtomCountPanel CountingPanel()
    {
        UiRect panel = FlatPanel("AtomCount", Place.Left, width: 300);
        UiRect slots = panel.AddColumn("Slots");
        List<Label> texts = [];
        for (int row = 0; row < Slots / SlotsInARow; row++)
        {
            UiRect line = slots.AddRow($"Row{row}");
            for (int slot = 0; slot < SlotsInARow; slot++)
            {
                Label text = line.AddText(style: TextStyle.Heading).Sized(width: 44, height: 40).Aligned(Place.Center);
                texts.Add(text);
            }
        }

        return panel.SceneObject.Add(new AtomCountPanel
        {
            texts = texts,
            counterTexts = panel.AddText(style: TextStyle.Body).Sized(height: 96),
            panelRootTransform = panel,
        });
    }
}
