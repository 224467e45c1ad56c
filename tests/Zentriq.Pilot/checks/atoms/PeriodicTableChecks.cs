using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Pilot;

/// <summary>What the table lab's own playthrough does not reach.</summary>
internal static class PeriodicTableChecks
{
    public const string LabLink = "zentriq://course.example/zentriq/?runlesson=Periodic_table.LAB_Periodic_table";

    [Check("table-link-and-shells", Link = LabLink + ".fe")]
    private static void LinkAndShells(Pilot pilot)
    {
        pilot.WaitFor<TableAndCardController>(view => view.SelectedElement == Element.Fe && !view.IsInTransition);
        pilot.Wait(2);
        List<int> clicks = [];
        List<bool> holds = [];
        ShellController shell = VeskSceneManager.AtomSceneController.shell;
        shell.ShellClick += clicks.Add;
        shell.ShellHoldEvent += (_, started, _, _) => holds.Add(started);

        pilot.Hover(pilot.WaitFor("Box 3d3"));
        pilot.Wait(0.6f);
        pilot.Shot("one-orbital", "A box under the pointer picks out its shape");

        pilot.Click("Box 2p1");
        pilot.WaitFor<Orbital3D>(orbital => orbital.OrbitalsOrder == QuantumStates.OrbitalsOrder.O2P1 && orbital.Alpha > 0.95f);
        pilot.Shot("second-shell");

        // The middle of the first shell belongs to the nucleus.
        Transform firstShell = pilot.WaitFor("1s1").Transform;
        pilot.ClickAt(Camera.Main!.WorldToScreenPoint(firstShell.Position + Vector3.Left * firstShell.WorldScale.X * 0.85f).XY);
        pilot.ExpectEqual("0; True False", $"{string.Join(' ', clicks)}; {string.Join(' ', holds)}");
        pilot.WaitFor<Orbital3D>(orbital => orbital.OrbitalsOrder == QuantumStates.OrbitalsOrder.O1S1 && orbital.Alpha > 0.95f);
    }

    /// <summary>The card that a narrow window narrows keeps its scale bar within its edges.</summary>
    [Check("table-card-scale-cr-narrow", Link = LabLink + ".cr", Size = "800x600", Draws = true)]
    private static void CardScaleCr(Pilot pilot) => ScaleOnTheCard(pilot, Element.Cr);

    [Check("table-card-scale-u-narrow", Link = LabLink + ".u", Size = "800x600", Draws = true)]
    private static void CardScaleU(Pilot pilot) => ScaleOnTheCard(pilot, Element.U);

    private static void ScaleOnTheCard(Pilot pilot, Element element)
    {
        pilot.WaitFor<TableAndCardController>(view => view.SelectedElement == element && !view.IsInTransition);
        pilot.Wait(2);
        pilot.Shot("card", "The element's card with its scale bar");

        // At 800 x 600 the bar under Cr and U crossed the narrowed card's right edge.
        var card = pilot.WaitFor<TableAndCardController>()._cardController;
        SpriteRenderer bar = VeskSceneManager.AtomSceneController.AtomScaleController.LinearScaleController._renderer;
        Rect? edges = Aim.Bounds((UiRect)card.backgroundImage.Transform);
        float half = bar.Size.X / 2;
        Vector2 left = Camera.Main!.WorldToScreenPoint(bar.Transform.TransformPoint(new Vector3(-half, 0, 0))).XY;
        Vector2 right = Camera.Main!.WorldToScreenPoint(bar.Transform.TransformPoint(new Vector3(half, 0, 0))).XY;
        pilot.Expect(edges is { } inside && inside.Contains(left) && inside.Contains(right),
            $"the scale bar from {left} to {right} on the card {edges}");
    }

    [Check("table-from-orbitals", Scene = "CardArt")]
    private static void FromOrbitals(Pilot pilot)
    {
        var table = pilot.WaitFor<PeriodicTableController>(each => each.selectedElement == Element.Fe);
        table.selectedElement = Element.MAX;
        pilot.Click(PeriodicTableController.EcAnimationTable);
        table.StartRoutine(table.SetAltPosition((int)Element.He, true, 0));
        string[] layouts = ["orbitals_start_5", "orbitals_flip_5", "orbitals_double_5", "orbitals_rearrange_5", "spd5", "sp5"];
        foreach (string layout in layouts)
        {
            table.StartRoutine(table.SwitchLayout(layout, 0.1f, 0.3f, 0.1f, 0.5f));
            pilot.Wait(0.8f);
            pilot.ExpectEqual(layout, table.LayoutName);
            pilot.Shot(layout);
        }
    }

    [Check("orbitals-cloud", Scene = "Orbitals", Draws = true)]
    private static void Cloud(Pilot pilot)
    {
        var cloud = pilot.WaitFor<OrbitalCloud>();
        pilot.Wait(0.2f);
        (float middle, float edge, float beside) = (Green(Vector3.Zero), Green(new(0, 0.3f, 0)), Green(new(0.5f, 0.25f, 0)));
        pilot.Expect(middle > edge + 0.1f && edge > beside + 0.03f, $"a cloud that thins outwards, not {middle}, {edge}, {beside}");

        cloud.Intensity = 0;
        pilot.ExpectNear(beside, Green(Vector3.Zero), 0.01f);

        // The cloud is dithered, so one pixel says little.
        float Green(Vector3 point)
        {
            Vector3 at = Camera.Main!.WorldToScreenPoint(cloud.Transform.TransformPoint(point));
            Texture2D frame = pilot.Capture();
            return Enumerable.Range(0, 36).Average(i => frame.GetPixel((int)at.X + i % 6, (int)at.Y + i / 6).G);
        }
    }
}
