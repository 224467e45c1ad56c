namespace Zentriq.Atoms;

/// <summary>The particles in an atom. Each flies to a place in the heap or, if a target transform is given, in the world.</summary>
/// <remarks>Times are counted in seconds, so a flight takes as long at any frame rate: on a slow machine in fewer frames.</remarks>
public sealed partial class NucleonAnimatedHeap : NucleonHeap
{
    /// <summary>The smooth time of a flight, in seconds: sixteen frames of 1/60 s.</summary>
    public const float MoveTime = 16 / 60f;

    /// <summary>The smooth time in which a disturbance dies down, in seconds.</summary>
    public const float DistutbanceTime = 5.5f / 60;
    public const float DisturbanceMaxSpeed = 550;

    /// <summary>A disturbance adds to a flight's speed as much in each 1/60 s, however long the frames are.</summary>
    public const float DisturbancePerSecond = 60;

    /// <summary>A slot that is nearer than this has arrived.</summary>
    public static readonly float Epsilon = 0.001f;

    private FlyObject[] _objectRefs = [];
    private bool _isStopped;
    private Matrix4x4 toWorldMatrix = Matrix4x4.Identity;
    private Vector3 toWorldScale = Vector3.One;
    private bool isValidMatix;
    private bool _shouldEnableRenderers;

    public delegate void TargetReached(int tag, ParticleState state, Transform? targetTransform);

    public event TargetReached? TargetReachedEvent;

    public bool IsStopped => _isStopped;

    /// <summary>Whether to draw while nothing moves; a flight is always drawn.</summary>
    public override void SetRenderersEnabled(bool isEnabled) => _shouldEnableRenderers = isEnabled;

    public override bool InitCoords()
    {
        int count = ObjectCount;
        _coords = _coords?.Count >= count ? _coords : [.. Enumerable.Repeat(Vector3.Zero, count)];
        _scales = _scales?.Count >= count ? _scales : [.. Enumerable.Repeat(Vector3.One, count)];
        enabledObjects ??= new BitArray(count);
        _objectRefs = new FlyObject[count];
        return true;
    }

    public void MoveTo(
        int index, Vector3 position, Vector3 scale, Transform? targetTransform, ParticleState state, bool animated, bool invokeEvent)
    {
        if (!HasSlot(index))
        {
            return;
        }

        ref FlyObject flight = ref TakeOff(index);
        flight.SetDestination(position, scale, targetTransform, state);
        if (animated)
        {
            flight.invokeEvent = invokeEvent;
            return;
        }

        flight.SetCurrentPositionAndScaleToTarget(toWorldMatrix, toWorldScale);
        if (invokeEvent)
        {
            TargetReachedEvent?.Invoke(index, state, flight.targetTransform);
        }
    }

    /// <summary>A place in the heap is taken at once, one in the world in the next step.</summary>
    public void SetPosition(int index, Vector3 position, Vector3 scale, Transform? targetTransform, ParticleState state)
    {
        if (!HasSlot(index))
        {
            return;
        }

        UpdateMatrix(force: false);
        ref FlyObject flight = ref _objectRefs[index];
        flight.SetDestination(position, scale, targetTransform, state);
        flight.ResetSpeeds();
        if (flight.relativeToThis)
        {
            flight.isMoving = false;
            (_coords![index], _scales![index]) = (position, scale);
            UpdatePositionAndScale(index, 1);
        }
        else
        {
            flight.SetCurrentPositionAndScaleToTarget(toWorldMatrix, toWorldScale);
            _isStopped = false;
        }
    }

    public void AddDisturbance(int index, Vector3 disturbanceSpeed) => TakeOff(index).disturbanceSpeed += disturbanceSpeed;

    /// <summary>Kicks every particle away from the centre and in a random direction. Negative scales pull inwards.</summary>
    public void Explode(float radialScale, float randomScale)
    {
        Vector3 pivot = Transform.Position;
        for (int slot = 0; slot < _objectRefs.Length; slot++)
        {
            if (this[slot])
            {
                ref FlyObject flight = ref TakeOff(slot);
                flight.disturbanceSpeed += (flight.currentPosition - pivot).Normalized * radialScale + Rng.OnUnitSphere * randomScale;
            }
        }
    }

    public void StopAnimation() => MoveObjects(moveToTargetAndStop: true);

    /// <summary>Runs a step of all flights now.</summary>
    public void ForceUpdate() => _isStopped = !MoveObjects(moveToTargetAndStop: false);

    public void UpdateMatrix(bool force)
    {
        if (force || !isValidMatix)
        {
            (toWorldMatrix, toWorldScale, isValidMatix) = (Transform.LocalToWorld, Transform.WorldScale, true);
        }
    }

    /// <returns>Whether anything still moves.</returns>
    public bool MoveObjects(bool moveToTargetAndStop)
    {
        // The zoom may have changed since this heap's own update.
        UpdateMatrix(force: true);
        if (toWorldScale.Length() < float.Epsilon)
        {
            return true;
        }

        Matrix4x4 toLocal = Transform.WorldToLocal;
        var (first, last, anyMoves) = (_objectRefs.Length, -1, false);
        for (int slot = _objectRefs.Length - 1; slot >= 0; slot--)
        {
            if (_objectRefs[slot].isMoving && this[slot])
            {
                (first, last) = (slot, Math.Max(last, slot));
                anyMoves |= Fly(slot, toLocal, moveToTargetAndStop);
            }
        }

        UpdatePositionAndScale(first, last - first + 1);
        return anyMoves;
    }

    protected override void LateUpdate()
    {
        if (!_isStopped)
        {
            ForceUpdate();
        }

        isValidMatix = false;
        bool draws = _shouldEnableRenderers || !_isStopped;
        if (draws != RenderersEnabled)
        {
            RenderersEnabled = draws;
        }
    }

    protected override void Update() => UpdateMatrix(force: true);

    private bool HasSlot(int index) => index >= 0 && index < _objectRefs.Length;

    /// <summary>A resting particle has been carried along with the heap, so its flight begins where it is drawn now.</summary>
    private ref FlyObject TakeOff(int slot)
    {
        UpdateMatrix(force: false);
        ref FlyObject flight = ref _objectRefs[slot];
        if (!flight.isMoving)
        {
            flight.currentPosition = toWorldMatrix.TransformPoint(_coords![slot]);
            flight.currentScale = _scales![slot] * toWorldScale;
            flight.isMoving = true;
        }

        _isStopped = false;
        return ref flight;
    }

    private bool Fly(int slot, in Matrix4x4 toLocal, bool landNow)
    {
        ref FlyObject flight = ref _objectRefs[slot];
        if (landNow)
        {
            flight.SetCurrentPositionAndScaleToTarget(toWorldMatrix, toWorldScale);
            flight.ResetSpeeds();
        }

        bool moves = !landNow && flight.Update(toWorldMatrix, toWorldScale, Clock.Delta);
        (_coords![slot], _scales![slot]) = moves || !flight.relativeToThis
            ? (toLocal.TransformPoint(flight.currentPosition), Vector3.Max(flight.currentScale, Vector3.Zero) / toWorldScale)
            : (flight.toPosition, Vector3.Max(flight.toScale, Vector3.Zero));
        if (!moves && flight.invokeEvent)
        {
            TargetReachedEvent?.Invoke(slot, flight.moveState, flight.targetTransform);
        }

        return moves;
    }
}
