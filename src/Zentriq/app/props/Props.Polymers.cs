using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    private static readonly Color NaturalRubber = Color.Hex(0xC98A4B);
    private static readonly Color GuttaPercha = Color.Hex(0xE6735A);

    /// <summary>A block eraser of natural rubber, amber as the raw rubber is, 0.13 long, with one end worn round by use.</summary>
    public static Model RubberEraser() => new Model("RubberEraser")
        .Add(Finish.Matte, NaturalRubber,
            MeshKit.RoundedBox(new Vector3(0.11f, 0.03f, 0.05f), 0.006f, 3).Moved(-0.01f, 0.015f, 0),
            MeshKit.RoundedBox(new Vector3(0.04f, 0.026f, 0.046f), 0.012f, 4).Moved(0.045f, 0.013f, 0))
        .WithShadow(0.15f, 0.07f, opacity: 0.5f);

    /// <summary>
    /// The kind of pack in which dentists buy gutta-percha: a flat white box, its lid open behind it, and the thin pink points for
    /// filling a tooth's root canal laid out in it and in front of it.
    /// </summary>
    public static Model GuttaPerchaPack()
    {
        const float width = 0.16f;
        const float depth = 0.1f;
        const float height = 0.022f;
        Mesh Point(float length, float x, float z, float turn) =>
            MeshKit.Cone(0.0045f, length, 12).Turned(0, 0, -90).Moved(-length / 2, 0.0045f, 0).Turned(0, turn, 0).Moved(x, 0, z);
        return new Model("GuttaPerchaPack")
            .Add(Finish.Matte, Paints.White,
                MeshKit.RoundedBox(new Vector3(width, 0.004f, depth), 0.002f).Moved(0, 0.002f, 0),
                MeshKit.RoundedBox(new Vector3(width, height, 0.004f), 0.002f).Moved(0, height / 2, depth / 2),
                MeshKit.RoundedBox(new Vector3(width, height, 0.004f), 0.002f).Moved(0, height / 2, -depth / 2),
                MeshKit.RoundedBox(new Vector3(0.004f, height, depth), 0.002f).Moved(width / 2, height / 2, 0),
                MeshKit.RoundedBox(new Vector3(0.004f, height, depth), 0.002f).Moved(-width / 2, height / 2, 0),
                MeshKit.RoundedBox(new Vector3(width, 0.004f, depth), 0.002f).Turned(-70, 0, 0).Moved(0, height + 0.045f, depth / 2 + 0.018f))
            .Add(Finish.Matte, Color.Hex(0x2F6FB3),
                MeshKit.RoundedBox(new Vector3(width * 0.8f, 0.0015f, 0.03f), 0.0007f).Turned(-70, 0, 0).Moved(0, height + 0.045f, depth / 2 + 0.016f))
            .Add(Finish.Glossy, GuttaPercha,
                [.. Enumerable.Range(0, 6).Select(i => Point(0.12f, 0.06f, -0.035f + 0.014f * i, 0).Moved(0, 0.004f, 0)),
                    Point(0.12f, 0.07f, -0.085f, 12), Point(0.12f, 0.05f, -0.105f, -8)])
            .WithShadow(0.2f, 0.16f, new(0, 0, -0.02f), opacity: 0.5f);
    }
}
