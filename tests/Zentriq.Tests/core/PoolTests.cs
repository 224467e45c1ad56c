/*
 * Object pools are checked for what they hand out, what becomes of returned objects and how a pool
 * ends, together with the manager that keeps pools by name and the controller that parks idle
 * scene objects. A returned object is reset and kept for the next Borrow while there is room. The
 * last test uses the helpers once to warm them up and then expects no further allocation.
 */
namespace Zentriq.Tests.Core;

public sealed class PoolTests : HostedTest
{
    /// <summary>
    /// The capacity of 0 becomes 1, and the 3 objects to allocate are cut to that 1, which already
    /// fills the pool.
    /// </summary>
    [Fact]
    public void Bad_sizes_are_corrected_with_a_warning()
    {
        var pool = new ObjectPool<object>(capacity: 0, preAllocateAmount: 3);

        Assert.Equal((1, true), (pool.NumAllocatedObjects, pool.IsPoolFull));
        Assert.Equal(["Capacity must be at least 1.", "preAllocateAmount cannot be higher than capacity."], Logged.Warnings);
    }

    [Fact]
    public void What_was_returned_last_comes_out_first_and_empty()
    {
        var lists = new ListPool<int>(4, 2, 32);
        List<int>? list = lists.Borrow();
        var same = list;
        list.Add(1);
        lists.Return(ref list);
        // The first Return has set the variable to null, so this call hands in nothing and the
        // list is not pooled twice.
        lists.Return(ref list);
        Assert.Null(list);
        Assert.Same(same, lists.Borrow());
        // The list is emptied but keeps its 32 places, so it can be filled again without
        // allocating.
        Assert.Equal((0, 32), (same.Count, same.Capacity));

        var dicts = new DictPool<int>();
        // A key given twice keeps its last value, here 3 for a.
        var dict = dicts.GetDict("a", 1, "b", 2, "a", 3);
        Assert.Equal("a='3' b='2' ", dict.ToStringFormatted());
        dicts.ReturnDict(dict);
        Assert.Empty(dicts.GetDict());
    }

    [Fact]
    public void Components_are_reset_and_parked_and_destroyed_when_there_is_no_room()
    {
        var pool = new ComponentObjectPool<BehaviourEvents>(1, 1, resetState: item => item.SceneObject.SetActive(false));
        // The pool has room for one object, so the second Borrow makes another that will find no
        // place on its return.
        var (kept, surplus) = (pool.Borrow(), pool.Borrow());
        kept.Transform.SetParent(Runner.Transform);
        kept.SceneObject.SetActive(true);
        pool.Return(kept);
        pool.Return(surplus);
        Host.Step();

        // The variable still holds its reference; the comparison is true because a destroyed
        // component counts as equal to null.
        Assert.True(surplus == null);
        Assert.Equal(("BehaviourEvents Object Pool/BehaviourEvents", false), (kept.SceneObject.Path, kept.SceneObject.IsActive));
        Assert.Same(SceneLoader.Lasting, kept.SceneObject.Scene);

        kept.Transform.Root.SceneObject.DestroyNow();
        Assert.Equal((false, true), (pool.IsAlive, pool.IsPoolEmpty));
    }

    [Fact]
    public void The_registry_keeps_one_pool_a_name_and_hands_it_out_only_as_its_own_type()
    {
        var manager = Runner.SceneObject.Add<ObjectPoolManager>();
        var lists = new ListPool<int>(4, 1, 8);
        manager.AddPool("lists", lists);
        manager.AddPool("lists", new ObjectPool<object>(2));

        Assert.Same(manager, ObjectPoolManager.Instance);
        Assert.Same(lists, manager.GetPool<ListPool<int>>("lists"));
        Assert.Null(manager.GetPool<ObjectPool<string>>("lists"));
        // An unknown name gives null without an error, unlike a pool of the wrong type, as the
        // three errors below show.
        Assert.Null(manager.GetPool<ListPool<int>>("none"));

        var second = new SceneObject("Second").Add<ObjectPoolManager>();
        Host.Step();
        Assert.True(second == null);
        Assert.Same(manager, ObjectPoolManager.Instance);
        Assert.Equal(
            ["Cannot add pool lists because it already exists.", "Pool lists is not of type ObjectPool`1", "Cannot have multiple instances of ObjectPoolManager."],
            TakeErrors());

        var (removed, left) = (new ComponentObjectPool<BehaviourEvents>(2, 2), new ComponentObjectPool<BehaviourEvents>(2, 2));
        manager.AddPool("removed", removed);
        manager.AddPool("left", left);
        // Removing a pool ends it at once, while the one left in the registry lasts until the
        // manager is destroyed.
        manager.RemovePool("removed");
        Assert.Equal((false, true), (removed.IsAlive, left.IsAlive));
        manager.Destroy();
        Host.Step();
        Assert.Equal((false, null), (left.IsAlive, ObjectPoolManager.Instance));
    }

    [Fact]
    public void Idle_objects_move_under_the_shrunk_controller_late_in_the_frame_unless_borrowed_again_first()
    {
        var controller = new SceneObject("Parking", Runner.Transform).Add<GameObjectPoolController>();
        controller.Initialize(4);
        var (lent, kept) = (new SceneObject("Lent", Runner.Transform), new SceneObject("Kept", Runner.Transform));
        controller.OnPooled(kept);
        controller.OnPooled(lent);
        controller.OnBorrowed(lent);
        // Nothing has moved yet: parking waits for the frame to run, so an object borrowed again
        // before that keeps its parent.
        Assert.Same(Runner.Transform, kept.Transform.Parent);

        Host.Step();
        Assert.Equal((controller.Transform, Runner.Transform), (kept.Transform.Parent, lent.Transform.Parent));
        Assert.Equal(Vector3.Zero, controller.Transform.LocalScale);
    }

    [Fact]
    public void A_warm_pool_allocates_nothing()
    {
        var lists = new ListPool<Vector3>(4, 4, 32);
        var components = new ComponentObjectPool<BehaviourEvents>(4, 4);
        var dicts = new DictPool<int>();
        var table = new EnumDictionary<Direction, int>();
        _ = new SceneObject("Leaf", new SceneObject("Branch", Runner.Transform).Transform);
        // First use may allocate, so one round runs before the count is taken. The counter is that
        // of this thread, which keeps the work of other threads out of it.
        BorrowAndReturn();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            BorrowAndReturn();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void BorrowAndReturn()
        {
            lists.Return(lists.Borrow());
            components.Return(components.Borrow());
            dicts.ReturnDict(dicts.GetDict("a", 1, "b", 2));
            StringUtils.BorrowStringBuilder().ReturnStringBuilder();
            Runner.Transform.FindChildRecursive("Leaf");
            table[Direction.Up]++;
        }
    }
}
