namespace Solvation;

// Putting particles into the solution view and taking them out again.
public sealed partial class SolutionSimulator
{
    /// <summary>Random spots that an ion tries before it settles for the last, so that a crowded view cannot hang a lesson.</summary>
    private const int PlacementTries = 16;

    private readonly Collider[] overlaps = new Collider[2];

    private int createdParticles;

    private Routine? moveRoutine;

    /// <summary>Null where the simulator runs without its scene, as in a test; the settings then keep the controller's defaults.</summary>
    private static SolvationSceneController? Controller =>
        VeskSceneManager.Scenes.HasController<SolvationSceneController>() ? VeskSceneManager.SolvationSceneController : null;

    /// <summary>Where the camera is, or the world's origin in a scene that has none.</summary>
    private static Vector3 Viewer => VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera.Transform.Position : Vector3.Zero;

    /// <summary>Null, with an error from the factory, for an unknown kind.</summary>
    public SolvationSceneParticle? SpawnParticle(ParticleInfo? particleInfo, Transform parent)
    {
        if (ParticleObjectFactory.Instance.CreateParticle(particleInfo, parent, AtomRadius.Rendering) is not { } made)
        {
            return null;
        }

        foreach (Collider collider in made.GetAllInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }

        var particle = made.Add(new SolvationSceneParticle { Simulator = this, ParticleInfo = particleInfo });
        particle.Transform.LocalScale = Vector3.One;
        particle.Transform.LocalPosition = Rng.InsideUnitSphere * SpawnRadiusMax;
        if (particle.Rigbody is { } body)
        {
            (body.DetectsCollisions, body.IsKinematic) = (false, true);
        }

        return particle;
    }

    /// <summary>Gives a spawned ion its shell's collider and a free spot on the shell round the camera. An ion spawned without the
    /// waters of its shell collides as a bare ball, as a crystal particle does: the shell's wide sphere would stop it in a crowd where
    /// nothing is seen to stand in its way.</summary>
    public void SetupSolvatedIonParticle(SolvationShellData? shell, SolvationSceneParticle ion, bool withShell = true)
    {
        ion.ShellData = shell;
        var collider = ion.SceneObject.Add(new SphereCollider { Radius = BareRadius(ion.ParticleInfo) });
        if (shell != null && withShell)
        {
            Vector4 info = shell.SolvationShell.ColliderInfo;
            (collider.Center, collider.Radius) = (new Vector3(info.X, info.Y, info.Z), info.W);
        }

        if (ion.Rigbody is { } body)
        {
            (body.IsKinematic, body.DetectsCollisions) = (false, true);
        }

        ion.Transform.Rotation = Quaternion.Euler(Rng.OnUnitSphere * 360);
        for (int attempt = 0; attempt < PlacementTries; attempt++)
        {
            ion.Transform.Position = Viewer + (Rng.OnUnitSphere * Rng.Range(SpawnRadiusMin, SpawnRadiusMax));
            if (IsFree(collider))
            {
                break;
            }
        }
    }

    /// <summary>A bare ion of one atom collides no smaller than its ball, so that two large ions, such as chloride ions, do not sink
    /// into each other; any other collides as a crystal particle does.</summary>
    public static float BareRadius(ParticleInfo? ion) =>
        ion is { atoms: [var atom] } ? MathF.Max(CrystalParticleRadius, SolutionRenderer.BallRadius(atom.element, ion.charge)) : CrystalParticleRadius;

    /// <summary>A shell particle rides with its ion, so its body goes at once: one left until the frame's end would be taken for its own by
    /// a process that frees the particle in the same frame, as a hydronium ion that strikes a crystal as soon as it is summoned, and
    /// then vanish under it.</summary>
    public static void SetupSolvatingParticle(Transform particle) => particle.SceneObject.Get<RigidBody>()?.DestroyNow();

    public static void SetupRimParticle(SolvationShellData? shell, SolvationSceneParticle particle, SolvationSceneParticle ion) =>
        SetupSolvatingParticle(particle.Transform);

    /// <summary>Ions with their shells, at most about the spawn budget in each frame. Those spawned after the motion started are
    /// registered with it, so that they wander like the others.</summary>
    public IEnumerator SpawnSolvatedParticles(
        SolvationShellData shell, int particleCount, bool isFront, BallsRenderer mainRenderer, BallsRenderer shellRenderer, bool spawnRimParticles,
        bool showCharge, bool spawnShell)
    {
        for (int i = 0; i < particleCount; i++)
        {
            if (SpawnIon(shell, isFront, mainRenderer, showCharge, spawnShell) is not { } ion)
            {
                continue;
            }

            // Once the motion has started, it takes in only what is registered with it.
            bool moving = BrownianParticleSimulator.IsStarted;
            if (moving)
            {
                BrownianParticleSimulator.AddFreeParticle(ion, addLong: true);
            }

            if (Budget())
            {
                yield return null;
            }

            foreach (ParticlePose pose in spawnShell ? shell.SolvationShell.Particles : [])
            {
                if ((pose.IsRim && !spawnRimParticles) || SpawnShellParticle(pose, ion, shellRenderer) is not { } molecule)
                {
                    continue;
                }

                if (moving)
                {
                    BrownianParticleSimulator.AddSolvatingParticle(molecule);
                }

                if (Budget())
                {
                    yield return null;
                }
            }
        }
    }

    public IEnumerator SpawnBackgroundParticles(
        SolvationShellData shell, int particleCount, BallsRenderer? mainRenderer, BallsRenderer? shellRenderer, bool showCharge, bool spawnShell)
    {
        BallsRenderer background = SolutionRenderer.backgroundRenderer;
        yield return SpawnSolvatedParticles(
            shell, particleCount, false, mainRenderer ?? background, shellRenderer ?? background, false, showCharge, spawnShell);
    }

    public IEnumerator SpawnFrontParticles(
        SolvationShellData shell, int particleCount, BallsRenderer? mainRenderer, BallsRenderer? shellRenderer, bool showCharge, bool spawnShell)
    {
        BallsRenderer front = SolutionRenderer.frontRenderer;
        yield return SpawnSolvatedParticles(shell, particleCount, true, mainRenderer ?? front, shellRenderer ?? front, false, showCharge, spawnShell);
    }

    /// <summary>The front spawn, after which the last front particle is recorded with the anchor.</summary>
    public IEnumerator SpawnFrontParticles(
        SolvationShellData shell, int particleCount, Vector3 anchor, BallsRenderer? mainRenderer, BallsRenderer? shellRenderer, bool showCharge,
        bool spawnShell)
    {
        yield return SpawnFrontParticles(shell, particleCount, mainRenderer, shellRenderer, showCharge, spawnShell);
        if (frontFreeParticles.Count > 0)
        {
            ParticleAnchors[frontFreeParticles[^1]] = anchor;
        }
    }

    /// <summary>Ions with their whole shells in one go, all in one renderer; they count against the budget but never wait.</summary>
    public SolvationSceneParticle[] SpawnSolvatedParticlesImmediate(
        SolvationShellData shell, int particleCount, bool isFront, BallsRenderer renderer, bool spawnRimParticles, bool showCharge)
    {
        var ions = new List<SolvationSceneParticle>(particleCount);
        for (int i = 0; i < particleCount; i++)
        {
            if (SpawnIon(shell, isFront, renderer, showCharge, withShell: true) is not { } ion)
            {
                continue;
            }

            createdParticles++;
            ions.Add(ion);
            foreach (ParticlePose pose in shell.SolvationShell.Particles)
            {
                if ((!pose.IsRim || spawnRimParticles) && SpawnShellParticle(pose, ion, renderer) is not null)
                {
                    createdParticles++;
                }
            }
        }

        return [.. ions];
    }

    public SolvationSceneParticle[] SpawnFrontParticlesImmediate(SolvationShellData shell, int particleCount, BallsRenderer? renderer) =>
        SpawnSolvatedParticlesImmediate(shell, particleCount, true, renderer ?? SolutionRenderer.frontRenderer, false, false);

    /// <summary>Flies a background particle to the front anchor in one second; refused while another one flies.</summary>
    public void MoveParticleToTheFront(SolvationSceneParticle particle)
    {
        if (moveRoutine is { IsRunning: true })
        {
            return;
        }

        moveRoutine = RunRoutine(MoveParticleToTheFront(particle, GeneralFrontAnchor + (Rng.InsideUnitSphere * MaxAnchorOffset)));
    }

    public IEnumerator MoveParticleToTheFront(SolvationSceneParticle particle, Vector3 target)
    {
        Vector3 start = particle.Transform.Position;
        for (float progress = 0; progress < 1; progress += Clock.Delta)
        {
            particle.Transform.Position = Vector3.Lerp(start, target, progress);
            yield return null;
        }

        particle.Transform.Position = target;
        RemoveFreeParticle(particle, isFront: false);
        AddFreeParticle(particle, isFront: true);
        SolutionRenderer.SwitchParticleToRenderer(particle, SolutionRenderer.frontRenderer, HighlightColors.None);
        moveRoutine = null;
    }

    /// <summary>Fades a renderer out, then destroys every shell particle of the view, about a millisecond's worth a frame, and the renderer.</summary>
    public IEnumerator HideAndDestroyCustomRenderer(BallsRenderer renderer, float duration)
    {
        (float balls, float highlight, float labels) = (renderer.ballsAlpha, renderer.globalHighlightIntensity, renderer.labelAlpha);
        for (float progress = 0; progress < 1;)
        {
            progress = duration > 0 ? progress + (Clock.Delta / duration) : 1;
            float left = 1 - Scalar.Clamp01(progress);
            (renderer.ballsAlpha, renderer.globalHighlightIntensity, renderer.labelAlpha) = (balls * left, highlight * left, labels * left);
            yield return null;
        }

        float sliceStart = Clock.RealTime;
        foreach (SolvationSceneParticle particle in SolvatingParticles)
        {
            BrownianParticleSimulator.RemoveParticle(particle);
            if (particle != null)
            {
                SolutionRenderer.RemoveParticleFromBallInfos(particle);
                particle.SceneObject.Destroy();
            }

            if (Clock.RealTime - sliceStart >= 0.001f)
            {
                yield return null;
                sliceStart = Clock.RealTime;
            }
        }

        SolvatingParticles.Clear();
        renderer.SceneObject.Destroy();
    }

    private float SpawnRadiusMin => Controller is { } controller ? controller.SpawnRadiusMin : 100;

    private float SpawnRadiusMax => Controller is { } controller ? controller.SpawnRadiusMax : 120;

    private float MaxParticleSpawnPerFrame => Controller is { } controller ? controller.MaxParticleSpawnPerFrame : 100;

    /// <summary>Counts one particle, and tells whether the spawning routine should now wait for the next frame.</summary>
    private bool Budget()
    {
        if (MaxParticleSpawnPerFrame < ++createdParticles)
        {
            createdParticles = 0;
            return true;
        }

        return false;
    }

    /// <summary>No other collider overlaps the ion's.</summary>
    private bool IsFree(SphereCollider own)
    {
        int found = Colliders.OverlapSphere(own.WorldCenter, own.Radius, overlaps);
        return found == 0 || (found == 1 && overlaps[0] == own);
    }

    private SolvationSceneParticle? SpawnIon(SolvationShellData shell, bool isFront, BallsRenderer renderer, bool showCharge, bool withShell)
    {
        if (SpawnParticle(shell.Particle.LoadParticle(), particlesContainer) is not { } ion)
        {
            return null;
        }

        SetupSolvatedIonParticle(shell, ion, withShell);
        SolutionRenderer.AddParticleToBallInfos(ion, renderer, HighlightColors.None, showCharge);
        AddFreeParticle(ion, isFront);
        return ion;
    }

    private SolvationSceneParticle? SpawnShellParticle(ParticlePose pose, SolvationSceneParticle ion, BallsRenderer renderer)
    {
        ParticleInfo? kind = pose.Particle.LoadParticle();
        if (SpawnParticle(kind, ion.Transform) is not { } particle)
        {
            return null;
        }

        (particle.Transform.LocalPosition, particle.Transform.LocalRotation) = (pose.Position, pose.Rotation);
        particle.SceneObject.Name = kind!.name;
        SolutionRenderer.AddParticleToBallInfos(particle, renderer, HighlightColors.None, showCharge: false);
        SetupSolvatingParticle(particle.Transform);
        SolvatingParticles.Add(particle);
        return particle;
    }
}
