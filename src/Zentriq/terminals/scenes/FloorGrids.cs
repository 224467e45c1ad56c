namespace Zentriq.Terminals;

/// <summary>Makes the floor grid that the scene manager shows in empty space.</summary>
public static class FloorGrids
{
    private const float Width = 40;

    /// <param name="below">How far it lies under its parent's origin.</param>
    public static FloorGridController Create(float below = 0, Transform? parent = null)
    {
        var material = new Material("floor-grid") { Color = Theme.Accent };
        material.SetFloat(FloorGridController.FloorAlphaPropertyNameStr, 0.35f);
        material.SetFloat("_Reach", Width / 2);

        SceneObject floor = MeshKit.Floor(Width, Width).ToObject("Floor grid", material);

        // Everything stands above it, so it is drawn before all else that is transparent.
        MeshRenderer renderer = floor.Require<MeshRenderer>();
        (renderer.SortingLayer, renderer.SortingOrder) = (SortingLayers.Background, -1);
        floor.Transform.SetParent(parent, keepWorldPose: false);
        floor.Transform.LocalPosition = Vector3.Down * below;
        return floor.Add<FloorGridController>();
    }
}
