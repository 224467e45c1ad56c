using System.Globalization;
using Zentriq.Atoms;

namespace Utils;

/// <summary>Drops nucleons in tens onto a cluster that a central pull holds and a short-range push spreads, until it is a ball of 350.</summary>
public sealed class NuclearReactor : Component
{
    private const int BatchSize = 10;
    private const int MostNucleons = 349;

    /// <summary>A nucleon: a rigid body, a trigger collider, a renderer and a <see cref="UI.NucleonAttractor"/>.</summary>
    public required SceneObject sphereS;
    public Label? contactsText;
    public Label? deltaPosText;
    public Label? deltaVelText;

    public int counter;

    /// <summary>The length scale of the pair force, and how high above the cluster a batch is dropped.</summary>
    public float sigma = 2;
    public int pullDegree = 6;
    public int pushDegree = 12;
    public int contactCounter;
    public int sustainedStateCounter;

    /// <summary>The summed displacement of all nucleons in the last step.</summary>
    public float deltaPos;

    /// <summary>The summed change of velocity of all nucleons in the last step.</summary>
    public float deltaVel;

    /// <summary>Seconds before another batch may come.</summary>
    public float guard;
    public List<UI.NucleonAttractor> nA = [];

    public void AddSphere() => createSphere();

    public void LogPos()
    {
    }

    protected override void FixedUpdate()
    {
        if (MathF.Pow(counter, 0.25f) * 0.001f > deltaPos)
        {
            sustainedStateCounter++;
        }

        // An exclusive or, not a power: the wait for rest shortens a little as the cluster grows.
        if (guard < 0 && sustainedStateCounter > 2000 - Scalar.Clamp(counter ^ 3, 0, 1750) && counter <= MostNucleons)
        {
            createSphere();
            (sustainedStateCounter, guard) = (0, 1);
        }

        guard -= Clock.Delta;
        contactsText?.Text = contactCounter.ToString(CultureInfo.InvariantCulture);
        deltaPosText?.Text = deltaPos.ToString("F5", CultureInfo.InvariantCulture);
        deltaVelText?.Text = (deltaVel / Math.Max(counter, 1)).ToString("F5", CultureInfo.InvariantCulture);
        (contactCounter, deltaPos, deltaVel) = (0, 0, 0);
        foreach (UI.NucleonAttractor attractor in nA)
        {
            UpdateNRB(attractor);
        }
    }

    private void createSphere()
    {
        float reach = 0;
        foreach (RigidBody body in GetAllInChildren<RigidBody>())
        {
            reach = MathF.Max(reach, body.Transform.Position.Length());
        }

        for (int i = 0; i < BatchSize; i++)
        {
            SceneObject sphere = sphereS.Clone(Transform);
            sphere.SetActive(true);
            sphere.Transform.Position = new Vector3(Rng.Range(-0.15f, 0.15f), reach + sigma, Rng.Range(-0.15f, 0.15f));
            counter++;
            sphere.Name = counter.ToString(CultureInfo.InvariantCulture);
            var attractor = sphere.Get<UI.NucleonAttractor>()!;
            (attractor.nuclearReactor, attractor.proton) = (this, counter < 100);
            nA.Add(attractor);
        }
    }

    private void UpdateNRB(UI.NucleonAttractor current)
    {
        Vector3 place = current.Transform.Position;
        deltaPos += (place - current.prevVector).Length();
        current.prevVector = place;
        Vector3 velocity = current.rb.Velocity;
        deltaVel += (velocity - current.veloVector).Length();
        current.veloVector = velocity;

        current.rb.AddForce(-Scalar.Clamp(2 * place.LengthSquared(), 0, 100) * place.Normalized);
        ProcessColliders(current, protons: false);
        if (current.proton)
        {
            ProcessColliders(current, protons: true);
        }
    }

    private void ProcessColliders(UI.NucleonAttractor current, bool protons)
    {
        List<Collider> touching = protons ? current.protons : current.colliders;
        Vector3 push = Vector3.Zero;
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            push -= PairForce(touching[i].Transform.Position - current.Transform.Position, protons);
            contactCounter++;
        }

        current.rb.AddForce(push);
    }

    /// <summary>
    /// What a neighbour at <paramref name="offset"/> pushes with: the slope of the 12-6 potential without its pull, and for two protons a
    /// capped repulsion of their charges. It is subtracted from the nucleon's force.
    /// </summary>
    public Vector3 PairForce(Vector3 offset, bool protons)
    {
        float r = offset.Length();
        Vector3 along = offset / r;
        float s = sigma / r;
        float pair = Scalar.Clamp((pushDegree * MathF.Pow(s, pushDegree) - pullDegree * MathF.Pow(s, pullDegree)) / r, 0, 20);
        Vector3 force = 5 * pair * along;
        if (protons)
        {
            force += Scalar.Clamp(0.5f / (r * r), 0, 100) * along;
        }

        return force;
    }
}
