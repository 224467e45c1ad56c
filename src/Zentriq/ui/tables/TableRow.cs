using System.Text;

namespace Zentriq.UI;

/// <summary>
/// One line of a table: a label whose columns are set apart by indent tags, a background that can flash, and perhaps a bar.
/// </summary>
public sealed class TableRow : Component
{
    /// <summary>How far, in per cent of the row, a column's text stands from that column's left edge.</summary>
    public const int RowPercentageOffset = 5;

    private const string Indent = "<indent={0}%>";

    private static readonly string TwoRowsIdent = string.Format(Indent, RowPercentageOffset + 50);
    private static readonly string TwoRowsWithEmptyField = TwoRowsIdent + " ---";
    private static readonly StringBuilder Builder = new();

    public required Label text;

    /// <summary>Its green channel lights the first column and its blue channel the second: see <see cref="ColumnHighlight"/>.</summary>
    public Graphic? background;

    public Image? bar;

    public UiRect RectTransform => UiRect.Of(this);

    public Color BackgroundColor
    {
        get => background!.Color;
        set => background!.Color = value;
    }

    public void SetText(string a, string b) => Show(Builder.Clear().Append(a).Append(TwoRowsIdent).Append(b));

    public void SetText(float a, float b, string format) => SetText(a, b, format, format);

    public void SetText(string a, float b, string formatB) => Show(Builder.Clear().Append(a).Append(TwoRowsIdent).AppendFormat(formatB, b));

    public void SetText(float a, float b, string formatA, string formatB) =>
        Show(Builder.Clear().AppendFormat(formatA, a).Append(TwoRowsIdent).AppendFormat(formatB, b));

    /// <summary>Shows a key whose value is still missing.</summary>
    public void SetKey(string a, string formatA) => Show(Builder.Clear().AppendFormat(formatA, a).Append(TwoRowsWithEmptyField));

    /// <inheritdoc cref="SetKey(string, string)"/>
    public void SetKey(float a, string formatA) => Show(Builder.Clear().AppendFormat(formatA, a).Append(TwoRowsWithEmptyField));

    /// <summary>Divides the row evenly among any number of columns.</summary>
    public void SetColumns(params string[] columns)
    {
        Builder.Clear().Append(columns[0]);
        for (var i = 1; i < columns.Length; i++)
        {
            Builder.AppendFormat(Indent, Scalar.RoundToInt(i * 100f / columns.Length + RowPercentageOffset)).Append(columns[i]);
        }

        Show(Builder);
    }

    public void ClearText() => text.Text = "";

    /// <summary>Flashes the first column, the second, or both. An odd number of flashes leaves them lit.</summary>
    public TableRow BlinkBackgroundImage(bool row1, bool row2, int times, float duration)
    {
        if (background != null)
        {
            Tween.CompleteAll(background);
            var lit = BackgroundColor with { G = row1 ? 1 : 0, B = row2 ? 1 : 0 };
            Tween.To(() => BackgroundColor, color => BackgroundColor = color, lit, duration).Flashing(times).For(background);
        }

        return this;
    }

    /// <summary>A size outside (0, 1] hides the bar.</summary>
    public void SetBar(float normalizedSize, Color color)
    {
        if (bar == null)
        {
            return;
        }

        bar.Color = color;
        bar.Enabled = normalizedSize is > float.Epsilon and <= 1;
        if (bar.Enabled)
        {
            bar.Transform.LocalScale = bar.Transform.LocalScale.newX(normalizedSize);
        }
    }

    protected override void OnDisable()
    {
        if (background != null)
        {
            Tween.CompleteAll(background);
        }
    }

    private void Show(StringBuilder built) => text.Text = built.ToString();
}
