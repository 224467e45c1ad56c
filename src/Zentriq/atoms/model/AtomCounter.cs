namespace Zentriq.Atoms;

/// <summary>Which of a counter's two counts an operation touches.</summary>
[Flags]
public enum LogicalCount
{
    Actual = 1,
    Assembled = 2,
    Both = Actual | Assembled,
}

/// <summary>How many particles of one kind an atom owns, and how many of them are in place. Values out of range are refused.</summary>
public sealed class AtomCounter : NotifyChangedAnimated
{
    private int _count;
    private int _prevCount;
    private int _assembledCount;
    private int _prevAssembledCount;
    private int _limit = -1;

    public int Count => _count;

    public int PrevCount => _prevCount;

    /// <summary>The rest of <see cref="Count"/> is shown beside the atom.</summary>
    public int AssembledCount => _assembledCount;

    public int PrevAssembledCount => _prevAssembledCount;

    public int Min { get; set; }

    public int Max { get; set; }

    /// <summary>The most that may be added by hand.</summary>
    public int Limit => _limit > Min ? _limit : Max;

    public bool IsInValidRange(int value) => value >= Min && value <= Max;

    /// <returns>Whether a count changed.</returns>
    public bool SetValue(int value, LogicalCount counter = LogicalCount.Both, float duration = CallbackInvalidationDur) =>
        IsInValidRange(value) && Store(value, value, counter, duration);

    /// <summary>Both counts must have room for the change, whichever of them it touches.</summary>
    public bool SetDelta(int delta, LogicalCount counter = LogicalCount.Both, float duration = CallbackInvalidationDur) =>
        delta != 0
        && IsInValidRange(_count + delta)
        && IsInValidRange(_assembledCount + delta)
        && Store(_count + delta, _assembledCount + delta, counter, duration);

    /// <summary>Counts there one particle at a time, the first at once. Without a positive duration nothing changes.</summary>
    public IEnumerator SetValueAnimated(int value, LogicalCount counter, float duration, Func<bool>? skipFunc = null)
    {
        if (!IsInValidRange(value))
        {
            yield break;
        }

        var actual = new AdvanceCounter(counter.HasFlag(LogicalCount.Actual), _count, value, duration);
        var assembled = new AdvanceCounter(counter.HasFlag(LogicalCount.Assembled), _assembledCount, value, duration);
        for (float left = duration; left > 0;)
        {
            RecordPrevious();
            if (skipFunc?.Invoke() == true)
            {
                (_count, _assembledCount) = (actual.targetValue, assembled.targetValue);
                Invalidate();
                yield break;
            }

            actual.Advance(Clock.Delta, ref _count, this);
            assembled.Advance(Clock.Delta, ref _assembledCount, this);
            left -= Clock.Delta;
            yield return null;
        }
    }

    public IEnumerator Disassemble(float duration, Func<bool>? skipFunc = null) =>
        SetValueAnimated(0, LogicalCount.Assembled, duration, skipFunc);

    public IEnumerator Assemble(float duration, Func<bool>? skipFunc = null, int delta = 0)
    {
        yield return SetValueAnimated(_count + delta, LogicalCount.Assembled, duration, skipFunc);
    }

    /// <summary>Leaves the counts as they are, even outside the new range.</summary>
    public void SetMinMax(int min, int max, float duration = CallbackInvalidationDur)
    {
        if (min != Min || max != Max)
        {
            (Min, Max) = (min, max);
            Invalidate(duration);
        }
    }

    public void SetLimit(int maxLimit, float duration = CallbackInvalidationDur)
    {
        _limit = maxLimit < Max ? maxLimit : -1;
        Invalidate(duration);
    }

    private void RecordPrevious() => (_prevCount, _prevAssembledCount) = (_count, _assembledCount);

    private bool Store(int count, int assembled, LogicalCount counter, float duration)
    {
        RecordPrevious();
        _count = counter.HasFlag(LogicalCount.Actual) ? count : _count;
        _assembledCount = counter.HasFlag(LogicalCount.Assembled) ? assembled : _assembledCount;
        if (_count == _prevCount && _assembledCount == _prevAssembledCount)
        {
            return false;
        }

        Invalidate(duration);
        return true;
    }

    /// <summary>Walks one count to its target in steps of equal time.</summary>
    private struct AdvanceCounter
    {
        public readonly int targetValue;

        private readonly int _countDir;
        private readonly float _countStep;
        private readonly bool _useCounter;
        private int _countValue;
        private float _countTime;

        public AdvanceCounter(bool use, int current, int target, float duration)
        {
            _useCounter = use;
            _countValue = current;
            targetValue = use ? target : current;
            _countDir = Math.Sign(targetValue - current);
            _countTime = _countStep = _countDir == 0 ? 0 : duration / Math.Abs(targetValue - current);
        }

        public void Advance(float delta, ref int count, AtomCounter owner)
        {
            _countTime += delta;
            while (_useCounter && _countTime > _countStep && _countValue != targetValue)
            {
                _countTime -= _countStep;
                count = _countValue += _countDir;
                owner.Invalidate(_countStep);
            }
        }
    }
}
