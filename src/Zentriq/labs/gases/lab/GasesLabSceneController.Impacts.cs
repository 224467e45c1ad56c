namespace Zentriq.Labs;

// What happens where a molecule meets a wall: a mark, a sound, and a small turn.
public sealed partial class GasesLabSceneController
{
    /// <summary>The id of the movable wall's trigger. The force field's is negative.</summary>
    public const int MovableWallId = 3;

    private const float ImpactSoundInterval = 0.1f;

    private uint _highlightedGasSpots;
    private float _lastTimeSoundPlayed;

    public required ParticleEffect wallPressureParticleSystem;
    public required ParticleEffect zoomWallPressureParticleSystem;
    public AudioClipProvider? wallImpact;
    public AudioClipProvider? forceFieldImpact;
    public bool impactSoundsEnabled;

    public bool WallCollisionsChangesParticleVelocityAngle { get; set; } = true;

    public bool WallCollisionsLeaveMarks { get; set; } = true;

    /// <summary>The gas whose marks keep their colour while the others' are grey; null for all.</summary>
    public ParticleInfo? VisibleGasCollisionSpots { set => _highlightedGasSpots = value?.id ?? 0; }

    /// <summary>Turns a velocity near the x axis 5 degrees away from it, so that no molecule shuttles between the end walls for ever.</summary>
    public static Vector3 CorrectParticleVelocity(Vector3 velocity)
    {
        static float TurnFor(float across, float along) => (MathF.Atan2(across, along) * Scalar.RadiansToDegrees) switch
        {
            > -25 and < 25 and var angle => 5 * Scalar.Sign(angle),
            (< -170 or > 170) and var angle => -5 * Scalar.Sign(angle),
            _ => 0,
        };

        return Quaternion.AngleAxis(-TurnFor(velocity.Z, velocity.X), Vector3.Up)
            * (Quaternion.AngleAxis(TurnFor(velocity.Y, velocity.X), Vector3.Forward) * velocity);
    }

    private void OnPartCollision(Contact other, int colliderId, GasParticle gp, int heatingCoolingChangeDelta)
    {
        if (WallCollisionsLeaveMarks)
        {
            CreateCollisionSplash(other, colliderId, gp);
        }

        // In the room's own frame, which the layout of the volume experiments turns.
        if (WallCollisionsChangesParticleVelocityAngle)
        {
            gp.Velocity = Transform.TransformDirection(CorrectParticleVelocity(Transform.InverseTransformDirection(gp.Velocity)));
        }
    }

    /// <summary>A mark's area goes with the force of the blow.</summary>
    private void CreateCollisionSplash(Contact contact, int colliderId, GasParticle molecule)
    {
        PlayParticleImpactSound(contact.Point, colliderId < 0 ? forceFieldImpact : wallImpact);
        if (colliderId < 0)
        {
            return;
        }

        Color color = _highlightedGasSpots == 0 ? Color.Lerp(molecule.AverageAtomsColor, Color.White, 0.25f) with { A = 1 }
            : _highlightedGasSpots == molecule.ParticleId ? molecule.AverageAtomsColor with { A = 1 }
            : Color.Gray with { A = 0.5f };
        ParticleEffect marks = colliderId == MovableWallId ? zoomWallPressureParticleSystem : wallPressureParticleSystem;
        Vector3 place = marks.Transform.InverseTransformPoint(contact.Point - 0.01f * contact.Normal);
        Quaternion facing = Quaternion.LookRotation(marks.Transform.InverseTransformDirection(-contact.Normal));
        marks.Emit(new EffectParticle(place, Vector3.Zero, color, 2 * MathF.Sqrt(contact.Impulse.Length()), facing));
    }

    private void PlayParticleImpactSound(Vector3 position, AudioClipProvider? clip)
    {
        if (clip != null && impactSoundsEnabled && Clock.UnscaledTime - _lastTimeSoundPlayed > ImpactSoundInterval)
        {
            SoundManager.PlaySound(SoundChannelType.Environment, clip, position);
            _lastTimeSoundPlayed = Clock.UnscaledTime;
        }
    }
}
