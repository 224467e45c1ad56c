namespace Zentriq.Core;

/// <summary>Turns the frame callbacks into events, for code that is not a component.</summary>
public sealed class BehaviourEvents : Component
{
    public event Action? OnUpdate;
    public event Action? OnLateUpdate;

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
