namespace Zentriq.Bake;

/// <summary>Packs what the other steps have staged into one bundle for each pack and locale, with its manifest text.</summary>
[BakeStep(Stage = 1, Uses = [PackSource.Code, "src/Zentriq.Engine/assets/BundleFormat.cs"])]
internal sealed class BundleStep : BakeStep
{
    public static string Folder => $"{AssetBundleManager.LessonPacksFolder}{AssetBundleUtils.GetPlatformName()}/";

    // A locale is usable only when every pack has a bundle for it, so a pack with nothing in that locale gets an empty one.
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        from locale in LessonWords.FilesIn(bake.Sources, PackSource.Root)
            .Select(file => Path.GetFileNameWithoutExtension(file)).Append(Locales.LessonResourceSourceLocale).Distinct()
        from pack in PackSource.NamesIn(bake)
        let name = $"{pack}_{locale}".ToLowerInvariant()
        select new BakeJob(name, job => Pack(job, pack, locale, Folder + name));

    private static void Pack(BakeContext job, string pack, string locale, string product)
    {
        IEnumerable<string> files =
            [.. job.Work.Files(LessonFolder.Staging(pack, locale)), .. job.Work.Files(LessonFolder.Staging(pack, null))];
        byte[] bundle =
            BundleFormat.Pack(files.DistinctBy(Path.GetFileName).Select(file => (Path.GetFileName(file), job.Work.ReadBytes(file))));
        job.Shipped.Write(product, bundle);
        job.Shipped.Write(product + AssetBundleManager.ManifestFileExtension, BundleFormat.Describe(new MemoryStream(bundle)));
    }
}

/// <summary>Lists every bundle with its hash in the platform's manifest bundle.</summary>
[BakeStep(Stage = 2, Uses = ["src/Zentriq.Engine/assets/BundleFormat.cs", "src/Zentriq.Engine/assets/BundleManifest.cs"])]
internal sealed class PlatformManifestStep : BakeStep
{
    public override IEnumerable<BakeJob> Plan(BakeContext bake) => [new(AssetBundleUtils.GetPlatformName(), Write)];

    private static void Write(BakeContext job)
    {
        var hashes = job.Shipped.Files(BundleStep.Folder).Where(file => !Path.HasExtension(file))
            .ToDictionary(file => Path.GetFileName(file), file => BundleFormat.Hash(new MemoryStream(job.Shipped.ReadBytes(file))));
        job.Shipped.Write(
            BundleStep.Folder + AssetBundleUtils.GetPlatformName(),
            BundleManifest.Pack(AssetBundleManager.AssetBundleManifestName, hashes));
    }
}
