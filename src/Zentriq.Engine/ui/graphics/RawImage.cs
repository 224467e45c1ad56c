namespace Zentriq.Engine.UI;

/// <summary>Shows a texture, or a part of one, stretched over its rectangle.</summary>
public class RawImage : Graphic
{
    public Texture? Picture { get; set => Change(ref field, value); }

    public Rect UvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    public override Texture? Texture => Picture;

    protected override void BuildMesh(UiMesh mesh) =>
        mesh.AddQuad(UiRect.Rect.Min, UiRect.Rect.Max, Color, UvRect.Min, UvRect.Max, Picture != null ? UiPaint.Picture : UiPaint.Plain);
}
