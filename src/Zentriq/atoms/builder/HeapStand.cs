namespace Zentriq.Atoms;

/// <summary>
/// Holds a heap behind a place of the interface, in that canvas's units. A screen's canvas is almost at the eye, so there the heap
/// stands back, near the atom, and particles fly across the view instead of out of it.
/// </summary>
public sealed class HeapStand : Component
{
    public required NucleonHeap heap;
    public required UiRect place;

    /// <summary>The heap is drawn, and takes the pointer, while this canvas is on and that group is not faded out.</summary>
    public required Canvas canvas;

    public required CanvasGroup fade;

    /// <summary>From the eye, on a flat screen.</summary>
    public required float depth;

    protected override void LateUpdate()
    {
        var (position, scale) = (place.Position, place.WorldScale.X);
        if (canvas.Root is { Mode: CanvasMode.Camera, WorldCamera: { IsDestroyed: false } camera } screen)
        {
            // Measured within the canvas, which follows the camera only after this update.
            Vector3 onScreen = screen.Transform.WorldToLocal.TransformPoint(position);
            float unit = 2 * depth * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2) / screen.UiRect.Rect.Height;
            Transform.SetPose(camera.Transform.TransformPoint((onScreen * unit) with { Z = depth }), camera.Transform.Rotation);
            scale *= unit / screen.Transform.WorldScale.X;
        }
        else
        {
            Transform.SetPose(position, place.Rotation);
        }

        Transform.LocalScale = new Vector3(scale);
        bool isShown = canvas.IsLive && fade.Alpha > 0.5f && scale > 0;
        heap.SetRenderersEnabled(isShown);
        heap.SceneObject.Layer = isShown ? Layers.UI : Layers.IgnoreRaycast;
    }
}
