using MoleculeConstructor;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// What the narrated labs of the molecule constructor share: the constructor restricted to the molecule of the first task, the exit
/// watch that ends the lesson, the objective panels that settle in a corner, and the wait for the assembled molecule.
/// </summary>
public abstract class MoleculeBuildingLab : LessonPlayer
{
    private const float PanelMoveSeconds = 2;

    public string objTargetAnchorName = "ObjectiveTarget";

    protected CompoundConstructorView constructor = null!;

    /// <summary>The molecule of the first task, which the constructor is restricted to from the start.</summary>
    protected abstract ParticleInfo? FirstParticle { get; }

    public override IEnumerator Prepare()
    {
        isPauseAvailable = false;
        yield return VisualFX.LabToCompoundConstructorTransition(
            controller => controller.view.restrictions = FirstParticle is { } first ? CompoundConstructorView.Restrictions.GetLessonRestriction(first) : null,
            fadeOut: false);
        yield return ApplyPOI(VeskSceneManager.CameraAnchorName, -1, VeskSceneManager.CompoundConstructorSceneName);
    }

    /// <summary>
    /// A lesson that is left stops at once, and its scenes go after the fade: the constructor's guide runs on the constructor, not on
    /// the lesson, and left running meanwhile would speak the lines of a lesson that is no more.
    /// </summary>
    public override void ExitLesson()
    {
        EndTheGuide();
        base.ExitLesson();
    }

    /// <summary>The same when the lesson goes without being left, as when it is restarted.</summary>
    protected override void OnDisable()
    {
        EndTheGuide();
        base.OnDisable();
    }

    private void EndTheGuide()
    {
        if (constructor != null && constructor.tutorial != null)
        {
            constructor.tutorial.EndTutorial();
        }
    }

    /// <summary>Takes the constructor and starts the watch that leaves when the user leaves the constructor.</summary>
    protected void TakeConstructor()
    {
        constructor = VeskSceneManager.CompoundSceneController.view;
        StartRoutine(EndLessonWhen(() => constructor.exitRequested));
    }

    /// <summary>After the user has left, this is all that is left to do.</summary>
    protected static IEnumerator Idle()
    {
        while (true)
        {
            yield return null;
        }
    }

    protected Transform? ObjectiveAnchor() => SceneManager.GetAnchor(objTargetAnchorName, SceneObject.Scene.Name, verbose: true);

    /// <summary>After a delay that any button cuts short, the panel glides to the objective's corner.</summary>
    protected IEnumerator MovePanelToObjective(Transform panel, float delay, Transform? anchor = null) =>
        WaitAndThen(delay, MovePanel(panel, anchor), ControllerUtils.AnyButton);

    protected IEnumerator MovePanel(Transform panel, Transform? anchor)
    {
        anchor ??= ObjectiveAnchor();
        if (anchor == null)
        {
            yield break;
        }

        panel.TweenRotation(anchor.Rotation, PanelMoveSeconds).Eased(Ease.InOutCubic);
        yield return panel.TweenPosition(anchor.Position, PanelMoveSeconds).Eased(Ease.InOutCubic);
    }

    /// <summary>Until the assembled molecule is shown; while a tutorial runs it does not count, when asked so.</summary>
    protected IEnumerator WaitForBuiltMolecule(bool notDuringTutorial)
    {
        while (constructor.state != CompoundConstructorView.State.View || (notDuringTutorial && constructor.tutorialIsRunning))
        {
            yield return null;
        }
    }

    protected static IEnumerator Fade(Label? text, float alpha, float seconds) => text == null
        ? Enumerable.Empty<object>().GetEnumerator()
        : VESKUtils.AnimateFloatProperty(() => text.Alpha, value => text.Alpha = value, alpha, seconds);

    /// <summary>A panel's task comes and goes with the panel, which would be an empty box without it.</summary>
    protected static IEnumerator FadeTask(Transform panel, float alpha, float seconds) => panel.SceneObject.Get<CanvasGroup>() is { } group
        ? VESKUtils.AnimateFloatProperty(() => group.Alpha, value => group.Alpha = value, alpha, seconds)
        : Enumerable.Empty<object>().GetEnumerator();

    /// <summary>A molecule to look at while building it, hidden at first, under a scene's anchor.</summary>
    protected ParticleRenderer ShowTarget(ParticleInfo particle, string anchorName)
    {
        Transform? anchor = SceneManager.GetAnchor(anchorName, null, verbose: true);
        ParticleRenderer target = ParticleRenderer.Instantiate(particle, ParticleModel.ComponentSettings.GetColliders(), Mode.Hidden, anchor);
        return target;
    }

    protected void Input(bool on) => constructor.EnableInput(on);

    protected void RefreshUI() => constructor.UpdateUI();

    protected static void HideLessonControls() => VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);

    protected static bool IsStandalone => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Standalone;

    protected static bool IsTeacher => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Teacher;
}
