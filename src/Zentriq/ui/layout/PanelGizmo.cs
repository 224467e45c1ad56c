namespace Utils;

/// <summary>Marks the size that a panel is laid out for; a designer's note, read by nothing at run time.</summary>
public sealed class PanelGizmo : Component
{
    public float width;

    public float height;
}
