/*
 * Reads a whole nuclide file into a dictionary and answers lookups from it, so Init has to run
 * before GetNuclide can find anything.
 */
using NuclearReactions;
using Zentriq.Engine.Assets;

namespace RiduDIInternal;

/// <summary>The nuclides of a nuclide file, by their proton and neutron counts. The course ships no such file.</summary>
public sealed class NuclideStorage
{
    public const string DataFilename = "RIDUDI_binary/RIDUDI_Nuclides";

    private readonly Dictionary<int, Nuclide> nuclides = [];

    public void Init()
    {
        var asset = DatabaseFiles.Load(DataFilename);
        var stream = new MemoryStream(asset.Bytes, writable: false);
        Resources.Unload(asset);
        using var reader = new BinaryReader(stream, RiduDI.binaryStringEncoding);
        while (stream.Position < stream.Length)
        {
            var nuclide = Nuclide.DeserializeDataFrom(reader);
            // GetNuclide finds an entry only if this hash code equals protons * 256 + neutrons.
            // Add throws on a repeated key.
            nuclides.Add(nuclide.GetHashCode(), nuclide);
        }
    }

    /// <summary>
    /// Six protons and eight neutrons give the key 1544. Without the range check, 0 and 256 would
    /// share a key with 1 and 0.
    /// </summary>
    public Nuclide? GetNuclide(int protons, int neutrons) =>
        protons is >= 0 and <= byte.MaxValue && neutrons is >= 0 and <= byte.MaxValue
            ? nuclides.GetValueOrDefault((protons << 8) | neutrons)
            : null;
}
