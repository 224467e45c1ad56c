using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>
/// Binds a pooled scene object to one lattice atom near the viewer, so that it can be pointed at, locked, moved or removed.
/// </summary>
public sealed partial class InteractiveAtom : IDisposable
{
    /// <summary>The position that hides the batched copy of an atom.</summary>
    private static readonly Vector3 INVALID = new(float.MinValue);

    private readonly LatticeAtomRenderer renderer;
    private readonly SphereCollider _collider;
    private readonly PointerHoverClickCatcher behaviour;

    private SCell? sCell;
    private short cachedSCellAtomsHash;
    private short cachedState;
    private int cachedIndex = -1;
    private LatticeAtom atom;
    private float elementRadius;
    private float lockedScale;
    private bool _isRemoving;

    /// <summary>Keeps the object even when its atom is no longer visible.</summary>
    public bool doNotCleanup;

    public InteractiveAtom(LatticeAtomRenderer renderer, SceneObject sceneObject, bool highlightable, bool selectable)
    {
        this.renderer = renderer;
        transform = sceneObject.Transform;
        _collider = sceneObject.Require<SphereCollider>();
        behaviour = sceneObject.Require<PointerHoverClickCatcher>();
        behaviour.Enabled = _collider.Enabled = false;
        radius = 0;
        if (highlightable)
        {
            behaviour.OnSelect += OnSelect;
            behaviour.OnDeselect += OnDeselect;
        }

        if (selectable)
        {
            behaviour.OnPress += OnPress;
        }
    }

    public Transform transform { get; }

    public bool locked { get; private set; }

    public bool lockedOrDoNotCleanup => locked || doNotCleanup;

    /// <summary>Whether the pointer finds it. Only an object that tracks an atom can be switched.</summary>
    public bool enabled
    {
        get => _collider.Enabled;
        set
        {
            if (sCell != null)
            {
                behaviour.Enabled = _collider.Enabled = value;
            }
        }
    }

    public Vector3 finalPositionWorld
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    /// <summary>The animated position, in lattice space.</summary>
    public Vector3 finalPosition
    {
        get => Hot.finalPosition;
        set => Hot.finalPosition = value;
    }

    /// <summary>The position at rest, in lattice space.</summary>
    public Vector3 originalPosition
    {
        get => Record.originalPosition;
        set => Cell.atoms[cachedIndex].originalPosition = atom.originalPosition = value;
    }

    public Element type => (Element)Record.type;

    public int inCellIndex => Record.inCellIndex;

    public int particleId => Record.particleId;

    public int inParticleIndex => Record.inParticleIndex;

    /// <summary>Tells the atoms of all molecules apart.</summary>
    public int hash => unchecked(particleId * 15526481 + inParticleIndex * 15505319);

    public float scale
    {
        get => locked ? lockedScale : Record.radiusScale / SCell.SCALE_BYTE_FACTOR;
        set
        {
            if (locked)
            {
                lockedScale = value;
                ResizeSeparateAtom();
            }
            else
            {
                Cell.SetAtomScale(cachedIndex, value);
            }
        }
    }

    /// <summary>Of the collider.</summary>
    public float radius
    {
        get => _collider.Radius;
        set => _collider.Radius = value;
    }

    /// <summary>Of the unit cell that holds the atom.</summary>
    public VectorInt cellCoordinates => Cell.cellCoordinates + Cell.prototype.atoms[atom.inPrototypeIndex].relativeCellCoord;

    /// <summary>The tracked super cell, with <see cref="cachedIndex"/> brought up to date.</summary>
    private SCell Cell
    {
        get
        {
            UpdateCache();
            return sCell ?? throw new InvalidOperationException("The interactive atom tracks no atom.");
        }
    }

    private ref LatticeAtomHot Hot => ref Cell.atomsHot[cachedIndex];

    private ref LatticeAtom Record
    {
        get
        {
            UpdateCache();
            return ref atom;
        }
    }

    public void Track(SCell cell, int index)
    {
        cell.atoms[index].view = this;
        Track(cell, index, cell.atoms[index]);
    }

    /// <summary>The caller makes this object the record's view.</summary>
    public void Track(SCell cell, int index, in LatticeAtom record)
    {
        sCell = cell;
        cachedIndex = index;
        cachedState = cell.stateHash;
        cachedSCellAtomsHash = cell.atomsHash;
        atom = record;
        elementRadius = LatticeAtomRenderer.atomData[record.type].renderingRadius;
        color = targetColor = 0;
        renderSeparately = false;
        transform.LocalScale = Vector3.One;
        enabled = true;
    }

    public void StopTracking()
    {
        UnlockAtom();
        enabled = false;
        if (sCell != null && sCell.stateHash == cachedState)
        {
            UpdateCache();
            sCell?.ClearAtomView(cachedIndex);
        }

        HideSeparateAtom();
        sCell = null;
        doNotCleanup = _isRemoving = false;
        cachedIndex = -1;
    }

    /// <summary>Finds the record again: sorting and removals move the records of a super cell.</summary>
    public void UpdateCache()
    {
        if (sCell == null || sCell.atomsHash == cachedSCellAtomsHash)
        {
            return;
        }

        cachedSCellAtomsHash = sCell.atomsHash;
        int index = FindRecord(sCell);
        if (index >= 0)
        {
            cachedIndex = index;
            atom = sCell.atoms[index];
            return;
        }

        // A super cell that was filled anew, as the view moved on, holds none of the old records: that loss is expected.
        if (sCell.stateHash == cachedState)
        {
            Log.Error($"{nameof(InteractiveAtom)} cannot find the atom it tracks in corresponding SCell");
        }

        enabled = false;
        sCell = null;
        StopTracking();
    }

    public void UpdatePosition(float newAtomScale)
    {
        UpdateCache();
        if (sCell != null)
        {
            radius = elementRadius * newAtomScale * atom.radiusScale / SCell.SCALE_BYTE_FACTOR;
            transform.Position = renderer.lattice!.LatticePos2WorldPosCached(finalPosition);
        }
    }

    /// <summary>Has the batched copy of a locked atom follow the object. False if that was done already in this frame.</summary>
    public bool ResetAtomPosition(float newAtomScale, byte frameIndx)
    {
        UpdateCache();
        if (sCell == null || atom.lastInteractiveFrame == frameIndx)
        {
            return false;
        }

        sCell.atoms[cachedIndex].lastInteractiveFrame = atom.lastInteractiveFrame = frameIndx;
        radius = elementRadius * newAtomScale * lockedScale;
        if (_isRenderedSeparately)
        {
            finalPosition = INVALID;
            replacedAtom!.Transform.LocalScale = new Vector3(radius);
        }
        else
        {
            sCell.SetAtomScale(cachedIndex, lockedScale);
            Hot.finalPosition = transform.LocalPosition;
            Hot.packedData = sCell.atoms[cachedIndex].GetPackedData();
        }

        return true;
    }

    public bool IsStillVisible(byte frameIndx) =>
        sCell != null && sCell.stateHash == cachedState && Record.lastInteractiveFrame == frameIndx;

    /// <summary>Takes the atom out of the lattice's hands: it stays where its object is put, and is never culled.</summary>
    public void LockAtom()
    {
        if (sCell != null && !locked)
        {
            lockedScale = scale;
            locked = true;
            sCell.lockedAtoms++;
        }
    }

    public void UnlockAtom()
    {
        if (sCell != null && locked)
        {
            opacity = 1;
            sCell.lockedAtoms--;
        }

        locked = false;
    }

    /// <summary>Shrinks the atom away over so many seconds.</summary>
    public void RemoveFromLattice(float duration)
    {
        if (_isRemoving)
        {
            return;
        }

        if (duration <= 0)
        {
            RemoveNow();
            return;
        }

        _isRemoving = true;
        behaviour.StartRoutine(ShrinkAndRemove(duration));
    }

    public void Dispose()
    {
        renderSeparately = false;
        HideSeparateAtom();
        renderer.Dispose(this);
    }

    private int FindRecord(SCell cell)
    {
        if (cachedIndex < cell.atomsCount && cell.atoms[cachedIndex].view == this)
        {
            return cachedIndex;
        }

        if (cachedIndex > 0 && cell.atoms[cachedIndex - 1].view == this)
        {
            return cachedIndex - 1;
        }

        int index = cell.atomsCount - 1;
        while (index >= 0 && cell.atoms[index].view != this)
        {
            index--;
        }

        return index;
    }

    private IEnumerator ShrinkAndRemove(float duration)
    {
        LockAtom();
        for (float left = 1 - Clock.Delta / duration; left > 0; left -= Clock.Delta / duration)
        {
            scale = left;
            yield return null;

            // It stopped tracking meanwhile: its super cell was filled anew, or the object went back to the pool for another atom.
            if (!_isRemoving)
            {
                yield break;
            }
        }

        RemoveNow();
    }

    private void RemoveNow()
    {
        UpdateCache();
        if (sCell == null)
        {
            return;
        }

        UnlockAtom();
        enabled = false;
        sCell.RemoveAtom(cachedIndex);
        sCell = null;
        renderer.DisposeImmediately(this);
    }
}
