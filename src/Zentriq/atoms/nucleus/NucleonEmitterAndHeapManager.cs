namespace Zentriq.Atoms;

/// <summary>Flies the particles of one kind between their supply and the atom. Its owner tells each where in the atom to go.</summary>
/// <remarks>A change is animated when its <c>randomSpeed</c>, the strength of the kick that it starts with, is above zero.</remarks>
public sealed class NucleonEmitterAndHeapManager
{
    /// <summary>The scale of the supply's stand at which a kick has its given strength.</summary>
    private const float UsualStandScale = 0.002f;

    public required CubicHeap _emitter;
    public required NucleonAnimatedHeap _animatedHeap;
    public required NucleonParticleKind _kind;

    private readonly ParticleState[] _states = new ParticleState[NucleusController.MaxParticles];
    private int _emitterSize;
    private int _assembled = -1;
    private int _total = -1;
    private bool _disassemblyMode;

    public NucleonAnimatedHeap AnimatedHeap => _animatedHeap;

    /// <summary>The particles in the atom; -1 before the first count.</summary>
    public int Assembled => _assembled;

    /// <summary>The supply holds just the atom's own particles that are not assembled.</summary>
    public bool DisassemblyMode
    {
        get => _disassemblyMode;
        set
        {
            if (value != _disassemblyMode)
            {
                SwitchDisassemblyMode(value);
            }
        }
    }

    /// <summary>The particles that the atom owns, assembled or not.</summary>
    public int Total
    {
        get => _total;
        set
        {
            bool changesSupply = value != _total && _disassemblyMode;
            _total = value;
            if (changesSupply)
            {
                UpdateVisibility();
            }
        }
    }

    public ParticleState StateOf(int idx) => _states[idx];

    /// <summary>Call it once both heaps have loaded their pools.</summary>
    public void Init()
    {
        _animatedHeap.TargetReachedEvent += TargetReached;
        _emitterSize = _emitter.ObjectCount;
        UpdateVisibility();
    }

    public void Deinit() => _animatedHeap.TargetReachedEvent -= TargetReached;

    public void Explode(float radialScale, float randomScale) => _animatedHeap.Explode(radialScale, randomScale);

    public void UpdateParticlesCount(int newCount, float randomSpeed)
    {
        _assembled = Math.Max(_assembled, 0);
        while (_assembled > newCount)
        {
            RemoveOneNucleon(randomSpeed, randomSpeed > float.Epsilon);
        }

        while (_assembled < newCount)
        {
            AddOneNucleon(randomSpeed, randomSpeed > float.Epsilon);
        }
    }

    /// <summary>The same, keeping a list of the nucleus's kinds in step: the latest of this kind go first, and new ones go last.</summary>
    public void UpdateParticlesList(int newCount, float randomSpeed, List<NucleonParticleKind> nucleons)
    {
        _assembled = Math.Max(_assembled, 0);
        for (int i = nucleons.Count - 1; i >= 0 && _assembled > newCount; i--)
        {
            if (nucleons[i] == _kind)
            {
                RemoveOneNucleon(randomSpeed, randomSpeed > float.Epsilon);
                nucleons.RemoveAt(i);
            }
        }

        while (_assembled < newCount)
        {
            AddOneNucleon(randomSpeed, randomSpeed > float.Epsilon);
            nucleons.Add(_kind);
        }
    }

    public void AddOneNucleon(float randomSpeed, bool shouldAnimate)
    {
        int particle = _assembled++;
        _states[particle] = shouldAnimate ? ParticleState.Flying : ParticleState.InCore;
        _emitter[GetEmitterIdx(particle)] = !ShouldDisableEmitter(particle);
        if (shouldAnimate)
        {
            SendToSupply(particle, _animatedHeap.Transform, ParticleState.InCore, animated: false, invokeEvent: true);
            Kick(particle, Vector3.Back, randomSpeed);
        }

        _animatedHeap[particle] = true;
    }

    public void RemoveOneNucleon(float randomSpeed, bool shouldAnimate)
    {
        int particle = --_assembled;
        _states[particle] = ParticleState.Flying;
        SendToSupply(particle, _emitter.Transform, ParticleState.InHeap, shouldAnimate, invokeEvent: shouldAnimate);
        if (shouldAnimate)
        {
            Kick(particle, Vector3.Up + Vector3.Back, randomSpeed);
        }
        else
        {
            TargetReached(particle, ParticleState.InHeap, _emitter.Transform);
        }
    }

    public void SwitchDisassemblyMode(bool value)
    {
        _disassemblyMode = value;
        _animatedHeap.StopAnimation();
        UpdateVisibility();
    }

    public void UpdateVisibility()
    {
        int assembled = Math.Max(_assembled, 0);
        int visible = _disassemblyMode ? _total - assembled : Math.Max(_emitterSize - assembled, 1);
        for (int slot = 0; slot < _emitterSize; slot++)
        {
            _emitter[slot] = slot < visible;
        }
    }

    /// <summary>The slot of the supply that a particle comes from: they are taken from its end.</summary>
    public int GetEmitterIdx(int idx) => Scalar.Clamp((_disassemblyMode ? _total : _emitterSize) - 1 - idx, 0, _emitterSize - 1);

    public bool ShouldDisableEmitter(int idx) => _disassemblyMode || _emitterSize - idx > 0;

    public void TargetReached(int idx, ParticleState moveState, Transform? targetTransform)
    {
        _states[idx] = moveState;
        if (moveState != ParticleState.InHeap)
        {
            return;
        }

        // A particle that the atom no longer owns has no place among the parts that it was taken into.
        if (!_disassemblyMode || idx < _total)
        {
            _emitter[GetEmitterIdx(idx)] = true;
        }

        _animatedHeap[idx] = false;
    }

    private void SendToSupply(int particle, Transform target, ParticleState state, bool animated, bool invokeEvent)
    {
        int slot = GetEmitterIdx(particle);
        _animatedHeap.MoveTo(
            particle, _emitter.GetCoord(slot, false), _emitter.GetScale(slot, false), target, state, animated, invokeEvent);
    }

    private void Kick(int particle, Vector3 direction, float randomSpeed)
    {
        float strength = MathF.Pow(_emitter.Transform.Parent!.WorldScale.X / UsualStandScale, 0.333f) * randomSpeed;
        _animatedHeap.AddDisturbance(particle, strength * (direction + Rng.OnUnitSphere with { Z = 0 }).Normalized);
    }
}
