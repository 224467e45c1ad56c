/*
 * Writes one catalogue file for each pack, named after the pack's folder. Each job reads the
 * pack's record, then its lesson records in menu order, and serializes both into a single object.
 * A lesson counts as in development when either its own record or its pack's says so. Each lesson
 * also carries a number derived from its source files, which ContentHash works out.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zentriq.Bake;

/// <summary>Gathers a pack's record and those of its lessons into the <see cref="LessonPackInfo"/> that the program loads.</summary>
[BakeStep(Uses = [PackSource.Code])]
internal sealed class CatalogueStep : BakeStep
{
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        PackSource.NamesIn(bake).Select(name => new BakeJob(name, job => Write(job, PackSource.Read(job, name))));

    // JSON is YAML too.
    private static void Write(BakeContext job, PackSource pack) =>
        job.Resources.Write($"{LessonPackInfo.IndexFolder}{pack.FileName}.yaml", JsonSerializer.SerializeToUtf8Bytes(new
        {
            packName = pack.FileName.Replace('_', ' '),
            category = $"{pack.Category}",
            localizalizedNameKey = pack.TitleKey,
            productId = pack.ProductId,
            sortOrder = pack.Order,
            SupportedLocales = $"{pack.Locales}",
            IsAvailable = pack.Available,
            lessons = pack.ReadLessons(job).Select(lesson => new
            {
                name = lesson.Name,
                localizedNameKey = lesson.TitleKey,
                isLab = lesson.Lab,
                isImplemented = lesson.Implemented,
                isInDevelopment = lesson.InDevelopment || pack.InDevelopment,
                isAuxiliary = lesson.Auxiliary,
                color = new[] { lesson.Color.R, lesson.Color.G, lesson.Color.B, lesson.Color.A },
                hash = ContentHash(job, lesson.Folder),
            }),
        }));

    /// <summary>
    /// Condenses the files listed under the lesson's folder into one number. Each file adds its
    /// path as well as its hash, so renaming a file changes the result just as editing it does.
    /// </summary>
    private static int ContentHash(BakeContext job, LessonFolder lesson)
    {
        IEnumerable<string> files = job.Sources.Files(lesson.PathOf("")).Select(file => $"{file} {job.Sources.Hash(file)}");
        // Ordinal sorting keeps the number independent of listing order and culture. Only the
        // first 4 of the 32 hash bytes are kept, so it may be negative.
        return BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', files.Order(StringComparer.Ordinal)))));
    }
}
