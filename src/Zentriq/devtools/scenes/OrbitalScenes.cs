/*
 * Lays out a row of atoms in the world with a matching row of diagram panels on an overlay canvas,
 * joined pair by pair in an OrbitalSample. The cloud of three balls is separate from them.
 */
using Zentriq.Orbitals;

namespace Zentriq.DevTools;

/// <summary>The outer shells and box diagrams of four elements, and an electron cloud.</summary>
[Scene("Orbitals", Standalone = true)]
internal sealed class OrbitalsScene : BareStage
{
    private static readonly Element[] Elements = [Element.C, Element.Ne, Element.Fe, Element.U];

    protected override void Build()
    {
        AddCamera(eye: new(0, 0, -12), lookAt: Vector3.Zero).FieldOfView = 15.7f;
        Canvas screen = UiRect.Create("Diagrams").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        foreach ((int i, Element element) in Elements.Index())
        {
            // Steps of 1.4 from -2.1 put four atoms evenly about the middle, the last at 2.1;
            // another count needs a new start.
            Transform atom = Add($"{element}", at: new(-2.1f + 1.4f * i, 0.85f, 0)).Transform;
            UiRect panel = screen.AddPanel($"{element} boxes", 280).At(Place.BottomLeft, 28 + 314 * i, 16);
            atom.SceneObject.Add(new OrbitalSample { element = element, shell = atom.AddShells(atom), boxes = panel.AddOrbitalBoxes() });
        }

        Add("Water", at: new(-1.4f, -0.25f, 0)).Transform
            .AddElectronCloud(Theme.Accent, (Vector3.Zero, 0.36f), (new(-0.3f, -0.2f, 0), 0.24f), (new(0.3f, -0.2f, 0), 0.24f))
            .Intensity = 3;
    }
}
