namespace Zentriq.Crystal;

/// <summary>The figures of a crystal scene's view: its cell, renderer, distances and camera. It does nothing by itself.</summary>
public sealed class CrystalPanorama : Component
{
    public LatticeCell? cell;
    public LatticeAtomRenderer? atomRenderer;
    public float visibleDistance;
    public float cutDistance;
    public Camera? mainCamera;
}
