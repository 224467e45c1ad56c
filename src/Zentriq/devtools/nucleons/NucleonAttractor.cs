using Utils;

namespace UI;

/// <summary>One nucleon of the reactor: the neighbours that touch it, and where it was and how it moved at the last step.</summary>
public sealed class NucleonAttractor : Component, ITriggerListener
{
    private static readonly Color ProtonRed = new(0.902f, 0.078f, 0.078f);

    public Vector3 prevVector;
    public Vector3 veloVector;

    /// <summary>What touches it, but for a proton touching a proton.</summary>
    public List<Collider> colliders = [];

    /// <summary>The protons that touch it, if it is one.</summary>
    public List<Collider> protons = [];
    public RigidBody rb = null!;
    public NuclearReactor nuclearReactor = null!;
    public bool proton;

    protected override void Awake()
    {
        Enabled = true;
        rb = Get<RigidBody>()!;
    }

    protected override void Start()
    {
        (prevVector, veloVector) = (Transform.Position, rb.Velocity);
        if (proton && Get<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = ProtonRed;
        }
    }

    public void OnTriggerEnter(Collider other) => ListFor(other)?.Add(other);

    public void OnTriggerExit(Collider other) => ListFor(other)?.Remove(other);

    /// <summary>Null for something that is not a nucleon of the reactor.</summary>
    private List<Collider>? ListFor(Collider other) => other.Get<NucleonAttractor>() is { } nucleon
        ? proton && nucleon.proton ? protons : colliders
        : null;
}
