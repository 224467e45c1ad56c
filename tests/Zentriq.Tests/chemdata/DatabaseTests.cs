/*
 * Checks the database of particles and compounds behind RiduDI: lookups by name, id and CAS
 * number, the content of its records, and loading at once or in the background. The database is
 * static, so the constructor and Dispose both destroy it and no test sees what another loaded. A
 * background load is a coroutine that moves on as the host steps, which lets a test act in the
 * middle of it. Damaged files are put in place through Resources.Add before a load.
 */
using RiduDIInternal;
using Zentriq.Engine.Assets;
using static Zentriq.Tests.TestParticles;

namespace Zentriq.Tests.ChemData;

public sealed class DatabaseTests : IDisposable
{
    private readonly Host host = new();
    private readonly LogCapture log = new();

    public DatabaseTests() => RiduDI.Destroy();

    public void Dispose()
    {
        RiduDI.Destroy();
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Water_is_one_shared_record_however_it_is_asked_for()
    {
        var water = RiduDI.Particles.GetParticleByName("wATER");
        // Digits alone are tried as an id, and must lead to the very object that the name gave.
        Assert.Same(water, RiduDI.Particles.GetParticleByIdOrName("3420"));
        // Molar mass is in kilograms per mole, so water's 18.015 g is 0.018015.
        Assert.Equal(0.018015, water!.GetMolarMass().value, 1e-6);
        // The last query is the CAS number without hyphens and without its check digit.
        foreach (string query in (string[])["wATER", "7732-18-5", "773218"])
        {
            var compound = RiduDI.Compounds.GetCompoundByIdCasOrName(query)!;
            Assert.Equal(("Water", "7732-18-5"), (compound.name, compound.CASstring));
            Assert.Same(water, Assert.Single(compound.Particles));
        }

        Assert.Null(RiduDI.Particles.GetParticleByName("Wate"));
        // Count is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => RiduDI.Particles.LoadParticle(RiduDI.Particles.Count));
    }

    /// <summary>
    /// The check digit is the sum of the other digits, each times its place from the right, modulo
    /// 10. For 7732-18 that is 8·1 + 1·2 + 2·3 + 3·4 + 7·5 + 7·6 = 105, hence 5 and not 4.
    /// </summary>
    [Theory]
    [InlineData("7732-18-4", "Trying to parse CAS with invalid checksum: 7732-18-4, checksum is 5")]
    [InlineData("7732185", "String is not a CAS: 7732185")]
    [InlineData("x-18-5", "String is not a CAS: x-18-5")]
    [InlineData("12345678-18-5", "CAS exceeds max limit: 12345678-18-5")]
    public void A_wrong_CAS_number_is_refused_with_the_reason(string text, string error)
    {
        Assert.Null(RiduDI.Compounds.GetCompoundByIdCasOrName(text));
        Assert.Null(RiduDI.Compounds.GetCompoundByCas(text));
        // The two lookups together leave exactly one error in the log.
        Assert.Equal([error], log.Errors);
    }

    [Fact]
    public void Every_record_is_found_through_the_indexes()
    {
        var particles = All;
        var compounds = Enumerable.Range(0, RiduDI.Compounds.Count).Select(RiduDI.Compounds.LoadCompound).ToList();
        Assert.InRange(particles.Count, 1000, ushort.MaxValue);
        Assert.InRange(compounds.Count(compound => compound.CAS != 0), 200, ushort.MaxValue);

        // Drops the records just enumerated, so that the lookups below have to go through the
        // indexes. The objects are then new ones, which is why ids and names are compared and not
        // references.
        RiduDI.Destroy();
        Assert.All(particles, particle => Assert.Equal(particle.id, RiduDI.Particles.GetParticleByName(particle.name.ToLower())?.id));
        Assert.All(particles, particle => Assert.Equal(particle.name, RiduDI.Particles.GetParticleById(particle.id)?.name));
        Assert.All(compounds, compound => Assert.Equal(compound.id, RiduDI.Compounds.GetCompoundByName(compound.name)?.id));
        // An ion counts as often as it occurs in the formula, so the charges of a salt cancel out.
        Assert.All(compounds, compound => Assert.Equal(0, compound.Particles.Sum(particle => particle.charge)));
    }

    [Theory]
    [InlineData("7647-14-5", "NaCl", "Na Cl")]
    [InlineData("Calcium hydroxide", "Ca(OH)2", "Ca OH OH")]
    [InlineData("Aluminium sulfate", "Al2(SO4)3", "Al Al SO4 SO4 SO4")]
    public void A_salt_lists_its_ions(string query, string formula, string ions)
    {
        var salt = RiduDI.Compounds.GetCompoundByIdCasOrName(query)!;
        Assert.Equal(formula, salt.chemicalFormula);
        // Repeated ions are listed one by one: Al2(SO4)3 gives two Al and three SO4. The plain
        // formula leaves out the charge.
        Assert.Equal(ions, string.Join(' ', salt.Particles.Select(ion => ParticleInfo.GetMolecularFormula(ion, formatted: false))));
    }

    [Fact]
    public void Two_background_loads_build_the_database_once()
    {
        var loads = new[] { LoadInBackground(), LoadInBackground() };
        host.Step();
        // After one step both loads are under way and neither has finished; the single log entry
        // below then shows that only one of them built the database.
        Assert.False(RiduDI.Initialized);
        host.StepUntil(() => loads.All(load => !load.keepWaiting));
        Assert.True(RiduDI.Initialized);
        Assert.StartsWith("RiduDI index loaded async: ", Assert.Single(log.Infos));
    }

    [Fact]
    public void A_use_during_the_background_load_is_served_at_once_and_not_replaced()
    {
        var load = LoadInBackground();
        host.Step();
        // This lookup cannot wait for the coroutine. What it hands out must remain the shared
        // record once the background load ends, or callers would hold two different waters.
        var water = Named("Water");
        host.StepUntil(() => !load.keepWaiting);
        Assert.Same(water, Named("Water"));
    }

    /// <summary>A data file of the right length whose bytes are not the records of its index would have lookups find nothing.</summary>
    [Theory]
    [InlineData(ParticleStorage.IndexFilename, false)]
    [InlineData(ParticleStorage.DataFilename, false)]
    [InlineData(CompoundStorage.IndexFilename, false)]
    [InlineData(CompoundStorage.DataFilename, false)]
    [InlineData(ParticleStorage.DataFilename, true)]
    [InlineData(CompoundStorage.DataFilename, true)]
    public void A_cut_or_scrambled_file_fails_the_load_and_leaves_no_later_one_waiting(string resource, bool scrambled)
    {
        byte[] whole = Resources.ReadBytes(resource)!;
        byte[] damaged = whole[..(whole.Length / 2)];
        if (scrambled)
        {
            // The length stays right, so only a check of the content can notice the damage. The
            // fixed seed gives the same bytes on each run.
            damaged = new byte[whole.Length];
            new Random(3).NextBytes(damaged);
        }

        Resources.Add(resource, new TextAsset(damaged));
        Assert.ThrowsAny<SystemException>(RiduDI.Init);
        // A failed load must not leave a mark that makes this second one wait for ever; it has to
        // fail and log by itself.
        LoadInBackground();
        host.StepUntil(() => log.Errors.Count > 0);
        Assert.False(RiduDI.Initialized);
        Assert.True(RiduDI.LoadFailed);
        Assert.Empty(log.Infos);

        // With the whole file back, a later load succeeds and clears the failure.
        Resources.Add(resource, new TextAsset(whole));
        LoadInBackground();
        host.StepUntil(() => RiduDI.Initialized);
        Assert.False(RiduDI.LoadFailed);
    }

    [Fact]
    public void A_nuclide_file_is_served_by_protons_and_neutrons()
    {
        // Helium-4 and carbon-12: protons, neutrons, abundance, half-life and no decay modes.
        Resources.Add(NuclideStorage.DataFilename, new TextAsset([2, 2, .. new byte[9], 6, 6, .. new byte[9]]));
        var storage = new NuclideStorage();
        storage.Init();
        Assert.NotNull(storage.GetNuclide(6, 6));
        Assert.Null(storage.GetNuclide(6, 2));
        // 514 neutrons cut down to one byte would be 2 and wrongly find helium-4.
        Assert.Null(storage.GetNuclide(2, 256 + 256 + 2));
    }

    private static BackgroundCoroutine LoadInBackground() =>
        new SceneObject("Loader").Add<Loader>().StartCoroutineInBackground(RiduDI.InitAsync(), 0.014f, 0.004f);

    /// <summary>
    /// Has no behaviour of its own; a coroutine needs a component to be started on.
    /// </summary>
    private sealed class Loader : Component;
}
