namespace Zentriq.UI;

// Where the objects belong, and moving them there.
public abstract partial class AnimatedObjectLine<TComponent, TElement>
{
    /// <summary>Each layout takes a new one; an animation that sees a newer one than its own stops.</summary>
    private int _currentAnimationId;
    private bool isAnimating;

    /// <summary>The width of the outer rectangle.</summary>
    private float _xDim;

    protected override void OnEnable()
    {
        if (outerAlignListener != null)
        {
            outerAlignListener.OnRectTransformChanged += OnOuterRectChanged;
            outerAlignListener.RecalcBounds();
        }
    }

    /// <summary>
    /// The animations run on their callers, which the engine does not stop: a last layout does, and leaves nothing halfway.
    /// </summary>
    protected override void OnDisable()
    {
        if (outerAlignListener != null)
        {
            outerAlignListener.OnRectTransformChanged -= OnOuterRectChanged;
        }

        if (isAnimating)
        {
            LayOutAtOnce();
        }
    }

    private void OnOuterRectChanged(Vector3 xDim, Vector3 yDim)
    {
        if (!Scalar.Approximately(xDim.Length(), _xDim))
        {
            _xDim = xDim.Length();
            LayOutAtOnce();
        }
    }

    private void LayOutAtOnce()
    {
        SetTargets();
        Arrive();
    }

    private IEnumerator LayOutAnimated()
    {
        var id = SetTargets();
        isAnimating = true;
        _objects.ForEach(item => item.Depart());
        for (var time = 0f; time < duration && id == _currentAnimationId;)
        {
            var phase = ease.Evaluate(time, duration, overshoot: 0, period: 0);
            foreach (var item in _objects)
            {
                item.Move(phase);
            }

            time += Clock.Delta;
            yield return null;
        }

        if (id == _currentAnimationId)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        isAnimating = false;
        _objects.ForEach(item => item.Arrive());
    }

    /// <summary>A hidden object shrinks to nothing in the place of the next visible one. Returns the new animation id.</summary>
    private int SetTargets()
    {
        var step = spacing * primaryDirection.BoxVector();
        var place = StartOfLine();
        for (var i = 0; i < _objects.Count; i++)
        {
            _objects[i].Aim(place, _active[i]);
            place += _active[i] ? step : Vector3.Zero;
        }

        return ++_currentAnimationId;
    }

    private Vector3 StartOfLine()
    {
        var along = primaryDirection.BoxVector();
        var length = spacing * (Math.Max(_active.CountBits(), 1) - 1);
        var shift = MathF.Max(_xDim - length, 0) / 2 * MathF.Sign(Vector3.Dot(along, outerAlign.BoxVector()));
        var shareBehindOrigin = align == primaryDirection ? 0 : align == primaryDirection.Opposite() ? 1 : 0.5f;
        return (shift - shareBehindOrigin * length) * along;
    }

    /// <summary>One object of the line, with where it comes from and where it goes.</summary>
    private sealed class Refs(SceneObject go)
    {
        public readonly Transform t = go.Transform;
        public readonly TComponent? component = go.Get<TComponent>();

        private readonly SceneObject _go = go;
        private readonly Vector3 _scale = go.Transform.LocalScale;
        private Vector3 _sourcePos = go.Transform.LocalPosition;
        private Vector3 _sourceScale = go.Transform.LocalScale;
        private Vector3 _targetPos = go.Transform.LocalPosition;
        private Vector3 _targetScale = go.Transform.LocalScale;
        private bool _targetIsActive = go.IsActive;

        public void Aim(Vector3 position, bool isActive) =>
            (_targetPos, _targetScale, _targetIsActive) = (position, isActive ? _scale : Vector3.Zero, isActive);

        public void Depart()
        {
            _go.SetActive(_go.IsActive || _targetIsActive);
            (_sourcePos, _sourceScale) = (t.LocalPosition, t.LocalScale);
        }

        public void Move(float phase)
        {
            t.LocalPosition = Vector3.LerpClamped(_sourcePos, _targetPos, phase);
            t.LocalScale = Vector3.LerpClamped(_sourceScale, _targetScale, phase);
        }

        public void Arrive()
        {
            _go.SetActive(_targetIsActive);
            (t.LocalPosition, t.LocalScale) = (_targetPos, _targetScale);
        }
    }
}
