namespace Zentriq.Core;

/// <summary>A moving average over the last few samples, updated in constant time.</summary>
public abstract class GenericAverager<T> where T : struct
{
    protected T accumulated;

    private readonly T[] _buffer;
    private readonly uint _bufferLength;
    private T _average;
    private int _filledSamples;
    private int _currentBufferIndex;

    protected GenericAverager(uint numAveragedSteps)
    {
        if (numAveragedSteps < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(numAveragedSteps), "too small");
        }

        _bufferLength = numAveragedSteps;
        _buffer = new T[numAveragedSteps];
    }

    public T Average => _average;

    public void AddSample(T sample)
    {
        if (_filledSamples < _bufferLength)
        {
            _filledSamples++;
        }

        _average = UpdateAccumulatedAndAverage(_buffer[_currentBufferIndex], sample, _filledSamples);
        _buffer[_currentBufferIndex] = sample;
        _currentBufferIndex = (_currentBufferIndex + 1) % _buffer.Length;
    }

    /// <summary>Moves the running sum by the sample that leaves the ring and the one that enters it, and returns the new average.</summary>
    protected abstract T UpdateAccumulatedAndAverage(T minusValue, T plusValue, int numSamples);
}

/// <summary>A moving average of numbers.</summary>
public sealed class FloatAverager(uint numAveragedSteps) : GenericAverager<float>(numAveragedSteps)
{
    protected override float UpdateAccumulatedAndAverage(float minusValue, float plusValue, int numSamples)
    {
        accumulated = accumulated + plusValue - minusValue;
        return accumulated / numSamples;
    }
}
