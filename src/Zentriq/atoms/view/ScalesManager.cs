namespace Zentriq.Atoms;

/// <summary>The logarithmic sizes at which the zoom rests: level -1 is the floor, the nucleus, and 0 upwards are the shells.</summary>
public sealed class ScalesManager
{
    private float[] _scaleLevels = [.. Enumerable.Repeat(-1f, 8)];
    private int _length;

    /// <summary>Negative entries of the data are dropped.</summary>
    public void ScalesArray(float floorLevel, ReadOnlySpan<float> data)
    {
        if (_scaleLevels.Length <= data.Length)
        {
            _scaleLevels = new float[data.Length + 1];
        }

        (_scaleLevels[0], _length) = (floorLevel, 1);
        foreach (float level in data)
        {
            if (level >= 0)
            {
                _scaleLevels[_length++] = level;
            }
        }
    }

    public void SetFloorLevel(float value)
    {
        if (_length > 0)
        {
            _scaleLevels[0] = value;
        }
    }

    public float GetScale(int level) => _scaleLevels[Math.Max(Math.Min(level + 1, _length - 1), 0)];

    public float ClampScale(float value) => _length == 0 ? value : Scalar.Clamp(value, _scaleLevels[0], _scaleLevels[_length - 1]);

    /// <summary>The fractional level that a size lies at.</summary>
    public float InterpolateLevel(float currentScale)
    {
        if (_length < 2)
        {
            return -1;
        }

        int found = Array.BinarySearch(_scaleLevels, 0, _length, currentScale);
        int above = ~found;
        return found >= 0 ? found - 1
            : above == 0 ? -1
            : above == _length ? _length - 2
            : above - 2 + Scalar.InverseLerp(_scaleLevels[above - 1], _scaleLevels[above], currentScale);
    }
}
