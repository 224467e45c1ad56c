using Zentriq.Lessons;

namespace Zentriq.Tests;

public sealed class SlideScreenTests : HostedTest
{
    // Drawn once with every kind of slide, unseen, a screen goes back to what it showed: its default picture comes from its material
    // while its block has none, and a picture that the block had set stays set.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_drawn_once_with_every_kind_of_slide_shows_what_it_showed_before(bool hasSlide)
    {
        var paper = new Texture2D(2, 2);
        MeshRenderer quad = MeshKit.UnitQuad.ToObject("Screen", new Material("unlit")).Require<MeshRenderer>();
        AdditiveImageLoader screen = quad.ShowsSlides(paper);
        var slide = new Texture2D(4, 4, mipMaps: true);
        var block = new PropertyBlock();
        if (hasSlide)
        {
            quad.GetPropertyBlock(block);
            block.SetTexture(AdditiveImageLoaderBase.BlendShaderMainTexId, slide);
            quad.SetPropertyBlock(block);
        }

        Camera eye = new SceneObject("Eye").Add<Camera>();
        screen.DrawOnceWithEveryKindOfPicture(eye, multisampled: false);

        quad.GetPropertyBlock(block);
        Assert.Equal(hasSlide, block.Has(AdditiveImageLoaderBase.BlendShaderMainTexId));
        Assert.False(block.Has(AdditiveImageLoaderBase.BlendShaderAltTexId));
        Assert.Same(hasSlide ? slide : null, block.GetTexture(AdditiveImageLoaderBase.BlendShaderMainTexId));
        Assert.Same(paper, quad.SharedMaterial!.MainTexture);
    }
}
