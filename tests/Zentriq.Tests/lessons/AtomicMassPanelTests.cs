namespace Zentriq.Tests;

/// <summary>The panel of chloride ions that Atomic mass fills, under words that its average lies between 35 and 37, nearer to 35.</summary>
public sealed class AtomicMassPanelTests : HostedTest
{
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void Every_dealt_panel_averages_between_35_and_36(int slots)
    {
        for (int run = 0; run < 200; run++)
        {
            int[] panel = [35, 37, .. Lesson_Atomic_mass.DealThePanel(slots)];
            Assert.Equal(slots, panel.Length);
            Assert.InRange(panel.Average(), 35.01, 35.99);
            Assert.All(panel, massNumber => Assert.Contains(massNumber, (int[])[35, 37]));
        }
    }
}
