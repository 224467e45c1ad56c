/*
 * Keeps the place, scale and visibility of numbered slots and mirrors them to the pool's objects,
 * where there is a pool, and to balls drawn in batches. LoadPool runs first: it finds or clones
 * the pool, then InitCoords fills the slot lists and InitBalls adds one ball a slot. From then on
 * a slot index means the same entry in the lists, the pool and the balls. Changes go to the lists
 * first, and PlaceBall copies them to the ball.
 */
namespace Zentriq.Atoms;

/// <summary>Where a particle is.</summary>
public enum ParticleState
{
    InHeap,
    Flying,
    InCore,
}

/// <summary>A fixed number of slots, each drawn as a ball that stays where it is put. Wait for <see cref="LoadPool"/> first.</summary>
public class NucleonHeap : Component
{
    /// <summary>Just before other balls, and so before the shells that show them through.</summary>
    private const int RenderQueue = 2899;

    public SceneObject? poolGameObjectPrefab;
    public SceneObject? poolGameObject;

    /// <summary>They draw in this heap's space, a batch less one ball each.</summary>
    public BallsRenderer[] _ballsRenderers = [];

    public Color _ballColor = Color.White;
    public NucleonParticleKind _particleKind;

    /// <summary>The slots of a heap that has no pool.</summary>
    public int _totalObjects;

    protected List<Vector3>? _coords;

    /// <summary>A slot's x scale is the radius of its ball.</summary>
    protected List<Vector3>? _scales;

    /// <summary>
    /// One bit a slot, all false at first, so each slot is hidden until it is switched on.
    /// </summary>
    protected BitArray? enabledObjects;

    private StaticGameObjectPoolRefs? refs;
    private List<BallInfo> _ballsInfos = [];
    private int _visibleCount;
    private bool renderersEnabled = true;

    /// <summary>
    /// The pool decides when there is one, then the list of places, and before that list exists the
    /// configured number.
    /// </summary>
    public int ObjectCount => refs != null ? refs.Length : _coords?.Count ?? _totalObjects;

    /// <summary>
    /// Counts only what SetVisibleCount has set; a slot switched by its index does not change it.
    /// </summary>
    [RuntimeState]
    public int VisibleCount { get => _visibleCount; set => SetVisibleCount(value); }

    public bool RenderersEnabled
    {
        get => renderersEnabled;
        protected set
        {
            renderersEnabled = value;
            foreach (BallsRenderer renderer in _ballsRenderers)
            {
                renderer.renderBalls = value;
            }
        }
    }

    /// <summary>Whether a slot is shown.</summary>
    public bool this[int idx] { get => enabledObjects![idx]; set => SetObjectEnabled(idx, value); }

    /// <summary>
    /// A coroutine, which takes an extra frame only when it has to clone the prefab. With neither a
    /// pool nor a prefab it goes on without refs.
    /// </summary>
    public virtual IEnumerator LoadPool()
    {
        if (poolGameObject == null && poolGameObjectPrefab != null)
        {
            SceneObject pool = poolGameObjectPrefab.Clone(Transform);
            yield return null;
            poolGameObject = pool;
        }

        if (poolGameObject != null)
        {
            refs = poolGameObject.Get<StaticGameObjectPoolRefs>();
        }

        // The order matters: InitCoords sets up the renderers that InitBalls then adds balls to.
        InitCoords();
        InitBalls();
    }

    /// <summary>
    /// Takes effect at once here, while a derived heap may store the wish and decide later, as the
    /// animated one does while particles fly.
    /// </summary>
    public virtual void SetRenderersEnabled(bool isEnabled) => RenderersEnabled = isEnabled;

    /// <summary>
    /// Returns false when there is neither a list nor a pool to read places from. A repeated call
    /// keeps the lists it has, so places that were moved since are not reset to the pool's.
    /// </summary>
    public virtual bool InitCoords()
    {
        if (_coords == null && refs == null)
        {
            return false;
        }

        _coords ??= [.. refs!.Transforms.Select(slot => slot.LocalPosition)];
        _scales ??= [.. refs!.Transforms.Select(slot => slot.LocalScale)];
        enabledObjects ??= new BitArray(ObjectCount);
        foreach (BallsRenderer renderer in _ballsRenderers)
        {
            renderer.Init(BallsRendererSettings.instance);
            renderer.SharedMaterial.RenderQueue = RenderQueue;
        }

        return true;
    }

    public virtual void InitBalls()
    {
        // Balls are added once; a second call would otherwise give each slot another ball.
        if (_ballsRenderers.Length == 0 || _ballsInfos.Count > 0)
        {
            return;
        }

        _ballsInfos = new List<BallInfo>(ObjectCount);
        for (int slot = 0; slot < ObjectCount; slot++)
        {
            // Slots fill the renderers in turn. If a batch were 100, slots 0 to 98 would go to the
            // first renderer and slot 99 to the second, so there must be enough renderers for all
            // slots.
            BallInfo ball = _ballsRenderers[slot / (BallsRendererSettings.BatchSize - 1)].AddBall();
            ball.Disable();
            (ball.color, ball.atlasIndex) = (_ballColor, (byte)(byte.MaxValue - (int)_particleKind));
            _ballsInfos.Add(ball);
        }
    }

    public void SetObjectEnabled(int idx, bool value)
    {
        SwitchSlot(idx, value);
        PlaceBall(idx);
    }

    /// <summary>Switches the slots between the old count and the new. Their balls follow when they are next refreshed.</summary>
    public void SetVisibleCount(int newCount)
    {
        // Going from 5 to 3 switches off slots 3 and 4, and going back switches on the same two.
        // Equal counts touch nothing.
        newCount = Scalar.Clamp(newCount, 0, ObjectCount);
        for (int slot = Math.Min(newCount, _visibleCount); slot < Math.Max(newCount, _visibleCount); slot++)
        {
            SwitchSlot(slot, newCount > _visibleCount);
        }

        _visibleCount = newCount;
    }

    /// <summary>The object that follows a slot; null in a heap without a pool.</summary>
    public Transform? GetTransform(int index) => refs?[index];

    public Vector3 GetCoord(int index, bool localSpace) => localSpace ? _coords![index] : Transform.TransformPoint(_coords![index]);

    public Vector3 GetScale(int index, bool localSpace) => localSpace ? _scales![index] : _scales![index] * Transform.WorldScale;

    /// <summary>
    /// Leaves the list empty if the places cannot be set up yet.
    /// </summary>
    public virtual void GetCoords(List<Vector3> outCoords, bool localSpace)
    {
        outCoords.Clear();
        if (_coords != null || InitCoords())
        {
            outCoords.AddRange(Enumerable.Range(0, ObjectCount).Select(slot => GetCoord(slot, localSpace)));
        }
    }

    public virtual void GetScales(List<Vector3> outScales)
    {
        outScales.Clear();
        if (_scales != null || InitCoords())
        {
            outScales.AddRange(_scales!);
        }
    }

    /// <summary>Positions for which there is no slot are ignored.</summary>
    public virtual void SetCoords(List<Vector3> coordList, int startIndex, bool localSpace)
    {
        // With 10 slots, a start of 8 and five positions, only two are written. A start past the
        // end gives a negative count, and neither this loop nor the update below runs.
        int count = Math.Min(ObjectCount - startIndex, coordList.Count);
        // The identity leaves local positions as they are, so one loop serves both spaces.
        Matrix4x4 toLocal = localSpace ? Matrix4x4.Identity : Transform.WorldToLocal;
        for (int i = 0; i < count; i++)
        {
            _coords![startIndex + i] = toLocal.TransformPoint(coordList[i]);
        }

        UpdatePositionAndScale(startIndex, count);
    }

    /// <summary>
    /// Pushes the lists' values out to the pool's objects and the balls, so it must follow a direct
    /// change to the lists. A count of zero or less does nothing, which the animated heap relies on
    /// when no slot has moved.
    /// </summary>
    public virtual void UpdatePositionAndScale(int startIndex, int count)
    {
        for (int slot = startIndex; slot < startIndex + count; slot++)
        {
            if (GetTransform(slot) is { } follower)
            {
                (follower.LocalScale, follower.LocalPosition) = (_scales![slot], _coords![slot]);
            }

            PlaceBall(slot);
        }
    }

    /// <summary>
    /// Leaves the ball as it was; SetObjectEnabled places it right after, whereas SetVisibleCount
    /// does not.
    /// </summary>
    private void SwitchSlot(int slot, bool shown)
    {
        enabledObjects![slot] = shown;
        refs?.GameObjects[slot].SetActive(shown);
    }

    private void PlaceBall(int slot)
    {
        // True for a heap without renderers, and for any slot before InitBalls has run.
        if (slot >= _ballsInfos.Count)
        {
            return;
        }

        if (this[slot])
        {
            _ballsInfos[slot].positionRadius = new Vector4(_coords![slot], _scales![slot].X);
        }
        else
        {
            _ballsInfos[slot].Disable();
        }
    }
}
