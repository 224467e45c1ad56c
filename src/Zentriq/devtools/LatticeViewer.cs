namespace Zentriq.DevTools;

/// <summary>Drifts through a lattice cell with nothing but the renderer. The space bar goes on to the next cell.</summary>
public sealed class LatticeViewer : Component
{
    public required Camera camera;

    /// <summary>In ångströms a second.</summary>
    public float speed = 1;

    public LatticeAtomRenderer renderer { get; private set; } = null!;

    public void Show(LatticeCell cell, bool drawWater = false)
    {
        renderer?.SceneObject.DestroyNow();
        renderer = LatticeRig.AddTo(new SceneObject("Lattice", Transform), drawWater);
        new Lattice(cell, renderer.Transform).InitAndStartRendering(renderer, camera);
    }

    protected override void Start() => Show(Resources.Require<LatticeCell>("Crystals/Diamond"));

    protected override void Update()
    {
        camera.Transform.Position += camera.Transform.Forward * (speed * Clock.Delta);
        renderer.lattice.Tick(Clock.Delta);
        if (Keyboard.WasPressed(Key.Space))
        {
            List<LatticeCell> cells = [.. Resources.LoadAll<LatticeCell>("Crystals")];
            Show(cells[(cells.IndexOf(renderer.lattice.cell) + 1) % cells.Count]);
        }
    }
}
