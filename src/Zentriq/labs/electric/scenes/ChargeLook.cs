namespace Zentriq.Labs;

/// <summary>How charges, dipoles and the sandbox's markers look: their templates, and the paint of a new charge.</summary>
public static class ChargeLook
{
    /// <summary>Of a charge, in world units; small enough that the lessons' orbits start round.</summary>
    public const float ChargeDiameter = 0.07f;

    /// <summary>From a dipole's centre to each of its ends.</summary>
    public const float DipoleHalfLength = 0.055f;

    public const float DipoleEndDiameter = 0.05f;

    /// <summary>Light ends with a strong drag turn a dipole within a second or two near a charge, and let it settle there.</summary>
    private const float EndMass = 0.25f;

    private const float EndDrag = 3;

    public static readonly Color PositiveColor = Color.Hex(0xE8484E);
    public static readonly Color NegativeColor = Color.Hex(0x3F7FF2);

    /// <summary>The force arrows, of the attention colour so that they stand out from the charges.</summary>
    public static readonly Color ArrowColor = Theme.Attention;

    private const string SpritesAtlas = "Electric";

    /// <summary>
    /// A ball of unit diameter, as round at a charge's 30 pixels as the engine's finer sphere, with a third fewer faces for the one
    /// thread of a software renderer that sets them up.
    /// </summary>
    private static Mesh BallMesh => field ??= MeshKit.Sphere(0.5f, segments: 24);

    public static Material PositiveMaterial() => Materials.Lit(PositiveColor, gloss: 0.75f);

    public static Material NegativeMaterial() => Materials.Lit(NegativeColor, gloss: 0.75f);

    public static Sprite Sprite(string name) => Resources.Load<SpriteAtlas>(SpritesAtlas)?.GetSprite(name)
        ?? throw new InvalidOperationException($"The sprite {name} of {SpritesAtlas} is missing.");

    /// <summary>Gives a charge its material and its sign.</summary>
    public static void Paint(SceneObject charge, Material material, float sign)
    {
        if (charge.Transform.Find("Ball")?.Get<MeshRenderer>() is { } ball)
        {
            ball.SharedMaterial = material;
        }

        if (charge.Transform.Find("Ball/Sign")?.Get<WorldText>() is { } text)
        {
            text.Text = sign > 0 ? "+" : "\u2212";
        }
    }

    /// <summary>
    /// A charge: a body of mass 1 without drag that passes through everything, a glossy ball of unit diameter scaled to
    /// <see cref="ChargeDiameter"/>, and a sphere that the pointer finds, on the interface's layer so that dragging it moves it.
    /// </summary>
    public static RigidBody Charge(Material material)
    {
        var charge = new SceneObject("Charge") { Layer = Layers.UI };
        charge.Transform.LocalScale = new Vector3(ChargeDiameter);
        RigidBody body = charge.Add(new RigidBody { Mass = 1, Drag = 0, DetectsCollisions = false, FreezesRotation = true });
        charge.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        Ball("Ball", charge.Transform, material, diameter: 1, sign: "+");
        return body;
    }

    /// <summary>
    /// A dipole: a rod whose down axis points to the positive end. The ends are bodies of their own that the rod's object carries,
    /// and the object has the sphere by which it is dragged.
    /// </summary>
    public static Dipole Dipole(Material positive, Material negative)
    {
        var dipole = new SceneObject("Dipole") { Layer = Layers.UI };
        dipole.Add(new SphereCollider { Radius = DipoleHalfLength + DipoleEndDiameter / 2, IsTrigger = true });
        RigidBody plus = End("Positive", dipole.Transform, -DipoleHalfLength, positive, "+");
        RigidBody minus = End("Negative", dipole.Transform, DipoleHalfLength, negative, "\u2212");
        SceneObject rod = MeshKit.Combine(
                MeshKit.Cylinder(0.009f, 2 * DipoleHalfLength).Painted(Color.Hex(0xC9D3E3)))
            .ToObject("Model", Materials.Lit(Color.White, gloss: 0.5f), dipole.Transform);
        rod.Transform.LocalPosition = new Vector3(0, 0, 0.004f);
        return dipole.Add(new Dipole { positive = plus, negative = minus, model = rod.Transform });
    }

    /// <summary>A marker of a task's target, as wide as its capture radius of 0.05 says.</summary>
    public static Transform Hole()
    {
        var hole = new SceneObject("Hole");
        hole.Add(new SpriteRenderer { Sprite = Sprite("Hole"), SharedMaterial = Materials.Sprite });
        return hole.Transform;
    }

    public static SpriteRenderer Arrow(string sprite, Color color)
    {
        var arrow = new SceneObject("Arrow");
        return arrow.Add(new SpriteRenderer { Sprite = Sprite(sprite), Color = color, SharedMaterial = Materials.Sprite });
    }

    public static SpriteRenderer Glow()
    {
        var glow = new SceneObject("Glow");
        return glow.Add(new SpriteRenderer { Sprite = Sprite("Glow"), SharedMaterial = Materials.Sprite });
    }

    /// <summary>The path behind a test charge: a fading ribbon in the attention colour.</summary>
    public static ForceTrailRenderer Trail()
    {
        var trail = new SceneObject("Trail");
        trail.Add(new TrailRenderer
        {
            Time = 30, MinVertexDistance = 0.02f, StartWidth = 0.012f, EndWidth = 0.004f, SharedMaterial = Materials.Line,
            StartColor = ArrowColor with { A = 0.9f }, EndColor = ArrowColor with { A = 0.25f },
        });
        return trail.Add<ForceTrailRenderer>();
    }

    private static RigidBody End(string name, Transform dipole, float y, Material material, string sign)
    {
        var end = new SceneObject(name, dipole) { Layer = Layers.UI };
        end.Transform.LocalPosition = new Vector3(0, y, 0);
        RigidBody body = end.Add(new RigidBody { Mass = EndMass, Drag = EndDrag, DetectsCollisions = false, FreezesRotation = true });
        Ball("Ball", end.Transform, material, DipoleEndDiameter, sign);
        return body;
    }

    private static void Ball(string name, Transform parent, Material material, float diameter, string sign)
    {
        SceneObject ball = BallMesh.ToObject(name, material, parent);
        ball.Transform.LocalScale = new Vector3(diameter);
        SceneObject label = Add("Sign", ball.Transform, new Vector3(0, 0.02f, -0.52f));
        label.Add(new WorldText
        {
            Text = sign, Color = Color.White, Format = new TextFormat { FontSize = 0.95f, Style = FontStyle.Bold, Alignment = Place.Center },
        });
    }

    private static SceneObject Add(string name, Transform parent, Vector3 at)
    {
        var added = new SceneObject(name, parent);
        added.Transform.LocalPosition = at;
        return added;
    }
}
