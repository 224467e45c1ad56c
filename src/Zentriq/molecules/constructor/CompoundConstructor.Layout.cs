namespace MoleculeConstructor.Internal;

// The small force layout that keeps the drawing tidy: bonded atoms settle 1.62 apart, near strangers push apart, far ones drift closer.
public sealed partial class CompoundConstructor
{
    /// <summary>
    /// The longest step that the layout takes at once. Longer frames are cut into steps of this length: with one step per frame of
    /// 0.05 s or more the damping and the stiff bond spring overshoot, and the drawing never comes to rest.
    /// </summary>
    public const float LongestStep = 1 / 60f;

    public float centerAttraction = 1.1f;
    public float dempfer = 0.185f;
    public float bottomLine = -3;
    public float atomsDistance = 3;
    public float atomsMaxForce = 1;
    public float bondsDistance = 1.62f;
    public float bondsMaxForce = 7;

    /// <summary>Moves every unlocked atom by the frame time and writes the new places into their views, indexed by slot.</summary>
    public void Update(float dt, IReadOnlyList<ParticleModel.AtomModel?> atomViews)
    {
        if (atomsCount == lockedAtoms || !(dt > 0))
        {
            return;
        }

        int steps = (int)MathF.Ceiling(dt / LongestStep);
        for (int step = 0; step < steps; step++)
        {
            Step(dt / steps);
        }

        for (int slot = lockedAtoms; slot < MAX_ATOMS; slot++)
        {
            if (!IsOccupied(slot))
            {
                continue;
            }

            if (atomViews.ElementAtOrDefault(slot) is { } view)
            {
                view.position = atoms[slot];
            }
            else
            {
                Log.Error(string.Format("atom view is NULL for {0}\npos: {1}", slot, atoms[slot]));
            }
        }
    }

    private void Step(float dt)
    {
        float n = atomsCount;
        float damping = MathF.Pow(dempfer, dt);
        for (int i = 0; i < MAX_ATOMS; i++)
        {
            if (!IsOccupied(i))
            {
                continue;
            }

            Vector3 force = forces[i];
            int nextBond = 0;
            int listStart = i * MAX_BONDS_PER_ATOM;
            for (int k = i + 1; k < MAX_ATOMS; k++)
            {
                if (!IsOccupied(k))
                {
                    continue;
                }

                Vector2 u = atoms[k].XY - atoms[i].XY;
                float r2 = MathF.Max(u.LengthSquared(), 2);
                u = u.Normalized;
                while (nextBond < MAX_BONDS_PER_ATOM && bonds[listStart + nextBond] != 0 && bonds[listStart + nextBond] < k)
                {
                    nextBond++;
                }

                float c;
                if (nextBond < MAX_BONDS_PER_ATOM && bonds[listStart + nextBond] == k)
                {
                    c = bondsMaxForce * (1 - (bondsDistance * bondsDistance / r2));
                    nextBond++;
                }
                else if (r2 < atomsDistance * atomsDistance)
                {
                    c = atomsMaxForce * (1 - (atomsDistance * atomsDistance / r2));
                }
                else
                {
                    c = atomsMaxForce / n * (1 - (atomsDistance * atomsDistance / r2));
                }

                var push = new Vector3(c * u, 0);
                force += push;
                forces[k] -= push;
            }

            if (IsLocked(i))
            {
                forces[i] = Vector3.Zero;
                continue;
            }

            force -= centerAttraction * atoms[i].Normalized;
            if (atoms[i].Y < bottomLine)
            {
                force.Y += bottomLine - atoms[i].Y;
            }

            Vector3 velocity = velocities[i];
            atoms[i] += dt * damping * velocity;
            velocities[i] = (damping * velocity) + (dt * force / masses[i]);
            forces[i] = Vector3.Zero;
        }
    }
}
