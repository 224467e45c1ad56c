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
        fieldMaterial.SetVector("_Field", new Vector4(FieldCentre.X, FieldCentre.Y, FieldSize.X / 2, FieldSize.Y / 2));

        SceneObject field2D = MeshKit.UnitQuad.ToObject("Field2D", fieldMaterial, root.Transform);
        field2D.Transform.LocalScale = FieldSize;
        field2D.Add(new BoxCollider { Size = new Vector3(1, 1, 0.01f), IsTrigger = true });
        var input = field2D.Add<ElectricSandboxInputHandler>();

        SceneObject field1D = LineField(root.Transform);
        SpriteRenderer border = Add("Border", root.Transform, new Vector3(0, 0, -0.003f))
            .Add(new SpriteRenderer { Sprite = ChargeLook.Sprite("Border"), SharedMaterial = Materials.Sprite });
        SceneObject arrows = Add("Arrows", root.Transform, new Vector3(0, 0, -0.01f));
        var drawer = arrows.Add(new ArrowDrawer
        {
            arrowPrefab = Templates.Build(() => ChargeLook.Arrow("ArrowSolid", ChargeLook.ArrowColor)),
            solidArrow = ChargeLook.Sprite("ArrowSolid"), frameArrow = ChargeLook.Sprite("ArrowFrame"),
        });
        var fieldArrows = arrows.Add(new ElectricFieldDrawer { arrowPrefab = Templates.Build(() => ChargeLook.Arrow("FieldArrow", Color.White)) });

        var sandbox = root.Add(new ElectricSandbox
        {
            chargePrefab = Templates.Build(() => ChargeLook.Charge(positive)),
            dipolePrefab = Templates.Build(() => ChargeLook.Dipole(positive, negative)),
            holePrefab = Templates.Build(ChargeLook.Hole),
            positive = positive, negative = negative,
            field1D = field1D, field2D = field2D,
            potentialMap = root.Add(new PotentialMap { fieldMaterial = fieldMaterial }),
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

    /// <summary>The line of the one-dimensional mode: a thin bright rule across the field's middle.</summary>
    private static SceneObject LineField(Transform root)
    {
        SceneObject line = MeshKit.Box(new Vector3(FieldSize.X * 0.97f, 0.006f, 0.002f))
            .ToObject("Field1D", Materials.Unlit(Color.Hex(0x5C6F93)), root);
        line.SetActive(false);
        return line;
    }
}
