using Solvation;

namespace Zentriq.Tests.Solvation;

/// <summary>A simulator with its two renderers and bare particles: a rigid body and the scene particle, no atoms.</summary>
internal sealed class SolutionFixture
{
    /// <param name="routines">What runs the simulator's routines, as its scene does; none by default.</param>
    public SolutionFixture(Component? routines = null)
    {
        var root = new SceneObject("Solution");
        Container = new SceneObject("Particles", root.Transform).Transform;
        Simulator = new SolutionSimulator(
            new SceneObject("Front", root.Transform).Add<BallsRenderer>(), new SceneObject("Background", root.Transform).Add<BallsRenderer>(), Container)
        {
            RoutineHost = routines,
        };
        stepper = root.Add(new Stepper { Simulator = Simulator });
    }

    private readonly Stepper stepper;

    public Transform Container { get; }

    public SolutionSimulator Simulator { get; }

    public BrownianParticleSimulator Brownian => Simulator.BrownianParticleSimulator;

    public SolvationSceneParticle Free(Vector3 at, uint kind = 1, bool isFront = true)
    {
        var particle = Bare(at, kind, Container);
        particle.SceneObject.Add(new RigidBody());
        Simulator.AddFreeParticle(particle, isFront);
        return particle;
    }

    /// <summary>A shell particle of <paramref name="ion"/>, at <paramref name="at"/> in its coordinates.</summary>
    public SolvationSceneParticle Shell(SolvationSceneParticle ion, Vector3 at)
    {
        var particle = Bare(at, kind: 2, ion.Transform);
        Simulator.SolvatingParticles.Add(particle);
        return particle;
    }

    /// <summary>Steps the simulator as its scene does, with the physics, for so many seconds of frames, and until it has taken a step.</summary>
    public void Step(Host host, float seconds)
    {
        (stepper.IsOn, stepper.Steps) = (true, 0);
        for (float t = 0; t < seconds || stepper.Steps == 0; t += Clock.Delta)
        {
            host.Step();
        }

        stepper.IsOn = false;
    }

    private SolvationSceneParticle Bare(Vector3 at, uint kind, Transform parent)
    {
        var particle = new SceneObject("Particle", parent).Add(
            new SolvationSceneParticle { ParticleInfo = new ParticleInfo { id = kind, name = "Kind" + kind }, Simulator = Simulator });
        particle.Transform.LocalPosition = at;
        return particle;
    }

    /// <summary>What the scene's controller does for its simulator, while a test steps it.</summary>
    private sealed class Stepper : Component
    {
        public required SolutionSimulator Simulator;
        public bool IsOn;
        public int Steps;

        protected override void FixedUpdate()
        {
            if (IsOn)
            {
                Simulator.UpdateSimulation();
                Steps++;
            }
        }
    }
}
