namespace Zentriq.Labs;

// The three force laws and the physics step: pair forces, the border, and opposite charges passing through each other.
public sealed partial class ElectricSandbox
{
    /// <summary>Plane distances are stretched ten times, so that the field's 2 units span twenty of the force's.</summary>
    private const float DistanceScale = 10;

    /// <summary>Keeps the force finite where two charges meet.</summary>
    private const float Softening = 0.01f;

    /// <summary>The force on <paramref name="c1"/> due to <paramref name="c2"/>: like charges push it away.</summary>
    public Vector3 GetCoulombForce(Charge c1, Charge c2)
    {
        Vector3 d = (c1.transform.Position - c2.transform.Position) * DistanceScale;
        return settings.forceModifier * c1.chargeValue * c2.chargeValue / (d.LengthSquared() + Softening) * d.Normalized;
    }

    /// <summary>The field of a charge at a point, unsoftened: its direction times its strength in x and y, and the signed strength in z.</summary>
    /// <param name="modifier">The constant; by default the settings' <see cref="ElectricSandboxSettings.forceModifier"/>.</param>
    public Vector3 GetColumbForceAndPotential(Vector3 point, Charge charge, float? modifier = null)
    {
        Vector3 v = point - charge.transform.Position;
        float length = v.Length();
        float strength = (modifier ?? settings.forceModifier) * charge.chargeValue / length / length;
        Vector3 direction = v.Normalized;
        return new Vector3(direction.X * strength, direction.Y * strength, strength);
    }

    /// <summary>The plain inverse square along the line from point 2 to point 1, in the plane; no constant, no softening.</summary>
    public static Vector2 GetColoumbForce(Vector3 point1, Vector3 point2, float charge)
    {
        Vector3 d = point1 - point2;
        return charge / d.LengthSquared() * d.Normalized.XY;
    }

    private void RecalculateForces()
    {
        if (!_enableTime)
        {
            _charges.ForEach(charge => charge.rigidbody?.Sleep());
            _dipoles.ForEach(dipole => dipole.Sleep());
            return;
        }

        _removed.Clear();
        int count = _charges.Count;
        for (int i = 0; i < count; i++)
        {
            Charge c1 = _charges[i];
            if (c1.rigidbody == null)
            {
                continue;
            }

            if (settings.checkForBorders && !KeepInside(c1.rigidbody))
            {
                _removed.Add(c1);
                continue;
            }

            if (c1.pinned)
            {
                c1.rigidbody.Sleep();
            }

            for (int j = i + 1; j < count; j++)
            {
                PushPair(c1, _charges[j]);
            }
        }

        _removed.ForEach(DeleteCharge);
    }

    /// <summary>
    /// False for a body that has left through an open border. A closed border puts a body that is outside back on it, and turns back
    /// only the motion that would take it further out, so that one dragged beyond the border returns rather than sticking there.
    /// </summary>
    private bool KeepInside(RigidBody body)
    {
        Vector3 p = body.Transform.Position;
        if (_field.Contains(p.XY) || p.X == _field.XMax || p.Y == _field.YMax)
        {
            return true;
        }

        if (!settings.closedBorder)
        {
            return false;
        }

        Vector3 v = body.Velocity;
        float dt = Clock.PhysicsStep;
        if ((p.X + v.X * dt < _field.X && v.X < 0) || (p.X + v.X * dt > _field.XMax && v.X > 0))
        {
            v.X = -v.X;
        }

        if ((p.Y + v.Y * dt < _field.Y && v.Y < 0) || (p.Y + v.Y * dt > _field.YMax && v.Y > 0))
        {
            v.Y = -v.Y;
        }

        ClampByBorders(ref p);
        body.Velocity = v;
        body.Transform.Position = p + v * dt;
        return true;
    }

    private void PushPair(Charge c1, Charge c2)
    {
        if (c2.rigidbody == null)
        {
            return;
        }

        float d = Vector2.Distance(c1.transform.Position.XY, c2.transform.Position.XY);
        if (d < (c1.transform.WorldScale.X + c2.transform.WorldScale.X) * 0.5f)
        {
            if (c1.simulated && c2.simulated && c1.chargeValue * c2.chargeValue < 0)
            {
                SwapCharges(c1, c2);
            }

            return;
        }

        Vector3 force = GetCoulombForce(c1, c2);
        if (c1.simulated && !c1.pinned)
        {
            c1.rigidbody!.AddForce(force);
        }

        if (c2.simulated && !c2.pinned)
        {
            c2.rigidbody.AddForce(-force);
        }
    }

    /// <summary>
    /// Two touching opposite charges each jump along their own motion by the share of their distance that lies along it, so that two
    /// that fly at each other pass rather than merge; two at rest stay where they are.
    /// </summary>
    private void SwapCharges(Charge c1, Charge c2)
    {
        Vector3 p1 = c1.transform.Position, p2 = c2.transform.Position;
        Vector3 d = p2 - p1;
        float length = d.Length();
        Vector3 n = d.Normalized;
        Vector3 u1 = c1.rigidbody!.Velocity.Normalized, u2 = c2.rigidbody!.Velocity.Normalized;
        Vector3 to1 = p1 + length * MathF.Abs(Vector3.Dot(n, u1)) * u1;
        Vector3 to2 = p2 + length * MathF.Abs(Vector3.Dot(n, u2)) * u2;
        if (settings.checkForBorders)
        {
            ClampByBorders(ref to1);
            ClampByBorders(ref to2);
        }

        c1.transform.Position = to1;
        c2.transform.Position = to2;
    }

    /// <summary>Each end of each dipole feels every charge and both ends of every other dipole.</summary>
    private void RecalculateDipoles()
    {
        if (!_enableTime)
        {
            return;
        }

        foreach (Dipole dipole in _dipoles)
        {
            dipole.ApplyForce(ForceOnEnd(dipole.Positive, dipole), ForceOnEnd(dipole.Negative, dipole));
        }
    }

    /// <summary>The Coulomb force on the end itself, so that an end is drawn towards charges of the other sign.</summary>
    private Vector3 ForceOnEnd(Charge end, Dipole owner)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Charge charge in _charges)
        {
            sum += GetCoulombForce(end, charge);
        }

        foreach (Dipole other in _dipoles)
        {
            if (other != owner)
            {
                sum += GetCoulombForce(end, other.Positive) + GetCoulombForce(end, other.Negative);
            }
        }

        return sum;
    }
}
