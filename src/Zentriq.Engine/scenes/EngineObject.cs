using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Scenes;

/// <summary>
/// Anything that can be destroyed. A destroyed one equals null through <c>==</c> and <c>!=</c>, so never test one with
/// <c>?.</c>, <c>??</c> or <c>is null</c>. Its own methods stay callable.
/// </summary>
public abstract class EngineObject
{
    private static int lastId;
    private bool isDoomed;

    /// <summary>Unique in the process, and rising in order of creation.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    public bool IsDestroyed { get; private protected set; }

    public static bool operator ==([NotNullWhen(false)] EngineObject? a, EngineObject? b) =>
        a is null ? b is null || b.IsDestroyed : b is null ? a.IsDestroyed : ReferenceEquals(a, b);

    public static bool operator !=([NotNullWhen(true)] EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Destroys it at the end of this frame.</summary>
    public void Destroy()
    {
        if (isDoomed || IsDestroyed)
            return;
        isDoomed = true;
        if (Host.IsRunning)
            SceneWorld.Current.DestroyLater(this, 0);
        else
            DestroyNow();
    }

    /// <summary>Destroys it once so much scaled time has passed.</summary>
    public void Destroy(float afterSeconds) => SceneWorld.Current.DestroyLater(this, afterSeconds);

    public abstract void DestroyNow();

    public sealed override bool Equals(object? other) => ReferenceEquals(this, other);

    public sealed override int GetHashCode() => InstanceId;
}

/// <summary>Data that lives outside scenes, such as a mesh or a record. Clones share it.</summary>
public abstract class Asset : EngineObject
{
    public string Name { get; set; } = "";

    public sealed override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        OnDestroy();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    protected virtual void OnDestroy()
    {
    }
}
