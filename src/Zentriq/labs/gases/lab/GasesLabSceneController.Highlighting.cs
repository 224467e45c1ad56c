namespace Zentriq.Labs;

// Picking out gases by colour, and one molecule by freezing the rest.
public sealed partial class GasesLabSceneController
{
    private readonly ParticleHighlighter _particleHighlighter = new();

    public void HighlightParticles(Color color, float duration) => HighlightOnlyParticles(color, color, duration);

    /// <summary>Nothing happens for a gas that has never been in the room.</summary>
    public void HighlightParticles(Color targetColor, float duration, GasMixture.PartialGasInfo gasInfo) =>
        _particleHighlighter[gasInfo.id]?.FadeTo(targetColor, duration);

    public void HighlightOnlyParticles(Color highlightedColor, Color dimmedColor, float duration, params GasMixture.PartialGasInfo[] infos)
    {
        foreach ((uint id, ParticleHighlighter.HighlightingContainer group) in _particleHighlighter.Highlighters)
        {
            group.FadeTo(infos.Any(gas => gas.id == id) ? highlightedColor : dimmedColor, duration);
        }
    }

    /// <summary>Freezes the gas and shows the energy of the molecule in front of the viewer. With none in view it returns null, still frozen.</summary>
    public GasParticle? SelectParticle()
    {
        SetFrozen(true);
        gasEnergyPanel.ShowKineticEnergy();
        (Vector3 eye, Vector3 ahead) = (VeskTerminalManager.cameraHolder.Position, VeskTerminalManager.cameraHolder.Forward);
        GasParticle? chosen = gasSimulator.GasParticles
            .Where(molecule => molecule.Transform.Position - eye is var way && way.Length() > 2 && Vector3.Dot(way.Normalized, ahead) > 0.8f)
            .MinBy(molecule => Vector3.DistanceSquared(molecule.Transform.Position, eye + 1.5f * ahead));
        if (chosen?.ParticleKinematicEnergy(gasSimulator.GasVelocityScale) is { } energy)
        {
            gasEnergyPanel.SetKineticEnergy(energy, energy);
        }

        return chosen;
    }

    public void UnselectParticle() => SetFrozen(false);

    private void SetFrozen(bool isFrozen)
    {
        gasSimulator.LocalTimeScale = isFrozen ? 0 : 1;
        foreach (GasParticle molecule in gasSimulator.GasParticles)
        {
            molecule.Pause(isFrozen);
        }
    }

    /// <summary>A group for each gas. One that has left the room keeps its group, and so its colour.</summary>
    private sealed class ParticleHighlighter
    {
        private readonly SortedList<uint, HighlightingContainer> _items = [];

        public IReadOnlyDictionary<uint, HighlightingContainer> Highlighters => _items;

        public HighlightingContainer? this[uint particleId] => _items.GetValueOrDefault(particleId);

        public void AddParticle(GasParticle gp) => (this[gp.ParticleId] ?? (_items[gp.ParticleId] = new())).AddParticle(gp);

        public void RemoveParticle(GasParticle gp)
        {
            if (this[gp.ParticleId] is not { } group)
            {
                Log.Error("Invalid state");
                return;
            }

            group.RemoveParticle(gp);
        }

        /// <summary>The molecules of one gas, each of which knows its place in the list.</summary>
        public sealed class HighlightingContainer
        {
            private readonly List<GasParticle> _particles = [];

            public Color Color
            {
                get;
                set
                {
                    field = value;
                    _particles.ForEach(molecule => molecule.HighlightColor = value);
                }
            }

            public void AddParticle(GasParticle gp)
            {
                (gp.HighlightingIndex, gp.HighlightColor) = (_particles.Count, Color);
                _particles.Add(gp);
            }

            public void RemoveParticle(GasParticle gp)
            {
                (_particles[gp.HighlightingIndex] = _particles[^1]).HighlightingIndex = gp.HighlightingIndex;
                _particles.RemoveAt(_particles.Count - 1);
            }

            public void FadeTo(Color color, float duration)
            {
                Tween.CompleteAll(this);
                if (duration > 0)
                {
                    Tween.To(() => Color, value => Color = value, color, duration).Eased(Ease.OutCubic).For(this);
                }
                else
                {
                    Color = color;
                }
            }
        }
    }
}
