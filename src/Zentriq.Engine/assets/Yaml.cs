/*
 * Turns YAML text into an object graph by reflection. The text is first parsed into a node tree,
 * and Convert then picks a path by node kind: scalar, list or map. Each path calls Convert again
 * for its items, keys or members, so nesting in the text drives the recursion, and the target type
 * decides how each node is read. The only state is the file name, which goes with a node's line
 * into the errors raised here.
 */
using System.Globalization;
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Zentriq.Engine.Assets;

/// <summary>Reads YAML into any class, matching keys to fields and properties, private ones too, in any case.</summary>
/// <remarks>
/// Vectors and rectangles are lists of numbers, a rotation is its three Euler angles, a colour is "#RRGGBB(AA)" or a list, a flags
/// value is a list of names, and a member whose type is an asset takes a resource path. An unknown key is an error.
/// </remarks>
public sealed class Yaml
{
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly string file;

    private Yaml(string file) => this.file = file;

    /// <param name="file">Named in errors.</param>
    /// <exception cref="AssetFormatException">The text is not YAML, or not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text, string file) => (T)Read(typeof(T), text, file);

    /// <summary>
    /// The result is not null, because Parse puts an empty map in place of a null root.
    /// </summary>
    public static object Read(Type type, string text, string file) => new Yaml(file).Convert(Parse(text, file), type)!;

    /// <summary>The document's tree, whose nodes know their lines. An empty document is an empty map.</summary>
    public static YamlNode Parse(string text, string file)
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException fault)
        {
            throw new AssetFormatException(file, (int)fault.Start.Line, fault.Message);
        }
        catch (InvalidOperationException)
        {
            // The parser's last event gives the nearest known line, or 0 if there has been none.
            throw new AssetFormatException(file, (int)(parser.Current?.End.Line ?? 0), "A bracket or a quotation mark is left open.");
        }

        return stream.Documents is [{ RootNode: var root }, ..] && !IsNull(root) ? root : new YamlMappingNode();
    }

    /// <summary>
    /// An array reports its element type's namespace, so it needs a test of its own.
    /// </summary>
    private static bool IsStandard(Type type) => type.IsArray || type == typeof(string) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;

    /// <summary>
    /// Only unquoted text counts as null; a quoted "null" or "" stays a string.
    /// </summary>
    private static bool IsNull(YamlNode node) => node is YamlScalarNode { Style: ScalarStyle.Plain, Value: "" or "~" or "null" };

    private object? Convert(YamlNode node, Type type)
    {
        Type? underlying = Nullable.GetUnderlyingType(type);
        // A null for a plain value type is not caught here: it goes on to FromScalar, where an
        // int, for example, is refused with an error.
        if (IsNull(node) && (underlying is not null || !type.IsValueType))
        {
            return null;
        }

        type = underlying ?? type;
        return node switch
        {
            YamlScalarNode scalar => FromScalar(scalar, type),
            YamlSequenceNode list => FromList(list, type),
            _ => FromMap((YamlMappingNode)node, type),
        };
    }

    private object FromScalar(YamlScalarNode node, Type type)
    {
        string text = node.Value ?? "";
        if (type.IsEnum)
        {
            // TryParse also accepts numbers and comma-separated names, not just a single member
            // name.
            return Enum.TryParse(type, text, ignoreCase: true, out object? member) ? member : throw NotA(node, type);
        }

        if (type == typeof(Color))
        {
            return Color.TryParse(text, out Color colour) ? colour : throw NotA(node, type);
        }

        if (type.IsAssignableTo(typeof(EngineObject)))
        {
            return Resources.Load(type, text) ?? throw Fault(node, $"There is no {type.Name} at \"{text}\".");
        }

        try
        {
            // The invariant culture makes "1.5" read the same on every machine. A number out of
            // range, such as 300 for a byte, ends as the same error as malformed text.
            return System.Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception fault) when (fault is FormatException or InvalidCastException or OverflowException)
        {
            throw NotA(node, type);
        }
    }

    private object FromList(YamlSequenceNode node, Type type)
    {
        if (type.IsEnum)
        {
            // Names are combined bit by bit: members worth 1 and 4 give 5, and an empty list gives
            // 0.
            return Enum.ToObject(type, node.Aggregate(0L, (flags, name) => flags | System.Convert.ToInt64(Convert(name, type))));
        }

        if (type.IsValueType)
        {
            return FromNumbers(node, type);
        }

        // The item type comes from the array or from a single generic argument; a type with
        // neither, such as string, is refused.
        Type itemType = type.GetElementType() ?? (type.GenericTypeArguments is [var only] ? only : throw NotA(node, type));
        var items = Array.CreateInstance(itemType, node.Children.Count);
        for (int index = 0; index < items.Length; index++)
        {
            items.SetValue(Convert(node[index], itemType), index);
        }

        // The array itself serves for T[] and for interfaces such as IReadOnlyList<T>. Other
        // types, such as List<T>, are built by a constructor that takes it.
        return type.IsInstanceOfType(items) ? items : Activator.CreateInstance(type, [items])!;
    }

    private object FromNumbers(YamlSequenceNode node, Type type)
    {
        int count = node.Children.Count;
        // Three numbers are angles; any other count goes on to the constructor search below.
        if (type == typeof(Quaternion) && count == 3)
        {
            return Quaternion.Euler((Vector3)FromNumbers(node, typeof(Vector3)));
        }

        ConstructorInfo constructor = type.GetConstructors().FirstOrDefault(Fits) ?? throw NotA(node, type);
        // Parameters beyond the end of the list take their declared defaults.
        return constructor.Invoke([.. constructor.GetParameters()
            .Select((parameter, index) => index < count ? Convert(node[index], parameter.ParameterType) : parameter.DefaultValue)]);

        // A constructor fits if it has a parameter for each of at least two entries and any left
        // over are optional. A scalar entry needs a primitive, enum or string parameter, so [1, 2]
        // does not pick a constructor taking a vector and a number. A nested list passes here and
        // is checked when it is converted.
        bool Fits(ConstructorInfo candidate) =>
            candidate.GetParameters() is var parameters && count > 1 && parameters.Length >= count
            && parameters.Skip(count).All(parameter => parameter.IsOptional)
            && parameters.Zip(node).All(pair => pair.First.ParameterType.IsPrimitive || pair.First.ParameterType.IsEnum
                || pair.First.ParameterType == typeof(string) || pair.Second is not YamlScalarNode);
    }

    /// <summary>
    /// Where no parameterless constructor exists, none is run, so members without a key keep their
    /// type's default, whatever their initialisers say. The record is held as an object, so a
    /// struct stays in one box and SetMember's writes reach it.
    /// </summary>
    private object FromMap(YamlMappingNode node, Type type)
    {
        if (type.GenericTypeArguments is [var keyType, var valueType] && type.IsAssignableTo(typeof(IEnumerable)))
        {
            var map =
                (IDictionary)Activator.CreateInstance(type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(keyType, valueType) : type)!;
            foreach ((YamlNode key, YamlNode value) in node.Children)
            {
                // Keys are converted first, and of two that become equal the later one wins.
                map[Convert(key, keyType)!] = Convert(value, valueType);
            }

            return map;
        }

        // A collection of our own that is also a record, such as a graph, is written by its fields; the standard ones are lists.
        if (type.IsPrimitive || type.IsEnum || type.IsAbstract || (type.IsAssignableTo(typeof(IEnumerable)) && IsStandard(type)))
        {
            throw NotA(node, type);
        }

        // A positional record has no empty constructor; its keys set its properties all the same.
        object record = type.GetConstructor(DeclaredMembers, []) is { } empty
            ? empty.Invoke(null)
            : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        foreach ((YamlNode key, YamlNode value) in node.Children)
        {
            SetMember(record, key, value);
        }

        return record;
    }

    private void SetMember(object record, YamlNode key, YamlNode value)
    {
        // Reflection does not return a base class's private members through a derived type, so
        // each level is searched by itself, the most derived first.
        for (Type? type = record.GetType(); type is not null; type = type.BaseType)
        {
            // Properties without a setter are passed over. Case is ignored, but an exact match
            // wins: "speed" picks a field speed over a property Speed. With no match the result is
            // null, and the search moves to the base type.
            switch (type.GetMember($"{key}", MemberTypes.Field | MemberTypes.Property, DeclaredMembers | BindingFlags.IgnoreCase)
                .Where(member => member is FieldInfo or PropertyInfo { CanWrite: true }).MaxBy(member => member.Name == $"{key}"))
            {
                case FieldInfo field:
                    field.SetValue(record, Convert(value, field.FieldType));
                    return;
                case PropertyInfo property:
                    property.SetValue(record, Convert(value, property.PropertyType));
                    return;
            }
        }

        throw Fault(key, $"{record.GetType().Name} has no \"{key}\".");
    }

    private AssetFormatException NotA(YamlNode node, Type type) =>
        Fault(node, $"{(node is YamlScalarNode ? $"\"{node}\"" : "This")} is not a {type.Name}.");

    private AssetFormatException Fault(YamlNode node, string reason) => new(file, (int)node.Start.Line, reason);
}
