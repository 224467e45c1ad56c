namespace Zentriq.Labs;

/// <summary>
/// The electric sandbox: a field of 2 by 1 in deep space before the viewer, with the button panel above it. The field lies 2 ahead,
/// where the view of "EmptySpace" looks, so that the two scenes can be loaded together.
/// </summary>
[Scene(VeskSceneManager.ElectricSandboxSceneName)]
internal sealed class ElectricSandboxScene : ParticleViewBuilder
{
    private static readonly Vector3 FieldCentre = new(0, -0.02f, 2);
    private static readonly Vector3 FieldSize = new(2, 1, 1);

    /// <summary>A 2 by 1 field fills the width of a 4 : 3 window at this angle, and leaves the top and the bottom to the panels.</summary>
    private const float FieldOfView = 46;

    protected override void Build()
    {
        Material positive = ChargeLook.PositiveMaterial(), negative = ChargeLook.NegativeMaterial();
        SceneObject root = Add("ElectricSandbox", at: FieldCentre);
        var fieldMaterial = new Material("potential-map");

        SceneObject field2D = MeshKit.UnitQuad.ToObject("Field2D", fieldMaterial, root.Transform);
        field2D.Transform.LocalScale = FieldSize;
        field2D.Add(new BoxCollider { Size = new Vector3(1, 1, 0.01f), IsTrigger = true });
        var input = field2D.Add<ElectricSandboxInputHandler>();

        SceneObject field1D = LineField(root.Transform, positive, negative);
        SpriteRenderer border = Add("Border", root.Transform, new Vector3(0, 0, -0.003f))
            .Add(new SpriteRenderer
            {
                Sprite = ChargeLook.Sprite("Border"), SharedMaterial = Materials.Sprite, DrawMode = SpriteDrawMode.Sliced, HollowMiddle = true,
            });

        // Under the plane, counter-scaled, so that a sandbox squashed along with its plane can keep its arrows' shape.
        SceneObject arrows = Add("Arrows", field2D.Transform, new Vector3(0, 0, -0.01f));
        arrows.Transform.LocalScale = new Vector3(1 / FieldSize.X, 1 / FieldSize.Y, 1);
        var drawer = arrows.Add(new ArrowDrawer
        {
            arrowPrefab = Templates.Build(() => ChargeLook.Arrow("ArrowSolid", ChargeLook.ArrowColor)),
            solidArrow = ChargeLook.Sprite("ArrowSolid"), frameArrow = ChargeLook.Sprite("ArrowFrame"),
        });
        var fieldArrows = arrows.Add(new ElectricFieldDrawer { arrowSprite = ChargeLook.Sprite("FieldArrow") });

        var sandbox = root.Add(new ElectricSandbox
        {
            chargePrefab = Templates.Build(() => ChargeLook.Charge(positive)),
            dipolePrefab = Templates.Build(() => ChargeLook.Dipole(positive, negative)),
            holePrefab = Templates.Build(ChargeLook.Hole),
            positive = positive, negative = negative,
            field1D = field1D, field2D = field2D,
            potentialMap = root.Add(new PotentialMap { fieldMaterial = fieldMaterial, fieldRenderer = field2D.Require<MeshRenderer>() }),
            inputHandler = input, arrowDrawer = drawer, electricFieldDrawer = fieldArrows, border = border,
            trailRendererPrefab = Templates.Build(ChargeLook.Trail),
            highlightedPrefab = Templates.Build(ChargeLook.Glow),
            settings = new ElectricSandboxSettings { sandboxType = SandboxType.TwoD, enableTime = true },
        });
        sandbox.uiPanel = SandboxPanel.Add(root.Transform);

        AddView(new ElectricSandboxSceneController { sandbox = sandbox });
        PointOfInterest(
            ElectricSandboxSceneController.SandboxPOIName, eye: new(0, 0, 0), lookAt: FieldCentre + new Vector3(0, 0.03f, 0),
            FieldOfView, lookAround: false);
    }

    /// <summary>The one-dimensional mode: the force graph over its strings, in place of the plane.</summary>
    private static SceneObject LineField(Transform root, Material positive, Material negative)
    {
        SceneObject line = Add("Field1D", root);
        ForceGraph.Add(line, positive, negative);
        line.SetActive(false);
        return line;
    }
}
