using Units;

namespace Zentriq.Labs;

// Turning a particle object into a template molecule. What is worked out here is carried over to the template's clones.
public sealed partial class GasParticle
{
    [Cloned] private RigidBody rigidbodyRef = null!;
    [Cloned] private List<Renderer> renderers = [];

    /// <summary>Whether templates made from now on get a trail.</summary>
    public static bool UseTrailRenderers { get; set; }

    [Cloned] public TrailRenderer? trail { get; private set; }

    [Cloned] public uint ParticleId { get; private set; }

    /// <summary>3 for an atom, 5 for a straight molecule and 6 for any other.</summary>
    [Cloned] public int DegreesOfFreedom { get; private set; }

    /// <summary>Of one real molecule, in kilograms.</summary>
    [Cloned] public float ParticleMass { get; private set; }

    [Cloned] public Color AverageAtomsColor { get; private set; }

    /// <summary>How near its centre comes to a wall, on average over its bearings, at a scale of 1.</summary>
    [Cloned] private float reachAtUnitScale;

    /// <summary>How near its centre comes to a wall, on average over its bearings, at its full size, in its parent's units.</summary>
    public float Reach => reachAtUnitScale * DefaultScale.X;

    public Transform TransformRef => Transform;

    public RigidBody Body => rigidbodyRef;

    public static GasParticle MakeGasParticle(ParticleInfo particleInfo, Transform parentTransform, SceneObject? trailTemplate, Vector3 defaultScale)
    {
        SceneObject particle = ParticleObjectFactory.Instance.CreateParticle(particleInfo, parentTransform, AtomRadius.Rendering);
        var molecule = particle.Add<GasParticle>();
        molecule.SetupGasParticle(particleInfo, particle, trailTemplate, defaultScale);
        return molecule;
    }

    public void SetupGasParticle(ParticleInfo particleInfo, SceneObject particle, SceneObject? trailTemplate, Vector3 defaultScale)
    {
        rigidbodyRef = particle.Require<RigidBody>();
        (ParticleId, AverageAtomsColor) = (particleInfo.id, particleInfo.AverageAtomColor());
        particle.Transform.LocalScale = DefaultScale = defaultScale;
        renderers = particle.GetAllInChildren<Renderer>();
        if (trailTemplate != null && UseTrailRenderers)
        {
            SetupTrail(trailTemplate, particle);
        }

        MolarMassInKg molarMass = particleInfo.GetMolarMass();
        ParticleMass = molarMass.ParticleMass.value;
        SetupPhysics(molarMass.value, DegreesOfFreedomOf(particleInfo.atoms.Select(atom => (atom.position, atom.GetAtomicMass()))));
        reachAtUnitScale = MeanReach([.. particle.GetAllInChildren<SphereCollider>().Where(sphere => !sphere.IsTrigger).Select(SphereInBody)]);
    }

    /// <summary>
    /// Half its mean width: over evenly spread bearings, how far it reaches from its centre of volume (the body's centre of mass). A
    /// wall keeps the centres of such bodies that far from itself on average, so that they fly in a box smaller by that much each way.
    /// </summary>
    public static float MeanReach(IReadOnlyList<(Vector3 Centre, float Radius)> spheres)
    {
        double volume = spheres.Sum(sphere => Math.Pow(sphere.Radius, 3));
        if (!(volume > 0))
        {
            return 0;
        }

        Vector3 middle = spheres.Aggregate(Vector3.Zero, (sum, sphere) => sum + sphere.Centre * (float)(Math.Pow(sphere.Radius, 3) / volume));
        const int Bearings = 256;
        double sum = 0;
        for (int i = 0; i < Bearings; i++)
        {
            // A spiral that spreads the bearings evenly over the sphere.
            float height = 1 - (2 * i + 1) / (float)Bearings, around = i * MathF.PI * (3 - MathF.Sqrt(5));
            float across = MathF.Sqrt(1 - height * height);
            var bearing = new Vector3(across * MathF.Cos(around), height, across * MathF.Sin(around));
            sum += spheres.Max(sphere => Vector3.Dot(sphere.Centre - middle, bearing) + sphere.Radius);
        }

        return (float)(sum / Bearings);
    }

    private (Vector3 Centre, float Radius) SphereInBody(SphereCollider sphere)
    {
        Vector3 centre = sphere.Center;
        for (Transform at = sphere.Transform; !ReferenceEquals(at, Transform) && at.Parent != null; at = at.Parent)
        {
            centre = at.LocalPosition + at.LocalRotation * (at.LocalScale * centre);
        }

        return (centre, sphere.WorldRadius / Transform.WorldScale.X);
    }

    public void SetupTrail(SceneObject trailTemplate, SceneObject particle)
    {
        trail = trailTemplate.Clone(particle.Transform).Require<TrailRenderer>();
        trail.Clear();
        trail.StartColor = AverageAtomsColor with { A = trail.StartColor.A };
        trail.Enabled = true;
    }

    /// <summary>A body that cannot turn has the three degrees of freedom of a single atom.</summary>
    public void SetupPhysics(float molarMass, int degreesOfFreedom)
    {
        (rigidbodyRef.Mass, rigidbodyRef.DetectsCollisions, rigidbodyRef.IsKinematic, rigidbodyRef.IsSmoothed) = (molarMass, true, false, true);
        DegreesOfFreedom = degreesOfFreedom;
        rigidbodyRef.FreezesRotation = DegreesOfFreedom < 4;
    }

    /// <summary>The smallest principal moment of a straight molecule is this share of its largest, or less.</summary>
    public const double StraightMoments = 0.01;

    /// <summary>
    /// 3 for an atom, 5 for a straight molecule and 6 for any other, from the principal moments of inertia of its atoms as points of their
    /// masses. A straight molecule has no moment about its axis, and the others all three. Equal moments say nothing here: methane's
    /// three are equal and ammonia has two, yet both turn about three axes. The stored coordinates are rounded, so a straight molecule's
    /// smallest moment is not quite 0, while a bent one's is a good share of its largest (a third for water).
    /// </summary>
    public static int DegreesOfFreedomOf(IEnumerable<(Vector3 Position, float Mass)> atoms)
    {
        (Vector3 Position, float Mass)[] points = [.. atoms];
        double mass = points.Sum(atom => (double)atom.Mass);
        if (points.Length < 2 || !(mass > 0))
        {
            return 3;
        }

        double cx = points.Sum(a => a.Mass * (double)a.Position.X) / mass, cy = points.Sum(a => a.Mass * (double)a.Position.Y) / mass;
        double cz = points.Sum(a => a.Mass * (double)a.Position.Z) / mass;
        double xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
        foreach ((Vector3 p, float m) in points)
        {
            double x = p.X - cx, y = p.Y - cy, z = p.Z - cz;
            (xx, yy, zz, xy, xz, yz) = (xx + m * x * x, yy + m * y * y, zz + m * z * z, xy + m * x * y, xz + m * x * z, yz + m * y * z);
        }

        // The spread of the masses along its widest and its narrowest direction; a principal moment is the whole spread less that along
        // its axis, so the smallest moment lies about the widest direction and the largest about the narrowest.
        (double widest, double narrowest) = Spread(xx, yy, zz, xy, xz, yz);
        double whole = xx + yy + zz;
        if (!(whole > 1e-12))
        {
            return 3;
        }

        double smallest = whole - widest, largest = whole - narrowest;
        return smallest <= StraightMoments * largest ? 5 : 6;
    }

    /// <summary>The largest and the smallest eigenvalue of a symmetric 3 x 3 matrix, by the closed form for its characteristic cubic.</summary>
    private static (double Largest, double Smallest) Spread(double xx, double yy, double zz, double xy, double xz, double yz)
    {
        double q = (xx + yy + zz) / 3, off = xy * xy + xz * xz + yz * yz;
        double p = Math.Sqrt((((xx - q) * (xx - q)) + ((yy - q) * (yy - q)) + ((zz - q) * (zz - q)) + (2 * off)) / 6);
        if (!(p > 0))
        {
            return (q, q);
        }

        double a = (xx - q) / p, b = (yy - q) / p, c = (zz - q) / p, d = xy / p, e = xz / p, f = yz / p;
        double half = ((a * ((b * c) - (f * f))) - (d * ((d * c) - (f * e))) + (e * ((d * f) - (b * e)))) / 2;
        double angle = Math.Acos(Scalar.Clamp(half, -1, 1)) / 3;
        return (q + (2 * p * Math.Cos(angle)), q + (2 * p * Math.Cos(angle + (2 * Math.PI / 3))));
    }

    public void OnParticleCreated()
    {
        if (trail != null)
        {
            (trail.Enabled, trail.WidthScale) = (true, DefaultScale.Length());
        }
    }
}
