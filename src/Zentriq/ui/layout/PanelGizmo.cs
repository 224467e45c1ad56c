namespace Utils;

/// <summary>Notes the size of the panel that belongs at an anchor, for whoever dresses the scene.</summary>
public sealed class PanelGizmo : Component
{
    public float width;
    public float height;
}
