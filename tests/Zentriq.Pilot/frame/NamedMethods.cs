using System.Reflection;

namespace Zentriq.Pilot;

/// <summary>An attribute that makes a static method of the pilot known by a name.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public abstract class NamedAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>The static methods that carry one kind of attribute, by name, so that adding one edits no list.</summary>
public sealed class NamedMethods<TAttribute, TArgument>(string kind)
    where TAttribute : NamedAttribute
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, (TAttribute Attribute, MethodInfo Method)> methods =
        (from type in typeof(TAttribute).Assembly.GetTypes()
         from method in type.GetMethods(Statics)
         from attribute in method.GetCustomAttributes<TAttribute>()
         select (attribute, method)).ToDictionary(entry => entry.attribute.Name);

    public IEnumerable<string> Names => methods.Keys.Order(StringComparer.Ordinal);

    public TAttribute AttributeOf(string name) => methods[name].Attribute;

    public void Call(string name, TArgument argument) => methods[name].Method.CreateDelegate<Action<TArgument>>()(argument);

    /// <summary>The names that words stand for: a whole name for itself, any other word for the names that begin with it.</summary>
    public List<string> Choose(IReadOnlyList<string> words) => words.Count == 0 ? [.. Names] : [.. words.SelectMany(Matches).Distinct()];

    private List<string> Matches(string word)
    {
        List<string> found = methods.ContainsKey(word) ? [word] : [.. Names.Where(name => name.StartsWith(word, StringComparison.Ordinal))];
        return found.Count > 0 ? found : throw new UsageException($"There is no {kind} '{word}'. There are: {string.Join(", ", Names)}.");
    }
}
