namespace Zentriq.Engine.UI;

/// <summary>A component beside a graphic that changes each mesh the graphic builds, such as to give its corners other coordinates.</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
