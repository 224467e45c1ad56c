namespace Zentriq.DevTools;

/// <summary>A one-channel float picture for preparing art: masks, blurs, normal maps from heights, and PNGs of them.</summary>
public sealed class FPTexture
{
    public int width;
    public int height;

    /// <summary>[x, y]; pixel (x, y) is element y × width + x of a texture's pixels.</summary>
    public float[,] pixels;

    public FPTexture()
        : this(0, 0)
    {
    }

    public FPTexture(int w, int h) => (width, height, pixels) = (w, h, new float[w, h]);

    /// <summary>Keeps one channel of the texture's float colours: 0 red, 1 green, 2 blue, 3 alpha.</summary>
    public FPTexture(Texture2D source, int channel)
        : this(source, color => channel switch { 0 => color.R, 1 => color.G, 2 => color.B, _ => color.A })
    {
    }

    /// <summary>Keeps a function of each pixel's colour, read in eight bits a channel.</summary>
    public FPTexture(Texture2D source, Func<Color, float> func)
        : this(source.Width, source.Height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[x, y] = func(source.GetPixel(x, y));
            }
        }
    }

    public FPTexture Clone() => new(width, height) { pixels = (float[,])pixels.Clone() };

    /// <summary>Squares of 8 pixels, 1.0 and 0.9 in turn, with 1.0 at the origin.</summary>
    public static FPTexture Checker(int width, int height)
    {
        var texture = new FPTexture(width, height);
        return texture.Process((x, y, _) => 1 - 0.1f * (((x >> 3) & 1) ^ ((y >> 3) & 1)));
    }

    public void Normalize01()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (float value in pixels)
        {
            (min, max) = (MathF.Min(min, value), MathF.Max(max, value));
        }

        if (max - min < float.Epsilon)
        {
            max = min + 1;
        }

        Apply(value => (value - min) / (max - min));
    }

    public void Normalize11()
    {
        Normalize01();
        Apply(value => 2 * value - 1);
    }

    public void Normalize0505()
    {
        Normalize01();
        Apply(value => value - 0.5f);
    }

    /// <summary>Blends a round spot of the value into the middle: fully at the centre, a tenth at <paramref name="size"/> of the picture.</summary>
    public void SetCenterValue(float value, float size)
    {
        float spread = MathF.Abs(0.5f * size * size / -MathF.Log(10));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = (float)x / width - 0.5f, dy = (float)y / height - 0.5f;
                float weight = MathF.Exp(-0.5f * (dx * dx + dy * dy) / spread);
                pixels[x, y] = Scalar.LerpUnclamped(pixels[x, y], value, weight);
            }
        }
    }

    /// <summary>A frame <paramref name="thickness"/> pixels wide, no more than the picture's width and height.</summary>
    public void SetBorderValue(float value, int thickness)
    {
        for (int x = 0; x < width; x++)
        {
            for (int j = 0; j < thickness; j++)
            {
                (pixels[x, j], pixels[x, height - 1 - j]) = (value, value);
            }
        }

        for (int y = 0; y < height; y++)
        {
            for (int k = 0; k < thickness; k++)
            {
                (pixels[k, y], pixels[width - 1 - k, y]) = (value, value);
            }
        }
    }

    public static float frac(float v) => v - MathF.Floor(v);

    /// <summary>A value of 0 to 1 in two eight-bit channels, as the shaders unpack it.</summary>
    public static Vector2 EncodeFloatRG(float v)
    {
        float g = frac(255 * v);
        return new Vector2(frac(v) - g * 0.003921569f, g);
    }

    public static float DecodeFloatRG(Vector2 rg) => rg.X + rg.Y * 0.003921569f;

    /// <summary>The X, Y and Z components of the normals of this picture read as heights, the first two stored as (n + 1) / 2.</summary>
    public FPTexture[] CalcNormals(float gain, bool normalize)
    {
        FPTexture heights = Clone();
        if (normalize)
        {
            heights.Normalize0505();
        }

        var xImage = new FPTexture(width, height);
        var yImage = new FPTexture(width, height);
        for (int y = 1; y <= height - 2; y++)
        {
            for (int x = 1; x <= width - 2; x++)
            {
                float h(int px, int py) => gain * heights.pixels[px, py];
                xImage.pixels[x, y] = Encoded(Slope((x - 1f) / width, (float)x / width, (x + 1f) / width, h(x - 1, y), h(x, y), h(x + 1, y)));
                yImage.pixels[x, y] = Encoded(Slope((y - 1f) / height, (float)y / height, (y + 1f) / height, h(x, y - 1), h(x, y), h(x, y + 1)));
            }
        }

        xImage.SetBorderValue(0.5f, 1);
        yImage.SetBorderValue(0.5f, 1);
        FPTexture zImage = Blend(xImage, yImage, (xs, ys) =>
        {
            float nx = 2 * xs - 1, ny = 2 * ys - 1;
            return MathF.Sqrt(1 - nx * nx - ny * ny);
        })!;
        return [xImage, yImage, zImage];

        static float Encoded(float s) => Scalar.Clamp01((1 - Scalar.Sign(s) * MathF.Sqrt(s * s / (s * s + 1))) * 0.5f);
    }

    /// <summary>The slope at p1 of the parabola through three heights.</summary>
    private static float Slope(float p0, float p1, float p2, float h0, float h1, float h2)
    {
        float a = (h2 - (p1 * h0 + p2 * (h1 - h0) - p0 * h1) / (p1 - p0)) / (p0 * p1 + p2 * (p2 - p0 - p1));
        return 2 * a * p1 + (h1 - h0) / (p1 - p0) - (p0 + p1) * a;
    }

    /// <summary>A picture of func of the two pictures' pixels; null, with an error, if their sizes differ.</summary>
    public static FPTexture? Blend(FPTexture a, FPTexture b, Func<float, float, float> func)
    {
        if (a.width != b.width || a.height != b.height)
        {
            Log.Error($"Texture sizes unequal: {a.width}x{a.height} vs. {b.width}x{b.height}");
            return null;
        }

        return a.Process((x, y, value) => func(value, b.pixels[x, y]));
    }

    public FPTexture Process(Func<float, float> func) => Process((_, _, value) => func(value));

    public FPTexture Process(Func<int, int, float, float> func)
    {
        var result = new FPTexture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                result.pixels[x, y] = func(x, y, pixels[x, y]);
            }
        }

        return result;
    }

    /// <summary>A Gaussian blur whose standard deviation is <paramref name="radius"/> pixels, above 0. The edges darken.</summary>
    public FPTexture Blur(float radius) => new(width, height) { pixels = Gaussian.Blur(pixels, radius) };

    public Texture2D ToTexture() => ToTexture(this, this, this, null);

    /// <summary>A texture of four pictures as its channels, the size of <paramref name="r"/>; without <paramref name="a"/> it is opaque.</summary>
    public static Texture2D ToTexture(FPTexture r, FPTexture g, FPTexture b, FPTexture? a)
    {
        var texture = new Texture2D(r.width, r.height, TextureFormat.Rgba32, mipMaps: true);
        Span<Color32> data = texture.GetData<Color32>();
        for (int y = 0; y < r.height; y++)
        {
            for (int x = 0; x < r.width; x++)
            {
                data[y * r.width + x] = new Color32(
                    FloatToByte(r.pixels[x, y]), FloatToByte(g.pixels[x, y]), FloatToByte(b.pixels[x, y]),
                    a == null ? (byte)255 : FloatToByte(a.pixels[x, y]));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>0 to 1 in 255 steps, rounding half to even.</summary>
    public static byte FloatToByte(float value) => (byte)MathF.Round(Scalar.Clamp01(value) * 255);

    /// <summary>Writes the picture in grey, replacing any file at the path.</summary>
    public void SaveToPNG(string path) => File.WriteAllBytes(path, ToTexture().EncodePng());

    private void Apply(Func<float, float> func)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[x, y] = func(pixels[x, y]);
            }
        }
    }

    /// <summary>A separable Gaussian over two-dimensional arrays; a kernel is a [size, 1] array.</summary>
    public static class Gaussian
    {
        private const float SqrtTwoPi = 2.5066283f;

        public static float[,] Calculate1DSampleKernel(float deviation) =>
            Calculate1DSampleKernel(deviation, 2 * (int)MathF.Ceiling(3 * deviation) + 1);

        public static float[,] Calculate1DSampleKernel(float deviation, int size)
        {
            var kernel = new float[size, 1];
            int half = size / 2;
            for (int i = 0; i < size; i++)
            {
                kernel[i, 0] = MathF.Exp((i - half) * (half - i) / (2 * deviation * deviation)) / (deviation * SqrtTwoPi);
            }

            return kernel;
        }

        public static float[,] CalculateNormalized1DSampleKernel(float deviation) => NormalizeMatrix(Calculate1DSampleKernel(deviation));

        /// <summary>Each element over the sum of all; all zeros if that sum is 0.</summary>
        public static float[,] NormalizeMatrix(float[,] matrix)
        {
            float sum = 0;
            foreach (float value in matrix)
            {
                sum += value;
            }

            var result = new float[matrix.GetLength(0), matrix.GetLength(1)];
            if (sum != 0)
            {
                for (int i = 0; i < matrix.GetLength(0); i++)
                {
                    for (int j = 0; j < matrix.GetLength(1); j++)
                    {
                        result[i, j] = matrix[i, j] / sum;
                    }
                }
            }

            return result;
        }

        public static float[,] Blur(float[,] matrix, float deviation)
        {
            float[,] kernel = CalculateNormalized1DSampleKernel(deviation);
            int w = matrix.GetLength(0), h = matrix.GetLength(1);
            var along = new float[w, h];
            var result = new float[w, h];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    along[x, y] = processPoint(matrix, x, y, kernel, 0);
                }
            }

            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    result[x, y] = processPoint(along, x, y, kernel, 1);
                }
            }

            return result;
        }

        /// <summary>The kernel's sum about (x, y) along x (direction 0) or y (1); taps outside the array count as nothing.</summary>
        public static float processPoint(float[,] matrix, int x, int y, float[,] kernel, int direction)
        {
            float sum = 0;
            int size = kernel.GetLength(0);
            for (int i = 0; i < size; i++)
            {
                int offset = i - size / 2;
                (int px, int py) = direction == 0 ? (x + offset, y) : (x, y + offset);
                if (px >= 0 && py >= 0 && px < matrix.GetLength(0) && py < matrix.GetLength(1))
                {
                    sum += kernel[i, 0] * matrix[px, py];
                }
            }

            return sum;
        }
    }
}
