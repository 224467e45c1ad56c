/*
 * Carries one crystal particle from the start of its melting until it has left the crystal.
 * ProcessMelting calls the update method of the process's current state, and each method sets the
 * next state once its work is done. The approach ends when two lists of Brownian slots are both
 * empty: a solvent's contact, reported through OnCollision, takes its slot off the moving list and
 * puts attached results on the pose-adjusting one. Slots index shared arrays of the Brownian
 * simulator, so a solvent or part is registered there before its pose or drift is written.
 */
namespace Solvation;

// The steps of one melting: summoning the solvent, its approach and contact, and the particle's way out.
public sealed partial class MeltingSimulator
{
    /// <summary>
    /// Distance from its starting point at which the leaving particle's path ends and the particle
    /// is set free.
    /// </summary>
    private const float EscapeDistance = 1;
    /// <summary>
    /// Bounds the path's loop, since random points might keep falling short of the distance. The
    /// count includes the start pose, so at most 999 wandering ticks are made.
    /// </summary>
    private const int MostTicks = 1000;
    /// <summary>
    /// Tries for one path point before the last one drawn is taken as it is.
    /// </summary>
    private const int PointDraws = 500;

    /// <summary>Seconds of the solution's clock within which the summoned solvent is to have reached the particle: it drifts at a free
    /// molecule's pace while that brings it in time, and faster as the time runs short.</summary>
    private const float SummoningTime = 4;

    /// <summary>Sends the solvent at the particle once it is exposed, or at once for a lesson's pick.</summary>
    public void UpdateProcessSummoningSolvent(MeltingProcess process)
    {
        SolvationSceneParticle particle = process.Particle!;
        var model = simulator.Crystals[process.Crystal!];
        MeltingParticleData? data = process.Crystal!.MeltingData.For(particle.ParticleInfo?.id ?? 0);
        int place = model.Structure.IndexOf(particle);
        // A buried particle waits: the method returns without changing the state, so the test is
        // repeated at the next update. WasExposed has to be asked as well as the surface list,
        // because StartMelting's progress mark takes the place off that list.
        if (!process.IsForced && !process.WasExposed && !model.LastFilledLayer.Contains(place) && model.GetDefaultNeighbourCount(place, skipInProgress: false) == 0)
        {
            return;
        }

        (process.ExternalParticles, process.BrownianMovingSolventIndexes, process.PoseAjustingSolventIndexes) = ([], [], []);
        // Starting from up rather than zero gives a direction even when the particle has no
        // neighbours. Each neighbour then adds a unit vector pointing from it to the particle, so
        // the sum leans towards the open side.
        Vector3 away = Vector3.Up;
        foreach (SolvationSceneParticle neighbour in model.GetNeighbours(place, skipDefaults: false))
        {
            if (neighbour != null)
            {
                away += (particle.Transform.Position - neighbour.Transform.Position).Normalized;
            }
        }

        away = away.Normalized;
        // A main process gets a fading-in renderer of its own and keeps it in SolventRenderer; the
        // others draw their solvent with the shared background renderer.
        BallsRenderer renderer = process.IsMain ? process.SolventRenderer = simulator.AddFadingInRenderer() : Renderer.backgroundRenderer;
        foreach (MeltingParticleLifetime lifetime in data?.ExternalParticles ?? [])
        {
            if (lifetime.Initial is not { } initial || simulator.SpawnFrontParticlesImmediate(initial, 1, renderer) is not [var solvent])
            {
                continue;
            }

            int slot = Brownian.RegisterBrownianParticle(solvent);
            // The pose stored for the slot below is local to the particle, so the solvent becomes
            // its child first. Keeping the world pose makes the change of parent invisible.
            solvent.Transform.SetParent(particle.Transform, keepWorldPose: true);
            solvent.Transform.Rotation = Rng.Rotation;
            if (Array.Find(lifetime.Results, result => result.isAttached) is { } attached)
            {
                // Written before AimAt is called, because AimAt reads this slot's rotation as the
                // one to turn towards during the drift.
                Brownian.SolvatingParticlesLocalPoses[slot] = new Pose(attached.Position, Quaternion.Euler(attached.Rotation));
                // Starts 3 to 7 units out from its final position, on the open side, so that it
                // need not cross the crystal to arrive.
                solvent.Transform.Position = particle.Transform.Position + attached.Position + (away * (3 + (4 * Rng.Value)));
            }
            else
            {
                // With no attached result there is no final position to start from, so it begins 5
                // units out on the open side, shifted by 3 in a random direction: between 2 and 8
                // units from the particle.
                solvent.Transform.Position = particle.Transform.Position + (3 * Rng.OnUnitSphere) + (5 * away);
            }

            simulator.RemoveFreeParticle(solvent, isFront: true);
            Brownian.FreeBrownianMovements[slot] = Brownian.GenerateFreeBrownianMovementTick(slot, isSmall: true);
            AimAt(slot, solvent, particle);
            solvent.OnCollision += OnExternalParticleCollide;
            process.ExternalParticles.Add(solvent);
            process.BrownianMovingSolventIndexes.Add(slot);
        }

        // The approach measures its elapsed time from here to decide how much to hurry.
        process.SummonedAt = simulator.SimulatedTime;
        process.State = MeltingStates.SolventApproaching;
    }

    /// <summary>Keeps the solvent headed for the particle, hurried as its time runs short, and glides the attached results into their
    /// poses.</summary>
    public void UpdateProcessSolventApproaching(MeltingProcess process)
    {
        // Both lists are empty once the solvents have touched and the attached results have
        // reached their poses. They are also empty when the melting data gave no solvent, and then
        // the particle leaves without waiting.
        if (process.BrownianMovingSolventIndexes.Count == 0 && process.PoseAjustingSolventIndexes.Count == 0)
        {
            process.State = MeltingStates.CalculateMovingAway;
            return;
        }

        SolvationSceneParticle particle = process.Particle!;
        foreach (int slot in process.BrownianMovingSolventIndexes)
        {
            if (Brownian.BrownianParticles[slot] is not { } solvent || solvent == null)
            {
                continue;
            }

            Vector3 way = particle.Transform.Position - solvent.Transform.Position;
            float hurry = Brownian.HurryFor(way.Length(), simulator.SimulatedTime - process.SummonedAt, SummoningTime);
            // A new drift is set at each update while the solvent must hurry. Otherwise it is set
            // only when the present drift points more than 60 degrees away from the particle
            // (cosine below 0.5), which leaves smaller wanderings alone.
            if (hurry > 1 || Vector3.Dot(way.Normalized, Brownian.FreeBrownianLongMovements[slot].Velocity.Normalized) < 0.5f)
            {
                AimAt(slot, solvent, particle, hurry);
            }
        }

        float step = Clock.Delta;
        // Runs backwards because entries are removed on the way, and a removal then shifts only
        // those already visited.
        for (int i = process.PoseAjustingSolventIndexes.Count - 1; i >= 0; i--)
        {
            int slot = process.PoseAjustingSolventIndexes[i];
            if (Brownian.BrownianParticles[slot] is not { } part || part == null)
            {
                process.PoseAjustingSolventIndexes.RemoveAt(i);
                continue;
            }

            Pose rest = Brownian.SolvatingParticlesLocalPoses[slot];
            Transform pose = part.Transform;
            float angle = Quaternion.Angle(pose.LocalRotation, rest.rotation), distance = Vector3.Distance(pose.LocalPosition, rest.position);
            // Tests whether the rest can be covered within this frame. With a frame of 0.02 s the
            // limits are 480 × 0.02 = 9.6 degrees and 3 × 0.02 = 0.06 units.
            bool turned = angle < SolventAdjustmentRotationSpeed * step, placed = distance < SolventAdjustmentSpeed * step;
            if (!turned)
            {
                pose.LocalRotation = Quaternion.RotateTowards(pose.LocalRotation, rest.rotation, SolventAdjustmentRotationSpeed * step);
            }

            if (!placed)
            {
                pose.LocalPosition = Vector3.MoveTowards(pose.LocalPosition, rest.position, SolventAdjustmentSpeed * step);
            }

            // Turning and sliding may finish in different frames, and the one that is done waits
            // for the other. Only then is the exact pose set, which removes the small remainder.
            if (turned && placed)
            {
                (pose.LocalRotation, pose.LocalPosition) = (rest.rotation, rest.position);
                // Hands the part over to the Brownian simulator's motion about its stored pose;
                // taking the slot off the list lets the process move on.
                Brownian.AddSolvatingParticle(slot);
                process.PoseAjustingSolventIndexes.RemoveAt(i);
            }
        }
    }

    /// <summary>Where a summoned solvent touches its crystal, it turns into its results: parts that stay go to their poses, the others free.</summary>
    public void OnExternalParticleCollide(SolvationSceneParticle solvent, Contact contact)
    {
        // Raised for every contact of the solvent in every physics step, so the search allocates nothing.
        MeltingReaction? reaction = null;
        foreach (AbReaction entry in simulator.BackgroundReactions)
        {
            if (entry is MeltingReaction melting && Summoner(melting, solvent, activeOnly: true) is not null)
            {
                reaction = melting;
                break;
            }
        }

        // One occupant stands for the whole crystal: the contact counts only if the touched object
        // has the same parent as that occupant. Contacts with other solvent or with the
        // container's free particles are thus passed over, and so is a crystal with no occupant
        // left.
        if (reaction?.Crystal is not { } crystal || !simulator.Crystals.TryGetValue(crystal, out var model)
            || Occupant(model) is not { } member || contact.Transform.Parent != member.Transform.Parent)
        {
            return;
        }

        // Unsubscribed before anything is changed, so that further contacts of the same solvent do
        // not turn it into its results again.
        solvent.OnCollision -= OnExternalParticleCollide;
        MeltingProcess process = Summoner(reaction, solvent, activeOnly: false)!;
        MeltingParticleData? data = crystal.MeltingData.For(process.Particle!.ParticleInfo?.id ?? 0);
        int lifetimeIndex = process.ExternalParticles.IndexOf(solvent);
        if (data is null || lifetimeIndex >= data.ExternalParticles.Length)
        {
            return;
        }

        MeltingParticleLifetimeResult[] results = data.ExternalParticles[lifetimeIndex].Results;
        int slot = Brownian.IndexOf(solvent);
        // Off the moving list first, or the approach would go on steering this slot and the
        // process would never find the list empty.
        process.BrownianMovingSolventIndexes.Remove(slot);
        Brownian.StopParticleMovements(slot);
        // Two or more results break the solvent up, and a single one keeps it whole. With none it
        // merely stops where it is.
        if (results.Length >= 2)
        {
            Split(process, solvent, slot, results);
        }
        else if (results is [var only])
        {
            Settle(process, solvent, slot, only);
        }
    }

    /// <summary>The particle's place empties, it becomes its ion, and it sets off on its way out of the crystal.</summary>
    public void UpdateProcessCalculateMovingAway(MeltingProcess process)
    {
        SolvationSceneParticle particle = process.Particle!;
        var model = simulator.Crystals[process.Crystal!];
        Brownian.RemoveParticle(particle);
        // Read before the place is emptied below, while the model can still find the particle
        // among its places.
        List<SolvationSceneParticle> neighbours = [.. model.GetNeighbours(particle, skipDefaults: true).Where(other => other != null)];
        // Empties the place and also clears the progress mark set by StartMelting, which kept
        // ChooseParticleToMelt from picking the places beside it.
        model.Update(particle, null, inProgress: false);
        if (process.Crystal!.IonFor(particle.ParticleInfo?.id ?? 0).Ion.LoadParticle() is { } ion)
        {
            particle.ParticleInfo = ion;
            Renderer.UpdateCharge(particle);
        }

        process.Path = GenerateBrownianPath(particle, neighbours, EscapeDistance, 2.5f, 15);
        // Entry 0 of the path is only the starting pose, so following begins at entry 1.
        process.CurrentPositivePathIdx = 1;
        Renderer.SwitchHighlight(particle, HighlightColors.None, 1);
        process.State = MeltingStates.ParticleMovingAway;
        // Comes after the change to the ion, so where an ion was loaded it is the ion's charge
        // that leaves the crystal's total.
        model.CurrentCharge -= particle.ParticleInfo?.charge ?? 0;
    }

    /// <summary>
    /// Moves the particle along its path by the simulation's clock. FollowPath advances the index
    /// held in the process and returns true at the end, when the path is cleared and
    /// FinishMeltingProcess frees the particle, calls the handler and drops the process.
    /// </summary>
    public void UpdateProcessParticleMovingAway(MeltingProcess process)
    {
        List<CollisionBrownianMovementTick> path = process.Path;
        if (path.Count == 0)
        {
            return;
        }

        if (!DissotiationSimulator.FollowPath(path, ref process.CurrentPositivePathIdx, simulator.SimulatedTime))
        {
            return;
        }

        path.Clear();
        FinishMeltingProcess(process);
    }

    /// <summary>A way out that wanders off the crystal, keeping clear of the neighbours, until it is <paramref name="pathDistance"/> from
    /// where it began.</summary>
    public List<CollisionBrownianMovementTick> GenerateBrownianPath(
        SolvationSceneParticle particle, List<SolvationSceneParticle> neighbours, float pathDistance, float posRandScale, float rotRandScale)
    {
        Transform pose = particle.Transform;
        Vector3 start = pose.Position, escape = Vector3.Up;
        foreach (SolvationSceneParticle neighbour in neighbours)
        {
            // Not normalized, so farther neighbours weigh more. A single neighbour 2 units to the
            // left gives (2, 1, 0), or about (0.89, 0.45, 0) once normalized: away from it and
            // slightly up.
            escape += start - neighbour.Transform.Position;
        }

        escape = escape.Normalized;
        // The centre of the wandering covers the distance in a nominal 4 seconds per unit, in
        // ticks of 0.1 to 0.3 seconds.
        float now = simulator.SimulatedTime, nominal = 4 * pathDistance, elapsed = 0, step = (Rng.Value / 5) + 0.1f;
        var path = new List<CollisionBrownianMovementTick> { new() { Particle = pose, StartTime = now, TargetPosition = start, TargetRotation = pose.Rotation } };
        while (Vector3.Distance(path[^1].TargetPosition, start) < pathDistance && path.Count < MostTicks)
        {
            // For a distance of 1, a tick that ends 2 seconds in has its centre at 2 / 4 = half a
            // unit along the escape direction. The clamp holds the centre at the full distance
            // after that.
            Vector3 centre = start + (escape * (pathDistance * Scalar.Clamp01((elapsed + step) / nominal)));
            Vector3 point = centre;
            for (int draw = 0; draw < PointDraws; draw++)
            {
                // The scatter grows with the tick's length, which limits the speed: at a scale of
                // 2.5, a tick of 0.2 seconds draws within half a unit of the centre.
                point = centre + (Rng.InsideUnitSphere * (step * posRandScale));
                // A point is clear when it is at least 2 units from each neighbour and not behind
                // the start as seen along the escape direction.
                bool clear = !neighbours.Exists(other => Vector3.Distance(other.Transform.Position, point) < 2) && Vector3.Dot(escape, (point - start).Normalized) >= 0;
                if (clear)
                {
                    break;
                }

                if (draw == PointDraws - 1)
                {
                    Log.Error("Couldn't find next point");
                }
            }

            Quaternion turn = Quaternion.AngleAxis(Rng.Value * rotRandScale, Rng.OnUnitSphere);
            // Each tick starts where the previous one ends in time and turns on from its rotation,
            // so the motion has no gaps or jumps.
            path.Add(new() { Particle = pose, StartTime = now + elapsed, Duration = step, TargetPosition = point, TargetRotation = path[^1].TargetRotation * turn });
            elapsed += step;
            step = (Rng.Value / 5) + 0.1f;
        }

        // True only when the loop stopped at its tick limit. One more tick of a second then
        // carries on in the direction reached, to exactly the wanted distance.
        if (Vector3.Distance(path[^1].TargetPosition, start) < pathDistance)
        {
            path.Add(new()
            {
                Particle = pose, StartTime = path[^1].FinishTime, Duration = 1,
                TargetPosition = start + ((path[^1].TargetPosition - start).Normalized * pathDistance), TargetRotation = pose.Rotation,
            });
        }

        return path;
    }

    /// <summary>The first process of the reaction that summoned the solvent.</summary>
    private static MeltingProcess? Summoner(MeltingReaction reaction, SolvationSceneParticle solvent, bool activeOnly)
    {
        foreach (MeltingProcess process in reaction.Processes)
        {
            if ((process.IsActive || !activeOnly) && process.ExternalParticles.Contains(solvent))
            {
                return process;
            }
        }

        return null;
    }

    private static SolvationSceneParticle? Occupant(StructuredParticles<SolvationSceneParticle> model) =>
        model.Structure.Items.FirstOrDefault(particle => particle != null);

    /// <summary>A solvent that falls apart: each part is found among the solvent and its children by its kind, and goes its own way.</summary>
    private void Split(MeltingProcess process, SolvationSceneParticle solvent, int slot, MeltingParticleLifetimeResult[] results)
    {
        // The whole solvent's slot is given up before its parts are registered, because the
        // solvent itself can be one of those parts and then needs a slot of its own.
        Brownian.RemoveParticle(slot);
        List<SolvationSceneParticle> parts = solvent.GetAllInChildren<SolvationSceneParticle>();
        foreach (MeltingParticleLifetimeResult result in results)
        {
            if (parts.Find(part => part != null && part.ParticleInfo?.id == result.Particle.particleId) is not { } part)
            {
                continue;
            }

            // A part is used once, so two results of the same kind take two different parts.
            parts.Remove(part);
            var body = part.SceneObject.Get<RigidBody>() ?? part.SceneObject.Add(new RigidBody());
            part.Rigbody = body;
            int own = Brownian.RegisterBrownianParticle(part);
            part.ShellData = result.ShellData;
            process.ExternalResults.Add(part);
            if (result.isAttached)
            {
                part.Transform.SetParent(process.Particle!.Transform, keepWorldPose: true);
                Brownian.SolvatingParticlesLocalPoses[own] = new Pose(result.Position, Quaternion.Euler(result.Rotation));

                // The part's own body goes, not the whole solvent's: a part that stays rides with the melting particle.
                body.DestroyNow();
                // An attached part stops colliding, so it can glide into place without pushing
                // against the particle or its neighbours.
                if (part.Get<Collider>() is { } collider)
                {
                    collider.Enabled = false;
                }

                // The process stays in its approaching state until this slot has reached its pose.
                process.PoseAjustingSolventIndexes.Add(own);
                continue;
            }

            part.Transform.SetParent(simulator.particlesContainer, keepWorldPose: true);
            var sphere = part.SceneObject.Get<SphereCollider>() ?? part.SceneObject.Add(new SphereCollider { Radius = Radius(result.ShellData) });
            sphere.Enabled = true;
            (body.IsKinematic, body.DetectsCollisions) = (false, true);
            // Registered twice for different ends: here the Brownian simulator gives the part its
            // drift, and the next call adds it to the solution's free background particles.
            Brownian.AddFreeParticle(own, addLong: true);
            simulator.AddFreeParticle(part, isFront: false);
        }
    }

    /// <summary>A solvent with one result: it stays on the particle at its pose, or goes free beside it.</summary>
    private void Settle(MeltingProcess process, SolvationSceneParticle solvent, int slot, MeltingParticleLifetimeResult result)
    {
        process.ExternalResults.Add(solvent);
        if (!result.isAttached)
        {
            var sphere = solvent.SceneObject.Get<SphereCollider>() ?? solvent.SceneObject.Add(new SphereCollider { Radius = Radius(solvent.ShellData) });
            sphere.Enabled = true;
            // The solvent was not broken up, so it keeps the slot it had during the approach, now
            // with a free drift.
            Brownian.AddFreeParticle(slot, addLong: true);
            return;
        }

        solvent.Transform.SetParent(process.Particle!.Transform, keepWorldPose: true);
        Brownian.SolvatingParticlesLocalPoses[slot] = new Pose(result.Position, Quaternion.Euler(result.Rotation));
        solvent.Get<RigidBody>()?.DestroyNow();
        if (solvent.Get<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        process.PoseAjustingSolventIndexes.Add(slot);
    }

    /// <summary>
    /// The shell's radius if it is positive; a missing shell or a radius of 0 gives 1, so a new
    /// collider always has some size.
    /// </summary>
    private static float Radius(SolvationShellData? shell) => shell is { SolvationShell.ColliderInfo.W: > 0 } ? shell.SolvationShell.ColliderInfo.W : 1;

    /// <summary>A fresh drift straight at the particle, at so many times a free molecule's pace, applied to the solvent's body at once.</summary>
    private void AimAt(int slot, SolvationSceneParticle solvent, SolvationSceneParticle particle, float hurry = 1) =>
        Brownian.Steer(slot, Brownian.GenerateFreeBrownianDirectedLongMovementTick(
            slot, particle.Transform.Position - solvent.Transform.Position, Brownian.SolvatingParticlesLocalPoses[slot].rotation, 1, hurry));
}
