namespace Zentriq.Atoms;

/// <summary>Says what the colours of the table's present skin mean.</summary>
public sealed class PeriodicTableLegend : Component
{
    public required PeriodicTableController table;
    public required Label text;

    private const string KeyPrefix = "PERIODIC_TABLE_";
    private const char HardSpace = '\u00A0';

    private PeriodicTableViewInfo? shown;

    protected override void Update()
    {
        if (table.Skin is { } skin && !ReferenceEquals(skin, shown))
        {
            shown = skin;
            text.Text = skin.backgroundNames[0].StartsWith(KeyPrefix) ? Swatches(skin) : (L)$"{KeyPrefix}LEGEND_{table.SkinName}";
        }
    }

    /// <summary>The colours in the order in which the elements first take them.</summary>
    private static string Swatches(PeriodicTableViewInfo skin) => string.Join("     ", skin.cardColorIndex.Distinct().Select(index =>
        $"<color=#{skin.cardBackgroundColors[index].ToHex().TrimStart('#')}>■</color> {(L)skin.backgroundNames[index]}"
            .Replace(' ', HardSpace)));
}
