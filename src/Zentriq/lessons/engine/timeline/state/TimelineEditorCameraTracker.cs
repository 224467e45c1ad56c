namespace Timeline;

/// <summary>Marks the object that an author moves to plan a timeline's camera. It does nothing in a running lesson.</summary>
public sealed class TimelineEditorCameraTracker : Component;
