/*
 * Keeps returned textures in a list in the order of their return: Take searches it for a match or
 * makes a new texture, and EndFrame counts frames and drops the oldest.
 */
namespace Zentriq.Engine.Graphics;

/// <summary>Lends out render textures, and destroys those that nobody has asked for in a while.</summary>
internal sealed class RenderTexturePool
{
    private const int IdleFramesKept = 120;

    private readonly List<(RenderTexture Texture, int ReturnedAt)> _idle = [];
    private int _frame;

    public RenderTexture Take(int width, int height, TextureFormat format)
    {
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            RenderTexture texture = _idle[i].Texture;
            if (!texture.IsDestroyed && texture.Width == width && texture.Height == height && texture.Format == format)
            {
                _idle.RemoveAt(i);
                (texture.Filter, texture.Wrap, texture.Samples) = (TextureFilter.Bilinear, TextureWrap.Clamp, 1);
                return texture;
            }
        }

        return new RenderTexture(width, height, depth: false, format) { Name = "Temporary" };
    }

    public void Return(RenderTexture texture) => _idle.Add((texture, _frame));

    public void EndFrame()
    {
        _frame++;
        // Return appends, so the first entry is the oldest and the only one to check. Returned in
        // frame 10, it can go once _frame reaches 131, as 121 > 120.
        if (_idle.Count > 0 && _frame - _idle[0].ReturnedAt > IdleFramesKept)
        {
            _idle[0].Texture.Release();
            _idle.RemoveAt(0);
        }
    }
}
