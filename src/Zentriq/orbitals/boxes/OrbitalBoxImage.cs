namespace Zentriq.Orbitals;

/// <summary>
/// The picture of one orbital box. Its colours ride on its vertices rather than on a material of its own, so that all the boxes of a
/// diagram share one material and are drawn in one call however each is lit.
/// </summary>
/// <remarks>
/// The tint stays the code of the masks (see <see cref="ElectronBoxSprite"/>). The box's colour fills the second set of coordinates;
/// the arrows' red and blue take the free half of the first, and their green is their red, as the arrows are only ever grey or blue.
/// </remarks>
public sealed class OrbitalBoxImage : Image
{
    /// <summary>The colour of both arrows; opaque, and with as much green as red.</summary>
    public Color ArrowColor { get; set => Change(ref field, value); } = Color.White;

    /// <summary>The colour of the box's filling, its alpha too.</summary>
    public Color BoxColor { get; set => Change(ref field, value); } = Color.White;

    protected override void BuildWhole(UiMesh mesh, Rect area)
    {
        base.BuildWhole(mesh, area);
        foreach (ref UiVertex vertex in mesh.Vertices)
        {
            vertex.Uv0 = vertex.Uv0 with { Z = ArrowColor.R, W = ArrowColor.B };
            vertex.Uv1 = new Vector4(BoxColor.R, BoxColor.G, BoxColor.B, BoxColor.A);
        }
    }
}
