namespace Zentriq.Lessons;

/// <summary>Makes screens for slides, in the scene and on canvases. Without a default picture a screen is blank paper.</summary>
public static class SlideScreens
{
    /// <summary>Turns a quad into a screen.</summary>
    /// <param name="fades">False makes it opaque: cheaper to draw, but it cannot be faded in and out.</param>
    public static AdditiveImageLoader ShowsSlides(this Renderer quad, Texture? defaultPicture = null, bool fades = true)
    {
        AdditiveImageLoader loader = Prepared(new AdditiveImageLoader { _targetRenderer = quad }, defaultPicture);
        quad.SharedMaterial = new Material("slide") { MainTexture = loader._defaultTexture };
        if (!fades)
        {
            Material material = quad.SharedMaterial;
            (material.RenderQueue, material.Blend, material.DepthWrite) = (Materials.Default.RenderQueue, Blend.Off, true);
        }

        var block = new PropertyBlock();
        block.SetFloat(AdditiveImageLoaderBase.BlendShaderAlphaParamId, 1);
        quad.SetPropertyBlock(block);
        return quad.SceneObject.Add(loader);
    }

    /// <summary>Fills a rectangle that has no graphic yet with a screen.</summary>
    public static AdditiveUIImageLoader ShowsSlides(this UiRect rect, Texture? defaultPicture = null)
    {
        AdditiveUIImageLoader loader = Prepared(new AdditiveUIImageLoader(), defaultPicture);
        loader.rawImage = rect.SceneObject.Add(new RawImageWithCustomMaterial { texture = loader._defaultTexture, RaycastTarget = false });
        loader.rawImage.Material = new Material("slide-ui");
        return rect.SceneObject.Add(loader);
    }

    private static T Prepared<T>(T loader, Texture? defaultPicture)
        where T : AdditiveImageLoaderBase
    {
        loader._defaultTexture = defaultPicture ?? Texture2D.Clear;
        loader.internalTextureBlendMaterial = new Material("slide-compose");
        loader.imageMipMapEnabled = true;
        return loader;
    }
}
