namespace Solvation;

/// <summary>The jitter of the solution view. A free ion gets a short random drift renewed every 0.10 to 0.15 s and a long one every
/// 0.75 to 1.25 s, and its rigid body the sum whenever one is renewed; the physics moves it in between. A shell particle wobbles
/// round its rest place in its ion's coordinates. Processes and lessons steer an ion by replacing its long movement.
/// Every particle that takes part has a slot in fixed tables; slot 0 stands for none and is never stepped.</summary>
public sealed class BrownianParticleSimulator
{
    public const int Size = 3000;

    /// <summary>Closer than this to the camera, a particle is pushed away from it.</summary>
    private const float CameraPushDistance = 10;

    /// <summary>A steered particle's drift is at most so many times a free one's, and aims to cover what is left in no less than so many
    /// seconds.</summary>
    private const float MostHurry = 6;
    private const float LastStretch = 0.5f;

    public readonly FreeBrownianMovementTick nullFreeTick;
    public readonly SolvatedParticleBrownianMovementTick nullSolvatingTick;

    public readonly SolvationSceneParticle?[] BrownianParticles = new SolvationSceneParticle?[Size];

    /// <summary>The rest pose of each shell particle, in its ion's coordinates.</summary>
    public readonly Pose[] SolvatingParticlesLocalPoses = new Pose[Size];

    public readonly FreeBrownianMovementTick[] FreeBrownianMovements = new FreeBrownianMovementTick[Size];

    /// <summary>Processes and lessons write directed movements here.</summary>
    public readonly FreeBrownianMovementTick[] FreeBrownianLongMovements = new FreeBrownianMovementTick[Size];

    /// <summary>Units a second.</summary>
    public float freeParticlesBrownianMovementSpeed = 1.5f;

    public float particleVelocityScale = 0.2f;

    /// <summary>Degrees.</summary>
    public float particleRotationScale = 2;

    public bool IsPushingFromCamera;

    private readonly bool[] freeBrownianMovementsChanges = new bool[Size];
    private readonly bool[] freeBrownianLongMovementsChanges = new bool[Size];
    private readonly SolvatedParticleBrownianMovementTick[] solvatingParticleBrownianMovements = new SolvatedParticleBrownianMovementTick[Size];

    /// <summary>The transform of each slot's particle, so that the shells' pass goes straight to the poses that it moves.</summary>
    private readonly Transform?[] poses = new Transform?[Size];
    private readonly NormalRandom normalRandom = new();

    /// <summary>The first slot of each particle that holds one, so that finding a particle's slot, which the lessons' actions do for
    /// hundreds of ions in every step, searches no table.</summary>
    private readonly Dictionary<SolvationSceneParticle, int> firstSlots = [];
    private readonly SolutionSimulator solutionSimulator;

    /// <summary>No slot above this has ever held a particle, so the frame's passes stop here rather than at <see cref="Size"/>.</summary>
    private int highestSlot;

    public BrownianParticleSimulator(SolutionSimulator solutionSimulator)
    {
        this.solutionSimulator = solutionSimulator;
    }

    public bool IsStarted { get; private set; }

    /// <summary>The shell movement of a slot, for reading.</summary>
    public SolvatedParticleBrownianMovementTick SolvatingMovement(int slot) => solvatingParticleBrownianMovements[slot];

    public void Update()
    {
        UpdateFreeParticles();
        UpdateSolvatingParticles();
    }

    /// <summary>The first free slot, or 0 when the tables are full. It does not look whether the particle has a slot already. A slot
    /// whose particle was destroyed without leaving is free too, and what it moved with is forgotten, or the newcomer would take it
    /// over.</summary>
    public int RegisterBrownianParticle(SolvationSceneParticle particle)
    {
        for (int slot = 1; slot < Size; slot++)
        {
            if (BrownianParticles[slot] == null)
            {
                if (BrownianParticles[slot] is { } destroyed)
                {
                    Forget(destroyed, slot);
                }

                StopParticleMovements(slot);
                (freeBrownianMovementsChanges[slot], freeBrownianLongMovementsChanges[slot]) = (false, false);
                BrownianParticles[slot] = particle;
                if (!firstSlots.TryGetValue(particle, out int first) || slot < first)
                {
                    firstSlots[particle] = slot;
                }

                poses[slot] = particle.Transform;
                highestSlot = Math.Max(highestSlot, slot);
                return slot;
            }
        }

        return 0;
    }

    public int GetIndexOrRegisterBrownianParticle(SolvationSceneParticle particle) =>
        IndexOf(particle) is var slot and > 0 ? slot : RegisterBrownianParticle(particle);

    /// <summary>The first slot of the particle, or -1; for none, the first slot that never held one or was given up.</summary>
    public int IndexOf(SolvationSceneParticle particle) => particle is null
        ? Array.IndexOf(BrownianParticles, particle, 1, Size - 1) is var empty and > 0 ? empty : -1
        : firstSlots.GetValueOrDefault(particle, -1);

    /// <summary>Registers everything that exists so far; only the first call acts.</summary>
    public void StartMoving()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        foreach (SolvationSceneParticle particle in solutionSimulator.frontFreeParticles.Concat(solutionSimulator.backgroundFreeParticles))
        {
            int slot = RegisterBrownianParticle(particle);
            FreeBrownianMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: true);
            FreeBrownianLongMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: false);
            Apply(slot, FreeBrownianMovements[slot].Velocity + FreeBrownianLongMovements[slot].Velocity, FreeBrownianMovements[slot].AngularVelocity);
        }

        foreach (SolvationSceneParticle particle in solutionSimulator.SolvatingParticles)
        {
            AddSolvatingParticle(RegisterBrownianParticle(particle));
        }
    }

    public void AddFreeParticle(SolvationSceneParticle particle, bool addLong) =>
        AddFreeParticle(GetIndexOrRegisterBrownianParticle(particle), particle, addLong);

    public void AddFreeParticle(int slot, bool addLong)
    {
        if (BrownianParticles[slot] is { } particle)
        {
            AddFreeParticle(slot, particle, addLong);
        }
    }

    /// <summary>A fresh short movement, and a fresh long one when asked; the rigid body gets their sum at once.</summary>
    public void AddFreeParticle(int slot, SolvationSceneParticle particle, bool addLong)
    {
        FreeBrownianMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: true);
        Vector3 velocity = FreeBrownianMovements[slot].Velocity;
        if (addLong)
        {
            FreeBrownianLongMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: false);
            velocity += FreeBrownianLongMovements[slot].Velocity;
        }

        Apply(particle, velocity, FreeBrownianMovements[slot].AngularVelocity);
    }

    public void AddSolvatingParticle(SolvationSceneParticle particle) => AddSolvatingParticle(GetIndexOrRegisterBrownianParticle(particle));

    /// <summary>The particle's present local pose becomes its rest pose.</summary>
    public void AddSolvatingParticle(int slot)
    {
        if (BrownianParticles[slot] is not { } particle || particle == null)
        {
            return;
        }

        SolvatingParticlesLocalPoses[slot] = new Pose(particle.Transform.LocalPosition, particle.Transform.LocalRotation);
        solvatingParticleBrownianMovements[slot] = GenerateParticleBrownianMovementTick(slot);
    }

    /// <summary>The particle keeps its slot, and its rigid body its last velocity.</summary>
    public void StopParticleMovements(SolvationSceneParticle particle) => StopParticleMovements(IndexOf(particle));

    public void StopParticleMovements(int slot)
    {
        if (slot < 1)
        {
            return;
        }

        FreeBrownianMovements[slot] = nullFreeTick;
        FreeBrownianLongMovements[slot] = nullFreeTick;
        solvatingParticleBrownianMovements[slot] = nullSolvatingTick;
    }

    public void RemoveParticle(SolvationSceneParticle particle) => RemoveParticle(IndexOf(particle));

    public void RemoveParticle(int slot)
    {
        if (slot < 1)
        {
            return;
        }

        StopParticleMovements(slot);
        if (BrownianParticles[slot] is { } particle)
        {
            BrownianParticles[slot] = null;
            Forget(particle, slot);
        }

        poses[slot] = null;
    }

    /// <summary>Replaces the slot's long movement and gives its rigid body the new sum at once, rather than at the next renewal: for a
    /// process that steers a particle at a place, which would otherwise follow an aim up to a short drift's time old.</summary>
    public void Steer(int slot, FreeBrownianMovementTick movement)
    {
        FreeBrownianLongMovements[slot] = movement;
        FreeBrownianMovementTick small = FreeBrownianMovements[slot];
        if (BrownianParticles[slot] is { } particle && particle != null)
        {
            Apply(particle, (small.Particle != 0 ? small.Velocity : Vector3.Zero) + movement.Velocity,
                (small.Particle != 0 ? small.AngularVelocity : Vector3.Zero) + movement.AngularVelocity);
        }
    }

    /// <summary>The drift's speed, as a share of a free ion's, that brings a particle <paramref name="distance"/> away to its place by
    /// <paramref name="due"/> seconds of the solution's clock after it was called, <paramref name="elapsed"/> ago: the usual one while that
    /// is enough, faster as the time runs short, at most <see cref="MostHurry"/> times. So a call ends within about its time whatever
    /// the jitter did, and as soon at any frame length.</summary>
    public float HurryFor(float distance, float elapsed, float due) =>
        Scalar.Clamp(distance / MathF.Max(LastStretch, due - elapsed) / freeParticlesBrownianMovementSpeed, 1, MostHurry);

    /// <summary>A random short or long drift; the caller stores it.</summary>
    public FreeBrownianMovementTick GenerateFreeBrownianMovementTick(int slot, bool isSmall)
    {
        float now = solutionSimulator.SimulatedTime;
        if (isSmall)
        {
            Vector3 spin = normalRandom.NextVector() * 0.5f;
            Vector3 drift = normalRandom.NextVector() * freeParticlesBrownianMovementSpeed;
            return new FreeBrownianMovementTick(slot, now + GetSmallScaledTime(), drift, spin);
        }

        return new FreeBrownianMovementTick(slot, now + GetBigScaledTime(), LongDrift(slot), Vector3.Zero);
    }

    /// <summary>A drift along <paramref name="direction"/> for <paramref name="duration"/> seconds, or a random time when that is not
    /// above 0; the caller stores it and sets the rigid body's velocity.</summary>
    public FreeBrownianMovementTick GenerateFreeBrownianDirectedLongMovementTick(
        int slot, Vector3 direction, Quaternion targetRotation, float duration, float speedModifier)
    {
        if (duration <= 0)
        {
            duration = GetBigScaledTime();
        }

        Vector3 spin = Vector3.Zero;
        if (BrownianParticles[slot] is { } particle && particle != null && targetRotation != particle.Transform.Rotation)
        {
            spin = SignedDegrees(targetRotation.EulerAngles) * (MathF.PI / 180 / duration);
        }

        return new FreeBrownianMovementTick(
            slot, solutionSimulator.SimulatedTime + duration, direction.Normalized * (freeParticlesBrownianMovementSpeed * speedModifier), spin);
    }

    /// <summary>A wobble that ends, but for the jitter, on the rest pose; the caller stores it.</summary>
    public SolvatedParticleBrownianMovementTick GenerateParticleBrownianMovementTick(int slot)
    {
        float now = solutionSimulator.SimulatedTime;
        float duration = (Rng.Value / 20) + 0.1f;
        Vector3 jitter = normalRandom.NextVector();
        Pose rest = SolvatingParticlesLocalPoses[slot];
        Transform particle = BrownianParticles[slot]!.Transform;
        Vector3 velocity = (particleVelocityScale * ((2 * jitter) - Vector3.One)) + ((rest.position - particle.LocalPosition) / duration);
        Vector3 turn = (normalRandom.NextVector() - new Vector3(0.5f)) * particleRotationScale;
        return new SolvatedParticleBrownianMovementTick(
            slot, now, now + duration, duration, velocity, particle.LocalRotation, rest.rotation * Quaternion.Euler(turn));
    }

    /// <summary>Walks a process's slots in order and keeps those whose particle is still there and for which <paramref name="done"/>
    /// says no; the others leave the list. It allocates nothing, so a process may sweep its slots every frame.</summary>
    public void Sweep<TState>(List<int> slots, TState state, Func<TState, int, SolvationSceneParticle, bool> done)
    {
        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            int slot = slots[i];
            if (BrownianParticles[slot] is { } particle && particle != null && !done(state, slot, particle))
            {
                slots[kept++] = slot;
            }
        }

        slots.RemoveRange(kept, slots.Count - kept);
    }

    /// <summary>One frame of a shell particle's slide into its rest pose: it moves by the square root of the distance left times
    /// <paramref name="step"/> and turns a tenth of the way, so it slows as it nears its place. True, without a move, once it is within
    /// one step of it.</summary>
    public bool SlideTowardsRest(int slot, SolvationSceneParticle particle, float step)
    {
        Pose rest = SolvatingParticlesLocalPoses[slot];
        Transform pose = particle.Transform;
        float left = Vector3.Distance(pose.LocalPosition, rest.position);
        if (left <= step)
        {
            return true;
        }

        pose.LocalPosition = Vector3.MoveTowards(pose.LocalPosition, rest.position, MathF.Sqrt(left) * step);
        pose.LocalRotation = Quaternion.Slerp(pose.LocalRotation, rest.rotation, 0.1f);
        return false;
    }

    /// <summary>0.75 to 1.25.</summary>
    public float GetBigScaledTime() => (Rng.Value * 0.5f) + 0.75f;

    /// <summary>0.10 to 0.15.</summary>
    public float GetSmallScaledTime() => (Rng.Value / 20) + 0.1f;

    public void MoveToPosition(SolvationSceneParticle particle, Vector3 position, Quaternion rotation, float duration) =>
        MoveToPosition(GetIndexOrRegisterBrownianParticle(particle), position, rotation, duration);

    /// <summary>Drifts the particle to a place in <paramref name="duration"/> seconds, with the jitter on top.</summary>
    public void MoveToPosition(int slot, Vector3 position, Quaternion rotation, float duration)
    {
        if (BrownianParticles[slot] is not { } particle || particle == null)
        {
            return;
        }

        FreeBrownianMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: true);
        Transform pose = particle.Transform;
        FreeBrownianLongMovements[slot] = new FreeBrownianMovementTick(
            slot, solutionSimulator.SimulatedTime + duration, (position - pose.Position) / duration,
            (rotation * pose.Rotation.Inverted).EulerAngles / duration);
        Apply(particle, FreeBrownianMovements[slot].Velocity + FreeBrownianLongMovements[slot].Velocity, FreeBrownianMovements[slot].AngularVelocity);
    }

    /// <summary>The particle no longer holds the slot: its first slot becomes the next one it holds, if any.</summary>
    private void Forget(SolvationSceneParticle particle, int slot)
    {
        if (firstSlots.TryGetValue(particle, out int first) && first == slot)
        {
            int next = Array.IndexOf(BrownianParticles, particle, slot + 1, highestSlot - slot);
            if (next > 0)
            {
                firstSlots[particle] = next;
            }
            else
            {
                firstSlots.Remove(particle);
            }
        }
    }

    private static Vector3 SignedDegrees(Vector3 angles) => new(Signed(angles.X), Signed(angles.Y), Signed(angles.Z));

    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    private static Camera? Viewer => VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera : null;

    /// <summary>Towards the anchor when that is on and far, else away from a camera that is close, else at random.</summary>
    private Vector3 LongDrift(int slot)
    {
        Vector3? at = BrownianParticles[slot] is { } particle && particle != null ? particle.Transform.Position : null;
        if (at is { } position && solutionSimulator.IsAnchorEnabled
            && Vector3.Distance(position, solutionSimulator.GeneralFrontAnchor) > solutionSimulator.MaxAnchorOffset)
        {
            Vector3 pull = (solutionSimulator.GeneralFrontAnchor - position).Normalized * 2;
            return (normalRandom.NextVector() + pull).Normalized * freeParticlesBrownianMovementSpeed;
        }

        if (at is { } near && Viewer is { } camera && Vector3.Distance(near, camera.Transform.Position) < CameraPushDistance)
        {
            return (near - camera.Transform.Position).Normalized * freeParticlesBrownianMovementSpeed;
        }

        return normalRandom.NextVector() * freeParticlesBrownianMovementSpeed;
    }

    /// <summary>Renews what has run out and gives the changed slots' rigid bodies the new sum; between renewals the physics moves them.</summary>
    private void UpdateFreeParticles()
    {
        float now = solutionSimulator.SimulatedTime;
        for (int slot = 1; slot <= highestSlot; slot++)
        {
            if (FreeBrownianMovements[slot].Particle != 0 && now > FreeBrownianMovements[slot].Time)
            {
                FreeBrownianMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: true);
                freeBrownianMovementsChanges[slot] = true;
            }

            if (FreeBrownianLongMovements[slot].Particle != 0 && now > FreeBrownianLongMovements[slot].Time)
            {
                FreeBrownianLongMovements[slot] = GenerateFreeBrownianMovementTick(slot, isSmall: false);
                freeBrownianLongMovementsChanges[slot] = true;
                PushSideways(slot);
            }
        }

        for (int slot = 1; slot <= highestSlot; slot++)
        {
            if (freeBrownianMovementsChanges[slot] || freeBrownianLongMovementsChanges[slot])
            {
                (freeBrownianMovementsChanges[slot], freeBrownianLongMovementsChanges[slot]) = (false, false);
                FreeBrownianMovementTick small = FreeBrownianMovements[slot], large = FreeBrownianLongMovements[slot];
                Vector3 velocity = (small.Particle != 0 ? small.Velocity : Vector3.Zero) + (large.Particle != 0 ? large.Velocity : Vector3.Zero);
                Vector3 spin = (small.Particle != 0 ? small.AngularVelocity : Vector3.Zero)
                    + (large.Particle != 0 ? large.AngularVelocity : Vector3.Zero);
                Apply(slot, velocity, spin);
            }
        }
    }

    /// <summary>Lets the particles that come near the viewer pass to the side rather than through the eyes.</summary>
    private void PushSideways(int slot)
    {
        if (!IsPushingFromCamera || Viewer is not { } camera || BrownianParticles[slot] is not { } particle || particle == null)
        {
            return;
        }

        Vector3 position = particle.Transform.Position;
        if (Vector3.Distance(position, camera.Transform.Position) < CameraPushDistance)
        {
            Vector3 right = camera.Transform.Right;
            FreeBrownianLongMovements[slot].Velocity += camera.Transform.InverseTransformPoint(position).X > 0 ? right : -right;
        }
    }

    /// <summary>Moves every wobbling shell particle; a renewed movement acts from the next frame on. A wobble turns by a few degrees, or
    /// into a new rest pose, within a tenth of a second or so, and the rotations are blended and normalised: that follows the same arc
    /// as a spherical blend, a little faster in its middle, and spares each of a thousand molecules three sines and an arc cosine a frame.</summary>
    private void UpdateSolvatingParticles()
    {
        float now = solutionSimulator.SimulatedTime;
        for (int slot = 1; slot <= highestSlot; slot++)
        {
            SolvatedParticleBrownianMovementTick movement = solvatingParticleBrownianMovements[slot];

            // A particle's transform is destroyed with its object.
            if (movement.Particle == 0 || poses[slot] is not { } pose || pose.IsDestroyed)
            {
                continue;
            }

            if (now > movement.EndTime)
            {
                solvatingParticleBrownianMovements[slot] = GenerateParticleBrownianMovementTick(movement.Particle);
            }

            pose.LocalPosition += movement.Velocity * Clock.Delta;
            pose.LocalRotation = Quaternion.Lerp(movement.StartRotation, movement.TargetRotation, Scalar.Clamp01((now - movement.StartTime) / movement.Duration));
        }
    }

    private void Apply(int slot, Vector3 velocity, Vector3 spin)
    {
        if (BrownianParticles[slot] is not { } particle || particle == null)
        {
            Log.Error($"Particle {slot} is null");
            return;
        }

        Apply(particle, velocity, spin);
    }

    private static void Apply(SolvationSceneParticle particle, Vector3 velocity, Vector3 spin)
    {
        if (particle.Rigbody is { } body && body != null)
        {
            (body.Velocity, body.AngularVelocity) = (velocity, spin);
        }
    }
}
