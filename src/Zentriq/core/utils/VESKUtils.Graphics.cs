namespace Zentriq.Core;

public static partial class VESKUtils
{
    /// <summary>The box round the origin and all the meshes, each in its own coordinates.</summary>
    public static Bounds CalculateBounds(IEnumerable<MeshRenderer> renderers) =>
        renderers.Aggregate(default(Bounds), (bounds, renderer) => bounds.Including(renderer.LocalBounds));

    /// <summary>Loads a sprite of the "Textures" resources into an image. A missing one hides the image.</summary>
    public static IEnumerator LoadImageAsync(string imageName, Image? targetImage, Action<Image, Sprite>? onComplete = null)
    {
        if (targetImage == null)
        {
            yield break;
        }

        var path = "Textures/" + imageName;
        var request = Resources.LoadAsync<Sprite>(path);
        yield return request;

        var sprite = request.Result;
        targetImage.SetAndEnable(sprite);
        if (sprite != null)
        {
            onComplete?.Invoke(targetImage, sprite);
        }
        else
        {
            Log.Error($"Could not load image {path}");
        }
    }
}
