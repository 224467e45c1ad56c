namespace Zentriq.Core;

/// <summary>Tells an authoring tool to edit a field through the named property, within a range if one is given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GetSetAttribute(string name) : Attribute
{
    public readonly string name = name;
    public readonly float min;
    public readonly float max;
    public readonly bool minMaxSet;

    // Scratch state of the tool that edits the field.
    public bool dirty;
    public object? previousValue;

    public GetSetAttribute(string name, float min, float max) : this(name)
    {
        this.min = MathF.Min(min, max);
        this.max = MathF.Max(min, max);
        minMaxSet = true;
    }
}

/// <summary>Tells an authoring tool that a two-component vector is a range within these bounds.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float min, float max) : Attribute
{
    public readonly float min = min;
    public readonly float max = max;

    public override bool Match(object? obj) => obj is Vector2;
}

/// <summary>Tells an authoring tool when a field may only be looked at.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute(bool inRuntime = true, bool inEditortime = true, bool hideIfReadonly = false) : Attribute
{
    public readonly bool inRuntime = inRuntime;
    public readonly bool inEditortime = inEditortime;
    public readonly bool hideIfReadonly = hideIfReadonly;
}
