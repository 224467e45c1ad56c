namespace Zentriq.Core;

public static partial class Extensions
{
    private static readonly ShaderProperty _tintColorId = "_TintColor";
    private static readonly ShaderProperty _tintId = "_Tint";

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    public static void SetAlpha(this Material material, float alpha) => material.Color = material.Color.WithAlpha(alpha);

    /// <summary>Tints the private material of the object's renderer, if it has one.</summary>
    public static void SetColor(this SceneObject obj, Color color)
    {
        if (obj.Get<Renderer>()?.Material is { } material)
        {
            material.SetColor(material.Shader.Name.Contains("Alpha") ? _tintColorId : _tintId, color);
        }
    }

    /// <summary>Shows the text, or hides the label when there is nothing to read.</summary>
    public static void SetAndEnable(this Label label, string? value)
    {
        label.Enabled = !string.IsNullOrWhiteSpace(value);
        if (label.Enabled)
        {
            label.Text = value!;
        }
    }

    /// <summary>Shows the sprite, or hides the image when there is none.</summary>
    public static void SetAndEnable(this Image image, Sprite? sprite)
    {
        image.Enabled = sprite != null;
        if (image.Enabled)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The rotation of a flat strip that runs along the axis and is turned to the camera as well as it can be.</summary>
    public static Quaternion LineRotation(this Camera camera, Vector3 lineAxis)
    {
        var axis = lineAxis.Normalized;
        var acrossUp = Vector3.Cross(camera.Transform.Up, axis);
        var acrossRight = Vector3.Cross(camera.Transform.Right, axis);
        var view = (acrossUp.LengthSquared() > acrossRight.Length() ? acrossUp : acrossRight).Normalized;
        return Quaternion.LookRotation(view, Vector3.Cross(axis, view).Normalized);
    }
}
