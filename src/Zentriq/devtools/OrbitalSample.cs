/*
 * Load runs as a routine that readies the model, the shell and the boxes one after another, then
 * gives both views the same model. IsReady keeps Update idle until then. After that, Update refits
 * the scale and the visible shell each frame.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.DevTools;

/// <summary>Shows one element's outermost shell and its box diagram, without the rest of the atom view.</summary>
public sealed class OrbitalSample : Component
{
    public required Element element;
    public required ShellController shell;
    public required ElectronConfigSpritePanelProxy boxes;

    private const float Radius = 0.62f;
    private const int LastSizedShell = 5;

    public AtomModel Model { get; } = new();

    public bool IsReady { get; private set; }

    protected override void Start() => StartRoutine(Load());

    protected override void Update()
    {
        if (IsReady)
        {
            // Dividing cancels the shell's own scale: at 3.1 the object gets 0.2, and the product
            // stays 0.62.
            Transform.LocalScale = new Vector3(Radius / shell.OuterShellScale);
            shell.SetShellVisibility(Math.Min(OrbitalUtils.GetOuterShellIndex(Model.protons.Count) - 1, LastSizedShell));
        }
    }

    private IEnumerator Load()
    {
        yield return Model.Init();
        yield return shell.LoadShell();
        yield return boxes.LoadController();
        Model.realOrbitalScale.State = true;
        Model.SetAtom(element);
        shell.SetModel(Model);
        boxes.controller.SetModel(Model);
        // Set last, because Update uses the shell and the proton count once this is true.
        IsReady = true;
    }
}
