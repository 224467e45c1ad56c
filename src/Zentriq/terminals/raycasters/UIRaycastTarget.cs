namespace Zentriq.Terminals;

/// <summary>A rectangle on a canvas that draws nothing but takes the pointer.</summary>
public sealed class UIRaycastTarget : Graphic
{
    protected override void BuildMesh(UiMesh mesh)
    {
    }
}
