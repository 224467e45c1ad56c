using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Text;

/// <summary>A component that shows a text: a <see cref="Label"/> on a canvas, or a <see cref="WorldText"/>.</summary>
public interface IText
{
    /// <summary>Null counts as empty.</summary>
    [AllowNull]
    string Text { get; set; }

    TextFormat Format { get; set; }

    /// <summary>The format that it is laid out in: its own, but where it is drawn too small to read.</summary>
    TextFormat LaidOutFormat => Format;

    Color Color { get; set; }

    float Alpha { get; set; }

    TextOutline Outline { get; set; }

    bool Enabled { get; set; }

    SceneObject SceneObject { get; }

    Transform Transform { get; }

    /// <summary>The rectangle that the text is laid out in, in its object's space.</summary>
    Rect Box { get; }

    /// <summary>Always up to date: reading it lays the text out if anything has changed, even on an inactive object.</summary>
    TextLayout Layout { get; }
}

/// <summary>The parts of a text's <see cref="TextFormat"/> as properties of the text itself, and its preferred size.</summary>
public static class TextExtensions
{
    extension(IText text)
    {
        public float FontSize { get => text.Format.FontSize; set => text.Format = text.Format with { FontSize = value }; }

        public float MinFontSize { get => text.Format.MinFontSize; set => text.Format = text.Format with { MinFontSize = value }; }

        public FontStyle Style { get => text.Format.Style; set => text.Format = text.Format with { Style = value }; }

        public Place Alignment { get => text.Format.Alignment; set => text.Format = text.Format with { Alignment = value }; }

        public bool Wrap { get => text.Format.Wrap; set => text.Format = text.Format with { Wrap = value }; }

        public bool Ellipsis { get => text.Format.Ellipsis; set => text.Format = text.Format with { Ellipsis = value }; }

        public bool RichText { get => text.Format.RichText; set => text.Format = text.Format with { RichText = value }; }

        public float LineSpacing { get => text.Format.LineSpacing; set => text.Format = text.Format with { LineSpacing = value }; }

        public Insets Margins { get => text.Format.Margins; set => text.Format = text.Format with { Margins = value }; }

        /// <summary>The width at which no line would wrap, margins included.</summary>
        public float PreferredWidth => TextLayout.Measure(text.Text, text.LaidOutFormat).X;

        /// <summary>The height that the text needs at its box's width, margins included.</summary>
        public float PreferredHeight => TextLayout.Measure(text.Text, text.LaidOutFormat, text.Box.Width).Y;
    }
}
