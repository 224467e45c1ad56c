/*
 * Tells the bake whether an input has changed, by giving files, folder listings and code short
 * hashes under keys that the ledger can store. BakeFolder notes key and hash as a job reads; at
 * the next bake Baker passes the stored keys to HashOfInput and compares. Both caches keep their
 * first answer and are shared by parallel jobs, so each stage needs a new instance to see what the
 * stage before it wrote.
 */
using System.Collections.Concurrent;
using System.IO.Enumeration;
using System.Security.Cryptography;
using System.Text;

namespace Zentriq.Bake;

/// <summary>Content hashes and folder listings as they stand at the start of a stage, each worked out once.</summary>
/// <param name="products">The keys of what earlier stages made. Other files among the products are stale and count as absent.</param>
internal sealed class BakeFiles(BakePaths paths, IEnumerable<string> products)
{
    public const string Absent = "absent";
    private const char PatternMark = '|';

    private readonly HashSet<string> products = [.. products];
    private readonly ConcurrentDictionary<string, string> hashes = new();
    private readonly ConcurrentDictionary<(string, string), string[]> listings = new();

    /// <summary>The ledger's name for a path, which stays the same when the repository is moved.</summary>
    public string KeyOf(string fullPath) => Path.GetRelativePath(paths.Artifacts, fullPath);

    public string PathOf(string key) => Path.GetFullPath(key, paths.Artifacts);

    public string ListingKey(string folder, string pattern) => KeyOf(folder) + PatternMark + pattern;

    /// <summary>
    /// A key that splits in two at the mark is a listing, as in "../assets/guides|*.yaml"; any
    /// other is a file.
    /// </summary>
    public string HashOfInput(string key) =>
        key.Split(PatternMark) is [var folder, var pattern] ? HashOfListing(PathOf(folder), pattern) : HashOfFile(PathOf(key));

    public string HashOfFile(string path) =>
        hashes.GetOrAdd(path, file => File.Exists(file) && IsCurrent(file) ? Hash(File.ReadAllBytes(file)) : Absent);

    /// <summary>
    /// Covers the names only: adding, removing or renaming a file changes it, editing one does not.
    /// </summary>
    public string HashOfListing(string folder, string pattern) => Hash(List(folder, pattern).Select(KeyOf));

    public string HashOfCode(IEnumerable<string> filesAndFolders) => Hash(
        from entry in filesAndFolders
        let path = Path.Combine(paths.Repository, entry)
        from file in File.Exists(path) ? [path] : Directory.Exists(path) ? List(path, "*.cs") : throw NoSuchCode(path)
        select HashOfFile(file));

    public string[] List(string folder, string pattern) => listings.GetOrAdd((folder, pattern), _ =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Where(file => Matches(Path.GetFileName(file), pattern) && IsCurrent(file))
                .Order(StringComparer.Ordinal)]
            : []);

    private static bool Matches(string name, string pattern) =>
        !name.StartsWith('.') && FileSystemName.MatchesSimpleExpression(pattern, name);

    /// <summary>
    /// A file under the artifacts counts only if an earlier stage made it, so a leftover, or a
    /// product new in the running stage, reads as absent.
    /// </summary>
    private bool IsCurrent(string file) =>
        !file.StartsWith(paths.Artifacts + Path.DirectorySeparatorChar, StringComparison.Ordinal) || products.Contains(KeyOf(file));

    private static SourceException NoSuchCode(string path) =>
        new(path, 0, "A bake step names this as code that it uses, but it is missing.");

    private static string Hash(IEnumerable<string> lines) => Hash(Encoding.UTF8.GetBytes(string.Join('\n', lines)));

    /// <summary>
    /// Twelve bytes make 24 hex digits, which can never equal Absent.
    /// </summary>
    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 12);
}
