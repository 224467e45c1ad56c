using System.Text;

namespace Zentriq.Engine.Assets;

/// <summary>The bundles of one place, each with the hash of its content.</summary>
public sealed class BundleManifest(IEnumerable<KeyValuePair<string, string>> hashes) : Asset
{
    private const string Extension = ".bundles";

    public IReadOnlyDictionary<string, string> Hashes { get; } =
        new SortedDictionary<string, string>(hashes.ToDictionary(), StringComparer.Ordinal);

    public IEnumerable<string> BundleNames => Hashes.Keys;

    /// <summary>A bundle that holds only a manifest with these hashes, as the asset of this name.</summary>
    public static byte[] Pack(string assetName, IEnumerable<KeyValuePair<string, string>> hashes)
    {
        string lines =
            string.Concat(hashes.OrderBy(bundle => bundle.Key, StringComparer.Ordinal).Select(bundle => $"{bundle.Value} {bundle.Key}\n"));
        return BundleFormat.Pack([(assetName + Extension, Encoding.UTF8.GetBytes(lines))]);
    }

    internal sealed class Loader : AssetLoader<BundleManifest>
    {
        public override IReadOnlyList<string> Extensions => [Extension];

        public override BundleManifest Load(AssetFile file)
        {
            Dictionary<string, string> hashes = [];
            foreach (string line in file.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // Manifests come from a server too, and a bundle's name becomes a file's.
                if (line.Split(' ', 2) is not [var hash, var name] || !FileNames.IsPlain(name))
                {
                    throw new AssetFormatException(file.Path, hashes.Count + 1, "Expected a hash and a bundle's name.");
                }

                hashes[name] = hash;
            }

            return new(hashes);
        }
    }
}
