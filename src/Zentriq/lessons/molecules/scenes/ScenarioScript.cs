using MoleculeConstructor;
using MoleculeConstructor.Scenario;
using Zentriq.Molecules;
using static MoleculeConstructor.Scenario.MoveToButton;

namespace Zentriq.Lessons;

/// <summary>Writes a constructor scenario as scene content: each call adds a step object, in the order in which they run.</summary>
internal sealed class ScenarioScript
{
    private readonly SceneObject root;

    public ScenarioScript(string name, ConstructorScenario.OnStartAction start, ConstructorScenario.OnEndAction end, bool interruptible = true)
    {
        root = new SceneObject(name);

        // The tutorial keeps a scenario's origin on the drawing's centre.
        root.Transform.Position = CompoundConstructorScene.PanelPlace;
        Scenario = root.Add(new ConstructorScenario { startAction = start, endAction = end, allowInterruption = interruptible });
    }

    public ConstructorScenario Scenario { get; }

    public ScenarioScript Say(string key) => Step(new PlayLessonVoice { voiceId = key });

    public ScenarioScript AwaitVoice() => Step(new WaitForVoice());

    public ScenarioScript Pause(float seconds) => Step(new MoleculeConstructor.Scenario.WaitForSeconds { duration = seconds });

    public ScenarioScript Pick(Element element) => Step(new MoveToElement { element = element });

    public ScenarioScript Press(ConstructorUiButton button, float beforeClick = 0.3f) =>
        Step(new MoveToButton { button = button, beforeClickDelay = beforeClick });

    /// <summary>A click on the drawing, this far from its centre in its own units; without bonding, the new atom stays alone.</summary>
    public ScenarioScript Tap(float x, float y, bool bond = true)
    {
        SceneObject step = new($"{root.Transform.Children.Length:00} MoveToPanel", root.Transform);
        step.Transform.LocalPosition = new Vector3(x, y, 0);
        step.Add(new MoveToPanel { autoConnectAtoms = bond });
        return this;
    }

    /// <summary>Takes the hand down off what it has just made, so that the pupil sees it while it is spoken of.</summary>
    public ScenarioScript StepAside() => Step(new MoveAway { displacement = new Vector3(0.5f, -2.2f, 0) });

    /// <summary>Lets the lesson's record open or close the tools.</summary>
    public ScenarioScript Allow(bool bonds = true, bool remove = true, bool clear = true, bool elements = true) =>
        Step(new SetRestrictions { allowEditBonds = bonds, allowRemoveAtom = remove, allowClearAtoms = clear, allowElementSelection = elements });

    private ScenarioScript Step(Component step)
    {
        new SceneObject($"{root.Transform.Children.Length:00} {step.GetType().Name}", root.Transform).Add(step);
        return this;
    }
}
