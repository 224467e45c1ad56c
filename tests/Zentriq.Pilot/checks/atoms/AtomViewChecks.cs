using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Pilot.AtomBuilding;

namespace Zentriq.Pilot;

/// <summary>The atom view as a viewer, as a lesson's display and as a builder.</summary>
internal static class AtomViewChecks
{
    private static string ScaleText => View.linearScaler._textField.Text;

    [Check("atom-view-zoom")]
    private static void Zoom(Pilot pilot)
    {
        Open(pilot, AtomSceneController.SetupAtomSceneViewer);
        Show(pilot, Element.Ne);
        pilot.Expect(ScaleText.EndsWith(" pm"));
        float outer = View.AtomScaleController.ZoomedOuterShellScale;

        Click(pilot, "Box " + QuantumStates.Orbitals[0].id, "first-shell");
        pilot.Expect(View.AtomScaleController.ZoomedOuterShellScale > 2 * outer);
        Click(pilot, "Nucleus button", "nucleus");
        pilot.Expect(ScaleText.EndsWith(" fm"));

        Show(pilot, Element.Fe);
        Transform zoomed = View.AtomScaleController._scaleTransform;
        pilot.Drag(Screen.Size / 2 + new Vector2(40, 40), Screen.Size / 2 + new Vector2(148, 40));
        pilot.ExpectNear(45, Quaternion.Angle(zoomed.LocalRotation, Quaternion.Identity), within: 8);

        // Just beside the nucleus lies the first shell.
        Show(pilot, Element.Li);
        pilot.ClickAt(VeskTerminalManager.mainCamera.WorldToScreenPoint(new Vector3(0.055f, 0, 0)).AsVector2());
        pilot.Wait(3);
        pilot.ExpectNear(0, View.AtomScaleController.GetScaledVisibilityLevel(), within: 0.01, "the level after that click");

        Show(pilot, Element.U);
        Click(pilot, "NucleusDot", "uranium-nucleus");
        pilot.Expect(ScaleText.EndsWith(" fm"));
    }

    [Check("atom-view-lesson")]
    private static void TakenApart(Pilot pilot)
    {
        Open(pilot, view => Run(pilot, view.SetupAtomSceneLesson(Element.C, 1, true, true), wait: false));
        AtomModel atom = View.AtomModel;
        View.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        pilot.Wait(2);
        foreach (string name in (string[])["atom_mass", "atom_number", "atom_symbol", "ion_charge"])
        {
            var anchor = pilot.WaitFor<FloatingNoteAnchor>(each => each.anchorName == OnFlatScreens(name));
            VeskSceneManager.Instance.CreateFloatingNote().ApplyAnchor(anchor).SetText(name);
        }

        pilot.Wait(1);
        pilot.Shot("whole", "Carbon with an enlarged nucleus, and the header's notes");

        Run(pilot, VESKUtils.RunInOrder(atom.electrons.Disassemble(1), atom.neutrons.Disassemble(1)));
        pilot.Shot("flying");
        atom.protons.SetValue(4, LogicalCount.Assembled, 0.5f);
        pilot.Wait(3);
        pilot.Shot("apart");
        ParticleCreatorPanel boxes = View.ConstuctorButtonsPanel;
        pilot.ExpectEqual((2, 6, 6), (Spare(boxes.protonBox), Spare(boxes.neutronBox), Spare(boxes.electronBox)));
        pilot.ExpectEqual("2", boxes.protonBox.counterText.Text);

        Run(pilot, VESKUtils.RunInOrder(
            atom.protons.Assemble(0.5f), atom.neutrons.Assemble(0.5f), atom.electrons.Assemble(0.5f, delta: -1)));
        (View.atomHeader.ShowCharge, View.RigthPanel) = (true, RigthPanelContent.ElectronConfig);
        pilot.Wait(2);
        pilot.Expect(View.atomHeader.AtomSymbol.Text.EndsWith("<sup>+</sup>"));
        pilot.ExpectEqual(0f, boxes.protonBox.Require<CanvasGroup>().Alpha);

        ElectronConfigSpritePanel panel = View.ElectronSpritePanel.controller;
        var twoP = new ElectronOrbitalTag(2, OrbitalNumber.P, ElectronOrbitalTag.AnyMagneticNumber);
        View.StartRoutine(View.AtomHighlightController.HighlightOrbitals(3, true, true, twoP, blinks: 3));
        foreach (bool isLit in (bool[])[true, false, true, false])
        {
            pilot.Wait(0.5f);
            pilot.ExpectEqual((false, isLit), (panel.IsHighlighted(1), panel.IsHighlighted(2)));
            pilot.Wait(0.5f);
        }

        pilot.Shot("ion");
    }

    [Check("atom-view-builder", Size = "1024x768")]
    private static void Builder(Pilot pilot)
    {
        Open(pilot, AtomSceneController.SetupAtomSceneEditor);
        View.ApplyAtomPosition();
        AtomModel atom = View.AtomModel;
        pilot.Click("Fuse");
        pilot.Click("ElectronHeap");
        pilot.Wait(0.6f);
        pilot.Shot("empty", "Nothing to fuse, and no place for an electron");
        pilot.ExpectEqual((AtomSceneMode.NucleusBuilder, 0), (View.SceneMode, atom.electrons.Count));
        pilot.Wait(3);

        pilot.BuildNucleus(1, 7);
        pilot.FuseInVain("has ever been found");
        View.allowUncommonIsotopes = false;
        pilot.BuildNucleus(1, 1);
        pilot.FuseInVain("not the common one");

        // Xenon-136 decays, if in 10^21 years, and lithium-13 has been made: neither is called stable or unknown.
        atom.SetAtom(54, 82, 0);
        pilot.Wait(1.5f);
        pilot.FuseInVain("unstable");
        pilot.BuildNucleus(3, 10);
        pilot.FuseInVain("unstable");

        // Boron-21's half-life is only an upper limit, and tellurium-123 has never been seen to decay.
        atom.SetAtom(5, 16, 0);
        pilot.Wait(1.5f);
        pilot.FuseInVain("less than 260 nanoseconds");
        atom.SetAtom(52, 71, 0);
        pilot.Wait(1.5f);
        pilot.FuseInVain("Never seen to decay");

        // Fused, the view leaves the nucleus for the first shell, where the first electron will go.
        pilot.Click("ProtonHeap");
        pilot.Click("Fuse");
        pilot.Wait(2.5f);
        pilot.ExpectEqual(AtomSceneMode.ElectronsBuilder, View.SceneMode);
        pilot.ExpectNear(0, View.AtomScaleController.GetScaledVisibilityLevel(), within: 0.05, "the level once fused");
        pilot.Expect(ScaleText.EndsWith(" pm"), $"the scale to read picometres once fused, not {ScaleText}");
        pilot.Shot("fused", "A fused hydrogen nucleus, seen from its first shell");
        Enumerable.Range(0, 3).ToList().ForEach(_ => pilot.Click("ElectronHeap"));
        pilot.ExpectEqual(2, atom.electrons.Count);
        pilot.Expect(!View.buttonsPanel.CompleteButton.Interactable, "an ion cannot be completed");

        atom.SetAtom(Element.U, 1);
        pilot.Wait(4);
        pilot.Shot("uranium");
        View.ResetSceneState();
        pilot.ExpectEqual((AtomSceneMode.View, true, 0), (View.SceneMode, atom.fused.State, atom.protons.Count));
    }

    [Check("atom-view-readings")]
    private static void Readings(Pilot pilot)
    {
        Open(pilot, AtomSceneController.SetupAtomSceneEditor);
        (float Metres, string Text, float Length)[] scales =
            [(3e-11f, "20 pm", 0.667f), (8e-15f, "5 fm", 0.625f), (30, "> 5 m", 0.667f), (4e-16f, "< 1 fm", 0.5f)];
        foreach ((float metres, string text, float length) in scales)
        {
            View.linearScaler.SetScale(metres, 1, 1);
            pilot.ExpectEqual(text, ScaleText);
            pilot.ExpectNear(length, View.linearScaler.LinearScale, within: 0.001);
        }

        // Unknown, the main isotope, and another stable one.
        foreach ((int neutrons, float red) in ((int, float)[])[(30, 0.75f), (6, 0.5f), (7, 0.85f)])
        {
            View.AtomModel.SetAtom(6, neutrons, 0);
            pilot.Wait(0.3f);
            pilot.ExpectNear(red, View.atomHeader.AtomSymbol.Color.R, within: 0.001);
        }

        pilot.Expect(View.IsNucleusFusible(1, 2, out _) && !View.IsNucleusFusible(86, 136, out _), "tritium fuses, and radon does not");

        UiRect list = Ui.Panel("Counted");
        var counted =
            new AtomCountPanel { texts = [list.AddText(), list.AddText()], counterTexts = list.AddText(), panelRootTransform = list };
        pilot.ExpectEqual((true, false, false), (counted.AddValue(35), counted.AddValue(36), counted.AddValue(99)));
        pilot.ExpectEqual("Chloride ions: 2\nTotal mass: about 71 u\nAverage: about 35.5 u", Markup.Strip(counted.counterTexts.Text));
    }

    [Check("atom-view-link", Link = "zentriq://course.example/zentriq/?runlesson=Atoms.LAB_Make_carbon.na")]
    private static void WrongElementFromLink(Pilot pilot)
    {
        pilot.WaitFor<AtomSceneController>(view => view.IsInitialized && view.AtomModel.protons.Count == 11, withinSeconds: 30);
        pilot.WaitUntil(() => View.SceneMode == AtomSceneMode.NucleusBuilder && View.AtomModel.protons.Count == 0, withinSeconds: 40);
    }

    [Check("atom-view-headset", Headset = SimulatedHeadset.Controller)]
    private static void InAHeadset(Pilot pilot)
    {
        Open(pilot, AtomSceneController.SetupAtomSceneEditor);
        pilot.BuildAtom(1, 0);
        pilot.ExpectEqual(AtomSceneMode.View, View.SceneMode);
    }

    [Benchmark("atom-view")]
    private static void Uranium(Bench bench)
    {
        using var pilot = Pilot.Open(new PilotOptions { Draws = true });
        Open(pilot, AtomSceneController.SetupAtomSceneViewer);
        Show(pilot, Element.U);
        pilot.WaitUntil(() => ShellModels.ShapesSimplified is { IsCompleted: true }, withinSeconds: 60);
        bench.Scene("uranium's shells", pilot);
        bench.Row("uranium's shells: draw calls", Rendering.DrawCalls, "");
        bench.Row("uranium's shells: faces of the lobes drawn", LobeFaces(), "");
        Run(pilot, View.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel));
        bench.Scene("uranium's nucleus", pilot);
        bench.Row("uranium's nucleus: draw calls", Rendering.DrawCalls, "");
    }

    /// <summary>The faces of the shapes in view at the levels that they were last drawn with; a sphere's disc counts too.</summary>
    private static int LobeFaces() => SceneObject.FindAll<OrbitalDetail>()
        .Where(lobe => lobe.SceneObject.IsActiveInHierarchy)
        .Sum(lobe => lobe.Require<MeshRenderer>().SharedMesh!.IndexCount / 3);

    private static int Spare(ParticleCreatorBox box) => Enumerable.Range(0, box.container.ObjectCount).Count(slot => box.container[slot]);

    /// <summary>The demonstration's camera goes round the atom: from behind, the scale bar's label reads as from the front.</summary>
    [Check("atom-view-scale-from-behind", Scene = "Lesson_Demo_atom_view")]
    private static void ScaleFromBehind(Pilot pilot)
    {
        pilot.WaitUntil(() => VeskSceneManager.Instance?.CurrentLessonPlayer is Zentriq.DevTools.DemoAtomView, withinSeconds: 30);
        pilot.WaitUntil(() => View != null && View.linearScaler.Opacity > 0 && ScaleText.EndsWith(" fm"), withinSeconds: 40);
        Transform bar = View.linearScaler.Transform, label = View.linearScaler._textField.Transform;
        Vector3 eye() => VeskTerminalManager.mainCamera.Transform.Position;
        pilot.WaitUntil(() => Vector3.Dot(bar.Position - eye(), bar.Forward) < -0.1f, withinSeconds: 20, "the camera behind the bar");
        pilot.Step(2);
        pilot.Shot("behind", ScaleText);
        pilot.Expect(Vector3.Dot(label.Position - eye(), label.Forward) > 0, "the label turned to the camera behind it");
    }

    private static void Open(Pilot pilot, Action<AtomSceneController> setUp)
    {
        pilot.WaitUntil(() => VeskSceneManager.Instance != null && VeskSceneManager.Instance.IsStartupComplete, withinSeconds: 30);
        pilot.Wait(2);
        Run(pilot, VisualFX.LabToAtomViewTransition(setUp));
    }

    private static void Show(Pilot pilot, Element element)
    {
        Run(pilot, View.ShowElement(element));
        pilot.Wait(2);
        pilot.Shot(element.ToString());
    }

    private static void Click(Pilot pilot, string target, string shot)
    {
        pilot.Click(target);
        pilot.Wait(3);
        pilot.Shot(shot, ScaleText);
    }

    private static void Run(Pilot pilot, IEnumerator steps, bool wait = true)
    {
        Routine? routine = VeskSceneManager.Instance.StartRoutine(steps);
        if (wait)
        {
            pilot.WaitUntil(() => routine is not { IsRunning: true });
        }
    }
}
