using Tests;

namespace Zentriq.DevTools;

/// <summary>A turning block of 1,728 atom objects, made one at a time.</summary>
[Scene("PerformanceTests", Standalone = true)]
internal sealed class PerformanceTestsScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(0, 14, -38), lookAt: Vector3.Zero);
        Add("Block").Add(new PerformanceTests { delay = 0.002f });
        AddFrameRateOverlay();
    }

    /// <summary>The frame rate, and where each frame's time goes, in the window's top left corner.</summary>
    internal static void AddFrameRateOverlay()
    {
        UiRect canvas = UiRect.Create("Frame rate");
        canvas.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        UiRect text = UiRect.Create("Text", canvas);
        (text.AnchorMin, text.AnchorMax, text.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var format = new TextFormat { FontSize = 16, Alignment = Place.TopLeft, Wrap = false, Margins = 12 };
        text.SceneObject.Add(new Label { Format = format });
        canvas.SceneObject.Add<FpsCounter>();
    }
}

/// <summary>The same block sewn into combined objects and made in one frame, stepping the multisampling every 2 seconds.</summary>
[Scene("PerformanceTestsSewn", Standalone = true)]
internal sealed class PerformanceTestsSewnScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(0, 24, -60), lookAt: Vector3.Zero);
        Add("Block").Add(new PerformanceTests { pack = 0, delay = 0, components = AtomComponents.CrystalFar, toggleMsaaTime = 2 });
        PerformanceTestsScene.AddFrameRateOverlay();
    }
}

/// <summary>One mercury atom from the factory.</summary>
[Scene("AtomFactoryTest", Standalone = true)]
internal sealed class AtomFactoryTestScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(0, 0, -6), lookAt: Vector3.Zero);
        Add("Mercury").Add<AtomFactoryTest>();
    }
}

/// <summary>A compound of the database, named here, on the compound renderer's ring.</summary>
[Scene("CompoundRendererTests", Standalone = true)]
internal sealed class CompoundRendererTestsScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(0, 0, -14), lookAt: Vector3.Zero);
        SceneObject ring = Add("Compound");
        ring.Add(new CompoundRendererTests { idCasOrName = "7647-14-5", renderer = CompoundRenderer.AddTo(ring) });
    }
}

/// <summary>Two clips as voice, then one as music from a ball that stands and then circles the listener.</summary>
[Scene("SoundTests")]
internal sealed class SoundTestsScene : ParticleViewBuilder
{
    protected override void Build()
    {
        AddView(new BaseSceneController());
        SceneObject ball = MeshKit.Sphere(0.25f).ToObject("Source", Materials.Lit(Theme.Attention));
        ball.Transform.Position = new Vector3(0, 0, 2.5f);
        Add("Sounds").Add(new SoundTests
        {
            clip1 = ((AudioClipSettings)AudioClipProvider.Named("AtomTakenOut")).clip!,
            clip2 = ((AudioClipSettings)AudioClipProvider.Named("AtomClicked")).clip!,
            staticPos = ball.Transform,
        });
    }
}
