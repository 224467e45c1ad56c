namespace Zentriq.Engine.Graphics;

/// <summary>Sprites that are found by name, and usually share one texture.</summary>
public sealed class SpriteAtlas(IEnumerable<Sprite> sprites) : Asset
{
    private readonly Dictionary<string, Sprite> _sprites = sprites.ToDictionary(sprite => sprite.Name, StringComparer.OrdinalIgnoreCase);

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
