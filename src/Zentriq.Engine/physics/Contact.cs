namespace Zentriq.Engine.Physics;

/// <summary>One bounce, as one of the two sides sees it. It is a value and stays valid after its step.</summary>
/// <param name="Collider">The other side's collider.</param>
/// <param name="Body">The other side's body, if it has one.</param>
/// <param name="Normal">Points from the other side into this one: for a wall, into the wall.</param>
/// <param name="Impulse">The momentum that this side was given.</param>
public readonly record struct Contact(Collider Collider, RigidBody? Body, Vector3 Point, Vector3 Normal, Vector3 Impulse)
{
    /// <summary>The transform of the other side's body, or else of its collider.</summary>
    public Transform Transform => Body?.Transform ?? Collider.Transform;
}

/// <summary>For a live component beside a collider, or beside the collider's body. It is told after the step, so a velocity that it sets sticks.</summary>
public interface IContactListener
{
    void OnContact(Contact contact);
}

/// <summary>For a live component beside a trigger collider. A body enters and leaves once, however many spheres it has.</summary>
public interface ITriggerListener
{
    /// <summary>Also for a body that is inside already when the trigger is enabled.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Not for a body that was destroyed or disabled inside, nor when the trigger is.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
