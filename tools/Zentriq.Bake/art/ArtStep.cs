/*
 * Plans one bake job for each single drawing and one for each atlas folder, and writes each as a
 * PNG with a layout beside it. Render turns a drawing into pixels and a region that describes
 * them. WriteSprite stores that pair directly, while WriteAtlas packs many into one sheet and
 * moves their regions to match. Both end in Write.
 */
namespace Zentriq.Bake;

/// <summary>A sprite's pixels, before it has a place in a texture.</summary>
internal sealed record RenderedSprite(Picture Picture, PictureLayout.Region Region);

/// <summary>Turns art/X.svg into the sprite and texture "X", and the drawings of a folder art/X.atlas/ into the atlas "X".</summary>
[BakeStep(Uses = ["src/Zentriq.Engine/assets/PictureLayout.cs", ElementColours])]
internal sealed class ArtStep : BakeStep
{
    public const string ElementColours = "src/Zentriq/chemdata/elements/ElementInfo.Table.cs";

    private const string Folder = "art/";
    private const string AtlasSuffix = ".atlas";
    private const float DefaultScale = 2;
    private const float DrawingUnitsPerUnit = 100;
    private const int AtlasMargin = 8;

    /// <summary>
    /// Drawings directly in a folder that ends in ".atlas" share the folder as their key, others
    /// are their own key. So art/X.atlas/a.svg and art/X.atlas/b.svg give one job for "X", and
    /// art/ui/y.svg gives "ui/y". Shared pieces get no job of their own.
    /// </summary>
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        from file in bake.Sources.Files(Folder, "*.svg")
        where !file.StartsWith(SharedPieces.Folder)
        let folder = file[..file.LastIndexOf('/')]
        group file by folder.EndsWith(AtlasSuffix) ? folder : file into source
        let resource = Path.ChangeExtension(source.Key[Folder.Length..], null)
        select new BakeJob(source.Key, source.Key.EndsWith(AtlasSuffix)
            ? job => WriteAtlas(job, job.Sources.Files(source.Key, "*.svg").Select(file => Render(new(job, file))), resource)
            : job => WriteSprite(job, new(job, source.Key), resource));

    /// <summary>Draws a sprite that is named after its file.</summary>
    public static RenderedSprite Render(Drawing drawing, float defaultScale = DefaultScale)
    {
        // A scale set in the drawing wins over the caller's default.
        float scale = drawing.Scale ?? defaultScale;
        Picture picture = drawing.Render(scale);
        // Borders and units per unit grow with the scale, so a sprite keeps its size in the scene
        // at any resolution: at scale 2, 100 becomes 200 pixels per unit. The pivot is a fraction
        // and stays as it is.
        return new(picture, new(
            Path.GetFileNameWithoutExtension(drawing.Path), 0, 0, picture.Width, picture.Height,
            [.. drawing.Numbers("data-border", [0, 0, 0, 0], 4).Select(margin => margin * scale)],
            drawing.Numbers("data-pivot", [0.5f, 0.5f], 2),
            drawing.Numbers("data-units", [DrawingUnitsPerUnit], 1)[0] * scale));
    }

    /// <summary>Writes one drawing as a resource that loads as a sprite or as a texture.</summary>
    public static void WriteSprite(BakeContext job, Drawing drawing, string resource, float defaultScale = DefaultScale)
    {
        (Picture picture, PictureLayout.Region region) = Render(drawing, defaultScale);
        // Mip maps are on unless the drawing says "false", and repeat is off unless it says
        // "true".
        var layout = new PictureLayout(drawing.Setting("data-mip-maps") != "false", drawing.Setting("data-repeat") == "true", [region]);
        Write(job, resource, picture, layout);
    }

    public static void WriteAtlas(BakeContext job, IEnumerable<RenderedSprite> members, string resource)
    {
        // PackInShelves needs the tallest first. The sort is stable, so pictures of equal height
        // keep the order they came in.
        List<RenderedSprite> sprites = [.. members.OrderByDescending(sprite => sprite.Picture.Height)];
        (Point[] cells, int width, int height) = PackInShelves([.. sprites.Select(sprite => sprite.Picture)]);
        var sheet = new Picture(width, height);
        List<PictureLayout.Region> regions = [];
        foreach (((Picture picture, PictureLayout.Region region), Point cell) in sprites.Zip(cells))
        {
            sheet.Place(picture, cell.Left, cell.Top, AtlasMargin);
            // Cells count from the top of the sheet but regions from the bottom: in a sheet 100
            // high, a picture 20 high at top 8 gets Y = 72.
            regions.Add(region with { X = cell.Left, Y = height - cell.Top - picture.Height });
        }

        // Ordinal order by name makes the layout independent of the packing order and of the
        // machine's culture.
        Write(job, resource, sheet, new(MipMaps: true, Repeat: false, [.. regions.OrderBy(region => region.Name, StringComparer.Ordinal)]));
    }

    /// <summary>
    /// Fills rows from left to right and starts a new one below when a picture no longer fits. Two
    /// pictures of 48 by 48 take 64 by 64 each with their margins, so the width is the root of
    /// 8192, cut to 90. The second doesn't fit beside the first and goes to (8, 72), which makes
    /// the sheet 90 by 128.
    /// </summary>
    private static (Point[] Cells, int Width, int Height) PackInShelves(Picture[] tallestFirst)
    {
        const int gap = 2 * AtlasMargin;
        double area = tallestFirst.Sum(picture => (double)(picture.Width + gap) * (picture.Height + gap));
        // The width is at least that of the widest picture with its margins, so each one fits on
        // an empty shelf. Without pictures the sheet is 16 by 16.
        int width = Math.Max((int)Math.Sqrt(area), tallestFirst.Select(picture => picture.Width).DefaultIfEmpty().Max() + gap);
        int left = 0, top = 0, bottom = gap;
        List<Point> cells = [];
        foreach (Picture picture in tallestFirst)
        {
            if (left + picture.Width + gap > width)
            {
                (left, top) = (0, bottom);
            }

            cells.Add(new(left + AtlasMargin, top + AtlasMargin));
            left += picture.Width + gap;
            // The maximum keeps the shelf as deep as its tallest picture, where the next shelf
            // begins.
            bottom = Math.Max(bottom, top + picture.Height + gap);
        }

        return ([.. cells], width, bottom);
    }

    private static void Write(BakeContext job, string resource, Picture picture, PictureLayout layout)
    {
        job.Resources.Write(resource + ".png", picture.ToPng());
        job.Resources.Write(resource + PictureLayout.Extension, layout.ToBytes());
    }

    private readonly record struct Point(int Left, int Top);
}
