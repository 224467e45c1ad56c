namespace Zentriq.UI;

/// <summary>The background of a table row. Its colour is a code: green is how far the left half is lit, blue the right half.</summary>
public sealed class ColumnHighlight : Graphic
{
    public ColumnHighlight() => Color = Color.Black;

    /// <summary>What a fully lit column looks like.</summary>
    public Color LitColor { get; set => Change(ref field, value); } = Color.White;

    protected override void BuildMesh(UiMesh mesh)
    {
        var area = UiRect.Rect;
        mesh.AddQuad(area.Min, new Vector2(area.Center.X, area.YMax), Lit(Color.G));
        mesh.AddQuad(new Vector2(area.Center.X, area.Y), area.Max, Lit(Color.B));
    }

    private Color Lit(float share) => LitColor.WithAlpha(LitColor.A * Color.A * share);
}
