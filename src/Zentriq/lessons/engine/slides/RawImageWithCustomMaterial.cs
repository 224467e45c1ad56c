namespace Zentriq.Lessons;

/// <summary>A picture on a canvas that is drawn with its own copy of its material, whose values can be changed freely.</summary>
public sealed class RawImageWithCustomMaterial : Graphic
{
    private Material? _material;

    public Rect UvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    public Texture? texture { get; set => Change(ref field, value); }

    /// <summary>Made on first use, and from then on the graphic's material. A changed value shows at once.</summary>
    public Material OwnMaterial => _material ??= Material = Material != null ? new Material(Material) : new Material("ui");

    public override Texture Texture => GetMainTexture();

    public void SetTexture(Texture? value) => texture = value;

    public Texture GetMainTexture() => TryGetMainTexture(out Texture? main) ? main! : Texture2D.White;

    public bool TryGetMainTexture(out Texture? main)
    {
        main = texture != null ? texture : Material?.MainTexture;
        return main != null;
    }

    public bool CheckMaterialHasParam(ShaderProperty paramId) => Material != null && Material.HasProperty(paramId);

    protected override void BuildMesh(UiMesh mesh) =>
        mesh.AddQuad(UiRect.Rect.Min, UiRect.Rect.Max, Color, UvRect.Min, UvRect.Max, UiPaint.Picture);
}
