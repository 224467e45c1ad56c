namespace Zentriq.Engine.UI;

/// <summary>Changes the mesh of the graphic on its object each time that has been built.</summary>
public abstract class MeshEffect : Component
{
    public abstract void ModifyMesh(UiMesh mesh);

    protected override void OnEnable() => Redraw();

    protected override void OnDisable() => Redraw();

    protected void Redraw()
    {
        Graphic? graphic = SceneObject.Get<Graphic>();
        if (graphic != null)
        {
            graphic.SetMeshDirty();
        }
    }
}
