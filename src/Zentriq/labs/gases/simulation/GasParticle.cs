using Units;

namespace Zentriq.Labs;

/// <summary>One molecule of the simulated gas: a rigid body that knows its real mass and its energy.</summary>
public sealed partial class GasParticle : Component, IPointerClickHandler
{
    private static readonly ShaderProperty HighlightColorId = VolumetricMaterialConsts.HighlightColor;
    private static readonly PropertyBlock _materialPropertyBlock = new();

    private Color _highlightColor = Color.Clear;
    private Vector3 tempVelocity;
    private bool isPaused;

    /// <summary>Frozen in its place, with the speed that it will go on with.</summary>
    public bool IsPaused => isPaused;

    public delegate void GasParticleClicked(GasParticle particle);

    /// <summary>A click on any molecule of any scene.</summary>
    public static event GasParticleClicked? OnGasParticleClicked;

    /// <summary>The drain batch that it belongs to, or -1.</summary>
    public int ModificationId { get; set; } = -1;

    /// <summary>It has reached the drain.</summary>
    public bool ReadyForRemoval { get; set; }

    public bool IsRemoving { get; set; }

    /// <summary>It has shrunk away.</summary>
    public bool ShouldBeRemoved { get; set; }

    public bool WasTemperatureCorrected { get; set; }

    public Vector3 DefaultScale { get; set; }

    public int HighlightingIndex { get; set; }

    /// <summary>In scene units a second; while paused, what it will go on with.</summary>
    public Vector3 Velocity
    {
        get => isPaused ? tempVelocity : rigidbodyRef.Velocity;
        set => rigidbodyRef.Velocity = value;
    }

    public Color HighlightColor
    {
        get => _highlightColor;
        set => SetHighlightColor(value);
    }

    /// <summary>Its atoms, each with the ball that the simulator draws in its place.</summary>
    [RuntimeState]
    internal List<(Transform Atom, BallInfo Ball)> ballInfos { get; } = [];

    /// <summary>The principal moments of inertia at its full size, smallest first, and their axes in its own frame; taken by <see cref="Spin"/>.</summary>
    private Vector3 moments;
    private Quaternion principalAxes = Quaternion.Identity;

    /// <summary>
    /// Gives it the spin of a molecule of the gas at a temperature: about each axis it can turn about, an energy of kT / 2 on average,
    /// drawn from Boltzmann's distribution. A straight molecule does not turn about its axis, and an atom not at all. Without it a molecule
    /// came from the inlet without spin, and the gas gave its spin the energy of its flight: a fresh gas of molecules read 20 to 40 K cold
    /// for its first ten seconds. The first call, which must come at its full size, takes the moments.
    /// </summary>
    public void Spin(Kelvin temperature, float velocityScale)
    {
        if (DegreesOfFreedom < 4)
        {
            return;
        }

        if (moments == Vector3.Zero)
        {
            (moments, principalAxes) = (rigidbodyRef.InertiaTensor, rigidbodyRef.InertiaTensorRotation);
        }

        float perMoment = GasConstants.kb * temperature.value * rigidbodyRef.Mass * velocityScale * velocityScale / ParticleMass;
        float Axis(int axis) => moments[axis] > 0 && (axis > 0 || DegreesOfFreedom > 5) ? Normal() * MathF.Sqrt(perMoment / moments[axis]) : 0;
        rigidbodyRef.AngularVelocity = Transform.Rotation * principalAxes * new Vector3(Axis(0), Axis(1), Axis(2));
    }

    private static float Normal() => MathF.Sqrt(-2 * MathF.Log(1 - Rng.Value)) * MathF.Cos(MathF.Tau * Rng.Value);

    /// <summary>
    /// Places it with a random rotation, which its spin turns with, and lets it grow from nothing. A spin given beforehand about the axes
    /// it turns about stays about them: left behind, a straight molecule kept a third of it about its own axis, where no bounce reaches.
    /// </summary>
    public void SetParticlePosAndVel(Vector3 spawnPoint, Vector3 particleVelocity, float animateInTime)
    {
        Velocity = particleVelocity;
        Quaternion rotation = Rng.Rotation;
        rigidbodyRef.AngularVelocity = rotation * Transform.Rotation.Inverted * rigidbodyRef.AngularVelocity;
        Transform.SetPose(spawnPoint, rotation);
        Transform.LocalScale = animateInTime > 0 ? Vector3.Zero : DefaultScale;
        if (animateInTime > 0)
        {
            Transform.TweenScale(DefaultScale, animateInTime).Eased(Ease.InQuad);
        }
    }

    public float ParticleKinematicEnergy(float velocityScale) =>
        GasUtilities.GasParticleKinematicEnergy(ParticleMass, Velocity.Length() / velocityScale, DegreesOfFreedom);

    /// <summary>Its kT.</summary>
    public float ParticleThermalSum(float velocityScale) =>
        GasUtilities.GasParticleThermalSum(ParticleMass, Velocity.Length() / velocityScale, DegreesOfFreedom);

    public float ParticleThermalEnergy(float velocityScale) => ParticleThermalSum(velocityScale) * DegreesOfFreedom / 2;

    public float ParticleRotationKinematicEnergy(float velocityScale) =>
        GasUtilities.GasParticleRotationKinematicEnergy(ParticleMass, rigidbodyRef, DegreesOfFreedom, velocityScale);

    public void SetWasHit() => ReadyForRemoval = true;

    public void ScaleDownAndRemove(float duration)
    {
        if (IsRemoving)
        {
            return;
        }

        IsRemoving = true;
        rigidbodyRef.DetectsCollisions = false;
        trail?.Enabled = false;
        if (duration > 0)
        {
            Transform.TweenScale(0, duration).Eased(Ease.OutCubic).OnComplete(OnRemovalComplete);
        }
        else
        {
            OnRemovalComplete();
        }
    }

    public void OnRemovalComplete() => ShouldBeRemoved = true;

    /// <summary>Tints its balls, and its own meshes for where no simulator draws it.</summary>
    public void SetHighlightColor(Color color)
    {
        if (color == _highlightColor)
        {
            return;
        }

        _highlightColor = color;
        SetMaterialProperty(color, HighlightColorId);
        foreach ((_, BallInfo ball) in ballInfos)
        {
            ball.highlightColorWithAlpha = color;
        }
    }

    public void SetMaterialProperty(Color value, ShaderProperty propertyId)
    {
        foreach (Renderer renderer in renderers)
        {
            renderer.GetPropertyBlock(_materialPropertyBlock);
            _materialPropertyBlock.SetColor(propertyId, value);
            renderer.SetPropertyBlock(_materialPropertyBlock);
        }
    }

    public void Pause(bool paused)
    {
        if (paused == isPaused)
        {
            return;
        }

        (tempVelocity, rigidbodyRef.Velocity) = (Velocity, Velocity);
        rigidbodyRef.IsKinematic = isPaused = paused;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Info("Particle clicked" + Transform.Position);
        OnGasParticleClicked?.Invoke(this);
    }
}
