namespace Zentriq.Engine;

/// <summary>The state of one engine module, which lives as long as the host.</summary>
public abstract class HostService
{
    /// <summary>Called when the host ends, after every scene object has gone, newest service first.</summary>
    protected internal virtual void Shutdown()
    {
    }

    /// <summary>Has the host call <paramref name="work"/> in that phase of every frame.</summary>
    protected static void During(FramePhase phase, Action work) => Host.Current.Hook(phase, work);

    internal abstract void Forget();
}

/// <summary>A service that is made on first use and hooks its frame phases in its constructor.</summary>
public abstract class HostService<T> : HostService where T : HostService<T>
{
    private static T? current;

    protected HostService()
    {
        Host.Current.Adopt(this);
        current = (T)this;
    }

    public static T Current => current ?? (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    /// <summary>The service if something has used it, without making it.</summary>
    public static T? Existing => current;

    internal sealed override void Forget() => current = null;
}
