namespace Zentriq.Labs;

/// <summary>On the field plane: tells its one listener where the plane was pressed.</summary>
public sealed class ElectricSandboxInputHandler : Component, IPointerClickHandler
{
    private Action<Vector3>? _onClicked;

    /// <summary>Replaces any earlier listener, so that setting the sandbox up again adds none.</summary>
    public void RegisterClickListener(Action<Vector3> listener) => _onClicked = listener;

    /// <summary>Where the press began, at the plane's own depth.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        Vector3 hit = eventData.PressHit.WorldPosition;
        _onClicked?.Invoke(new Vector3(hit.X, hit.Y, Transform.Position.Z));
    }
}
