/*
 * Feeds link queries to the molecule viewer's lookup and checks both the substance found and the
 * number of errors logged.
 */
using Zentriq.Lessons;

namespace Zentriq.Tests.Lessons;

public sealed class MoleculeViewerLinkTests : HostedTest
{
    /// <summary>
    /// A number wins over a name wherever it stands, the later of two names wins, and a space after
    /// the colon spoils the match.
    /// </summary>
    [Theory]
    [InlineData("cas:64-17-5", "Ethanol", 0)]
    [InlineData("NAME:ethanol", "Ethanol", 0)]
    [InlineData("name:Nothing at all;Cas:64-17-5", "Ethanol", 0)]
    [InlineData("cas:64-17-5;name:Water", "Ethanol", 0)]
    [InlineData("name:Water;", "Water", 1)]
    [InlineData("name:Water;name:Ethanol", "Ethanol", 0)]
    [InlineData("cas:64-17-4;name:Water", "Water", 1)]
    [InlineData("name: Water", null, 1)]
    [InlineData("colour:blue", null, 2)]
    [InlineData("Water", null, 2)]
    public void A_link_names_its_substance_by_number_first_then_by_name(string query, string? found, int errors)
    {
        // The lookup is called without a viewer or a text, so it must not touch either.
        var lab = new Lesson_LAB_View_the_molecule { cViewer = null!, taskText = null! };

        Assert.Equal(found, lab.QueryCompound(query)?.name);
        Assert.Equal(errors, Logged.Errors.Count);
        Logged.Clear();
    }
}
