/*
 * Renders one element picture on a Skia surface, mixing flat canvas drawing with a small software
 * rasteriser for meshes. The constructor lays down the background and sets the canvas to table
 * units; callers then paint in order, each step covering the last, and take the result with
 * Picture before disposing. Show tilts a mesh, and Fill walks its triangles against a depth buffer
 * and colours the visible pixels through Shade. Meshes are projected without perspective, so depth
 * decides only what hides what.
 */
using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>How a solid takes the light.</summary>
/// <param name="Grain">How rough it is to the eye.</param>
internal readonly record struct Surface(Color Color, float Lustre, float Grain = 0, bool IsMetal = true);

/// <summary>A small photographer's table: a dark ground, soft lamps, and a camera that looks down on the origin.</summary>
/// <remarks>Its canvas has the origin on the table's middle, y downwards, and the same unit as the meshes; the view is 3.7 wide.</remarks>
internal sealed class Studio : IDisposable
{
    private const int Width = 480;
    private const int Height = 320;
    private const float PixelsPerUnit = 130;
    /// <summary>
    /// The pixel row of y = 0; the 98 rows beneath it show the front of the table.
    /// </summary>
    private const float Horizon = 222;

    /// <summary>Solids are drawn this many times finer, and then reduced.</summary>
    private const int Fineness = 2;

    /// <summary>
    /// The solid is turned by this instead of moving the camera, so lamps and eye are given in the
    /// turned space.
    /// </summary>
    private static readonly Quaternion View = Quaternion.Euler(-26, 0, 0);
    /// <summary>
    /// Used only for the direction of reflections. Its negative z means that smaller z is nearer to
    /// the viewer.
    /// </summary>
    private static readonly Vector3 Eye = new(0, 0.4f, -4);
    private static readonly Vector3 KeyLamp = new Vector3(-0.55f, 0.7f, -0.45f).Normalized;
    private static readonly Vector3 SideLamp = new Vector3(0.9f, 0.15f, -0.1f).Normalized;

    private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public Studio()
    {
        // The move comes before the scale so that it counts in pixels; after it, one canvas unit
        // is 130 pixels.
        Canvas.Translate(Width / 2f, Horizon);
        Canvas.Scale(PixelsPerUnit);
        Canvas.Clear(ToSkia(Color.Hex(0x0E1729)));
        Glow(new(0, -0.4f), new(2.6f, 1.9f), Color.Hex(0x34486E));
        Glow(new(0, 0.1f), new(2.1f, 0.75f), Color.Hex(0x62779E, 0.6f));
    }

    public SKCanvas Canvas => surface.Canvas;

    public static SKColor ToSkia(Color32 color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// The caller owns the paint and must dispose it. A stroke of 0 fills the shape, and the round
    /// caps let a very short stroke serve as a disc.
    /// </summary>
    public static SKPaint Paint(Color color, float stroke = 0, float blur = 0) => new()
    {
        Color = ToSkia(color),
        IsAntialias = true,
        IsStroke = stroke > 0,
        StrokeWidth = stroke,
        StrokeCap = SKStrokeCap.Round,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    public Picture Picture() => Bake.Picture.From(surface, Width, Height);

    public void Dispose() => surface.Dispose();

    public void Shadow(float reach) => Glow(new(0.08f, 0.08f), new(reach, reach * 0.38f), Color.Black.WithAlpha(0.85f));

    /// <summary>An ellipse that fades to nothing at its edge.</summary>
    public void Glow(Vector2 centre, Vector2 radii, Color color)
    {
        using var paint = new SKPaint { IsDither = true };
        // The gradient is made for a unit circle, and the canvas scale below stretches both into
        // the ellipse. Opacity falls from full to 0.55 of it halfway out and to 0 at the rim.
        paint.Shader = SKShader.CreateRadialGradient(
            default, 1, [ToSkia(color), ToSkia(color.WithAlpha(color.A * 0.55f)), ToSkia(color.WithAlpha(0))], SKShaderTileMode.Clamp);
        Canvas.Save();
        Canvas.Translate(centre.X, centre.Y);
        Canvas.Scale(radii.X, radii.Y);
        Canvas.DrawCircle(0, 0, 1, paint);
        Canvas.Restore();
    }

    /// <summary>Draws a solid over all that is there. It stands on y = 0, and its vertex colours tint it.</summary>
    public void Show(Mesh solid, Surface look)
    {
        Mesh mesh = solid.Turned(View);
        var pixels = new SKColor[Width * Height * Fineness * Fineness];
        // The depths start afresh with each call, so a solid shown later covers an earlier one
        // even where it lies farther back.
        float[] depths = new float[pixels.Length];
        Array.Fill(depths, float.MaxValue);
        for (int first = 0; first < mesh.IndexCount; first += 3)
        {
            Fill(mesh, mesh.Indices.Slice(first, 3), look, pixels, depths);
        }

        using var bitmap = new SKBitmap(Width * Fineness, Height * Fineness) { Pixels = pixels };
        using SKImage image = SKImage.FromBitmap(bitmap);
        Canvas.Save();
        // The target rectangle is in plain pixels, so the table's scale has to be off while the
        // image is drawn. Pixels that no triangle reached are still transparent and leave the
        // canvas visible.
        Canvas.ResetMatrix();
        // At half size each sample falls between four fine pixels, so linear filtering averages
        // them and smooths the edges.
        Canvas.DrawImage(image, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear));
        Canvas.Restore();
    }

    /// <summary>
    /// Drops z and flips y: the point (1, 1, 0) becomes (370, 92) and, twice as fine, (740, 184).
    /// </summary>
    private static Vector2 ToPixels(Vector3 point) =>
        new Vector2(Width / 2f + point.X * PixelsPerUnit, Horizon - point.Y * PixelsPerUnit) * Fineness;

    /// <summary>
    /// Twice the signed area, positive when the corners run clockwise on the screen: (0, 0), (1,
    /// 0), (0, 1) give 1.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static void Fill(Mesh mesh, ReadOnlySpan<int> corners, Surface look, SKColor[] pixels, float[] depths)
    {
        (int i, int j, int k) = (corners[0], corners[1], corners[2]);
        (Vector2 a, Vector2 b, Vector2 c) = (ToPixels(mesh.Positions[i]), ToPixels(mesh.Positions[j]), ToPixels(mesh.Positions[k]));
        float area = Area(a, b, c);
        // Skips triangles that face away, and those seen edge on, whose zero area would be divided
        // by below.
        if (area <= 0)
        {
            return;
        }

        // The bounds are cut to the bitmap, which keeps the index into the arrays valid; a
        // triangle wholly outside leaves the loops empty.
        Vector2 min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        Vector2 max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Width, Height) * Fineness - Vector2.One);
        // The tint comes from the first corner alone, so each triangle has one vertex colour.
        Surface tinted = look with { Color = look.Color * mesh.Colors[i] };
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                var pixel = new Vector2(x, y);
                // Each share is the part of the area opposite one corner, and the three add up to
                // 1. They weigh position and normal alike.
                Vector3 share = new Vector3(Area(pixel, b, c), Area(a, pixel, c), Area(a, b, pixel)) / area;
                Vector3 point = mesh.Positions[i] * share.X + mesh.Positions[j] * share.Y + mesh.Positions[k] * share.Z;
                int at = y * Width * Fineness + x;
                // The small negative tolerance lets neighbouring triangles overlap slightly, so
                // rounding opens no gaps along shared edges.
                if (share is { X: >= -1e-4f, Y: >= -1e-4f, Z: >= -1e-4f } && point.Z < depths[at])
                {
                    Vector3 normal = mesh.Normals[i] * share.X + mesh.Normals[j] * share.Y + mesh.Normals[k] * share.Z;
                    depths[at] = point.Z;
                    pixels[at] = ToSkia(Shade(point, normal, tinted));
                }
            }
        }
    }

    private static Color Shade(Vector3 point, Vector3 smoothNormal, Surface look)
    {
        // A broad and a fine wobble bend the normal in proportion to Grain; a grain of 0 leaves it
        // smooth.
        Vector3 normal = (smoothNormal.Normalized + (Ripple(point * 9) + Ripple(point * 37) * 0.6f) * look.Grain * 0.4f).Normalized;
        Vector3 mirrored = Vector3.Reflect((point - Eye).Normalized, normal);
        float sharpness = 2 + 9 * look.Lustre;
        float lamps = Lamp(mirrored, KeyLamp, sharpness) + 0.7f * Lamp(mirrored, SideLamp, sharpness * 1.5f);
        // Imitates a room that is bright above and dim below. The change is centred where the
        // mirrored ray has Y = -0.3, and it grows more abrupt with sharpness, which runs from 2 at
        // lustre 0 to 11 at lustre 1.
        float room = 0.4f + 0.62f * Scalar.SmoothStep(0, 1, 0.5f + (mirrored.Y + 0.3f) * sharpness * 0.22f)
            * (0.8f + 0.2f * MathF.Sin(mirrored.X * 6 + mirrored.Z * 4));
        float matt = 0.45f + 0.7f * MathF.Max(0, Vector3.Dot(normal, KeyLamp));

        // Little light reaches what lies close to the table.
        float height = (View.Inverted * point).Y;
        // A metal takes 35 to 90 percent of its light from reflections as lustre rises from 0 to
        // 1. Other solids get the matt light alone, though the glint below still applies to them.
        float mirror = look.IsMetal ? 0.35f + 0.55f * look.Lustre : 0;
        float light = float.Lerp(matt, room + 0.5f * lamps, mirror) * Scalar.Lerp(0.6f, 1, height * 5);
        float glint = lamps * lamps * look.Lustre * 0.35f;
        return (look.Color.Shaded(light) + new Color(glint, glint, glint)).WithAlpha(1);
    }

    /// <summary>
    /// Gives 1 when the ray points straight at the lamp and falls off faster with higher sharpness:
    /// at a right angle, sharpness 2 leaves about 0.14. Both directions must be of unit length.
    /// </summary>
    private static float Lamp(Vector3 ray, Vector3 lamp, float sharpness) => MathF.Exp(sharpness * (Vector3.Dot(ray, lamp) - 1));

    /// <summary>An irregular wobble of about unit size.</summary>
    private static Vector3 Ripple(Vector3 p) =>
        Vector3.Sin(new Vector3(p.Y, p.Z, p.X) + 1.7f * Vector3.Sin(new Vector3(p.Z, p.X, p.Y) * 1.31f + Vector3.Sin(p * 0.73f)));
}
