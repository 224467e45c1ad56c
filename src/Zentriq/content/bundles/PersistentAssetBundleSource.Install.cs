namespace AssetBundles;

// Putting a batch in place, so that a failure or a cut at any step leaves the old set or the new one whole; and what such a cut left.
public sealed partial class PersistentAssetBundleSource
{
    // The files of a batch whose new list is whole but which are not all in place yet; null while none waits.
    private IReadOnlyList<string>? pendingFiles;

    // Whether a folder stood where the list goes at this start: the bundles that are here may then still be the server's, and stay.
    private bool wasListInTheWay;

    /// <summary>
    /// Whether a batch whose new list is whole waits to be put in place, after a move failed. Then the files here are of no one set:
    /// none is offered until the batch is finished, by the next download or the next start.
    /// </summary>
    public bool IsInstallPending => pendingFiles is not null;

    private string ListPath => PathOf(AssetBundleUtils.GetPlatformName());

    private string NewManifestPath => ListPath + NewFileSuffix;

    /// <summary>
    /// Finds what a download that was cut left, before any download of this run: a batch whose new list of the bundles was written has
    /// come whole and is put in place; the new files of any other are removed, and so are the part-written files of programs that
    /// ended, the damaged bundles that an earlier start set aside, and the downloads of earlier versions.
    /// </summary>
    public void FinishOrRemoveCutDownloads()
    {
        RemoveEarlierVersions();
        if (Directory.Exists(ListPath))
        {
            wasListInTheWay = TryOnDisk(() => MoveAside(ListPath), "is in the way");
        }

        string[] files;
        try
        {
            files = Directory.Exists(_basePath) ? Directory.GetFiles(_basePath) : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of the downloaded lessons cannot be read: {failure.Message}");
            return;
        }

        foreach (string partial in AtomicFile.RemoveLeftovers(_basePath))
        {
            Log.Info($"Removed {partial}, left by a program that ended while it wrote it");
        }

        if (File.Exists(NewManifestPath) && ListedIn(NewManifestPath) is { } listed)
        {
            pendingFiles = [.. listed.SelectMany(name => new[] { name + AssetBundleManager.ManifestFileExtension, name })];
            if (TryOnDisk(FinishPendingInstall, "cannot all be put in place"))
            {
                Log.Info("Put in place the downloaded lessons of a batch that had come whole, whose installation was cut");
            }

            // Either way its files stay: they are the new set, whole or still to be put in place.
            return;
        }

        foreach (string file in files.Where(file => file.EndsWith(NewFileSuffix, StringComparison.Ordinal) && File.Exists(file)))
        {
            Remove(file, "left by a download that did not finish");
        }

        // Set aside to be seen in the log of the start that found them; the pack has come again since, or the shipped one serves.
        foreach (string file in files.Where(file => file.EndsWith(DamagedSuffix, StringComparison.Ordinal) && File.Exists(file)))
        {
            Remove(file, "a damaged download that an earlier start set aside");
        }
    }

    /// <summary>
    /// The folders of the versions before this one, beside its own, hold downloads that only those versions read: a version downloads
    /// into a folder of its own. A folder of a later version, or one whose name is not a version, is left as it is.
    /// </summary>
    private void RemoveEarlierVersions()
    {
        string own = Path.TrimEndingDirectorySeparator(Path.GetFullPath(_basePath));
        if (Path.GetDirectoryName(own) is not { } parent || !Directory.Exists(parent))
        {
            return;
        }

        try
        {
            foreach (string folder in Directory.GetDirectories(parent))
            {
                string name = Path.GetFileName(folder);
                if (IsVersion(name) && BuildInfo.CompareVersions(name, Path.GetFileName(own)) < 0 && TryOnDisk(
                    () => Directory.Delete(folder, recursive: true), $"of version {name} cannot be removed"))
                {
                    Log.Info($"Removed the downloads of version {name}, which this version does not read");
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of the downloaded lessons cannot be read: {failure.Message}");
        }
    }

    private static bool IsVersion(string name) =>
        name.Split('.') is { Length: > 1 } parts && Array.TrueForAll(parts, part => part.Length > 0 && part.All(char.IsAsciiDigit));

    /// <summary>
    /// Removes the bundles and manifests that the list of the downloaded bundles does not name: an earlier version could leave them
    /// when a cut came between putting the files of a batch in place and its list. They would take room that the next download needs,
    /// and serve nothing. A bundle is known by its manifest beside it or by a name that the server or the shipped packs list; any other
    /// file is the user's, and stays. Nothing goes while a batch waits to be put in place, or when a folder stood in the list's place:
    /// the bundles here may then be those of the server, which a download need not fetch again.
    /// </summary>
    public void RemoveUnlisted(IEnumerable<string> knownBundles)
    {
        HasBeenTidied = true;
        if (IsInstallPending || wasListInTheWay || (Manifest == null && Path.Exists(ListPath)))
        {
            // A list that is there but did not open may be read in a later run; what it names is not known now.
            return;
        }

        HashSet<string> listed = [.. Manifest?.BundleNames ?? []];
        string[] files;
        try
        {
            files = Directory.Exists(_basePath) ? [.. Directory.GetFiles(_basePath).Select(Path.GetFileName).OfType<string>()] : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return;
        }

        const string ManifestSuffix = AssetBundleManager.ManifestFileExtension;
        HashSet<string> present = [.. files];
        HashSet<string> bundles = [.. knownBundles];
        bundles.UnionWith(files.Where(file => file.EndsWith(ManifestSuffix, StringComparison.Ordinal) && present.Contains(file[..^ManifestSuffix.Length]))
            .Select(file => file[..^ManifestSuffix.Length]));
        foreach (string bundle in bundles.Where(bundle => !listed.Contains(bundle)))
        {
            foreach (string file in new[] { bundle, bundle + ManifestSuffix }.Where(present.Contains))
            {
                Remove(PathOf(file), "which no list of the downloaded lessons names");
            }
        }
    }

    /// <summary>
    /// Where a folder stood in the place of the list of the downloads, or the list is there but does not open, the bundles here are
    /// listed from their own manifests, each of which gives its bundle's hash: one damaged file then keeps out no bundle that is whole.
    /// A list that is simply missing lists nothing: the bundles without it are what a cut of an earlier version left.
    /// </summary>
    public void ListFromManifestsIfListIsLost()
    {
        if (Manifest != null || IsInstallPending || !(wasListInTheWay || Path.Exists(ListPath)) || !Directory.Exists(_basePath))
        {
            return;
        }

        const string ManifestSuffix = AssetBundleManager.ManifestFileExtension;
        Dictionary<string, string> hashes = [];
        foreach (string manifest in Directory.GetFiles(_basePath, "*" + ManifestSuffix))
        {
            string name = Path.GetFileName(manifest)[..^ManifestSuffix.Length];
            string? hash = null;
            if (FileNames.IsPlain(name) && File.Exists(PathOf(name))
                && TryOnDisk(() => hash = HashIn(BoundedFile.ReadAllText(manifest, AssetBundleManager.ManifestMostBytes)), "cannot be read")
                && hash is not null)
            {
                hashes[name] = hash;
            }
        }

        static string? HashIn(string manifest) =>
            manifest.Split('\n')[0] is var first && first.StartsWith("Hash: ", StringComparison.Ordinal) ? first["Hash: ".Length..].Trim() : null;

        if (hashes.Count > 0)
        {
            // Written again, or the next start would find no list, and take the bundles for what a cut left.
            Manifest = new BundleManifest(hashes);
            bool isWritten = TryOnDisk(
                () => AtomicFile.Write(ListPath, BundleManifest.Pack(AssetBundleManager.AssetBundleManifestName, hashes)), "cannot be written");
            Log.Warning($"The list of the downloaded lessons, {ListPath}, could not be read: the {hashes.Count} bundles here are listed from"
                + $" their own manifests{(isWritten ? ", in a list written anew" : "")}");
        }
    }

    /// <summary>
    /// Puts the verified new files of a batch in place, so that a failure or a cut at any step leaves the old set or the new one whole.
    /// The new list of the bundles is written first, beside the old one: until it is whole nothing has changed, and once it is, the
    /// batch is the new set, which the next download or start finishes should a move fail now.
    /// </summary>
    /// <exception cref="IOException">A step failed; <see cref="IsInstallPending"/> says whether the new list was whole by then.</exception>
    public void Install(IReadOnlyList<string> fileNames, byte[] manifestBundle)
    {
        MakeWayFor(fileNames);
        AtomicFile.Write(NewManifestPath, manifestBundle);
        pendingFiles = fileNames;
        FinishPendingInstall();
    }

    /// <summary>Goes on putting in place the batch whose new list is whole. Until it is done this source offers no bundle.</summary>
    /// <exception cref="IOException">A move failed: the batch still waits, whole, for another try.</exception>
    public void FinishPendingInstall()
    {
        if (pendingFiles is not { } fileNames)
        {
            return;
        }

        try
        {
            ClearTheWay([.. fileNames.Select(PathOf), ListPath]);
            foreach (string name in fileNames.Where(name => File.Exists(PathOf(name + NewFileSuffix))))
            {
                // An open bundle would go on giving the old content.
                CloseBundle(name);
                DiskSteps.Move(PathOf(name + NewFileSuffix), PathOf(name));
            }

            byte[] manifestBundle = BoundedFile.ReadAllBytes(NewManifestPath, AssetBundleManager.ManifestMostBytes);
            DiskSteps.Move(NewManifestPath, ListPath);
            pendingFiles = null;
            Manifest = AssetBundleUtils.TakeManifest(Bundle.Open(manifestBundle));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Withdraw();
            throw new IOException($"the downloaded lessons could not all be moved into place ({failure.Message})", failure);
        }
    }

    /// <summary>Removes the new files of a batch that will not be put in place, to give their room back; never those of one that will.</summary>
    public void Discard(IEnumerable<string> fileNames)
    {
        if (IsInstallPending)
        {
            return;
        }

        foreach (string file in fileNames.Select(name => PathOf(name + NewFileSuffix)).Where(File.Exists))
        {
            Remove(file, "since its batch cannot be put in place");
        }
    }

    /// <summary>Moves aside whatever folder stands where these files of a batch, new or in place, or the lists must go.</summary>
    /// <exception cref="IOException">One cannot be moved; the message names it.</exception>
    public void MakeWayFor(IEnumerable<string> fileNames) =>
        ClearTheWay([.. fileNames.SelectMany(name => new[] { PathOf(name), PathOf(name + NewFileSuffix) }), ListPath, NewManifestPath]);

    /// <summary>Moves aside whatever folder stands where one of these files must go.</summary>
    private static void ClearTheWay(IEnumerable<string> paths)
    {
        foreach (string path in paths.Where(Directory.Exists))
        {
            MoveAside(path);
        }
    }

    /// <summary>Offers nothing, since the files here are part old and part new.</summary>
    private void Withdraw()
    {
        CloseBundles();
        Manifest = null;
        BeginEmpty();
    }

    /// <summary>The bundles that a list names, or null when it does not open.</summary>
    private static List<string>? ListedIn(string path)
    {
        try
        {
            return AssetBundleUtils.TakeManifest(Bundle.Open(BoundedFile.ReadAllBytes(path, AssetBundleManager.ManifestMostBytes))) is { } list
                ? [.. list.BundleNames] : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
