namespace Zentriq.Orbitals;

/// <summary>Reports clicks and holds on an orbital to the shell controller above it.</summary>
/// <remarks>An inner shell is too faint to light up under the pointer, but a click on it still counts: that is the way in.</remarks>
public sealed class ShellPointerTarget : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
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
