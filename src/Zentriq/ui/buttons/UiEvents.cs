namespace UI;

/// <summary>An event without arguments that a builder can wire.</summary>
public sealed class ButtonEvent : Signal;

/// <summary>An event with a flag that a builder can wire.</summary>
public sealed class BoolEvent : Signal<bool>;
