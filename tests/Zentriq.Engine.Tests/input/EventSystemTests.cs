/*
 * Feeds device events to a scene with a raycasting camera and checks which objects hear which
 * pointer, drag, key and selection events, and in what order. The constructor puts two boxes under
 * a common shelf; Listen makes objects write their name and the event into a shared list, and Play
 * posts input and steps the host after each event. The ranking test goes past the devices and
 * offers ready-made hits through FixedRaycaster.
 */
using Zentriq.Engine.Input;
using Zentriq.Engine.Physics;

namespace Zentriq.Engine.Tests.Input;

public sealed class EventSystemTests : IDisposable
{
    private readonly Host host = new();
    private readonly List<string> heard = [];
    private readonly Camera camera = new SceneObject("Camera").Add<Camera>();
    private readonly SceneObject shelf = new("shelf");
    private readonly SceneObject left;
    private readonly SceneObject right;

    public EventSystemTests()
    {
        camera.SceneObject.Add<PhysicsRaycaster>();
        camera.SceneObject.Add<StandardInputModule>();
        // Box is an instance method that uses the shelf, so the boxes cannot be made in field
        // initialisers.
        left = Box("left", -1);
        right = Box("right", 1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Enter_and_exit_follow_the_parent_chain_even_when_the_target_is_destroyed()
    {
        Listen([shelf, left, right], EventKind.PointerEnter, EventKind.PointerExit);

        Play(Onto(left));
        Play(Onto(right));
        right.DestroyNow();
        host.Step();

        // Moving between the boxes stays inside the shelf, which hears no exit then. The destroyed
        // box hears nothing, but its parent still gets the exit it is owed.
        Assert.Equal(["left PointerEnter", "shelf PointerEnter", "left PointerExit", "right PointerEnter", "shelf PointerExit"], heard);
    }

    [Fact]
    public void A_press_clicks_where_it_began_and_drops_where_it_was_dragged_to()
    {
        Listen([left, right], EventKind.PointerDown, EventKind.PointerUp, EventKind.PointerClick, EventKind.BeginDrag, EventKind.Drag,
            EventKind.Drop, EventKind.EndDrag, EventKind.Scroll);

        Play(Onto(left), DeviceEvent.MouseDown(), DeviceEvent.MouseUp());
        Assert.Equal(["left PointerDown", "left PointerUp", "left PointerClick"], heard);

        heard.Clear();
        // The pointer still rests on the left box, so the press lands there. Released over the
        // right box it makes no click: the release and the end of the drag go to the left, the
        // drop and the scroll to the right.
        Play(DeviceEvent.MouseDown(), Onto(right), DeviceEvent.MouseUp(), DeviceEvent.Scrolled(Vector2.UnitY));
        Assert.Equal(
            ["left PointerDown", "left BeginDrag", "left Drag", "left PointerUp", "right Drop", "left EndDrag", "right Scroll"], heard);
    }

    [Fact]
    public void A_finger_clicks_once_and_leaves()
    {
        Listen([left], EventKind.PointerEnter, EventKind.PointerClick, EventKind.PointerExit);
        Play(DeviceEvent.TouchBegan(3, Onto(left).Value), DeviceEvent.TouchEnded(3, Onto(left).Value));
        // The extra steps would bring out a second click or a late event.
        host.Step(3);
        Assert.Equal(["left PointerEnter", "left PointerClick", "left PointerExit"], heard);
    }

    [Fact]
    public void The_selected_object_gets_the_keys_until_a_press_elsewhere()
    {
        Listen([left], EventKind.Select, EventKind.Move, EventKind.Submit, EventKind.Cancel, EventKind.Deselect);
        EventSystem.Current!.Select(left);

        Play(DeviceEvent.KeyDown(Key.Up), DeviceEvent.KeyUp(Key.Up), DeviceEvent.KeyDown(Key.Enter), DeviceEvent.KeyDown(Key.Escape));
        // Pressing the right box takes the selection from the left one, though the right one
        // listens to nothing.
        Play(Onto(right), DeviceEvent.MouseDown());

        Assert.Equal(["left Select", "left Move", "left Submit", "left Cancel", "left Deselect"], heard);
    }

    [Fact]
    public void Hits_rank_by_camera_priority_layer_order_depth_and_distance()
    {
        Camera above = new SceneObject("Above").Add(new Camera { Depth = 1 });
        // Each offer beats those before it by one stronger criterion while its distance stays at
        // 9, so the expected order is exactly the reverse of the order of offering.
        Offer("distance 2", camera, 0, new() { Distance = 2 });
        Offer("distance 1", camera, 0, new() { Distance = 1 });
        Offer("depth", camera, 0, new() { Distance = 9, Depth = 1 });
        Offer("order", camera, 0, new() { Distance = 9, SortingOrder = 1 });
        Offer("layer", camera, 0, new() { Distance = 9, SortingLayer = 1 });
        Offer("priority", camera, 1, new() { Distance = 9 });
        Offer("camera", above, 0, new() { Distance = 9 });
        // A hit without a camera comes first even with the lowest possible priority.
        Offer("overlay", null, int.MinValue, new() { Distance = 9 });

        List<PointerHit> hits = [];
        EventSystem.RaycastAll(new PointerEventData(), hits);

        Assert.Equal(
            ["overlay", "camera", "priority", "layer", "order", "depth", "distance 1", "distance 2"], hits.Select(hit => hit.Target!.Name));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_still_hears()
    {
        using var log = new LogCapture();
        // The failing handler is added first, and Listen puts a second trigger on the same object,
        // so the throw has to be caught for the later one to hear.
        left.Add<EventTrigger>().On(EventKind.Submit).Add(_ => throw new InvalidOperationException());
        Listen([left], EventKind.Submit);

        Assert.True(Events.Send(left, new EventData(), Events.Submit));
        Assert.Single(log.Errors);
        Assert.Single(heard);
    }

    [Fact]
    public void A_resting_pointer_allocates_nothing()
    {
        // Doubling the position puts this box on the same line of sight, so the ray meets two
        // colliders and the hits have to be ranked.
        Box("behind", -1).Transform.Position *= 2;
        Play(Onto(left));
        // These steps let buffers grow and first-use work finish before the allocations are
        // counted.
        host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Offer(string name, Camera? through, int priority, PointerHit hit) =>
        new SceneObject(name).Add(new FixedRaycaster(through, priority, hit));

    private SceneObject Box(string name, float x)
    {
        var box = new SceneObject(name, shelf.Transform);
        box.Add<BoxCollider>().Transform.Position = new Vector3(x, 0, 5);
        return box;
    }

    private void Listen(SceneObject[] targets, params EventKind[] kinds)
    {
        foreach (SceneObject target in targets)
        {
            var trigger = target.Add<EventTrigger>();
            // Each call adds another trigger, so listening twice to one kind would record it
            // twice.
            Array.ForEach(kinds, kind => trigger.On(kind).Add(_ => heard.Add($"{target.Name} {kind}")));
        }
    }

    /// <summary>
    /// The position is projected at the moment of the call, so a target that moves later is not
    /// followed.
    /// </summary>
    private DeviceEvent Onto(SceneObject target) => DeviceEvent.MouseMoved(camera.WorldToScreenPoint(target.Transform.Position).XY);

    private void Play(params DeviceEvent[] events)
    {
        foreach (DeviceEvent next in events)
        {
            InputDevices.Post(next);
            // A step for each event keeps a press and its release from falling into one frame.
            host.Step();
        }
    }

    private sealed class FixedRaycaster(Camera? through, int priority, PointerHit hit) : Raycaster
    {
        public override Camera? EventCamera => through;

        public override int SortOrderPriority => priority;

        /// <summary>
        /// The hit is copied with this object as its target, and its index is the number of hits
        /// already in the list.
        /// </summary>
        public override void Raycast(PointerEventData eventData, List<PointerHit> hits) =>
            hits.Add(hit with { Target = SceneObject, Raycaster = this, Index = hits.Count });
    }
}
