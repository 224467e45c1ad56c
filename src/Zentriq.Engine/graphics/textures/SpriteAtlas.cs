namespace Zentriq.Engine.Graphics;

/// <summary>Sprites that are found by name, and usually share one texture.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(IEnumerable<Sprite> sprites)
    {
        _sprites = sprites.ToDictionary(sprite => sprite.Name, StringComparer.OrdinalIgnoreCase);
        foreach (Sprite sprite in _sprites.Values)
        {
            sprite.Atlas = this;
        }
    }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The sprites' pictures were made for the atlas alone, and go with it.</summary>
    protected override void OnDestroy()
    {
        foreach (Texture texture in _sprites.Values.Select(sprite => sprite.Texture).Distinct())
        {
            texture.DestroyNow();
        }
    }
}
