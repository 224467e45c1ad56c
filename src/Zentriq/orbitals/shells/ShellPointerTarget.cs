namespace Zentriq.Orbitals;

/// <summary>Reports clicks and holds on an orbital to the shell controller above it.</summary>
/// <remarks>An inner shell is too faint to light up under the pointer, but a click on it still counts: that is the way in.</remarks>
public sealed class ShellPointerTarget : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    // The zoomed shell's sphere encloses its lobes, and they the shell inside, so each is hit before what lies round it.
    private const int SphereRank = 1;
    private const int LobeRank = 2;
    private const int InnerShellRank = 3;

    private PointerHit? held;

    private int ShellIndex => Require<Orbital3D>().energyLayer;

    private ShellController? Shell => GetInParent<ShellController>(includeInactive: true);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Shell is { SelectEnabled: true } shell)
        {
            shell.OnShellClick(ShellIndex);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held = eventData.CurrentHit;
        Shell?.OnShellHold(ShellIndex, true, held.Value.WorldPosition, held.Value.WorldNormal);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Update()
    {
        var orbital = Require<Orbital3D>();
        bool isSphere = QuantumStates.Orbitals[(int)orbital.OrbitalsOrder].orbitalNumber == OrbitalNumber.S;
        Require<VeskExtRaycastOrder>().sortingOrder = !isSphere ? LobeRank : orbital.Visibility > 0.75f ? SphereRank : InnerShellRank;
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (held is { } hit)
        {
            held = null;
            Shell?.OnShellHold(ShellIndex, false, hit.WorldPosition, hit.WorldNormal);
        }
    }
}
