namespace Solvation;

// Clicks on crystal particles: plucking one off, breaking off the spike that it stands on, and throwing free particles away.
public sealed partial class CrystallizationSimulator
{
    /// <summary>A broken spike sinks this long, in seconds, before it goes.</summary>
    private const float SinkingTime = 20;

    /// <summary>Fewer cut-off particles than this drift off one by one; more sink together as a spike.</summary>
    private const int SpikeSize = 4;

    /// <summary>Spike mode: a click breaks off the outer part of the crystal beyond the particle.</summary>
    public bool IsPushAwayFromCamera;

    public event Action? OnSpikeBroken;

    /// <summary>Units a second at which a clicked free particle is thrown away from the viewer.</summary>
    private const float ThrowSpeed = 600;

    /// <summary>What a click on a particle does, while the lesson lets clicks push.</summary>
    public void PushTheAtomAway(SolvationSceneParticle particle)
    {
        if (!simulator.IsPushEnabled)
        {
            return;
        }

        foreach ((CrystalStructure crystal, var model) in simulator.Crystals)
        {
            int place = model.Structure.IndexOf(particle);
            if (place < 0)
            {
                continue;
            }

            if (place < model.Structure.Roots || model.ProgressFlags[place])
            {
                return;
            }

            if (IsPushAwayFromCamera)
            {
                BreakTheSpike(crystal, SpikeBeyond(model, place));
                RecalcCrystalAfterBreakingSpike(crystal);
                OnSpikeBroken?.Invoke();
            }
            else
            {
                Pluck(crystal, model, particle, place);
            }

            return;
        }

        if (simulator.backgroundFreeParticles.Contains(particle) && VeskTerminalManager.mainCamera != null)
        {
            Vector3 away = (particle.Transform.Position - VeskTerminalManager.mainCamera.Transform.Position).Normalized;
            simulator.RunRoutine(PushAtomAwayAndFree(particle, away, Rng.Range(30f, 50f)));
        }
    }

    /// <summary>The places sink together under a "Spike Parent", turning slowly, and go after a while.</summary>
    public void BreakTheSpike(CrystalStructure crystal, List<int> places)
    {
        var model = simulator.Crystals[crystal];
        var spike = new SceneObject("Spike Parent", Container(model)?.Parent ?? simulator.particlesContainer);
        spike.Add(new RigidBody { AngularVelocity = new Vector3(-1, 0, 0) * (0.5f * (0.75f + (Rng.Value * 0.5f))), Mass = 100, IsKinematic = true });
        var particles = new List<SolvationSceneParticle>();
        foreach (int place in places)
        {
            if (model.Structure.Items[place] is not { } particle || particle == null)
            {
                continue;
            }

            simulator.SolutionRenderer.SwitchHighlight(particle, HighlightColors.None, 1);
            particles.Add(particle);
            particle.Transform.SetParent(spike.Transform, keepWorldPose: true);
            model.Update(place, null, inProgress: false);
        }

        simulator.RunRoutine(Drowner(spike.Transform, crystal, particles));
    }

    /// <summary>Each connected piece of the places breaks off on its own; the crystal is recomputed once.</summary>
    public void BreakSpikes(CrystalStructure crystal, List<int> places)
    {
        List<List<int>> pieces = simulator.Crystals[crystal].GroupItemsByConnections(places);
        pieces.ForEach(piece => BreakTheSpike(crystal, piece));
        if (pieces.Count > 0)
        {
            RecalcCrystalAfterBreakingSpike(crystal);
        }
    }

    /// <summary>Stops what grows or melts the crystal, freeing its places, and works its frontiers out anew.</summary>
    public void RecalcCrystalAfterBreakingSpike(CrystalStructure crystal)
    {
        if (simulator.BackgroundReactions.Find(reaction => reaction is CrystallizationReaction growing && growing.Crystal == crystal) is CrystallizationReaction grown)
        {
            grown.Processes.ForEach(ForceStopProcess);
            grown.Processes.Clear();
        }
        else if (simulator.BackgroundReactions.Find(reaction => reaction is MeltingSimulator.MeltingReaction melting && melting.Crystal == crystal)
            is MeltingSimulator.MeltingReaction melted)
        {
            melted.Processes.ForEach(simulator.MeltingSimulator.ForceStopProcess);
            melted.Processes.Clear();
        }

        var model = simulator.Crystals[crystal];
        model.Evaluate();
        model.LastFilledLayer = model.GetLastFilledLayer(includeRoot: false, skipInProgress: true);
        model.FirstEmptyLevel = model.GetFirstEmptyLayer();
    }

    /// <summary>Sinks a broken spike at 3 units a second, turning it, then takes its particles away.</summary>
    public IEnumerator Drowner(Transform spike, CrystalStructure crystal, List<SolvationSceneParticle> particles)
    {
        float start = Clock.Time;
        while (Clock.Time - start < SinkingTime && spike != null)
        {
            spike.Position += Vector3.Down * (3 * Clock.Delta);
            spike.RotateLocal(Vector3.UnitZ, 5 * Clock.Delta);
            yield return null;
        }

        foreach (SolvationSceneParticle particle in particles)
        {
            if (particle != null)
            {
                simulator.SolutionRenderer.RemoveParticleFromBallInfos(particle);
            }
        }

        if (spike != null)
        {
            spike.SceneObject.Destroy();
        }
    }

    /// <summary>Throws a free particle away from the viewer, six hundred units a second, and lets it drift again once it is far enough.</summary>
    public IEnumerator PushAtomAwayAndFree(SolvationSceneParticle particle, Vector3 direction, float distance)
    {
        Vector3 viewer = VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera.Transform.Position : Vector3.Zero;
        while (particle != null && Vector3.Distance(particle.Transform.Position, viewer) < distance)
        {
            particle.Transform.Position += direction * (ThrowSpeed * Clock.Delta);
            yield return null;
        }

        if (particle == null)
        {
            yield break;
        }

        if (!simulator.backgroundFreeParticles.Contains(particle))
        {
            simulator.AddFreeParticle(particle, isFront: false);
        }

        simulator.SolutionRenderer.SwitchParticleToRenderer(particle, simulator.SolutionRenderer.backgroundRenderer, HighlightColors.None);
        Release(particle);
        yield return null;
    }

    /// <summary>The settled places joined to the clicked one through settled places deeper than half its layer.</summary>
    private static List<int> SpikeBeyond(StructuredParticles<SolvationSceneParticle> model, int place)
    {
        int half = model.Layers[place] / 2;
        var spike = new List<int>();
        List<int> wave = model.GetNeighboursIndexes(place, skipDefaults: true);
        while (wave.Count > 0)
        {
            var next = new List<int>();
            foreach (int j in wave)
            {
                if (model.IsSettled(j) && model.Layers[j] > half && !spike.Contains(j))
                {
                    spike.Add(j);
                    next.AddRange(model.GetNeighboursIndexes(j, skipDefaults: true));
                }
            }

            wave = next;
        }

        return spike;
    }

    /// <summary>Takes an outermost particle off, with any small pieces that lose their hold; larger ones sink as spikes.</summary>
    private void Pluck(CrystalStructure crystal, StructuredParticles<SolvationSceneParticle> model, SolvationSceneParticle particle, int place)
    {
        if (model.GetNeighboursIndexes(place, skipDefaults: true).Exists(neighbour => model.Layers[neighbour] > model.Layers[place]))
        {
            return;
        }

        model.Update(particle, null, inProgress: false);
        particle.Transform.SetParent(simulator.particlesContainer, keepWorldPose: true);
        List<int> cutOff = model.GetDisconnectedAtoms();
        if (cutOff.Count >= SpikeSize)
        {
            BreakSpikes(crystal, cutOff);
        }
        else
        {
            foreach (int loose in cutOff)
            {
                Release(model.Structure.Items[loose]);
                simulator.AddFreeParticle(model.Structure.Items[loose], isFront: false);
                model.Update(loose, null, inProgress: false);
            }
        }

        Release(particle);
        simulator.AddFreeParticle(particle, isFront: false);
    }

    private void Release(SolvationSceneParticle particle)
    {
        if (particle.Rigbody is { } body)
        {
            body.IsKinematic = false;
        }

        Brownian.AddFreeParticle(particle, addLong: true);
    }
}
