namespace Zentriq.Engine;

/// <summary>
/// An event with two kinds of listener. Those that a builder <c>Wire</c>s belong to the object's design: a clone has them too,
/// aimed at its own parts. Those that code <c>Add</c>s at run time stay with the original.
/// </summary>
public abstract class SignalBase<TListener> where TListener : Delegate
{
    private protected TListener? wired;

    [RuntimeState]
    private protected TListener? added;

    public bool HasListeners => wired is not null || added is not null;

    public void Wire(TListener listener) => wired = (TListener)Delegate.Combine(wired, listener);

    public void Add(TListener listener) => added = (TListener)Delegate.Combine(added, listener);

    public void Remove(TListener listener) => added = (TListener?)Delegate.Remove(added, listener);

    /// <summary>Removes the added listeners; the wired ones stay.</summary>
    public void Clear() => added = null;
}

/// <inheritdoc cref="SignalBase{TListener}"/>
public class Signal : SignalBase<Action>
{
    public void Raise()
    {
        wired?.Invoke();
        added?.Invoke();
    }
}

/// <inheritdoc cref="SignalBase{TListener}"/>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        wired?.Invoke(value);
        added?.Invoke(value);
    }
}

/// <inheritdoc cref="SignalBase{TListener}"/>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        wired?.Invoke(first, second);
        added?.Invoke(first, second);
    }
}
