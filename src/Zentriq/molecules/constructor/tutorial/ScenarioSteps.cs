using MoleculeConstructor.Internal;

namespace MoleculeConstructor.Scenario;

/// <summary>Clears the drawing and waits for the view to settle.</summary>
public sealed class ClearAtoms : Component, IConstructorScenarioAction
{
    public IEnumerator Execute(CompoundConstructorTutorial tutorial) => tutorial.ClearAllAtoms();
}

/// <summary>Sets the tutorial's speed; may force atoms to appear without their flight.</summary>
public sealed class SetPlaybackSpeed : Component, IConstructorScenarioAction
{
    public float value = 1;
    public bool instantAtomAppear;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        tutorial.SetPlaybackSpeed(value);
        if (instantAtomAppear)
        {
            tutorial.panel.instantAtomAppear = true;
        }

        yield break;
    }
}

/// <summary>Changes the lesson's record: scenarios that run without one must not hold this step.</summary>
public sealed class SetRestrictions : Component, IConstructorScenarioAction
{
    public bool allowEditBonds = true;
    public bool allowRemoveAtom = true;
    public bool allowClearAtoms = true;
    public bool allowElementSelection = true;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        if (tutorial.constructor.restrictions is { } record)
        {
            (record.allowEditBonds, record.allowRemoveAtom, record.allowClearAtoms, record.allowElementSelection) =
                (allowEditBonds, allowRemoveAtom, allowClearAtoms, allowElementSelection);
        }

        tutorial.constructor.UpdateUI();
        yield break;
    }
}

/// <summary>Moves the hand from where it is by a displacement, in world units.</summary>
public sealed class MoveAway : Component, IConstructorScenarioAction
{
    public float duration = 0.5f;
    public Vector3 displacement = new(0.1f, 0.4f, 0.1f);

    public IEnumerator Execute(CompoundConstructorTutorial tutorial) =>
        tutorial.pointer.MoveTo(tutorial.pointer.position + displacement, duration);
}

/// <summary>Waits in tutorial time.</summary>
public sealed class WaitForSeconds : Component, IConstructorScenarioAction
{
    public float duration = 1;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial) => tutorial.Wait(duration);
}

/// <summary>Waits until the narrator is silent.</summary>
public sealed class WaitForVoice : Component, IConstructorScenarioAction
{
    public IEnumerator Execute(CompoundConstructorTutorial tutorial) => SoundManager.WaitForVoiceStop();
}

/// <summary>The common part of the steps that fly the hand to something and may click it.</summary>
public abstract class MoveStep : Component, IConstructorScenarioAction
{
    public bool andClick = true;
    public float duration = 0.7f;
    public float beforeClickDelay = 0.2f;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        if (Target(tutorial) is not { } target)
        {
            yield break;
        }

        TutorialPointer pointer = tutorial.pointer;
        yield return pointer.SetTargetAndMoveTo(target, duration);
        if (!andClick)
        {
            yield break;
        }

        if (beforeClickDelay > 0)
        {
            yield return tutorial.Wait(beforeClickDelay);
        }

        // At seven times the speed the hand would reach the assemble button before the drawing has been named.
        while (target == tutorial.fuseButton && tutorial.constructor.isRecognising)
        {
            yield return null;
        }

        yield return pointer.Click();
    }

    protected abstract SceneObject? Target(CompoundConstructorTutorial tutorial);
}

/// <summary>Flies the hand to an element of the table.</summary>
public sealed class MoveToElement : MoveStep
{
    public Element element = Element.C;

    protected override SceneObject? Target(CompoundConstructorTutorial tutorial) => tutorial.pTable.GetButton(element)?.SceneObject;
}

/// <summary>Flies the hand to one of the constructor's buttons.</summary>
public sealed class MoveToButton : MoveStep
{
    public ConstructorUiButton button;

    public enum ConstructorUiButton
    {
        Remove = 0, EditBonds = 1, Assemble = 2, SpaceFilling = 3, BallAndStick = 4, Structural = 5, Skeletal = 6, Clear = 7, Tutorial = 8,
        Exit = 9,
    }

    protected override SceneObject? Target(CompoundConstructorTutorial tutorial) => button switch
    {
        ConstructorUiButton.Remove => tutorial.removeButton,
        ConstructorUiButton.EditBonds => tutorial.editBondsButton,
        ConstructorUiButton.Assemble => tutorial.fuseButton,
        ConstructorUiButton.SpaceFilling => tutorial.mode1Button,
        ConstructorUiButton.BallAndStick => tutorial.mode2Button,
        ConstructorUiButton.Structural => tutorial.mode3Button,
        ConstructorUiButton.Skeletal => tutorial.mode4Button,
        ConstructorUiButton.Clear => tutorial.clearButton,
        ConstructorUiButton.Tutorial => tutorial.tutorialButton,
        ConstructorUiButton.Exit => tutorial.exitButton,
        _ => throw new NotImplementedException($"Button {button} is not implemented"),
    };
}

/// <summary>Flies the hand to this step's own place on the drawing, and clicks there to place an atom.</summary>
public sealed class MoveToPanel : Component, IConstructorScenarioAction
{
    public bool andClick = true;
    public float duration = 0.7f;
    public float beforeClickDelay = 0.2f;
    public bool autoConnectAtoms = true;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        TutorialPointer pointer = tutorial.pointer;
        if (andClick)
        {
            pointer.target = tutorial.panel.SceneObject;
        }

        yield return pointer.MoveTo(Transform.Position, duration);
        if (!andClick)
        {
            yield break;
        }

        if (beforeClickDelay > 0)
        {
            yield return tutorial.Wait(beforeClickDelay);
        }

        tutorial.constructor.autoConnectNewAtoms = autoConnectAtoms;
        yield return pointer.Click();
        tutorial.constructor.autoConnectNewAtoms = true;
    }
}
