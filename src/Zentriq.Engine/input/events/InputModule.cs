namespace Zentriq.Engine.Input;

/// <summary>Turns one kind of raw input into events. It stands on the same object as its <see cref="Input.EventSystem"/>.</summary>
public abstract class InputModule : Component
{
    private readonly List<PointerHit> hits = [];
    private EventData? plainData;
    private MoveEventData? moveData;

    public EventSystem EventSystem => SceneObject.GetOrAdd<EventSystem>();

    /// <summary>Whether the device has what the module reads.</summary>
    public virtual bool IsSupported => true;

    /// <summary>Whether it is made active, without asking to be, while no other module is.</summary>
    public virtual bool RunsByDefault => true;

    /// <summary>The nearest object that is, or is an ancestor of, both.</summary>
    public static SceneObject? FindCommonRoot(SceneObject? first, SceneObject? second)
    {
        for (SceneObject? a = first; a != null; a = Events.ParentOf(a))
        {
            for (SceneObject? b = second; b != null; b = Events.ParentOf(b))
            {
                if (a == b)
                {
                    return a;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Moves a pointer onto a target, or onto nothing: exit goes to each object that it leaves, then enter to each that it comes
    /// onto, innermost first. Ancestors that the old and the new target share hear nothing.
    /// </summary>
    public static void UpdateHover(PointerEventData pointer, SceneObject? target)
    {
        if (target != null && pointer.Entered == target)
        {
            return;
        }

        // Going by the list, not by the old target's parents, also serves when that target has been destroyed or re-parented.
        List<SceneObject> hovered = pointer.Hovered;
        for (int i = 0; i < hovered.Count;)
        {
            SceneObject old = hovered[i];
            if (old != null && FindCommonRoot(old, target) == old)
            {
                i++;
                continue;
            }

            hovered.RemoveAt(i);
            Events.Send(old, pointer, Events.PointerExit);
        }

        pointer.Entered = target;
        int entered = 0;
        for (SceneObject? next = target; next != null; next = Events.ParentOf(next))
        {
            if (!hovered.Contains(next))
            {
                hovered.Insert(Math.Min(entered++, hovered.Count), next);
                Events.Send(next, pointer, Events.PointerEnter);
            }
        }
    }

    /// <summary>Called in every frame, active or not, before the active module is chosen.</summary>
    public virtual void UpdateModule()
    {
    }

    public virtual bool ShouldActivate() => IsLive;

    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }

    /// <summary>Sends this frame's events. Called on the active module only.</summary>
    public abstract void Process();

    /// <summary>The object that a pointer is on, if it is on any.</summary>
    public virtual SceneObject? ObjectUnder(int pointerId) => null;

    /// <summary>The foremost thing under a pointer.</summary>
    public PointerHit FindFirstHit(PointerEventData pointer)
    {
        EventSystem.RaycastAll(pointer, hits);
        PointerHit first = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return first;
    }

    /// <summary>The module's one plain record, not yet used.</summary>
    public EventData GetEventData()
    {
        plainData ??= new EventData(EventSystem);
        plainData.Reset();
        return plainData;
    }

    /// <summary>The module's one navigation record, not yet used.</summary>
    protected MoveEventData GetMoveEventData(Vector2 vector, float deadZone)
    {
        moveData ??= new MoveEventData(EventSystem);
        moveData.Reset();
        moveData.Vector = vector;
        moveData.Direction = MoveEventData.DirectionOf(vector, deadZone);
        return moveData;
    }

    protected override void OnEnable() => EventSystem.RefreshModules();

    protected override void OnDisable()
    {
        if (SceneObject.Get<EventSystem>() is { } system)
        {
            system.RefreshModules();
        }
    }
}
