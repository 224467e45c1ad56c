namespace Zentriq.Orbitals;

/// <summary>Builds the 3D model of the shells: 59 orbitals in seven shells, each orbital in the shell of its principal number.</summary>
public static class ShellModels
{
    public const string Path = "Orbitals/Shells";

    /// <summary>Enough for a marker on each orbital of the fullest shell, twice over.</summary>
    private const int MarkersPerShell = 32;

    /// <summary>So that no lobe points straight at the viewer.</summary>
    private static readonly Quaternion Tilt = Quaternion.Euler(-24, 0, 0) * Quaternion.Euler(0, 33, 0);

    /// <summary>The shader reads a positive alpha as "tint and brighten", a negative one as "fade".</summary>
    private static readonly ColorPreset Highlights = new(
        disabled: new Color(1, 1, 1, -1), normal: new Color(1, 1, 1, 0), focused: ColorPresets.Yellow.WithAlpha(0.6f),
        highlighted: Theme.Attention.WithAlpha(0.8f), clicked: Color.White, dimmed: new Color(1, 1, 1, -0.55f));

    /// <summary>Adds the controller under the transform that the zoom scales and turns. Its <c>LoadShell</c> brings the model.</summary>
    /// <param name="centre">Where electrons fly to.</param>
    public static ShellController AddShells(this Transform zoomed, Transform centre) =>
        new SceneObject("Shell", zoomed).Add(new ShellController { _shellRef = new GameObjectRef(Path), _atomPivotPoint = centre });

    [Template(Path)]
    private static SceneObject Build()
    {
        var root = new SceneObject("Shells");
        root.Transform.LocalRotation = Tilt;
        // A shell is a principal number, so that 3d is drawn in the third shell, not with 4s and 4p: xenon's five shells hold 2, 8, 18,
        // 18 and 8. Each shell is scaled by the element's radius of the period of the same number.
        Transform[] shells = [.. QuantumStates.OrbitalsClassicOrder.Select((_, shell) => AddShell(root.Transform, shell))];
        Dictionary<(OrbitalNumber, int), Look> looks = Shapes.Value.ToDictionary(
            shape => shape.Key, shape => new Look(shape.Value, MaterialOf(shape.Key.Letter, shape.Key.MagneticNumber)));

        root.Add(new AtomOrbitalsCollection
        {
            _shellRootTransform = root.Transform,
            _orbitals =
            [
                .. from order in QuantumStates.OrbitalsClassicOrder.SelectMany(period => period)
                   let orbital = QuantumStates.Orbitals[(int)order]
                   select AddOrbital(shells[orbital.principalNumber - 1], orbital, looks[(orbital.orbitalNumber, orbital.magneticNumber)]),
            ],
            _energyLevelGroupTransforms = shells,
            _itemManager = root.Add(new SimpleInteractiveItemManager { colorPreset = Highlights }),
            _energyLevelSharedTransforms = [.. shells.Select(AddMarkers)],
        });
        return root;
    }

    private static Transform AddShell(Transform root, int shell)
    {
        Transform group = new SceneObject($"Shell {shell + 1}", root).Transform;
        group.LocalScale = new Vector3(MathF.Exp(shell));
        return group;
    }

    private static AtomOrbitalsCollection.EnergyLevelSharedTransforms AddMarkers(Transform group, int shell) =>
        new(shell, group, [.. Enumerable.Range(0, MarkersPerShell).Select(_ => new SceneObject("Marker", group).Transform)]);

    private static Orbital3D AddOrbital(Transform shell, OrbitalDefinition orbital, Look look)
    {

        // On this layer a drag turns the atom, not the view.
        var shape = new SceneObject(orbital.id, shell) { Layer = Layers.UI };
        shape.SetActive(false);
        shape.Add(new OrbitalObjectTag { data = new(orbital.principalNumber, orbital.orbitalNumber, orbital.magneticNumber) });
        foreach ((Vector3 centre, float radius) in look.Targets)
        {
            shape.Add(new SphereCollider { Center = centre, Radius = radius, IsTrigger = true });
        }

        shape.Add<VeskExtRaycastOrder>();
        shape.Add(new OrbitalDetail { _levels = look.Meshes });
        shape.Add<ShellPointerTarget>();
        return shape.Add(new Orbital3D
        {
            OrbitalsOrder = (QuantumStates.OrbitalsOrder)orbital.totalIndex,
            energyLayer = orbital.principalNumber - 1,
            _points = look.Points,
            _boundsSize = look.Mesh.Bounds.Size,
            _boundsMagnitude = look.Mesh.Bounds.Size.Length(),
            _renderers = [shape.Add(new MeshRenderer { SharedMesh = look.Mesh, SharedMaterial = look.Material })],
        });
    }

    /// <summary>
    /// Begins working out the shapes on a worker thread, unless that is done: the same for every element and every lesson, they are
    /// made once. Null when they are ready.
    /// </summary>
    public static LoadOperation<object>? PrepareShapes() =>
        Shapes.IsValueCreated ? null : LoadOperation<object>.OnWorker(() => Shapes.Value, "orbital shapes");

    /// <summary>
    /// Done once the lobes' simplified meshes have taken the places of the refined ones, some seconds after <see cref="PrepareShapes"/>
    /// is done on a busy machine; null before the shapes are begun. Until then the lobes are drawn with more faces for the same outline.
    /// </summary>
    public static Task? ShapesSimplified { get; private set; }

    /// <summary>
    /// Every orbital's meshes, surface points and lobes, by letter and magnetic number. Simplifying the meshes would keep a view that
    /// waits for them closed three times as long, so it goes on beside the frames.
    /// </summary>
    private static readonly Lazy<Dictionary<(OrbitalNumber Letter, int MagneticNumber), Shape>> Shapes = new(() =>
    {
        var shapes = QuantumStates.Orbitals
            .Select(orbital => (orbital.orbitalNumber, orbital.magneticNumber))
            .Distinct()
            .AsParallel()
            .Select(kind => (kind, ShapeOf(kind.orbitalNumber, kind.magneticNumber, out Action? simplify), simplify))
            .ToList();
        ShapesSimplified = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(shapes.Select(each => each.simplify).OfType<Action>(), simplify => simplify());
            }
            catch (AggregateException failure)
            {
                Log.Error($"The orbitals' meshes could not be simplified, and are drawn as refined: {failure.InnerException}");
            }
        });
        return shapes.ToDictionary(each => each.kind, each => each.Item2);
    });

    private static Shape ShapeOf(OrbitalNumber letter, int magneticNumber, out Action? simplify)
    {
        var shape = new OrbitalShape(letter, magneticNumber);
        float lobeWidth = 0.42f - 0.06f * (int)letter;
        string name = $"Orbital {letter.ToChar()} {magneticNumber}";
        simplify = null;
        return new Shape(
            letter == OrbitalNumber.S ? [Disc(name)] : shape.ToRefinedMeshes(name, OrbitalDetail.Tolerances, out simplify),
            shape.SurfacePoints(),
            letter == OrbitalNumber.S
                ? [(Vector3.Zero, 1)]
                : [.. shape.LobeTips().Select(tip => (tip * (1 - lobeWidth), tip.Length() * lobeWidth))]);
    }

    /// <summary>An octagon around the unit disc, which the sphere's shader turns to the eye; its bounds are the sphere's.</summary>
    private static Mesh Disc(string name)
    {
        var draft = new MeshDraft();
        for (int corner = 0; corner < 8; corner++)
        {
            (float sin, float cos) = float.SinCosPi((corner + 0.5f) / 4);
            draft.Vertex(new Vector3(cos, sin, 0), Vector3.Forward, new Vector2(cos, sin));
        }

        for (int corner = 1; corner < 7; corner++)
        {
            draft.Triangle(0, corner, corner + 1);
        }

        Mesh disc = draft.ToMesh(name);
        disc.Bounds = new Bounds(Vector3.Zero, 2 * Vector3.One);
        return disc;
    }

    /// <summary>
    /// The colour of the sub-shell's boxes, in a shade of its own for each orbital so that their lobes can be told apart.
    /// </summary>
    private static Material MaterialOf(OrbitalNumber letter, int magneticNumber)
    {
        int l = (int)letter;
        float hue = ElectronBoxColor.orbitalColors[letter].ToHsv().Hue + (l == 0 ? 0 : 0.07f * magneticNumber / l);
        var material = new Material(l == 0 ? "orbital-sphere" : "orbital") { Color = Color.FromHsv(Scalar.Repeat(hue, 1), 0.6f, 1) };
        material.SetFloat("_Body", l == 0 ? 0.1f : 0.62f - 0.15f * l);

        // The orbitals share one centre, so distance cannot order them.
        material.RenderQueue += l * l + l + magneticNumber;
        return material;
    }

    private sealed record Shape(Mesh[] Meshes, List<Vector3> Points, (Vector3 Centre, float Radius)[] Targets);

    private sealed record Look(Shape Shape, Material Material)
    {
        public Mesh[] Meshes => Shape.Meshes;

        public Mesh Mesh => Meshes[0];

        public List<Vector3> Points => Shape.Points;

        public (Vector3 Centre, float Radius)[] Targets => Shape.Targets;
    }
}
