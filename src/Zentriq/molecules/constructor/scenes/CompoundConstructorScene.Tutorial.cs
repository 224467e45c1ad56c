using MoleculeConstructor;
using MoleculeConstructor.Internal;
using MoleculeConstructor.Scenario;
using Zentriq.Atoms;
using static MoleculeConstructor.Scenario.MoveToButton;

namespace Zentriq.Molecules;

// The hand that the tutorial flies, and the built-in scenario: water drawn, assembled and shown two ways.
internal sealed partial class CompoundConstructorScene
{
    /// <summary>The folder of the built-in guide's words under assets/guides.</summary>
    internal const string GuideName = "Molecule_constructor";

    private const float HandPixels = 64;
    private const float AppearSeconds = 0.3f;
    private const float PressSeconds = 0.16f;
    private const float PressedScale = 0.82f;

    /// <summary>Where the hand rests, off to the lower right, and where it starts.</summary>
    private static readonly Vector3 HandRest = new(0.55f, -0.45f, 1);

    /// <summary>The fingertip's place in the picture, from its lower left.</summary>
    private static readonly Vector2 FingerTip = new(23 / 64f, 1 - (4 / 64f));

    internal static TutorialPointer AddPointer(Transform holder)
    {
        SceneObject hand = Add("TutorialPointer", at: HandRest);
        var handCanvas = new ScreenCanvas("TutorialHand", order: UiOrder.Tooltip + 1);
        // On a flat screen an overlay, so that the hand passes over the subtitles and the lesson bar too, which are overlays themselves.
        handCanvas.Canvas.SceneObject.Require<FlatModeConverter>().OverlayRenderMode = true;
        UiRect picture = handCanvas.Canvas.AddPicture(Resources.Require<Sprite>("Molecules/TutorialHand"), radius: 0).UiRect;
        picture.Named("Hand").Sized(HandPixels, HandPixels);
        (picture.AnchorMin, picture.AnchorMax, picture.Pivot) = (new Vector2(0.5f), new Vector2(0.5f), FingerTip);
        picture.SceneObject.Add(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        handCanvas.Raycaster.Enabled = false;

        var animator = new Animator();
        TutorialPointer pointer = hand.Add(new TutorialPointer { movementSmoothCurve = KeyCurve.EaseInOut(0, 0, 1, 1), animator = animator });
        TutorialHandImage image = hand.Add(new TutorialHandImage { pointer = pointer, picture = picture });

        // Each change plays a one-shot clip that hands over to a resting clip of no length, or, a click's press let go as it ends, to
        // the lift at once: the pointer's waits end with a one-shot.
        animator.AddState(new AnimationClip("Hidden", 0, _ => (image.poseAlpha, image.poseScale) = (0, 1)))
            .AddState(new AnimationClip("Appearing", AppearSeconds).Track(KeyCurve.EaseInOut(0, 0, AppearSeconds, 1), a => (image.poseAlpha, image.poseScale) = (a, 1.3f - (0.3f * a))))
            .AddState(new AnimationClip("Shown", 0, _ => (image.poseAlpha, image.poseScale) = (1, 1)))
            .AddState(new AnimationClip("Disappearing", AppearSeconds).Track(KeyCurve.EaseInOut(0, 1, AppearSeconds, 0), a => image.poseAlpha = a))
            .AddState(new AnimationClip("Pressing", PressSeconds).Track(KeyCurve.EaseInOut(0, 1, PressSeconds, PressedScale), s => image.poseScale = s))
            .AddState(new AnimationClip("Down", 0, _ => image.poseScale = PressedScale))
            .AddState(new AnimationClip("Releasing", PressSeconds).Track(KeyCurve.EaseInOut(0, PressedScale, PressSeconds, 1), s => image.poseScale = s))
            .When("Hidden", "Appearing", "visible", true)
            .AtEnd("Appearing", "Shown")
            .When("Shown", "Disappearing", "visible", false)
            .When("Down", "Disappearing", "visible", false)
            .AtEnd("Disappearing", "Hidden")
            .When("Shown", "Pressing", "pressed", true)
            .When("Pressing", "Releasing", "pressed", false, afterEnd: true)
            .AtEnd("Pressing", "Down")
            .When("Down", "Releasing", "pressed", false)
            .AtEnd("Releasing", "Shown");
        hand.Add(animator);
        Anchor("HandRest", HandRest, parent: holder);
        return pointer;
    }

    private static CompoundConstructorTutorial AddTutorial(
        SceneObject owner, CompoundConstructorView constructor, PeriodicTableController table, ConstructionMenu menu, ViewMenu view3D,
        Button help, Button stopHelp)
    {
        Transform points = Add("TutorialPoints").Transform;
        TutorialPointer pointer = AddPointer(points);
        return owner.Add(new CompoundConstructorTutorial
        {
            constructor = constructor,
            panel = constructor._panelView,
            pTable = table,
            pointer = pointer,
            pointsHolder = points,
            removeButton = menu.Modes.Find(relation => relation.mode == CompoundConstructor.Mode.RemoveAtom)!.button.SceneObject,
            editBondsButton = menu.Modes.Find(relation => relation.mode == CompoundConstructor.Mode.EditBonds)!.button.SceneObject,
            mode1Button = view3D.Modes[0].button.SceneObject,
            mode2Button = view3D.Modes[1].button.SceneObject,
            mode3Button = view3D.Modes[2].button.SceneObject,
            mode4Button = view3D.Modes[3].button.SceneObject,
            helpButton = help,
            stopHelpButton = stopHelp,
            defaultScenario = AddWaterScenario(),
        });
    }

    /// <summary>Oxygen, two hydrogens on either side, assemble, and the molecule space-filling and back to ball and stick.</summary>
    /// <remarks>Each line is said as the hand does what it speaks of; the next waits for it to end.</remarks>
    private static ConstructorScenario AddWaterScenario()
    {
        SceneObject scenario = Add("BuiltInScenario", at: PanelPlace);
        ConstructorScenario script = scenario.Add(new ConstructorScenario
        {
            soundSets = Resources.Load<LocalizableSoundsContainer>(GuideNarration.ContainerPath(GuideName)),
        });
        Say(0);
        Step(new MoveToElement { element = Element.O });
        Say(1);
        Panel(Vector2.Zero);
        Say(2);
        Step(new MoveToElement { element = Element.H });
        Say(3);
        Panel(new Vector2(1.4f, -0.9f));
        Panel(new Vector2(-1.4f, -0.9f));
        Step(new MoleculeConstructor.Scenario.WaitForSeconds { duration = 1 });
        Say(4);
        Step(new MoveToButton { button = ConstructorUiButton.Assemble, beforeClickDelay = 0.5f });
        Step(new MoleculeConstructor.Scenario.WaitForSeconds { duration = 2 });
        Say(5);
        Step(new MoveToButton { button = ConstructorUiButton.SpaceFilling });
        Step(new MoleculeConstructor.Scenario.WaitForSeconds { duration = 2 });
        Say(6);
        Step(new MoveToButton { button = ConstructorUiButton.BallAndStick });
        Step(new MoleculeConstructor.Scenario.WaitForSeconds { duration = 1.5f });
        return script;

        void Step(Component step) => Add($"{scenario.Transform.Children.Length:00} {step.GetType().Name}", scenario.Transform).Add(step);

        // The line of that number in assets/guides/Molecule_constructor, in the present locale.
        void Say(int line) => Step(new PlayLocalizedVoice { audioIndex = line });

        // A place on the drawing, in its units from its centre.
        void Panel(Vector2 offset) =>
            Add($"{scenario.Transform.Children.Length:00} MoveToPanel", scenario.Transform, new Vector3(offset, 0)).Add(new MoveToPanel());
    }
}
