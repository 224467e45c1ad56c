/*
 * Loads the sandbox scene, lets its objects start and prepares the fields, so that a test can add
 * charges at once by coordinates from 0 to 1 and step time.
 */
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

/// <summary>The "ElectricSandbox" scene by itself, with its field's size and a hand to place things by field coordinates.</summary>
internal sealed class SandboxStage
{
    public SandboxStage(bool closedBorder = true, float forceModifier = 1)
    {
        Course.Register();
        SceneLoader.LoadNow(VeskSceneManager.ElectricSandboxSceneName);
        Host.Current.Step(2);
        Sandbox = SceneObject.FindFirst<ElectricSandbox>()!;
        // The border is set before the fields are initialised, the force modifier after it.
        Settings.closedBorder = closedBorder;
        Host.Current.Step(1);
        Sandbox.InitFields();
        Settings.forceModifier = forceModifier;
    }

    public ElectricSandbox Sandbox { get; }

    public ElectricSandboxSettings Settings => Sandbox.settings;

    /// <summary>
    /// Expects room in the field: a null from AddCharge would fail at the velocity below.
    /// </summary>
    public Charge Add(float u, float v, float charge, Vector3 velocity = default)
    {
        Charge added = Sandbox.AddCharge(new Vector2(u, v), charge)!;
        added.rigidbody!.Velocity = velocity;
        return added;
    }

    public void StepSeconds(float seconds) => Host.Current.StepSeconds(seconds);
}
