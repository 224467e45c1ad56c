/*
 * Checks what a clone of a component's tree copies, shares, re-aims or leaves behind, for live
 * originals and for templates. The gadget built by the helper holds one case of each: references
 * to its own part, a nested settings object, an asset, runtime counters and wired listeners. The
 * tests change or raise one side and then compare both.
 */
namespace Zentriq.Engine.Tests.Scenes;

public sealed class CloningTests : IDisposable
{
    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_clone_of_a_live_tree_gets_its_settings_aimed_at_its_own_parts()
    {
        var outside = new SceneObject("outside").Transform;
        var original = MakeGadget();
        original.others.Add(outside);
        // Raises both counters to 1, so that the zeros expected on the clone show that neither was
        // carried over.
        original.Use();

        var clone = original.Clone();

        var part = clone.Transform.Find("part");
        Assert.NotSame(original.part, part);
        Assert.Same(part, clone.part);
        Assert.Equal([part, outside], clone.others);
        // The reference sits in a struct inside a plain object, so re-aiming has to reach through
        // both.
        Assert.Same(part, clone.tuning.slot.Target);
        Assert.NotSame(original.tuning, clone.tuning);
        Assert.Equal(3, clone.tuning.gain);
        Assert.Same(original.paint, clone.paint);
        Assert.Equal((0, 0), (clone.Uses, clone.heat));
    }

    [Fact]
    public void Wired_listeners_follow_a_clone_and_those_added_later_do_not()
    {
        var original = MakeGadget();
        int heard = 0;
        original.Pressed.Add(() => heard++);
        original.Used += () => heard++;

        var clone = original.Clone();
        clone.Pressed.Raise();

        Assert.Equal((1, 0, 0), (clone.Uses, original.Uses, heard));
        // The wired lambda captured the original's part in a local variable, yet on the clone it
        // moves the clone's part.
        Assert.Equal((7, 0), (clone.part.LocalPosition.X, original.part.LocalPosition.X));
    }

    [Fact]
    public void A_template_never_wakes_and_its_clone_wakes_in_place()
    {
        var template = Templates.Build(MakeGadget);
        host.Step();
        Assert.False(template.IsAwake);
        Assert.Null(SceneObject.FindFirst<Gadget>(includeInactive: true));

        var parent = new SceneObject("parent").Transform;
        parent.Position = Vector3.Up;
        var clone = template.Clone(new Vector3(5, 0, 0), Quaternion.Identity, parent);

        Assert.True(clone.IsLive);
        // The given position counts in world space: under a parent at Up the clone still wakes at
        // (5, 0, 0), already placed. Without a position, as below, it keeps its local pose and
        // wakes at the parent's place.
        Assert.Equal(new Vector3(5, 0, 0), clone.WokeAt);
        Assert.Equal(Vector3.Up, template.Clone(parent).WokeAt);
    }

    private static Gadget MakeGadget()
    {
        var root = new SceneObject("gadget");
        var part = new SceneObject("part", root.Transform).Transform;
        var gadget = root.Add(new Gadget { part = part, others = [part], tuning = { gain = 3, slot = new(part) } });
        gadget.Pressed.Wire(gadget.Use);
        gadget.Pressed.Wire(() => part.LocalPosition = new Vector3(7, 0, 0));
        return gadget;
    }

    private sealed class Paint : Asset;

    private record struct Slot(Transform? Target);

    private sealed class Tuning
    {
        public int gain;
        public Slot slot;
    }

    private sealed class Gadget : Component
    {
        public required Transform part;
        public List<Transform?> others = [];
        public Tuning tuning = new();
        public Paint paint = new();

        [RuntimeState]
        public int heat;

        public event Action? Used;

        public Signal Pressed { get; } = new();
        public int Uses { get; private set; }
        public Vector3 WokeAt { get; private set; }

        public void Use()
        {
            heat = ++Uses;
            Used?.Invoke();
        }

        protected override void Awake() => WokeAt = Transform.Position;
    }
}
