/*
 * Calls the per-frame callbacks of live components, passing over those that a type does not
 * override. Component.RefreshLive calls Enter and Leave as a component goes live or stops being
 * so, and ComponentTraits, found by reflection and cached by type, decides which lists it joins.
 * Each update phase first drains the queue of components waiting for Start, then runs the list for
 * its message. A component's LoopSlots holds its index in each list, so leaving needs no search,
 * but whatever moves a member must write the new index back.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentriq.Engine.Scenes;

/// <summary>The first three index <see cref="LoopSlots"/>.</summary>
internal enum ComponentMessage { FixedUpdate, Update, LateUpdate, Start, Quit, ParentChanged, ChildrenChanged }

/// <summary>
/// One index per update list, addressed by the message's value, so Count, the number of lists and
/// the leading enum members must agree. An index is meaningful only while the component is in that
/// list.
/// </summary>
[InlineArray(ComponentLoop.Count)]
internal struct LoopSlots
{
    private int first;
}

/// <summary>Which per-frame callbacks a component type overrides, and its update order.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Known = new();
    private readonly int overridden;

    private ComponentTraits(Type type)
    {
        // The attribute is inherited, so a subclass without its own takes its base class's order.
        Order = type.GetCustomAttribute<UpdateOrderAttribute>()?.Order ?? 0;
        for (var message = ComponentMessage.FixedUpdate; message <= ComponentMessage.Start; message++)
        {
            var method = type.GetMethod(message.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            // The lookup finds the most derived declaration, so a declaring type other than
            // Component means an override. Overriding Update (1) and Start (3) gives 2 | 8 = 10.
            if (method?.DeclaringType != typeof(Component))
                overridden |= 1 << (int)message;
        }
    }

    public int Order { get; }

    public static ComponentTraits Of(Type type) => Known.GetOrAdd(type, static unknown => new ComponentTraits(unknown));

    public bool Handles(ComponentMessage message) => (overridden & 1 << (int)message) != 0;
}

/// <summary>Calls Start and the updates of the live components, by update order and then in the order of their enabling.</summary>
internal sealed class ComponentLoop : HostService<ComponentLoop>
{
    public const int Count = 3;

    private readonly UpdateList[] lists = [new(ComponentMessage.FixedUpdate), new(ComponentMessage.Update), new(ComponentMessage.LateUpdate)];
    private readonly List<Component> unstarted = [];

    private ComponentLoop()
    {
        During(FramePhase.Start, StartNewcomers);
        During(FramePhase.FixedUpdate, () => Run(ComponentMessage.FixedUpdate));
        During(FramePhase.Update, () => Run(ComponentMessage.Update));
        During(FramePhase.LateUpdate, () => Run(ComponentMessage.LateUpdate));
    }

    public void Enter(Component component)
    {
        if (!component.HasStarted && component.Traits.Handles(ComponentMessage.Start))
            unstarted.Add(component);
        foreach (var list in lists)
            list.Add(component);
    }

    public void Leave(Component component)
    {
        foreach (var list in lists)
            list.Remove(component);
    }

    /// <summary>What was enabled earlier in this frame starts now, so that nothing is ever updated before its Start.</summary>
    private void Run(ComponentMessage message)
    {
        StartNewcomers();
        lists[(int)message].Run();
    }

    private void StartNewcomers()
    {
        // Count is read anew each turn, so a component enabled by another's Start is started in
        // the same drain.
        for (int i = 0; i < unstarted.Count; i++)
        {
            var component = unstarted[i];
            // Leave does not touch this queue. A component disabled since is dropped here, and
            // Enter queues it again when it is next enabled; one queued twice is skipped the
            // second time.
            if (component.HasStarted || !component.IsLive)
                continue;
            // Set before the call, so a Start that disables and enables its own component does not
            // queue it again.
            component.HasStarted = true;
            long begun = FrameProbe.Begin();
            component.Receive(ComponentMessage.Start);
            FrameProbe.End(FramePhase.Start, component.GetType(), begun);
        }

        unstarted.Clear();
    }

    /// <summary>Leaving makes a hole and joining appends, so both are safe during a pass; the next pass tidies up.</summary>
    private sealed class UpdateList(ComponentMessage message)
    {
        private readonly List<Component?> members = [];
        private bool isUntidy;

        public void Add(Component component)
        {
            if (!component.Traits.Handles(message))
                return;
            component.Slots[(int)message] = members.Count;
            members.Add(component);
            isUntidy = true;
        }

        public void Remove(Component component)
        {
            if (!component.Traits.Handles(message))
                return;
            // Nothing shifts, so a pass under way neither skips nor repeats a member.
            members[component.Slots[(int)message]] = null;
            isUntidy = true;
        }

        public void Run()
        {
            if (isUntidy)
                Tidy();
            if (FrameProbe.IsOn)
            {
                RunTimed();
                return;
            }

            // The count is fixed beforehand: a member that joins during the pass may still be
            // waiting for its Start.
            for (int i = 0, count = members.Count; i < count; i++)
                members[i]?.Receive(message);
        }

        private void RunTimed()
        {
            var phase = message switch
            {
                ComponentMessage.FixedUpdate => FramePhase.FixedUpdate,
                ComponentMessage.LateUpdate => FramePhase.LateUpdate,
                _ => FramePhase.Update,
            };
            for (int i = 0, count = members.Count; i < count; i++)
            {
                if (members[i] is not { } member)
                    continue;
                long begun = FrameProbe.Begin();
                member.Receive(message);
                FrameProbe.End(phase, member.GetType(), begun);
            }
        }

        /// <summary>Closes the holes with an insertion sort, which is stable and, on a nearly sorted list, linear.</summary>
        private void Tidy()
        {
            int kept = 0;
            // The kept count never passes i, so shifting overwrites only entries already read.
            for (int i = 0; i < members.Count; i++)
            {
                if (members[i] is not { } member)
                    continue;
                int slot = kept++;
                // The strict comparison leaves equal orders as they joined. With orders 0, hole,
                // 5, -1, the first two members take slots 0 and 1; then -1 pushes 5 to 2 and 0 to
                // 1, and lands in 0.
                for (; slot > 0 && members[slot - 1]!.Traits.Order > member.Traits.Order; slot--)
                    Place(members[slot - 1]!, slot);
                Place(member, slot);
            }

            members.RemoveRange(kept, members.Count - kept);
            isUntidy = false;
        }

        private void Place(Component member, int slot)
        {
            members[slot] = member;
            member.Slots[(int)message] = slot;
        }
    }
}
