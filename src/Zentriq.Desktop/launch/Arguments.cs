using System.Globalization;

namespace Zentriq.Desktop;

/// <summary>A command line that cannot be followed. The message says why, in a sentence.</summary>
public sealed class UsageException(string message) : Exception(message)
{
    public const int ExitCode = 2;
}

/// <summary>A command line from which the options are taken one by one, and then whatever remains.</summary>
public sealed class Arguments(IEnumerable<string> words)
{
    private readonly List<string> left = [.. words];

    /// <summary>What has not been taken yet, to pass on to another process.</summary>
    public IReadOnlyList<string> Remaining => left;

    /// <summary>Takes the words before the first option that is left.</summary>
    public List<string> Leading()
    {
        List<string> leading = [.. left.TakeWhile(word => !word.StartsWith('-'))];
        left.RemoveRange(0, leading.Count);
        return leading;
    }

    /// <exception cref="UsageException">The option is given twice.</exception>
    public bool Flag(string name) => left.RemoveAll(word => word == name) switch
    {
        0 => false,
        1 => true,
        _ => throw Twice(name),
    };

    /// <summary>The word after an option that may be given once.</summary>
    /// <exception cref="UsageException">The option is given twice, or without its value.</exception>
    public string? Value(string name) => Values(name) switch
    {
        [] => null,
        [string value] => value,
        _ => throw Twice(name),
    };

    /// <summary>The words after an option that may be given any number of times.</summary>
    public List<string> Values(string name)
    {
        var values = new List<string>();
        while (left.IndexOf(name) is >= 0 and var index)
        {
            if (index + 1 == left.Count || left[index + 1] is "" or ['-', '-', ..])
            {
                throw new UsageException($"{name} needs a value.");
            }

            values.Add(left[index + 1]);
            left.RemoveRange(index, 2);
        }

        return values;
    }

    private static UsageException Twice(string name) => new($"{name} is given twice: give it once.");

    /// <summary>A number that is not negative.</summary>
    public T? Number<T>(string name)
        where T : struct, INumber<T>
    {
        if (Value(name) is not { } text)
        {
            return null;
        }

        return T.TryParse(text, CultureInfo.InvariantCulture, out T number) && T.IsFinite(number) && !T.IsNegative(number)
            ? number
            : throw new UsageException($"{name} needs a number from 0 up, not '{text}'.");
    }

    /// <summary>The words that are not options. Call it last: an option that nothing has taken is unknown.</summary>
    public List<string> Rest(int atMost = int.MaxValue)
    {
        if (left.Find(word => word.StartsWith('-')) is { } unknown)
        {
            throw new UsageException($"There is no option {unknown}.");
        }

        return left.Count <= atMost ? left : throw new UsageException($"'{left[atMost]}' was not expected.");
    }
}
