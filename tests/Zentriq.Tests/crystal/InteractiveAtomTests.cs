/*
 * Checks the link between an InteractiveAtom and the lattice record it follows: whether it
 * outlasts the removal of neighbours, super cells filled anew and reuse of the object for another
 * element. The constructor builds the particles, a fixed camera and a viewer showing salt, and
 * Pick then asks the renderer for the closest visible atom of an element. The tests change the
 * lattice or the atom and step the host before they assert, so that the renderer has run on the
 * change.
 */
using Zentriq.DevTools;

namespace Zentriq.Tests;

/// <summary>The objects that stand in for the atoms near the viewer.</summary>
public sealed class InteractiveAtomTests : HostedTest
{
    private readonly LatticeViewer viewer;

    public InteractiveAtomTests()
    {
        ParticleFactories.Build();
        var camera = new SceneObject("Camera").Add(new Camera { Aspect = 16 / 9f });
        camera.Transform.SetPose(new Vector3(0.9f, 1.5f, 0.3f), Quaternion.Euler(7, 21, 0));
        viewer = new SceneObject("Viewer").Add(new LatticeViewer { camera = camera, speed = 0 });
        Host.Step(3);
        viewer.Show(Resources.Require<LatticeCell>("Crystals/NaCl"));
        // Set before the last steps, so that the renderer has already run with it when a test
        // calls Pick.
        viewer.renderer.interactiveDistance = 10;
        Host.Step(3);
    }

    [Fact]
    public void An_atom_is_followed_through_sorting_and_the_removal_of_its_neighbours()
    {
        InteractiveAtom kept = Pick(Element.Na);
        Vector3 place = kept.originalPosition;
        for (int i = 0; i < 3; i++)
        {
            Pick(Element.Cl).RemoveFromLattice(0);
            Host.Step();
            Assert.Equal((Element.Na, place), (kept.type, kept.originalPosition));
            Assert.True(kept.finalPositionWorld.IsNear(place));
        }
    }

    [Fact]
    public void An_atom_leaving_a_super_cell_that_is_filled_anew_lets_go_quietly()
    {
        InteractiveAtom leaving = Pick(Element.Cl);
        leaving.RemoveFromLattice(0.5f);
        Host.Step();
        viewer.renderer.lattice.InvalidateAllSCells();
        Host.Step(60);
        Assert.Empty(Logged.Errors);
        Assert.False(leaving.enabled);
    }

    [Fact]
    public void An_object_from_the_pool_is_drawn_as_its_new_element()
    {
        InteractiveAtom atom = Pick(Element.Na);
        atom.renderSeparately = true;
        Host.Step();
        Renderer sodium = atom.transform.GetInChildren<Renderer>()!;

        var cell = viewer.renderer.lattice.GetSCells().SelectMany(plane => plane).SelectMany(row => row).First(cell => cell.valid);
        atom.StopTracking();
        // Track takes an index into the super cell's own atoms, where the element is kept as a
        // byte. StopTracking goes first because the object still follows its sodium.
        atom.Track(cell, Array.FindIndex(cell.atoms, record => record.type == (byte)Element.Cl));
        atom.doNotCleanup = atom.renderSeparately = true;
        Host.Step();
        Assert.True(sodium == null);
        Assert.Single(atom.transform.GetAllInChildren<Renderer>());
    }

    private InteractiveAtom Pick(Element element) => viewer.renderer.SelectClosestVisibleAtom(element, allowLocked: false)!;
}
