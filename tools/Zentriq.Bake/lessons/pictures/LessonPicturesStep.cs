/*
 * Turns SVG sources into two kinds of picture. Each pack gets one job that renders its lessons'
 * tile layers into a shared atlas, and each slide gets a job of its own that stages a PNG through
 * LessonFolder.AddToBundle. Staged slides are packed later by BundleStep, whereas the atlas goes
 * through ArtStep.
 */
namespace Zentriq.Bake;

/// <summary>Draws each lesson's slides for its bundles, and the tiles of each pack into that pack's menu atlas.</summary>
[BakeStep(Uses = ["tools/Zentriq.Bake/art", "tools/Zentriq.Bake/lessons/records/LessonFolder.cs", ArtStep.ElementColours])]
internal sealed class LessonPicturesStep : BakeStep
{
    private const float SlidePixels = 1440;
    private const float TilePixels = 480;

    /// <summary>
    /// A lesson may have either layer, both or none, since Tiles skips a file that does not exist.
    /// The suffix keeps the two sprites of one lesson apart in the atlas.
    /// </summary>
    private static readonly (string File, string Suffix)[] TileLayers = [("tile.svg", "_back"), ("tile_front.svg", "_front")];

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
    [
        .. from pack in PackSource.NamesIn(bake)
           select new BakeJob($"{pack} tiles", job => ArtStep.WriteAtlas(job, Tiles(job, pack), $"MenuImages/MenuImages_{pack}")),
        .. from lesson in LessonFolder.In(bake)
           from slide in bake.Sources.Files(lesson.PathOf("slides/"), "*.svg")
           select new BakeJob(slide, job => DrawSlide(job, lesson, slide)),
    ];

    /// <summary>
    /// For slides/de/a.svg the folder is "de", and for slides/a.svg there is no locale, so the
    /// picture is staged for all. BundleStep lists a locale's files first and keeps the first of
    /// each name, which is how the replacement wins.
    /// </summary>
    private static void DrawSlide(BakeContext job, LessonFolder lesson, string path)
    {
        // A slide in slides/LOCALE/ takes the place of the one of the same name in that locale's bundle.
        string? locale = path.Split('/')[^2] is not "slides" and var folder ? folder : null;
        var drawing = new Drawing(job, path);
        // The fallback scale makes the picture 1440 pixels wide: a drawing 720 wide is doubled.
        byte[] picture = drawing.Render(drawing.Numbers("data-scale", [SlidePixels / drawing.Width], 1)[0]).ToPng();
        lesson.AddToBundle(job, locale, VESKUtils.ScreenImagesAsset, Path.GetFileNameWithoutExtension(path), ".png", picture);
    }

    private static IEnumerable<RenderedSprite> Tiles(BakeContext job, string pack) =>
        from lesson in LessonFolder.In(job, pack)
        from layer in TileLayers
        where job.Sources.Exists(lesson.PathOf(layer.File))
        let drawing = new Drawing(job, lesson.PathOf(layer.File))
        let sprite = ArtStep.Render(drawing, TilePixels / drawing.Width)
        select sprite with { Region = sprite.Region with { Name = lesson.Lesson + layer.Suffix } };
}
