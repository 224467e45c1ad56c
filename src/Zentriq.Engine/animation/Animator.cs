namespace Zentriq.Engine.Animation;

/// <summary>
/// A state machine over clips, steered by bools and triggers. It has one layer, "Base", and takes at most one transition a frame;
/// a clip that follows another's end starts as far in as the frame went beyond that end. It keeps its state and parameters while its
/// object is inactive.
/// </summary>
public sealed class Animator : AnimatedComponent
{
    /// <summary>As the source of a transition: from every other state.</summary>
    public const string AnyState = "*";

    [Cloned] private readonly List<State> states = [];
    [Cloned] private readonly List<Transition> transitions = [];
    [Cloned] private readonly HashSet<int> initiallyOn = [];
    [Cloned] private readonly HashSet<int> bools = [];
    private readonly HashSet<int> triggers = [];
    [Cloned] private int current;
    [Cloned] private float time;
    private bool isPosed;

    /// <summary>The hash of the current state's full path, such as "Base.Visible".</summary>
    public int StateHash => states.Count == 0 ? 0 : states[current].Hash;

    public AnimationClip? CurrentClip => states.Count == 0 ? null : states[current].Clip;

    /// <summary>How many lengths of the current clip have played.</summary>
    public float NormalizedTime => CurrentClip is { Length: > 0 } clip ? time / clip.Length : 1;

    /// <summary>
    /// Whether the current one-shot clip plays to its end in this frame's turn of the animators. A routine that waits for the clip asks
    /// it to go on in that frame, where waiting to see the next state would cost one more frame, a long one on a slow machine.
    /// </summary>
    public bool EndsClipThisFrame => CurrentClip is { Length: > 0, Loops: false } clip && time + FrameAdvance >= clip.Length;

    /// <summary>The hash by which states and parameters are known; the same in every run.</summary>
    public static int Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char letter in name)
            hash = (hash ^ letter) * 16777619;
        return (int)hash;
    }

    /// <summary>
    /// The usual machine: a bool moves it between "Base.Hidden" and "Base.Visible", and can turn it back halfway.
    /// <paramref name="pose"/> gets 0 for hidden and 1 for visible.
    /// </summary>
    public static Animator ShowAndHide(float seconds, Action<float> pose, bool startsVisible = false, string parameter = "Visible")
    {
        var animator = new Animator();
        foreach (bool visible in (ReadOnlySpan<bool>)[startsVisible, !startsVisible])
        {
            var (rest, way, wayBack) = visible ? ("Visible", "Showing", "Hiding") : ("Hidden", "Hiding", "Showing");
            animator.AddState(new AnimationClip(rest, 0, _ => pose(visible ? 1 : 0)))
                .AddState(new AnimationClip(way, seconds, t => pose(visible ? t : 1 - t)))
                .When(rest, wayBack, parameter, !visible)
                .When(way, wayBack, parameter, !visible, mirrored: true)
                .AtEnd(way, rest);
        }

        return startsVisible ? animator.StartingWith(parameter) : animator;
    }

    /// <summary>Adds a state, named like its clip unless told otherwise. The first one is where the machine starts.</summary>
    public Animator AddState(AnimationClip clip, string? name = null)
    {
        states.Add(new State(StateHashOf(name ?? clip.Name), clip));
        return this;
    }

    /// <summary>Makes a bool true to begin with.</summary>
    public Animator StartingWith(string parameter)
    {
        initiallyOn.Add(Hash(parameter));
        bools.Add(Hash(parameter));
        return this;
    }

    /// <summary>
    /// A transition taken while a bool has a value, if asked only after the clip's end. A mirrored one enters its clip as far from
    /// the end as the old one was from its start. Transitions are tried in the order of their adding.
    /// </summary>
    public Animator When(string from, string to, string parameter, bool value, bool afterEnd = false, bool mirrored = false) =>
        Connect(new Transition(StateHashOf(from), StateHashOf(to), value ? Test.On : Test.Off, Hash(parameter), afterEnd, mirrored));

    /// <summary>A transition that uses up a trigger.</summary>
    public Animator OnTrigger(string from, string to, string trigger) =>
        Connect(new Transition(StateHashOf(from), StateHashOf(to), Test.Trigger, Hash(trigger), false, false));

    /// <summary>A transition taken when the clip has played through.</summary>
    public Animator AtEnd(string from, string to) => Connect(new Transition(StateHashOf(from), StateHashOf(to), Test.None, 0, true, false));

    public bool IsIn(string fullPath) => StateHash == Hash(fullPath);

    public bool GetBool(string name) => GetBool(Hash(name));

    public bool GetBool(int hash) => bools.Contains(hash);

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    public void SetBool(int hash, bool value) => _ = value ? bools.Add(hash) : bools.Remove(hash);

    public void SetTrigger(string name) => triggers.Add(Hash(name));

    public void ResetTrigger(string name) => triggers.Remove(Hash(name));

    /// <summary>Jumps to the start of a state, given by its full path.</summary>
    public void Play(string fullPath) => Play(Hash(fullPath));

    public void Play(int stateHash) => Enter(stateHash, 0);

    /// <summary>Back to the first state and the first values of the parameters.</summary>
    public void Reset()
    {
        triggers.Clear();
        bools.Clear();
        bools.UnionWith(initiallyOn);
        if (states.Count > 0)
            Play(states[0].Hash);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Pose();
    }

    private protected override void Advance(float seconds)
    {
        if (states.Count == 0)
            return;
        time += seconds;
        Pose();
        foreach (var transition in transitions)
        {
            if (!IsOpen(transition))
                continue;

            // A clip that ends within this frame's advance hands what is left of it to the clip that follows, which a chain of short
            // clips in long frames would otherwise lose at every link. One that had ended before, and rested, hands on nothing.
            float length = CurrentClip!.Length;
            float beyondEnd = transition.AfterEnd && time - seconds < length ? MathF.Max(0, time - length) : 0;
            Enter(transition.To, transition.IsMirrored ? 1 - Scalar.Clamp01(NormalizedTime) : 0, beyondEnd);
            return;
        }
    }

    private static int StateHashOf(string name) => name == AnyState ? 0 : Hash("Base." + name);

    private Animator Connect(Transition transition)
    {
        transitions.Add(transition);
        return this;
    }

    private bool IsOpen(Transition transition)
    {
        bool leadsOut = transition.From == StateHash || transition.From == 0 && (transition.To != StateHash || transition.Test == Test.Trigger);
        return leadsOut && (!transition.AfterEnd || states[current].Clip.IsOverAt(time)) && transition.Test switch
        {
            Test.On => bools.Contains(transition.Parameter),
            Test.Off => !bools.Contains(transition.Parameter),
            Test.Trigger => triggers.Remove(transition.Parameter),
            _ => true,
        };
    }

    private void Enter(int stateHash, float progress, float seconds = 0)
    {
        int index = states.FindIndex(state => state.Hash == stateHash);
        if (index < 0)
        {
            Log.Error($"{this} has no state with the hash {stateHash}.");
            return;
        }

        (current, time, isPosed) = (index, (progress * states[index].Clip.Length) + seconds, false);
        Pose();
    }

    /// <summary>A clip that has ended is posed once more and then left alone, so that a resting panel is not rebuilt.</summary>
    private void Pose()
    {
        if (isPosed || CurrentClip is not { } clip)
            return;
        isPosed = !clip.Loops && clip.IsOverAt(time);
        clip.Sample(isPosed ? clip.Length : time);
    }

    private enum Test { None, On, Off, Trigger }

    private readonly record struct State(int Hash, AnimationClip Clip);

    private readonly record struct Transition(int From, int To, Test Test, int Parameter, bool AfterEnd, bool IsMirrored);
}
