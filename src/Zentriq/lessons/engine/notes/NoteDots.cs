namespace Zentriq.Lessons;

/// <summary>Draws a dot where each of a note's lines ends. Its object's scale is the dots' size, within limits of apparent size.</summary>
public sealed class NoteDots : Renderer
{
    // In pixels of a window 720 high.
    private const float Smallest = 11, Largest = 14;

    public FloatingNote note = null!;

    public override Bounds LocalBounds => Bounds.Transformed(Transform.WorldToLocal);

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Transform.WorldScale);
            foreach (LineRenderer line in note.Lines)
            {
                bounds = line.Enabled ? bounds.Including(line.Bounds) : bounds;
            }

            return bounds;
        }
    }

    public override void Submit(DrawList list)
    {
        if (list.Camera is not { } camera || MaterialInUse.Color.A <= 0)
        {
            return;
        }

        Matrix4x4 facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        foreach (LineRenderer line in note.Lines)
        {
            if (line.Enabled && line.Points is [_, .., var end])
            {
                float pixel = NoteLook.PixelAt(end, camera);
                float size = Scalar.Clamp(Transform.WorldScale.X, Smallest * pixel, Largest * pixel);
                list.Add(MeshKit.UnitQuad, MaterialInUse, Matrix4x4.CreateScale(size) * facing * Matrix4x4.CreateTranslation(end), Block);
            }
        }
    }
}
