namespace Zentriq.Tests;

public sealed class ChemistryTextTests : IDisposable
{
    private readonly Host host = new();
    private readonly LogCapture log = new();

    public ChemistryTextTests() => new SceneObject("Texts").Add<LocalizationManager>().ForceLoadLocaleForApp(Locale.en_US);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Every_element_has_its_name_and_trivia_that_are_about_it() => Assert.All(Enumerable.Range(1, 118), number =>
    {
        ElementInfo element = ElementInfo.Get(number);
        Assert.Equal(element.NonLocalizedName, (string)(L)element.NameLocKey);
        Assert.Contains(element.NonLocalizedName, (string)(L)element.TriviaLocalizationKey, StringComparison.OrdinalIgnoreCase);
    });

    [Fact]
    public void Every_size_and_duration_has_its_words()
    {
        Assert.Equal("10 µm", UnitsAndConstants.ScaleLocalizationKeys.Select(key => (string)(L)key).ToList()[5]);
        Assert.All(UnitsAndConstants.TimePrefixes, unit => Assert.StartsWith("2 ", UnitsAndConstants.GetTimePrefixed(unit.multiplier * 2)));
        Assert.Equal("1.5 minutes", UnitsAndConstants.GetTimePrefixed(90));
        Assert.StartsWith("less than", UnitsAndConstants.GetTimePrefixed(1e-20f));
        Assert.StartsWith("more than", UnitsAndConstants.GetTimePrefixed(1e30f));
        Assert.Empty(log.Errors);
    }
}
