namespace Solvation;

// Building crystals in the solution view, lighting them and taking them out again.
public sealed partial class SolutionSimulator
{
    /// <summary>A crystal particle without a shell of its own collides as a ball of this radius.</summary>
    private const float CrystalParticleRadius = 1.3f;

    /// <summary>Builds the first <paramref name="particleCount"/> places of a crystal under a new container at the anchor, the rest
    /// empty, a spawn budget's worth a frame; the crystal is known to the simulator once the routine ends.</summary>
    public IEnumerator SpawnCrystal(CrystalStructure crystal, int particleCount, Pose anchor, HighlightColors highlight)
    {
        var container = new SceneObject("CrystalContainer", particlesContainer);
        container.Transform.Position = anchor.position;
        var graph = new CrystalGraph<SolvationSceneParticle> { Roots = crystal.Particles.Roots };
        List<CrystalStructureParticle> places = crystal.Particles.Items;
        for (int i = 0; i < places.Count; i++)
        {
            if (i >= particleCount || SpawnParticle(places[i].Particle.LoadParticle(), container.Transform) is not { } particle)
            {
                graph.AddItem(null!);
                continue;
            }

            particle.Transform.LocalPosition = places[i].Position;
            if (particle.Rigbody is { } body)
            {
                body.IsSmoothed = false;
            }

            SetupCrystalParticle(particle, particle.ParticleInfo);
            SolutionRenderer.AddParticleToBallInfos(particle, SolutionRenderer.backgroundRenderer, highlight, showCharge: true);
            graph.AddItem(particle);
            if (Budget())
            {
                yield return null;
            }
        }

        for (int place = 0; place < crystal.Particles.Edges.Count; place++)
        {
            foreach (int neighbour in crystal.Particles.Edges[place].List)
            {
                graph.AddEdge(place, neighbour);
            }
        }

        var model = new StructuredParticles<SolvationSceneParticle>(graph);
        for (int place = 0; place < model.RandomMask.Count; place++)
        {
            model.RandomMask[place] = Rng.Value + 0.5f;
        }

        model.Evaluate();
        model.LastFilledLayer = model.GetLastFilledLayer(includeRoot: true, skipInProgress: true);
        model.FirstEmptyLevel = model.GetFirstEmptyLayer();
        Crystals[crystal] = model;
        container.Transform.Rotation = anchor.rotation;
    }

    /// <summary>A kinematic body that collides, and a ball collider of the particle's shell, or of 1.3.</summary>
    public void SetupCrystalParticle(SolvationSceneParticle particle, ParticleInfo? info)
    {
        var collider = particle.SceneObject.Add(new SphereCollider { Radius = CrystalParticleRadius });
        if (particle.ShellData is { SolvationShell.ColliderInfo.W: > 0 } shell)
        {
            collider.Radius = shell.SolvationShell.ColliderInfo.W;
        }

        if (particle.Rigbody is { } body)
        {
            (body.IsKinematic, body.DetectsCollisions) = (true, true);
        }

        particle.ParticleInfo = info;
    }

    /// <summary>Destroys the crystal's settled particles, stops its processes, which free theirs, and forgets it; the container stays.</summary>
    public void RemoveCrystal(CrystalStructure crystal)
    {
        if (!Crystals.TryGetValue(crystal, out var model))
        {
            return;
        }

        for (int place = 0; place < model.Structure.Count; place++)
        {
            if (model.Structure.Items[place] is { } particle && particle != null && !model.ProgressFlags[place])
            {
                BrownianParticleSimulator.RemoveParticle(particle);
                SolutionRenderer.RemoveParticleFromBallInfos(particle);
                particle.SceneObject.Destroy();
            }
        }

        foreach (AbReaction reaction in BackgroundReactions)
        {
            if (reaction is MeltingSimulator.MeltingReaction melting && melting.Crystal == crystal)
            {
                melting.Processes.ToList().ForEach(MeltingSimulator.ForceStopProcess);
            }
            else if (reaction is CrystallizationSimulator.CrystallizationReaction growing && growing.Crystal == crystal)
            {
                growing.Processes.ToList().ForEach(CrystallizationSimulator.ForceStopProcess);
            }
        }

        BackgroundReactions.RemoveAll(reaction =>
            reaction is MeltingSimulator.MeltingReaction { Crystal: var melted } && melted == crystal
            || reaction is CrystallizationSimulator.CrystallizationReaction { Crystal: var grown } && grown == crystal);
        Crystals.Remove(crystal);
    }

    /// <summary>Every settled particle of the crystal in one highlight.</summary>
    public void LightTheCrystal(CrystalStructure crystal, HighlightColors highlight, float alpha)
    {
        if (!Crystals.TryGetValue(crystal, out var model))
        {
            return;
        }

        for (int place = 0; place < model.Structure.Count; place++)
        {
            if (model.Structure.Items[place] is { } particle && particle != null && !model.ProgressFlags[place])
            {
                SolutionRenderer.SwitchHighlight(particle, highlight, alpha);
            }
        }
    }
}
