namespace Zentriq.Labs;

// What the electricity lessons run on a sandbox: arrows that show a pair's force, ramps, waits, the hole task, glows and trails.
public sealed partial class ElectricSandbox
{
    /// <summary>
    /// A pair's arrows are as long as its force, q1 q2 / r² with r in field units, in arrows of scale 1, so that twice the force shows
    /// as twice the arrow; they stay between these, short enough to keep in view and long enough to make out.
    /// </summary>
    private const float ShortestArrowScale = 0.4f;

    private const float LongestArrowScale = 4;

    /// <summary>The share of the arrow's picture below the start of its shaft, which keeps an unscaled arrow off its charge.</summary>
    private const float ArrowFootShare = 44f / 140;

    /// <summary>A pair's arrows stay this far off their charges' surfaces.</summary>
    private const float ArrowClearance = 0.01f;

    /// <summary>A charge within a hole's pull gains this share of its own speed towards the hole each step.</summary>
    private const float HolePull = 0.5f;

    /// <summary>The glow fades as |cos| of this times its share of the duration.</summary>
    private const float GlowFade = 1.5f;

    /// <summary>
    /// Keeps two arrows on two charges, pointing along their mutual force and growing with it, until one charge is gone. A push starts
    /// at its charge and points away; a pull stands behind its charge and points at it, so that the arrows of a pair that closes in
    /// never cross and seem to point apart.
    /// </summary>
    public IEnumerator HandleCharge(Charge charge1, Charge charge2, SpriteRenderer arrow1, SpriteRenderer arrow2)
    {
        while (true)
        {
            if (!charge1.IsAlive || !charge2.IsAlive)
            {
                arrow1.SceneObject.Destroy();
                arrow2.SceneObject.Destroy();
                yield break;
            }

            Vector3 p1 = charge1.transform.Position, p2 = charge2.transform.Position;
            Vector3 d = p2 - p1;
            float f = charge1.chargeValue * charge2.chargeValue / d.LengthSquared();
            float scale = Scalar.Clamp(MathF.Abs(f), ShortestArrowScale, LongestArrowScale);
            Vector2 along = (d * f).Normalized.XY;
            arrowDrawer.UpdateArrow(arrow1, ArrowFoot(arrow1, charge1, -along, scale, f > 0), -along, scale, solid: true);
            arrowDrawer.UpdateArrow(arrow2, ArrowFoot(arrow2, charge2, along, scale, f > 0), along, scale, solid: true);
            yield return null;
        }
    }

    /// <summary>
    /// Where an arrow of the scale must stand for its picture to begin just off the charge (a push) or end just short of it (a pull).
    /// The picture's foot is empty for <see cref="ArrowFootShare"/> of its height.
    /// </summary>
    private Vector2 ArrowFoot(SpriteRenderer arrow, Charge charge, Vector2 direction, float scale, bool push)
    {
        Vector2 at = charge.transform.Position.XY;
        float height = (arrow.Sprite?.Size.Y ?? 0) * scale * arrowDrawer.Transform.WorldScale.X;
        float clear = charge.transform.WorldScale.X * 0.5f + ArrowClearance;
        return push ? at + direction * (clear - ArrowFootShare * height) : at - direction * (clear + height);
    }

    /// <summary>Ramps the force constant to the target over the time, a share at each physics step.</summary>
    public IEnumerator ChangeForceModifier(float target, float time)
    {
        float current = settings.forceModifier;
        float step = (target - current) / (time / Clock.PhysicsStep);
        while (MathF.Abs(current - target) > MathF.Abs(step))
        {
            current += step;
            settings.forceModifier = current;
            yield return _waiter;
        }

        settings.forceModifier = target;
        yield return _waiter;
    }

    /// <summary>Ends as soon as the predicate holds, at once or after a physics step.</summary>
    public IEnumerator WaitUntil(Func<ElectricSandboxSettings, bool> predicate)
    {
        while (!predicate(settings))
        {
            yield return _waiter;
        }
    }

    public IEnumerator WaitUntil(Func<ElectricSandbox, bool> predicate)
    {
        while (!predicate(this))
        {
            yield return _waiter;
        }
    }

    /// <summary>
    /// The hole task: ends when the charge lies in one of the holes, or when <paramref name="skipFunction"/> says so, and leaves the
    /// charge frozen (in the hole's middle if it reached one) with the forces off. A lost charge calls <paramref name="failAction"/>
    /// and comes back at its first place; while the field has no room for it, that is tried again at each step.
    /// </summary>
    public IEnumerator WaitForHoleIntersection(Hole[] holes, Charge charge, Action? failAction, Func<bool>? skipFunction)
    {
        Vector3 home = charge.transform.Position;
        float sign = charge.chargeValue;
        Charge? current = charge;
        bool replacing = false;
        while (true)
        {
            if (current is not { IsAlive: true })
            {
                if (!replacing)
                {
                    failAction?.Invoke();
                    replacing = true;
                }

                current = CreateCharge(sign, home, setScale: false);
                if (current != null)
                {
                    replacing = false;
                    yield return _waiter;
                }
            }

            Hole? caught = current is { IsAlive: true } ? Pull(holes, current) : null;
            if (caught != null || skipFunction?.Invoke() == true)
            {
                if (current is { IsAlive: true, rigidbody: { } body })
                {
                    current.simulated = false;
                    body.Constraints = BodyConstraints.All;
                    body.Velocity = Vector3.Zero;
                    if (caught != null)
                    {
                        body.Transform.Position = caught.transform.Position with { Z = body.Transform.Position.Z };
                    }
                }

                settings.forceModifier = 0;
                yield return _waiter;
                yield break;
            }

            yield return _waiter;
        }
    }

    /// <summary>Puts a glow on the transform and fades it once over the duration; it stays, faint, until <see cref="Delight"/>.</summary>
    public IEnumerator Highlight(Transform tran, float duration, float scale)
    {
        SpriteRenderer glow = highlightedPrefab.Clone(Transform);
        glow.Transform.Position = tran.Position + Vector3.Back * 0.001f;
        glow.Transform.LocalScale *= scale;
        _glows[tran] = glow.SceneObject;
        for (float t = 0; t < 1; t += Clock.Delta / duration)
        {
            glow.Color = Color.White with { A = MathF.Abs(MathF.Cos(GlowFade * t)) };
            yield return null;
        }
    }

    public void Delight(Transform tran)
    {
        _glows[tran].Destroy();
        _glows.Remove(tran);
    }

    /// <summary>A force trail on the charge, whose arrows belong to the sandbox's arrow drawer.</summary>
    public ForceTrailRenderer CreateTrail(Charge charge)
    {
        ForceTrailRenderer trail = trailRendererPrefab.Clone(charge.transform);
        trail.Transform.LocalPosition = Vector3.Zero;
        trail.Init(arrowDrawer);
        return trail;
    }

    /// <param name="scale">By default the direction's length.</param>
    public SpriteRenderer DrawArrow(Charge charge, Vector2 direction, float? scale = null, bool solid = true) =>
        arrowDrawer.DrawArrow(charge.transform.Position.XY, direction.Normalized, scale ?? direction.Length(), solid);

    public void UpdateArrow(SpriteRenderer arrow, Vector2? from, Vector2? direction, float scale, bool solid) =>
        arrowDrawer.UpdateArrow(arrow, from, direction, scale, solid);

    public void ClearArrows() => arrowDrawer.Clear();

    /// <summary>The hole that has caught the charge, if any; a moving charge within a hole's pull is drawn towards it.</summary>
    private static Hole? Pull(Hole[] holes, Charge charge)
    {
        Vector3 at = charge.transform.Position;
        foreach (Hole hole in holes)
        {
            Vector3 toHole = hole.transform.Position - at;
            float d = toHole.Length();
            if (d < hole.radius)
            {
                return hole;
            }

            if (d < hole.attractionRadius && charge.rigidbody != null)
            {
                RigidBody body = charge.rigidbody;
                body.Velocity += toHole.Normalized * (HolePull * body.Velocity.Length());
            }
        }

        return null;
    }
}
