namespace Zentriq.Labs;

/// <summary>One point charge of the sandbox.</summary>
public sealed class Charge
{
    /// <summary>Null for a charge that is a plain object.</summary>
    public RigidBody? rigidbody;

    /// <summary>What is destroyed when the charge is deleted.</summary>
    public SceneObject obj;

    /// <summary>Signed; ±1 from the panel, other values from lessons.</summary>
    public float chargeValue;

    /// <summary>When false it feels no force and does not pass through opposite charges.</summary>
    public bool simulated = true;

    /// <summary>Feels no force and is held at rest, while it still pushes and pulls the others.</summary>
    public bool pinned;

    public Charge(RigidBody body, float value)
    {
        rigidbody = body;
        obj = body.SceneObject;
        chargeValue = value;
    }

    public Charge(SceneObject obj, float value)
    {
        this.obj = obj;
        chargeValue = value;
    }

    public Transform transform => rigidbody != null ? rigidbody.Transform : obj.Transform;

    /// <summary>Whether the charge still exists, which a lesson cannot tell from the record alone.</summary>
    public bool IsAlive => rigidbody != null;
}

/// <summary>A target of a lesson's task: a charge that comes within <see cref="radius"/> is caught.</summary>
public sealed class Hole
{
    public Transform transform;
    public float radius;

    /// <summary>Within it a moving charge is drawn towards the hole. Never less than the radius.</summary>
    public float attractionRadius;

    public Hole(Transform transform, float radius, float attractionRadius)
    {
        this.transform = transform;
        this.radius = radius;
        this.attractionRadius = MathF.Max(radius, attractionRadius);
    }
}
