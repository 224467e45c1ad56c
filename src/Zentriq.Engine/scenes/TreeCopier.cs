/*
 * Clones a scene object with its components and children into a new tree without a parent.
 * CopyTree first has CopyStructure build every object and a blank of every component, noting each
 * pair in copies, and only then fills in fields, so a field may refer to anything in the tree,
 * whatever the order. What happens to a value depends on its type: PlanOf works that out once by
 * reflection and Copy acts on it. Neither copies nor components is cleared, so a copier serves one
 * CopyTree call.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentriq.Engine.Scenes;

/// <summary>Copies one tree of objects field by field, aiming references inside it at the copies.</summary>
internal sealed class TreeCopier
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Shared by all copiers, since a plan depends on the type alone.
    /// </summary>
    private static readonly Dictionary<Type, TypePlan> Plans = [];

    /// <summary>
    /// Keyed by identity: two equal but separate objects must get separate copies.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> components = [];

    /// <summary>
    /// Share keeps the reference, Fresh leaves what the copy's own constructor made, and Remap
    /// swaps in the counterpart if the value belongs to the tree. The others name how a new value
    /// is built.
    /// </summary>
    private enum Treatment { Share, Fresh, Remap, Fields, Array, List, Dictionary, Set, Delegate }

    public SceneObject CopyTree(SceneObject root)
    {
        var copy = CopyStructure(root, null);
        foreach (var (from, to) in components)
        {
            // CopiedFields stops short of the fields that Component itself declares, so this is
            // carried over by hand.
            to.Enabled = from.Enabled;
            CopyFields(from, to, PlanOf(from.GetType()));
        }

        // The local pose was written straight into its fields, so Moved never ran for it.
        copy.Transform.ForgetWorldPose();
        return copy;
    }

    /// <summary>
    /// Throws for an object that this copier has not copied.
    /// </summary>
    public object CopyOf(object original) => copies[original];

    private SceneObject CopyStructure(SceneObject from, Transform? parent)
    {
        var to = new SceneObject(from.Name, parent, (Transform)Blank(from.Transform)) { Tag = from.Tag, Layer = from.Layer };
        to.SetActive(from.IsActive);
        copies[from] = to;
        // Starts at 1 because the transform was already blanked for the constructor above.
        for (int i = 1; i < from.Components.Count; i++)
            to.Attach(Blank(from.Components[i]));
        foreach (var child in from.Transform.Children)
            CopyStructure(child.SceneObject, to.Transform);
        return to;
    }

    /// <summary>
    /// Needs a constructor without parameters, though it may be private.
    /// </summary>
    private Component Blank(Component from)
    {
        var to = (Component)Activator.CreateInstance(from.GetType(), nonPublic: true)!;
        copies[from] = to;
        components.Add((from, to));
        return to;
    }

    private void CopyFields(object from, object to, TypePlan plan)
    {
        foreach (var (field, isShared) in plan.Fields)
        {
            object? value = field.GetValue(from);
            // When Copy gives null for run-time state, the field is left alone and keeps what the
            // constructor put there.
            if (isShared || value is null)
                field.SetValue(to, value);
            else if (Copy(value) is { } copy)
                field.SetValue(to, copy);
        }
    }

    /// <summary>Null for a value that is run-time state.</summary>
    private object? Copy(object? value)
    {
        if (value is null)
            return null;
        var plan = PlanOf(value.GetType());
        if (plan.Treatment == Treatment.Share)
            return value;
        // Two fields that hold one list thus still hold one list in the clone, and a cycle ends
        // here. A component outside the tree is not found and falls through to Remap, which keeps
        // the reference as it is.
        if (copies.TryGetValue(value, out object? known))
            return known;
        return plan.Treatment switch
        {
            Treatment.Remap => value,
            Treatment.Fields => CopyPlainObject(value, plan),
            Treatment.Array => CopyArray((Array)value),
            Treatment.List or Treatment.Set or Treatment.Dictionary => CopyCollection(value, plan.Treatment),
            Treatment.Delegate => CopyDelegate((Delegate)value),
            _ => null,
        };
    }

    private object CopyPlainObject(object from, TypePlan plan)
    {
        var type = from.GetType();
        // Without a parameterless constructor no initialiser runs, so fields that are not copied
        // stay at their defaults.
        object to = type.GetConstructor(Own, Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        // Noted before its fields are copied, as one of them may lead back to this object.
        copies[from] = to;
        CopyFields(from, to, plan);
        return to;
    }

    private Array CopyArray(Array from)
    {
        var to = (Array)from.Clone();
        copies[from] = to;
        // The shallow clone is already enough for plain elements. An array of several dimensions
        // also stops here, so its elements stay shared.
        if (from.Rank == 1 && !IsPlainValue(from.GetType().GetElementType()!))
        {
            for (int i = 0; i < from.Length; i++)
                to.SetValue(Copy(from.GetValue(i)), i);
        }

        return to;
    }

    private object CopyCollection(object from, Treatment treatment)
    {
        var type = from.GetType();
        // A set that ignores case must go on doing so, hence the comparer is handed to the new
        // collection.
        object? comparer = treatment == Treatment.List ? null : type.GetProperty("Comparer")!.GetValue(from);
        object to = copies[from] = Activator.CreateInstance(type, comparer is null ? [] : [comparer])!;
        if (from is IDictionary entries)
        {
            // A key cannot be null, so one that counts as run-time state is kept as it is; such a
            // value becomes null.
            foreach (DictionaryEntry entry in entries)
                ((IDictionary)to)[Copy(entry.Key) ?? entry.Key] = Copy(entry.Value);
            return to;
        }

        var add = type.GetMethod("Add")!;
        foreach (object? item in (IEnumerable)from)
            add.Invoke(to, [Copy(item)]);
        return to;
    }

    /// <summary>A lambda's captured variables are copied like a settings object, so a wired lambda acts on the clone's parts.</summary>
    private Delegate? CopyDelegate(Delegate from)
    {
        Delegate? to = null;
        foreach (var single in from.GetInvocationList())
        {
            object? target = Copy(single.Target) ?? single.Target;
            // A static method has no target and is reused, as is one whose target lies outside the
            // tree.
            bool isSame = ReferenceEquals(target, single.Target);
            to = Delegate.Combine(to, isSame ? single : Delegate.CreateDelegate(single.GetType(), target, single.Method));
        }

        return to;
    }

    private static TypePlan PlanOf(Type type)
    {
        if (Plans.TryGetValue(type, out var plan))
            return plan;
        var treatment = TreatmentOf(type);
        // Components are remapped wherever they are referred to, yet CopyTree still needs their
        // fields.
        bool hasFields = treatment == Treatment.Fields || type.IsSubclassOf(typeof(Component));
        return Plans[type] = new TypePlan(treatment, hasFields ? [.. CopiedFields(type)] : []);
    }

    /// <summary>
    /// The order of the tests matters: List, HashSet and Dictionary must be caught before the
    /// namespace test, which would leave them Fresh like a Queue.
    /// </summary>
    private static Treatment TreatmentOf(Type type)
    {
        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (type == typeof(SceneObject) || type.IsSubclassOf(typeof(Component)))
            return Treatment.Remap;
        if (IsPlainValue(type) || type.IsSubclassOf(typeof(Asset)) || type.IsSubclassOf(typeof(SceneBuilder)) || Has<SharedAttribute>(type))
            return Treatment.Share;
        if (Has<RuntimeStateAttribute>(type) || typeof(IEnumerator).IsAssignableFrom(type))
            return Treatment.Fresh;
        if (type.IsArray)
            return Treatment.Array;
        if (type.IsSubclassOf(typeof(Delegate)))
            return Treatment.Delegate;
        if (generic == typeof(List<>))
            return Treatment.List;
        if (generic == typeof(HashSet<>))
            return Treatment.Set;
        if (generic == typeof(Dictionary<,>))
            return Treatment.Dictionary;
        if (type.IsValueType || type.Namespace?.StartsWith("System") != true)
            return Treatment.Fields;

        // Sharing a queue or a builder of the standard library between two objects would corrupt both.
        return typeof(IEnumerable).IsAssignableFrom(type) || type == typeof(System.Text.StringBuilder) ? Treatment.Fresh : Treatment.Share;
    }

    /// <summary>
    /// Holds no reference that could be changed through a copy: a struct of three floats passes, as
    /// does one with a string, but not one with a List.
    /// </summary>
    private static bool IsPlainValue(Type type) => type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string)
        || type.IsValueType && type.GetFields(Own).All(field => IsPlainValue(field.FieldType));

    private static IEnumerable<(FieldInfo, bool)> CopiedFields(Type type)
    {
        bool isComponent = type.IsSubclassOf(typeof(Component));
        // Reflection does not return a base class's private fields, so each level is asked for its
        // own.
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Own))
            {
                // The store of an auto-property Tag is named "<Tag>k__BackingField"; the part in
                // brackets leads to the property, whose attributes and accessors then count as
                // well.
                var property = field.Name is ['<', ..] ? level.GetProperty(field.Name[1..field.Name.IndexOf('>')], Own) : null;
                bool Marked<T>() where T : Attribute => Has<T>(field) || property is not null && Has<T>(property);

                // An event's store bears the event's name. It is skipped, so subscribers of the
                // original do not hear from the clone.
                if (level.GetEvent(field.Name, Own) is not null || Marked<RuntimeStateAttribute>())
                    continue;
                // Plain objects give up all remaining fields, components only their settings:
                // Transform's localPosition is taken for its Cloned mark, its localToWorld is not.
                if (!isComponent || Marked<ClonedAttribute>() || (property is null ? IsSetting(field) : IsSetting(property, field)))
                    yield return (field, Marked<SharedAttribute>() || IsPlainValue(field.FieldType));
            }
        }
    }

    private static bool IsSetting(FieldInfo field) => field.IsPublic || field.IsAssembly;

    /// <summary>One that a builder can set, or a public read-only one, such as a signal or a list that it fills.</summary>
    private static bool IsSetting(PropertyInfo property, FieldInfo store) =>
        (property.SetMethod ?? (store.IsInitOnly ? property.GetMethod : null)) is { IsPublic: true } or { IsAssembly: true };

    private static bool Has<T>(MemberInfo member) where T : Attribute => member.IsDefined(typeof(T), inherit: true);

    private sealed record TypePlan(Treatment Treatment, (FieldInfo Field, bool IsShared)[] Fields);
}
