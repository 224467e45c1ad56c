using System.Collections.Concurrent;

namespace Zentriq.Engine.Graphics;

/// <summary>The name of a shader value, as a number. A string converts to one; keep it in a static field for use in every frame.</summary>
public readonly record struct ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static int _lastId;

    public static readonly ShaderProperty Color = "_Color";
    public static readonly ShaderProperty MainTexture = "_MainTex";

    public ShaderProperty(string name) => Id = Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastId));

    public int Id { get; }

    public static implicit operator ShaderProperty(string name) => new(name);

    public override string ToString()
    {
        int id = Id;
        return Ids.FirstOrDefault(entry => entry.Value == id).Key ?? "";
    }
}
