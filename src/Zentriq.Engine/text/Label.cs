using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Text;

/// <summary>A text on a canvas, laid out in its rectangle. The pointer passes through it unless it is made a raycast target.</summary>
public class Label : Graphic, IText, ILayoutElement
{
    private readonly TextLayout _layout = new();

    public Label() => RaycastTarget = false;

    [AllowNull]
    public string Text { get; set => ChangeSize(ref field, value ?? ""); } = "";

    public TextFormat Format { get; set => ChangeSize(ref field, value); } = new();

    public TextOutline Outline { get; set => Change(ref field, value); }

    public Rect Box => UiRect.Rect;

    public TextLayout Layout => _layout.Update(Text, Format, Box);

    public override Texture GlyphAtlas => Engine.Text.GlyphAtlas.Texture;

    /// <summary>Only a text that can wrap, shrink or be cut off makes do with less than it prefers.</summary>
    public LayoutSize Measure(Axis axis)
    {
        float preferred = axis == Axis.Horizontal ? this.PreferredWidth : this.PreferredHeight;
        bool yields = Format.Ellipsis || Format.MinFontSize > 0 || (Format.Wrap && axis == Axis.Horizontal);
        return new LayoutSize(yields ? 0 : preferred, preferred);
    }

    protected override void BuildMesh(UiMesh mesh) => TextMesher.Build(Layout, Color, Outline, mesh);

    private void ChangeSize<T>(ref T storage, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(storage, value))
        {
            Change(ref storage, value);
            SetLayoutDirty();
        }
    }
}
