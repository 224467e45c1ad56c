namespace Utils;

/// <summary>An event with a plane vector that a builder can wire.</summary>
public sealed class Vector2Event : Signal<Vector2>;
