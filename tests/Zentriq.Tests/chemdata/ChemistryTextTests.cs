/*
 * Checks the English texts on elements, sizes, durations and half-lives against the data they
 * describe. The constructor loads the en_US texts through a LocalizationManager in the test's own
 * host, and casting a key to L and then to string gives its text. The half-life test joins two
 * lookups, the number of seconds and the kind of value, into the one message shown to the user.
 */
using Zentriq.Atoms;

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
        // Case is ignored because the name may stand in the middle of a sentence.
        Assert.Contains(element.NonLocalizedName, (string)(L)element.TriviaLocalizationKey, StringComparison.OrdinalIgnoreCase);
    });

    [Fact]
    public void Every_size_and_duration_has_its_words()
    {
        Assert.Equal("10 µm", UnitsAndConstants.ScaleLocalizationKeys.Select(key => (string)(L)key).ToList()[5]);
        // Twice each unit must still be told in that unit, so no larger unit may take over at or
        // below that value.
        Assert.All(UnitsAndConstants.TimePrefixes, unit => Assert.StartsWith("2 ", UnitsAndConstants.GetTimePrefixed(unit.multiplier * 2)));
        Assert.Equal("1.5 minutes", UnitsAndConstants.GetTimePrefixed(90));
        // Values off either end of the scale are given as a bound instead of a number.
        Assert.StartsWith("less than", UnitsAndConstants.GetTimePrefixed(1e-20f));
        Assert.StartsWith("more than", UnitsAndConstants.GetTimePrefixed(1e30f));
        Assert.Empty(log.Errors);
    }

    // NUBASE2016: tritium 12.32 y, carbon-14 5.70 ky, boron-21 <260 ns, gallium-59 and arsenic-63 <43 ns, hydrogen-5 >910 ys (off
    // the scale), sodium-37 1# ms, terbium-144 ~1 s; tellurium-123 "stbl" with a lower limit of 2 Py.
    [Theory]
    [InlineData(Element.H, 3, "This nucleus is unstable!\nHalf-life: 12.3 years")]
    [InlineData(Element.C, 14, "This nucleus is unstable!\nHalf-life: 5.7 thousand years")]
    [InlineData(Element.B, 21, "This nucleus is unstable!\nHalf-life: less than 260 nanoseconds")]
    [InlineData(Element.Ga, 59, "This nucleus is unstable!\nHalf-life: less than 43 nanoseconds")]
    [InlineData(Element.As, 63, "This nucleus is unstable!\nHalf-life: less than 43 nanoseconds")]
    [InlineData(Element.Sr, 73, "This nucleus is unstable!\nHalf-life: more than 25 milliseconds")]
    [InlineData(Element.Na, 37, "This nucleus is unstable!\nHalf-life: about 1 millisecond (an estimate)")]
    [InlineData(Element.Tb, 144, "This nucleus is unstable!\nHalf-life: about 1 second")]
    [InlineData(Element.Co, 60, "This nucleus is unstable!\nHalf-life: 5.27 years")]
    [InlineData(Element.Te, 123, "Never seen to decay.\nHalf-life: more than 1,000 trillion years")]
    public void The_builder_says_what_is_known_of_a_half_life(Element element, int massNumber, string message)
    {
        // The element's enum value is its proton number, so tritium, H with mass number 3, has 3 -
        // 1 = 2 neutrons.
        int neutrons = massNumber - (int)element;
        float seconds = IsotopesList.GetHalfLife((int)element, neutrons, out _);

        // The kind chooses the wording around the number: the same seconds could read "less than",
        // "more than", "about" or as a plain value.
        Assert.Equal(message, AtomSceneController.HalfLifeMessage(seconds, IsotopesList.GetHalfLifeKind((int)element, neutrons)));
    }
}
