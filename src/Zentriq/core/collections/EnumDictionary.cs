/*
 * Stores values in a plain array indexed by the enumeration's number plus an offset. The static
 * constructor works out the layout once for each pair of type arguments, and all instances of that
 * pair share it; an instance owns only its content array. Gaps in the enumeration have slots too,
 * so the occupancy table decides what enumeration and the lookups by integer report.
 */
namespace Zentriq.Core;

/// <summary>A table with a slot for every integer of an enumeration's range (0 included), so that a lookup is one array access.</summary>
public class EnumDictionary<TEnum, T> : IEnumerable<KeyValuePair<TEnum, T>> where TEnum : struct
{
    private const int WastefulLength = 100;

    private static readonly bool[] _occupancy;
    private static readonly TEnum[] _enumValues;
    private static readonly int _arrayOffset;
    private static readonly int _arrayLength;
    private static readonly int _count;
    private static string?[]? _enumNames;

    private readonly T[] _content = new T[_arrayLength];

    static EnumDictionary()
    {
        if (!typeof(TEnum).IsEnum)
        {
            throw new ArgumentException("TEnum must be a enum, which is not: " + typeof(TEnum).Name);
        }

        var values = VESKUtils.GetEnumIntegerRange(typeof(TEnum), out var min, out var max);
        // Shifts the lowest value to slot 0. With values -1, 0 and 2 the offset is 1 and the
        // length 4; slots 0, 1 and 3 are occupied, and slot 2 is the gap for the number 1.
        _arrayOffset = -min;
        _arrayLength = max - min + 1;
        if (_arrayLength > WastefulLength)
        {
            Log.Warning($"Enum {typeof(TEnum).Name} was used in EnumDictionary which has allocated an array of size {_arrayLength}. "
                + "Try to use continuous values for enums in EnumDictionary to minimize allocation size");
        }

        _occupancy = new bool[_arrayLength];
        _enumValues = new TEnum[_arrayLength];
        foreach (TEnum value in values)
        {
            var slot = EnumNumbers.ToInt(value) + _arrayOffset;
            _occupancy[slot] = true;
            _enumValues[slot] = value;
        }

        // Counts slots, not names, so two names for one number count once.
        _count = _occupancy.Count(occupied => occupied);
    }

    /// <summary>The number of distinct values that the enumeration defines.</summary>
    public int Count => _count;

    public T this[TEnum key]
    {
        get => this[EnumNumbers.ToInt(key)];
        set => this[EnumNumbers.ToInt(key)] = value;
    }

    /// <summary>
    /// Does not ask whether the number is defined. A value stored in a gap can be read back here
    /// but is left out of enumeration, and a number beyond the array throws.
    /// </summary>
    public T this[int enumCastedToInt]
    {
        get => _content[enumCastedToInt + _arrayOffset];
        set => _content[enumCastedToInt + _arrayOffset] = value;
    }

    public TEnum GetKeyByInt(int i) => IsDefined(i) ? _enumValues[i + _arrayOffset] : default;

    public string? GetNameByInt(int i)
    {
        // Built at the first request and then shared. Gap slots hold the default value and get its
        // name, so IsDefined has to be asked before a name is given out.
        _enumNames ??= [.. _enumValues.Select(value => value.ToString())];
        return IsDefined(i) ? _enumNames[i + _arrayOffset] : null;
    }

    public IEnumerable<TEnum> GetKeys() => GetIntKeys().Select(slot => _enumValues[slot]);

    public IEnumerable<T> GetValues() => GetIntKeys().Select(slot => _content[slot]);

    /// <summary>The occupied slots, which equal the values only when the enumeration has no negative one.</summary>
    public IEnumerable<int> GetIntKeys() => Enumerable.Range(0, _arrayLength).Where(slot => _occupancy[slot]);

    public IEnumerator<KeyValuePair<TEnum, T>> GetEnumerator() =>
        GetIntKeys().Select(slot => KeyValuePair.Create(_enumValues[slot], _content[slot])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The bounds come first, as they guard the array access. With offset 1 and length 4 they let
    /// through -1 to 2.
    /// </summary>
    private static bool IsDefined(int i) => i >= -_arrayOffset && i < _arrayLength - _arrayOffset && _occupancy[i + _arrayOffset];
}
