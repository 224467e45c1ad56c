namespace Zentriq.Engine.Graphics;

/// <summary>Six square pictures around a point, sampled by direction. To render into one, use <see cref="RenderTexture.Cube"/>.</summary>
public sealed class Cubemap : Texture
{
    private readonly Color32[] _pixels;

    /// <summary>A cube painted by a function of the unit direction.</summary>
    public Cubemap(int size, Func<Vector3, Color> paint) : base(size, size, TextureFormat.Rgba32, mipMaps: false)
    {
        _pixels = new Color32[6 * size * size];
        for (int i = 0; i < _pixels.Length; i++)
        {
            (Vector3 right, Vector3 up, Vector3 forward) = AxesOf((CubeFace)(i / (size * size)));
            Vector2 place = new Vector2(i % size + 0.5f, i / size % size + 0.5f) * 2 / size - Vector2.One;
            _pixels[i] = (Color32)paint((forward + right * place.X + up * place.Y).Normalized);
        }
    }

    public override bool IsCube => true;

    public ReadOnlySpan<Color32> GetFace(CubeFace face) => _pixels.AsSpan((int)face * Width * Width, Width * Width);

    /// <summary>The directions in which a face's columns and rows grow, and that of its centre.</summary>
    internal static (Vector3 Right, Vector3 Up, Vector3 Forward) AxesOf(CubeFace face) => face switch
    {
        CubeFace.PositiveX => (-Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitX),
        CubeFace.NegativeX => (Vector3.UnitZ, -Vector3.UnitY, -Vector3.UnitX),
        CubeFace.PositiveY => (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        CubeFace.NegativeY => (Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY),
        CubeFace.PositiveZ => (Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ),
        _ => (-Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ),
    };
}
