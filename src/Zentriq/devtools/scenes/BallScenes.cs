/*
 * Four standalone scenes set up sphere and mesh rendering tests. Each Build first calls AddCamera,
 * which also builds the particle factories, and then adds the test components with their settings.
 * The last scene also leaves part of its content to a component, which fills the spots in Start.
 */
using Tests;

namespace Zentriq.DevTools;

[Scene("BallsRendererTest", Standalone = true)]
internal sealed class BallsRendererTestScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(6, 3, -11), lookAt: new(2.5f, 0, 1));
        Add("Renderers").Add(new BallsRendererTest { settings = BallsRendererSettings.instance! });
    }
}

[Scene("BallsRendererTestSet", Standalone = true)]
internal sealed class BallsRendererTestSetScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(4.5f, 3, -7), lookAt: new(2, 2, 2));
        SceneObject block = Add("Block");
        // Renderer and test share one object, and the test is handed this renderer instead of
        // making its own.
        var balls = block.Add(new BallsRenderer { aoIntensity = 1, labelAlpha = 0.9f });
        block.Add(new BallsRendererTestSet { settings = BallsRendererSettings.instance!, ballsRenderer = balls });
    }
}

[Scene("MeshTest", Standalone = true)]
internal sealed class MeshTestScene : BareStage
{
    protected override void Build()
    {
        AddCamera(eye: new(1, 3, -7), lookAt: new(3, 2, 0));
        // Init is called by hand, after the initializer has set the grid size and material.
        Add("Grid").Add(new MeshTest { GridSizeX = 6, GridSizeY = 4, material = Materials.Unlit(Color.Hex(0x35C2D6)) }).Init();
    }
}

/// <summary>Every way of drawing a sphere, side by side: batched, as an object, sewn, single, and as a puff of gas.</summary>
[Scene("VolumetricTests", Standalone = true)]
internal sealed class VolumetricTestsScene : BareStage
{
    /// <summary>
    /// Oxygen in the middle and two hydrogens mirrored in x, each about 0.86 away. Four of the
    /// spots show this same group, so that the ways of drawing can be compared.
    /// </summary>
    private static readonly (Element Element, Vector3 Place)[] Trio =
        [(Element.O, Vector3.Zero), (Element.H, new(0.7f, 0.5f, 0)), (Element.H, new(-0.7f, 0.5f, 0))];

    protected override void Build()
    {
        AddCamera(eye: new(0, 2, -9), lookAt: Vector3.Zero);
        // Counts from -2 to 2, giving Spot 1 to Spot 5 at x from -5.2 to 5.2. Filler relies on
        // this order: 0 is batched, 1 objects, 2 sewn, 3 single; 4 takes the puff.
        SceneObject[] spots = [.. Enumerable.Range(-2, 5).Select(i => Add($"Spot {i + 3}", at: new(i * 2.6f, 0, 0)))];
        Transform plane = MeshKit.Box(new Vector3(14, 0.3f, 0.02f)).ToObject("Scan plane", Materials.Unlit(Color.Hex(0x35C2D6))).Transform;
        Add("Tests").Add(new VolumetricTests { rotateObj = spots, rotateSpeed = 30, scanPlaneObject = plane, swingSpeed = 1 });
        Add("Filler").Add(new Filler { spots = spots });
        Add(MeshKit.UnitSphere.ToObject("Puff", new Material("volumetric")), parent: spots[4].Transform, scale: 2)
            .Add(new BallShaderUpdater { AnimatedColor = Color.Hex(0xFFB547), AnimatedFresnelExponent = 2 });
    }

    /// <summary>The factories and renderers answer only once the scene runs.</summary>
    private sealed class Filler : Component
    {
        public required SceneObject[] spots;

        protected override void Start()
        {
            var batched = spots[0].Add(new BallsRenderer { aoIntensity = 1 });
            var single = spots[3].Add(new BallsRenderer { mode = BallsRenderer.Mode.Single });
            foreach ((Element element, Vector3 place) in Trio)
            {
                BallInfo ball = batched.AddBall();
                ball.positionRadius = new Vector4(place, element.Info().RenderingRadius);
                (ball.color, ball.atlasIndex) = (element.Info().DefaultColor.ToColor(), (byte)element);
                // Uses the ball's position and radius, so it must follow their assignment above.
                // The single renderer gets twice the radius: 0.3 would become 0.6.
                single.AddBall().positionRadius = ball.positionRadius with { W = 2 * ball.radius };
                AtomObjectFactory.Instance.CreateAtom(element, AtomComponents.InteractiveTransparent, spots[1].Transform).Transform.LocalPosition = place;
                AtomObjectFactory.Instance.AddSewedAtom(element, AtomComponents.CrystalFar, place, spots[2].Transform);
            }

            // Called once, after the last sewn atom, and with the same parent that the atoms were
            // added under.
            AtomObjectFactory.Instance.FinishSewingAtoms(spots[2].Transform);
        }
    }
}
