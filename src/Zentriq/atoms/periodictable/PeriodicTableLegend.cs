namespace Zentriq.Atoms;

/// <summary>Says what the colours of the table's present skin mean.</summary>
public sealed class PeriodicTableLegend : Component
{
    public required PeriodicTableController table;
    public required Label text;

    /// <summary>
    /// The column that holds the legend, at its usual width. Where the words are laid out larger than their own size to stay
    /// readable, as in a teacher's smaller view, it widens as much, as far as its canvas has room, so that the legend takes no more
    /// lines, and no more height over the table, than at its own size.
    /// </summary>
    public UiRect? column;

    public float columnWidth;

    private const string KeyPrefix = "PERIODIC_TABLE_";
    private const char HardSpace = '\u00A0';

    // The skins whose cards write their values, with a mark before those that are estimates.
    private static readonly HashSet<string> Estimating = [PeriodicTableController.IonizationEnergyTable, PeriodicTableController.ElectronAffinityTable];

    private PeriodicTableViewInfo? shown;
    private bool showedValues;

    protected override void Update()
    {
        Widen();
        bool values = WritesValues();
        if (table.Skin is { } skin && (!ReferenceEquals(skin, shown) || values != showedValues))
        {
            (shown, showedValues) = (skin, values);
            text.Text = skin.backgroundNames[0].StartsWith(KeyPrefix) ? Swatches(skin) : (L)$"{KeyPrefix}LEGEND_{table.SkinName}"
                + (values && Estimating.Contains(table.SkinName ?? "") ? " " + (L)$"{KeyPrefix}LEGEND_ESTIMATE" : "");
        }
    }

    private void Widen()
    {
        if (column is null)
        {
            return;
        }

        float larger = text.LaidOutFormat.FontSize / text.Format.FontSize;
        float room = column.Parent is UiRect canvas ? canvas.Rect.Width - 2 * Theme.Margin : float.PositiveInfinity;
        float wanted = MathF.Min(columnWidth * larger, MathF.Max(columnWidth, room));
        if (MathF.Abs(column.Rect.Width - wanted) > 0.5f)
        {
            column.Sized(width: wanted);
        }
    }

    /// <summary>
    /// Whether the cards are seen large enough to write their values: smaller, they draw them only as bars, with no mark for an
    /// estimate, and the legend says nothing of the mark. The cards are all of one size, so the first says it for all.
    /// </summary>
    private bool WritesValues() =>
        VeskTerminalManager.mainCamera is not { } camera || table.GetInChildren<CardBatch>(includeInactive: true) is not { } batch
        || table.sceneRefs.cardRefs is not [_, { foreground: { } face }, ..] || batch.PictureOf(face, camera) == 0;

    /// <summary>The colours in the order in which the elements first take them.</summary>
    private static string Swatches(PeriodicTableViewInfo skin) => string.Join("     ", skin.cardColorIndex.Distinct().Select(index =>
        $"<color=#{skin.cardBackgroundColors[index].ToHex().TrimStart('#')}>■</color> {(L)skin.backgroundNames[index]}"
            .Replace(' ', HardSpace)));
}
