using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Text;

/// <summary>A text on a canvas, laid out in its rectangle. The pointer passes through it unless it is made a raycast target.</summary>
public class Label : Graphic, IText, ILayoutElement
{
    /// <summary>
    /// The least em, in pixels of the window, of a label on a canvas that lies over the window or before a camera, whatever the
    /// canvas's scale: its capitals stand 8 pixels high. A view drawn smaller than the window, as beside a teacher's panels, so still
    /// draws its words large enough to read, where they take more room.
    /// </summary>
    public const float LeastEmPixels = 11.5f;

    private readonly TextLayout _layout = new();

    // The pixels of the window that a unit of its canvas was last drawn at; none on a canvas in the world, whose pixels the camera sets.
    private float drawnScale = float.PositiveInfinity;

    public Label() => RaycastTarget = false;

    [AllowNull]
    public string Text { get; set => ChangeSize(ref field, value ?? ""); } = "";

    public TextFormat Format { get; set => ChangeSize(ref field, value); } = new();

    public TextOutline Outline { get; set => Change(ref field, value); }

    public Rect Box => UiRect.Rect;

    public TextLayout Layout => _layout.Update(Text, LaidOutFormat, Box);

    public TextFormat LaidOutFormat => AtLeastReadable(Format);

    public override Texture GlyphAtlas => Engine.Text.GlyphAtlas.Texture;

    /// <summary>Only a text that can wrap, shrink or be cut off makes do with less than it prefers.</summary>
    public LayoutSize Measure(Axis axis)
    {
        float preferred = axis == Axis.Horizontal ? this.PreferredWidth : this.PreferredHeight;
        bool yields = Format.Ellipsis || Format.MinFontSize > 0 || (Format.Wrap && axis == Axis.Horizontal);
        return new LayoutSize(yields ? 0 : preferred, preferred);
    }

    protected override void BuildMesh(UiMesh mesh) => TextMesher.Build(Layout, Color, Outline, mesh);

    /// <summary>Told by the canvas that draws it how many pixels of the window a unit of it takes; infinity in the world.</summary>
    internal void DrawnAt(float pixelsPerUnit)
    {
        if (pixelsPerUnit != drawnScale)
        {
            drawnScale = pixelsPerUnit;
            SetLayoutDirty();
        }
    }

    private TextFormat AtLeastReadable(TextFormat format)
    {
        // A text that shrinks to fit its box shrinks no further either.
        float least = LeastEmPixels / drawnScale;
        return format.FontSize >= least && (format.MinFontSize <= 0 || format.MinFontSize >= least)
            ? format
            : format with { FontSize = MathF.Max(format.FontSize, least), MinFontSize = format.MinFontSize > 0 ? MathF.Max(format.MinFontSize, least) : 0 };
    }

    private void ChangeSize<T>(ref T storage, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(storage, value))
        {
            Change(ref storage, value);
            SetLayoutDirty();
        }
    }
}
