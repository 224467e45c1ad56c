using static MoleculeConstructor.Internal.CompoundConstructor;

namespace MoleculeConstructor.Internal;

// Atoms that fly in from the table, and atoms that fall away.
public sealed partial class CompoundConstructorPanelView
{
    /// <param name="duration">At or below 0.001 the atom is placed at once.</param>
    /// <param name="appearPosWorld">Where the user pointed: the new atom bonds to the free atom nearest there.</param>
    public IEnumerator AtomAppearAnimation(
        Element element, Vector3 startPosWorld, Vector3 endPosWorld, Vector3 appearPosWorld, float duration, bool connectIfPossible)
    {
        if (panel!.atomsCount + appearingAtoms >= MAX_ATOMS || AtLessonLimit(appearingAtoms))
        {
            PlaySound(addAtomFailSound, endPosWorld);
            yield break;
        }

        Vector3 start = _particle.WorldToLocalPos(startPosWorld);
        Vector3 end = _particle.WorldToLocalPos(endPosWorld);
        Vector3 pointed = _particle.WorldToLocalPos(appearPosWorld);
        int neighbour = connectIfPossible ? panel.GetClosestAtomForConnection(pointed) : -1;
        appearingAtoms++;
        float progress = 0;
        if (duration > 0.001f)
        {
            ParticleModel.AtomModel flying = _particle.model.AddAtom(element, start, RadiusOf(element));
            try
            {
                while (progress < 1)
                {
                    yield return null;
                    progress += Clock.Delta / duration;
                    flying.position = Vector3.Lerp(start, end, MathF.Min(progress, 1));
                }
            }
            finally
            {
                _particle.model.RemoveAtom(flying);
                appearingAtoms--;
            }
        }
        else
        {
            appearingAtoms--;
        }

        Vector3 velocity = autoCenterMolecule ? 3 * (end - start).Normalized : Vector3.Zero;
        Vector3 place = duration > 0.01f ? end + (velocity * duration * (progress - 1)) : end;
        int slot = panel.AddAtom(place, velocity, element, withBondToClosest: false);
        if (slot < 0)
        {
            PlaySound(addAtomFailSound, endPosWorld);
            yield break;
        }

        PlaySound(addAtomSuccessSound, _particle.LocalToWorldPos(panel.atoms[slot]));
        if (!connectIfPossible)
        {
            yield break;
        }

        // The neighbour chosen at the start may have been removed during the flight; the model refuses an empty slot.
        int partner = neighbour >= 0 && panel.IsOccupied(neighbour)
            ? neighbour
            : panel.GetClosestAtomForConnectionExcluding(pointed, slot);
        if (partner >= 0 && !panel.AddBond(slot, partner)
            && panel.GetClosestAtomForConnectionExcluding(panel.atoms[slot], slot) is >= 0 and var other)
        {
            panel.AddBond(slot, other);
        }
    }

    /// <param name="pointerPos">In the renderer's space.</param>
    public IEnumerator AtomRemoveAnimation(Vector3 pointerPos, float duration, bool playSound)
    {
        int slot = panel!.GetClosestAtom(pointerPos, ignoreLocked: true);
        if (slot < 0)
        {
            PlaySound(deleteFailSound, _particle.LocalToWorldPos(pointerPos));
            yield break;
        }

        ConstructorAtomInfo info = panel.GetAtomInfo(slot);
        panel.RemoveAtom(slot);
        float radius = RadiusOf(info.element);
        ParticleModel.AtomModel falling = _particle.model.AddAtom(info.element, info.position, radius);
        removingAtoms++;
        try
        {
            yield return null;
            if (playSound)
            {
                PlaySound(deleteSuccessSound, _particle.LocalToWorldPos(falling.position));
            }

            Vector3 velocity = info.velosity;
            for (float progress = 1; progress > 0;)
            {
                velocity.Z -= 2 * Clock.Delta;
                progress -= Clock.Delta / duration;
                falling.position += Clock.Delta * velocity;
                falling.radius = MathF.Max(progress, 0) * radius;
                yield return null;
            }
        }
        finally
        {
            _particle.model.RemoveAtom(falling);
            removingAtoms--;
        }
    }

    /// <summary>Takes sixty atoms a second of the clock, and at least one a frame, from the drawing's upper left.</summary>
    public IEnumerator ClearAllAtomsAnimation()
    {
        HighlightAtom(null);
        SelectAtom(null, -1);
        (float since, int taken) = (Clock.Time, 0);
        while (panel!.atomsCount > panel.lockedAtoms)
        {
            // A frame for each atom that is not yet due, or that an animation has not yet taken off the drawing.
            int before = panel.atomsCount;
            StartRoutine(AtomRemoveAnimation(ClearingCorner, RemoveSeconds, playSound: false));
            if (++taken >= (Clock.Time - since) * ClearedPerSecond || panel.atomsCount == before)
            {
                yield return null;
            }
        }
    }

    /// <summary>Holding the pointer down removes one atom after a pause, then one after another.</summary>
    public IEnumerator FastRemove()
    {
        _atomsRemovedByFastRemove = 0;
        yield return Wait.Seconds(_secondRemoveDelay);
        while (panel!.atomsCount > panel.lockedAtoms)
        {
            StartRoutine(AtomRemoveAnimation(_lastRaycastPosition, RemoveSeconds, playSound: true));
            _atomsRemovedByFastRemove++;
            yield return Wait.Seconds(_fastRemoveDelay);
        }

        _atomsRemovedByFastRemove = 0;
        _fastRemoveCoroutine = null;
    }

    private static float RadiusOf(Element element) =>
        ElementInfo.Get(element) is var info && info.CovalentRadius > 0 ? info.CovalentRadius : info.RenderingRadius;
}
