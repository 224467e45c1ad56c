/*
 * Puts six molecule renderers on a grid in front of a fixed camera and passes them, with an easing
 * curve and two buttons, to one ParticleRendererTests component. The slot number sets the place of
 * a molecule, its title and its button. Clicks need the raycaster on the camera together with the
 * event system and input module.
 */
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.DevTools;

/// <summary>Six molecules in two rows, each with a scenario of its own.</summary>
[Scene("ParticleRendererTests", Standalone = true)]
internal sealed class ParticleRendererTestsScene : BareStage
{
    private const float Distance = 30;

    protected override void Build()
    {
        Camera camera = AddCamera(eye: Vector3.Zero, lookAt: Vector3.Forward);
        camera.SceneObject.Add<PhysicsRaycaster>();
        SceneObject input = Add("Input");
        input.Add<EventSystem>();
        input.Add<StandardInputModule>();

        // The array is in slot order, so an index here is also the slot whose title stands below
        // the molecule.
        ParticleRenderer[] molecules =
        [
            Slot(0, "Blink and turn", Mode.BallAndStick, scale: 1.6f),
            Slot(1, "Mode changes", Mode.SpaceFilling, scale: 0.33f),
            Slot(2, "Adding and removing", Mode.BallAndStick, scale: 0.75f),
            Slot(3, "Click an atom", Mode.SpaceFilling, scale: 0.8f),
            Slot(4, "Random molecules", Mode.SpaceFilling, scale: 0.8f),
            Slot(5, "Assembly", Mode.SpaceFilling, scale: 0.6f),
        ];
        Add("Tests").Add(new ParticleRendererTests
        {
            molecules = molecules,
            smoothCurve = KeyCurve.EaseInOut(0, 0, 1, 1),
            switchModeButton = ModeButton(3, "Selection mode"),
            switchModeButton3 = ModeButton(5, "Assembly mode"),
        });
    }

    /// <summary>
    /// Three columns, 13.5 apart, in two rows: slot 0 is at (-13.5, 6.6) and slot 4 at (0, -4.8).
    /// </summary>
    private static Vector3 PlaceOf(int slot) => new((slot % 3 - 1) * 13.5f, slot < 3 ? 6.6f : -4.8f, Distance);

    /// <summary>
    /// The scale goes on a stand between the scene and the molecule, so the title, which is no
    /// child of it, keeps its size.
    /// </summary>
    private static ParticleRenderer Slot(int slot, string title, Mode mode, float scale)
    {
        Add(title, at: PlaceOf(slot) + Vector3.Down * 5.4f).Add(new WorldText { Text = title, FontSize = 0.65f, Alignment = Place.Center });
        Transform stand = Add($"Slot {slot}", at: PlaceOf(slot)).Transform;
        stand.LocalScale = new Vector3(scale);
        return Add($"Molecule {slot}", stand).Add(new ParticleRenderer { _initialMode = mode });
    }

    /// <summary>
    /// The button starts inactive, so it is neither seen nor clickable until something activates
    /// it. The box collider gives the raycaster something to hit.
    /// </summary>
    private static PointerInputCatcher ModeButton(int slot, string name)
    {
        SceneObject button = Add(name, at: PlaceOf(slot) + Vector3.Down * 6.5f);
        button.Add(new WorldText { Text = "Switch mode", FontSize = 0.65f, Alignment = Place.Center, Color = Theme.Accent });
        button.Add(new BoxCollider { Size = new(4.5f, 1.4f, 0.1f), IsTrigger = true });
        button.SetActive(false);
        return button.Add<PointerInputCatcher>();
    }
}
