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

    /// <summary>How far a molecule that leaves a wall is turned, in degrees.</summary>
    public const float WallTurn = 5;

    /// <summary>
    /// Turns a velocity by <see cref="WallTurn"/> degrees towards a direction across it, which <paramref name="across"/> (a point on the
    /// unit circle) picks, so that no molecule shuttles between two walls on one line for ever. The direction is random: a turn that
    /// always led away from the room's long axis, as this once did, took motion from that axis and gave it to the others, so that the
    /// piston and the left wall were struck some 10 to 20 % less hard than the floor.
    /// </summary>
    public static Vector3 CorrectParticleVelocity(Vector3 velocity, Vector2 across)
    {
        Vector3 along = velocity.Normalized;
        if (along == Vector3.Zero)
        {
            return velocity;
        }

        Vector3 side = Vector3.Cross(along, MathF.Abs(along.X) < 0.9f ? Vector3.Right : Vector3.Up).Normalized;
        Vector3 axis = side * across.X + Vector3.Cross(along, side) * across.Y;
        return Quaternion.AngleAxis(WallTurn, axis) * velocity;
    }

    private void OnPartCollision(Contact other, int colliderId, GasParticle gp, int heatingCoolingChangeDelta)
    {
        if (WallCollisionsLeaveMarks)
        {
            CreateCollisionSplash(other, colliderId, gp);
        }

        if (WallCollisionsChangesParticleVelocityAngle)
        {
            gp.Velocity = CorrectParticleVelocity(gp.Velocity, Rng.Source.OnUnitCircle);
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
