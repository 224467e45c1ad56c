/*
 * Checks the order in which components, routines, tweens and scenes get their turn in a frame, and
 * what becomes of them on loading, disabling, destroying and quitting. Recorder components write
 * their callbacks into one journal, and most tests step the host and compare the whole journal, as
 * one line, with the expected order. A small registered scene with two recorders, b below a,
 * serves the tests of loading and preparing.
 */
namespace Zentriq.Engine.Tests.Scenes;

public sealed class LifeCycleTests : IDisposable
{
    private readonly Host host = new(new HostOptions { FixedStep = 0.02f });
    private readonly LogCapture log = new();
    private readonly List<string> journal = [];

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var a = Recorded("a");
        // The waits are started in the reverse of the order in which they are due, so the journal
        // can only come out right through the phases.
        foreach (var (wait, name) in new (object?, string)[] { (Wait.EndOfFrame, "end"), (null, "routine"), (Wait.PhysicsStep, "physics") })
            a.StartRoutine(NoteAfter(wait, name));
        Tween.Progress(1, _ => journal.Add("tween"));
        // Destruction waits for the end of the frame, so the object still goes through every phase
        // before it is disabled.
        a.SceneObject.Destroy();
        host.Step();
        Expect("a.Awake a.Enable a.Start a.Fixed physics a.Update routine tween a.Late end a.Disable a.Destroy");
    }

    /// <summary>
    /// One second in frames of 0.02 s gives 50 updates at any scale. Physics steps follow scaled
    /// time: 50 × 0.4 = 20, and at a scale of 10 each frame holds ten of them.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.4f, 20)]
    [InlineData(1, 50)]
    [InlineData(10, 500)]
    public void The_time_scale_sets_the_number_of_physics_steps_but_not_of_updates(float scale, int steps)
    {
        Recorded("a");
        Clock.Scale = scale;
        host.StepSeconds(1);
        Assert.Equal((steps, 50), (journal.Count(line => line == "a.Fixed"), journal.Count(line => line == "a.Update")));
    }

    [Fact]
    public void Nothing_wakes_while_a_scene_is_built_and_Start_follows_the_completion()
    {
        BuilderRegistry.Register(typeof(PairScene).Assembly);
        PairScene.Journal = journal;
        SceneLoader.Loaded += scene => journal.Add($"loaded:{scene.Name}");
        SceneLoader.Unloaded += scene => journal.Add($"unloaded:{scene.Name}");
        // Stopped time takes no physics steps, which keeps Fixed entries out of the expected line.
        Clock.Scale = 0;
        SceneLoader.Load("Pair").Completed += () => journal.Add("done");
        host.Step();
        Expect("built a.Awake b.Awake a.Enable b.Enable loaded:Pair done a.Start b.Start a.Update b.Update a.Late b.Late");

        SceneLoader.Unload("Fixtures/Pair");
        host.Step();
        Expect("a.Disable b.Disable a.Destroy b.Destroy unloaded:Pair");
    }

    [Fact]
    public void A_prepared_scene_sleeps_unseen_until_a_load_opens_it_and_is_built_anew_after()
    {
        BuilderRegistry.Register(typeof(PairScene).Assembly);
        PairScene.Journal = journal;
        SceneLoader.Loaded += scene => journal.Add($"loaded:{scene.Name}");
        Clock.Scale = 0;
        SceneLoader.Prepare("Pair");
        // The short name and the full path mean the same scene, so this second call must not build
        // it again: the journal holds a single "built".
        SceneLoader.Prepare("Fixtures/Pair");
        SceneObject prepared = PairScene.Built!;
        host.Step();
        Expect("built");
        Assert.Empty(SceneLoader.LoadedScenes);
        Assert.Null(SceneObject.Find("a"));

        SceneLoader.Load("Pair");
        host.Step();
        Expect("a.Awake b.Awake a.Enable b.Enable loaded:Pair a.Start b.Start a.Update b.Update a.Late b.Late");
        Assert.Same(prepared, SceneObject.Find("a"));

        SceneLoader.Unload("Pair");
        // Asked for in the same frame as the unloading, the new build still waits until the old
        // objects are destroyed.
        SceneLoader.Load("Pair");
        host.Step();
        Assert.StartsWith("a.Disable b.Disable a.Destroy b.Destroy built a.Awake", string.Join(' ', journal));
    }

    [Fact]
    public void Prepared_scenes_that_were_not_loaded_are_discarded_unwoken()
    {
        BuilderRegistry.Register(typeof(PairScene).Assembly);
        PairScene.Journal = journal;
        SceneLoader.Prepare("Pair");
        SceneObject prepared = PairScene.Built!;
        SceneLoader.DiscardPrepared();
        Assert.True(prepared.IsDestroyed);

        SceneLoader.Prepare("Nowhere");
        // The discarded build cannot be reused, so loading builds again. That gives two "built"
        // entries in a row, and the one error comes from the unknown name above.
        SceneLoader.Load("Pair");
        host.Step();
        Assert.NotSame(prepared, SceneObject.Find("a"));
        Assert.Equal("built built a.Awake b.Awake", string.Join(' ', journal.Take(4)));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_unknown_or_broken_scene_is_logged_and_leaves_nothing()
    {
        var unknown = SceneLoader.Load("Nowhere");
        host.Step();
        // The argument creates an object before the exception is thrown, so the scene fails half
        // built. The empty journal shows that this object never woke.
        SceneLoader.LoadNow("Broken", () => throw new InvalidOperationException(Recorded("a").SceneObject.Name));
        Assert.True(unknown.IsDone);
        Assert.Equal(2, log.Errors.Count);
        Assert.Empty(SceneLoader.LoadedScenes);
        Assert.Empty(journal);
    }

    [Fact]
    public void Enabling_follows_every_ancestor()
    {
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var a = Recorded("a", new SceneObject("box", shelf.Transform).Transform);
        Expect("");
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.Same(a, SceneObject.FindFirst<Recorder>(includeInactive: true));

        shelf.SetActive(true);
        Assert.Same(a.SceneObject, SceneObject.Find("box/a"));
        shelf.SetActive(false);
        // Leaving the inactive shelf makes the object active again, which gives the second Enable.
        // Awake is not repeated, and as the component is switched off before the step, no Start
        // follows.
        a.Transform.SetParent(null);
        a.Enabled = false;
        host.Step();
        Expect("a.Awake a.Enable a.Disable a.Enable a.Disable");
    }

    [Fact]
    public void A_destroyed_object_equals_null_and_stays_callable()
    {
        var a = Recorded("a", new SceneObject("parent").Transform);
        a.Transform.Parent!.SceneObject.Destroy();
        // Destroying only marks the tree until the next step, so the child does not equal null
        // yet.
        Assert.True(a != null);
        host.Step();
        // The reference itself is still there; it is the comparison that reports null, and so the
        // calls below can go through it.
        Assert.True(a == null && a!.SceneObject == null && a.Transform == null);
        a!.Transform!.Position = Vector3.One;
        a.SceneObject!.SetActive(false);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        Recorded("a").throwsIn = "Update";
        // Enabled after the failing one, so its update comes later in the same frame and shows
        // that the loop went on.
        Recorded("b");
        host.Step();
        Assert.Contains("b.Update", journal);
        Assert.Contains("broken", Assert.Single(log.Errors));
    }

    [Fact]
    public void Update_order_goes_before_the_order_of_enabling()
    {
        Recorded("a");
        new SceneObject("early").Add(new Early { journal = journal });
        host.Step();
        Assert.Equal(["early.Update", "a.Update"], journal.Where(line => line.EndsWith("Update")));
    }

    [Fact]
    public void Quitting_tells_everyone_before_disabling_anyone()
    {
        Recorded("a");
        Recorded("b");
        journal.Clear();
        // The class disposes of the host once more after the test, so a second call has to be
        // harmless.
        host.Dispose();
        Expect("a.Quit b.Quit a.Disable b.Disable a.Destroy b.Destroy");
    }

    [Fact]
    public void Reparenting_keeps_the_world_or_the_local_pose()
    {
        var parent = new SceneObject("parent").Transform;
        parent.SetPose(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0));
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("child").Transform;
        child.Position = Vector3.Forward;

        child.SetParent(parent, keepWorldPose: false);
        // The kept local position, one unit forward, is doubled and turned to the right by the
        // parent: (1, 2, 3) + (2, 0, 0).
        Assert.True(child.Position.IsNear(new Vector3(3, 2, 3)));
        child.SetParent(null);
        Assert.True(child.Position.IsNear(new Vector3(3, 2, 3)) && child.LocalScale.IsNear(new Vector3(2)) && child.Forward.IsNear(Vector3.Right));
        // Keeping the world pose turns it back into a local one of one unit forward at scale 1, so
        // with the parent at zero the child lands at (2, 0, 0).
        child.SetParent(parent);
        parent.Position = Vector3.Zero;
        Assert.True(child.Position.IsNear(new Vector3(2, 0, 0)) && child.LocalScale.IsNear(Vector3.One));
    }

    /// <summary>
    /// The journal is set before the component is added, because adding it to an active object
    /// wakes it at once, and Awake and Enable would otherwise go into its own list.
    /// </summary>
    private Recorder Recorded(string name, Transform? parent = null) => new SceneObject(name, parent).Add(new Recorder { journal = journal });

    private IEnumerator NoteAfter(object? wait, string name)
    {
        yield return wait;
        journal.Add(name);
    }

    /// <summary>
    /// Clears the journal after comparing, so each call covers only what happened since the one
    /// before.
    /// </summary>
    private void Expect(string lines)
    {
        Assert.Equal(lines, string.Join(' ', journal));
        journal.Clear();
    }

    [UpdateOrder(-1)]
    private sealed class Early : Recorder;

    [Scene("Fixtures/Pair")]
    private sealed class PairScene : SceneBuilder
    {
        public static List<string> Journal { get; set; } = [];

        public static SceneObject? Built { get; private set; }

        protected override void Build()
        {
            var a = Add("a").Add(new Recorder { journal = Journal });
            Built = a.SceneObject;
            Add("b", a.Transform).Add(new Recorder { journal = Journal });
            Journal.Add("built");
        }
    }
}
