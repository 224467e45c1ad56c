namespace Zentriq.Core;

/// <summary>A model that announces changes with the duration of their animation, and can batch them in scopes.</summary>
public class NotifyChangedAnimated
{
    /// <summary>The duration that means: at once, without animation.</summary>
    public const float CallbackInvalidationDur = -1f;

    private static readonly WaitForNextFrame waiter = new();

    private readonly List<Action<float>> _initializationList = [];
    private int scopeLevel;
    private bool _changed;
    private float _duration;
    private Action<float>? _changeEvent;
    private NotifyChangedAnimated[]? _list;

    /// <summary>Whether a change was announced and not yet delivered.</summary>
    public bool Changed => _changed;

    /// <summary>Sets the parts whose scopes open and close with this one's. They deliver their changes first.</summary>
    public void SetNestedNotificatorsList(params NotifyChangedAnimated[] notificators) => _list = notificators;

    /// <summary>Forgets the nested notifiers; the listeners stay.</summary>
    public void Clear() => _list = null;

    /// <summary>Announces a change: now, or with the last duration given when the outermost scope closes.</summary>
    public void Invalidate(float duration = CallbackInvalidationDur)
    {
        _changed = true;
        _duration = duration;
        if (scopeLevel == 0)
        {
            _changeEvent?.Invoke(duration);
            _changed = false;
        }
    }

    /// <summary>Subscribes, and calls the listener once so that it takes over the state: now, or when the open scope closes.</summary>
    public void AddListener(Action<float> call)
    {
        _changeEvent += call;
        if (scopeLevel != 0)
        {
            _initializationList.Add(call);
        }
        else
        {
            call(CallbackInvalidationDur);
        }
    }

    public void RemoveListener(Action<float> call)
    {
        _changeEvent -= call;
        _initializationList.Remove(call);
    }

    public void RemoveAllListeners() => _changeEvent = null;

    public void EnterScope()
    {
        if (scopeLevel++ != 0 || _list == null)
        {
            return;
        }

        for (var i = _list.Length - 1; i >= 0; i--)
        {
            _list[i].EnterScope();
        }
    }

    public void ExitScope() => ExitScopeAsync().EnumerateAll();

    /// <summary>Closes a scope step by step; in a time-sliced runner each first call of a new listener gets a frame of its own.</summary>
    public IEnumerator ExitScopeAsync()
    {
        if (scopeLevel != 1)
        {
            scopeLevel--;
            yield break;
        }

        // The scope stays open while the parts deliver, so that a model which listens to them announces one change, not one for each.
        var nested = _list ?? [];
        for (var i = nested.Length - 1; i >= 0; i--)
        {
            var exit = nested[i].ExitScopeAsync();
            while (exit.MoveNext())
            {
                yield return waiter;
            }
        }

        scopeLevel--;
        if (_changed)
        {
            _changeEvent?.Invoke(_duration);
            _initializationList.Clear();
            _changed = false;
            yield break;
        }

        Action<float>[] newListeners = [.. _initializationList];
        _initializationList.Clear();
        foreach (var listener in newListeners)
        {
            listener(CallbackInvalidationDur);
            yield return waiter;
        }
    }
}
