/*
 * Looks up names by number, reading them from the enumeration at the first access. ReadNames fills
 * either an array or a dictionary and sets the lowest and highest value, which the indexer checks
 * before it touches either one. An index outside that range is logged as an error and gives an
 * empty string.
 */
namespace Zentriq.Core;

/// <summary>The names of an enumeration's values, read once, for text that is written again and again.</summary>
public sealed class EnumStringCache<TEnum> where TEnum : struct, Enum
{
    private bool _initialized;
    private string?[]? _enumNames;
    private Dictionary<int, string>? _enumLookup;
    private int _offset;
    /// <summary>
    /// The two limits start crossed, so for an enumeration without values the range check refuses
    /// every index before a table is needed.
    /// </summary>
    private int _maxValue = int.MinValue;
    private int _minValue = int.MaxValue;

    /// <summary>The name of a value; null or empty in a gap of the enumeration.</summary>
    public string? this[int index]
    {
        get
        {
            if (!_initialized)
            {
                ReadNames();
            }

            if (index < _minValue || index > _maxValue)
            {
                Log.Error($"Invalid index! {index} out of range [{_minValue}, {_maxValue}]");
                return "";
            }

            return _enumNames != null ? _enumNames[index - _offset] : _enumLookup!.GetValueOrDefault(index, "");
        }
    }

    private void ReadNames()
    {
        _initialized = true;
        var names = Enum.GetNames<TEnum>();
        var values = Array.ConvertAll(Enum.GetValues<TEnum>(), value => Convert.ToInt32(value));
        if (names.Length == 0)
        {
            return;
        }

        _maxValue = values.Max();
        _minValue = values.Min();
        if (values.Length < 2 * (_maxValue - _minValue))
        {
            // Puts the lowest value in slot 0: values 5 to 8 take slots 0 to 3. Slots of undefined
            // numbers stay null.
            _offset = _minValue;
            _enumNames = new string?[_maxValue - _minValue + 1];
            foreach (var (value, name) in values.Zip(names))
            {
                // Names and values come in the same order, so they pair up. Where two names share
                // a number, the later one stays.
                _enumNames[value - _offset] = name;
            }
        }
        else
        {
            _enumLookup = [];
            foreach (var (value, name) in values.Zip(names))
            {
                _enumLookup[value] = name;
            }
        }
    }
}
