using System.Text;
using RiduDIInternal;

namespace Zentriq.ChemData;

/// <summary>The read-only chemistry database. Start-up loads it in the background; any earlier use loads it at once.</summary>
public sealed partial class RiduDI
{
    public static readonly Encoding binaryStringEncoding = Encoding.ASCII;

    /// <summary>The order of the indexes' name lists.</summary>
    public static readonly StringComparer NameOrder = StringComparer.OrdinalIgnoreCase;

    private static RiduDI? _instance;
    private static bool _initializing;
    private static bool _loadFailed;

    private readonly ParticleStorage particles = new();
    private readonly CompoundStorage compounds = new();
    private readonly NuclideStorage? nuclides = null;

    public enum ParticleType : byte
    {
        Compound,
        Molecule,
        Cation,
        Anion,
    }

    public static RiduDI Instance
    {
        get
        {
            Init();
            return _instance!;
        }
    }

    public static ParticleStorage Particles => Instance.particles;

    public static CompoundStorage Compounds => Instance.compounds;

    /// <summary>Always null: no nuclide file is shipped.</summary>
    public static NuclideStorage? Nuclides => Instance.nuclides;

    public static bool Initialized => _instance != null && !_initializing;

    /// <summary>Loads the database at once, unless it is loaded. A load that fails throws and publishes nothing.</summary>
    public static void Init()
    {
        if (_instance != null)
        {
            return;
        }

        var database = new RiduDI();
        try
        {
            database.particles.Init();
            database.compounds.Init();
        }
        catch (Exception fault) when (fault is InvalidDataException or EndOfStreamException or FileNotFoundException)
        {
            _loadFailed = true;
            throw;
        }

        _instance = database;
        _initializing = false;
        _loadFailed = false;
        Log.Info($"RiduDI index loaded: {database.particles.Count} particles");
    }

    /// <summary>The last load could not read the files. They stay as they are, so a caller need not try again.</summary>
    public static bool LoadFailed => _loadFailed;

    /// <summary>Loads the database step by step, or waits for the load that is running and ends. One that fails publishes nothing.</summary>
    public static IEnumerator InitAsync()
    {
        if (_initializing)
        {
            while (_initializing)
            {
                yield return null;
            }

            yield break;
        }

        if (_instance != null)
        {
            yield break;
        }

        _initializing = true;
        try
        {
            var loading = DatabaseFiles.Flatten(new RiduDI().LoadAndPublish());
            while (Advance(loading))
            {
                yield return loading.Current;
            }
        }
        finally
        {
            _initializing = false;
        }
    }

    /// <summary>A file that is missing or damaged is said once, plainly; each lesson that needs the database then fails to start.</summary>
    private static bool Advance(IEnumerator loading)
    {
        try
        {
            return loading.MoveNext();
        }
        catch (Exception fault) when (fault is InvalidDataException or EndOfStreamException or FileNotFoundException)
        {
            Log.Error($"The chemistry database cannot be read ({fault.Message}): the lessons that need it will not start. Installing"
                + " the course again mends it.");
            _loadFailed = true;
            return false;
        }
    }

    /// <summary>Forgets the database; the next use loads it again.</summary>
    public static void Destroy() => (_instance, _loadFailed) = (null, false);

    public static ulong GetRandomId() => Rng.Source.NextBits();

    private IEnumerator LoadAndPublish()
    {
        yield return particles.InitAsync();
        yield return compounds.InitAsync();
        if (_instance == null)
        {
            _instance = this;
            _loadFailed = false;
            Log.Info($"RiduDI index loaded async: {particles.Count} particles");
        }
    }
}
