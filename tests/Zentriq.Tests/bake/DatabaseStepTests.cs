/*
 * Feeds DatabaseStep a molecule list, its structures and a salt list with one mistake per case,
 * and expects a single error that names the file and line.
 */
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

public sealed class DatabaseStepTests : IDisposable
{
    /// <summary>
    /// A CAS number ends in a check digit. Here it is 4*1 + 7*2 + 3*3 + 3*4 + 3*5 + 1*6 = 60,
    /// modulo 10, so 0 passes and 1 is refused.
    /// </summary>
    private const string Hydrogen = "Hydrogen | [H][H] | 1333-74-0";
    private const string Atoms = "H -0.37 0 0 -0.5 0\nH 0.37 0 0 0.5 0\n";

    private readonly BakeSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Theory]
    [InlineData(Hydrogen + " | hidden", Hydrogen, "0-1", "", "gases.txt(2): error BAKE: The structure of Hydrogen is missing or older")]
    [InlineData("Hydrogen | | 1333-74-1", null, "0-1", "", "gases.txt(2): error BAKE: 1333-74-1 is not a CAS number")]
    [InlineData(Hydrogen + " | formula=H3", null, "0-1", "", "gases.txt(2): error BAKE: The formula H3 does not match")]
    [InlineData(Hydrogen, null, "0-2", "", "gases.txt(4): error BAKE: \"0-2\" is not a bond")]
    [InlineData(Hydrogen, null, "0-1", "Brine | Hydrogen + Salt", "salts.txt(1): error BAKE: No list has the particle \"Salt\"")]
    public void A_bad_source_fails_the_bake_at_its_line(string line, string? structureMadeFrom, string bond, string salt, string error)
    {
        sandbox.Write("molecules/lists/gases.txt", $"# Gases\n{line}\n");
        sandbox.Write("molecules/structures/gases.txt", $"> {structureMadeFrom ?? line}\n{Atoms}bonds {bond}\n");
        sandbox.Write("molecules/salts.txt", salt);
        Assert.Contains(error, Assert.Single(sandbox.Bake(new DatabaseStep()).Errors));
    }
}
