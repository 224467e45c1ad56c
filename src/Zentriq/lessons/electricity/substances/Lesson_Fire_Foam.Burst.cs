using Zentriq.Labs;

namespace Zentriq.Lessons;

// The third stage: in a bubble of the foam, hydrogen burns with the oxygen of the air. In front of the viewer, slowed, one hydrogen and
// one oxygen molecule pass through hydrogen peroxide to two hydroxyl radicals, each of which takes an atom of a hydrogen molecule to make
// a water and set a hydrogen atom free; around them the gas's own molecules burn as a chain that the radicals H, O and OH carry and that
// branches wherever an H atom meets an oxygen.
public sealed partial class Lesson_Fire_Foam
{
    /// <summary>The slow motion of the scripted reaction.</summary>
    private const float SlowMotion = 0.4f;

    /// <summary>A product with no partner left flies off at this speed.</summary>
    private const float ParticleEscapeSpeed = 10;

    /// <summary>How far above the meeting place the note of the scripted burst stands.</summary>
    private const float BurstNoteDistance = 1.6f;

    /// <summary>How far apart two molecules of the scripted burst stop when they meet, and how far short of their meeting place they
    /// wait for the line that makes them react.</summary>
    private const float MeetingGap = 0.2f;

    private const float StandOff = 0.7f;

    /// <summary>The share of its way to its waiting place that a molecule of the scripted burst covers in a second.</summary>
    private const float CloseInShare = 0.8f;

    /// <summary>The chain's routines, so that it can be stopped before its molecules go with the gas view.</summary>
    private readonly List<Routine> burstChain = [];

    private bool isBurstChainStopped;

    private ParticleInfo? water;
    private ParticleInfo? peroxide;
    private ParticleInfo? hydroxyl;
    private ParticleInfo? hydrogen;
    private ParticleInfo? oxygen;
    private ParticleInfo? oxygenAtom;
    private ParticleInfo? hydrogenAtom;

    /// <summary>The gas view whose molecules the stage burns; the possible targets are built from it.</summary>
    private GasSceneController gasScene = null!;

    private IEnumerator RunStageThree()
    {
        SetLabScreenImage("foam_magnesium");
        FloatingNote foam = MakeNote(stage3_Inventory.Find("Stage3Label")!, (L)"exp02_label_foam", Direction.UpLeft, 0.08f).StayHidden();
        yield return WaitAll(PlayVoiceWithActions("exp02_21", VoiceAction(foam.Show())), ApplyPOI(RecapPOI, 1, Lab));
        yield return PlayVoice("exp02_22");
        yield return PlayVoice("exp02_23");
        yield return foam.Hide(removeAfterHide: true);
        yield return ApplyPOI("ZoomPOI", 1, Lab);
        yield return ZoomToGas(stage3_ZoomPivot, [Inventory!], 12, "Atmosphere_WithHydrogen");
        yield return OnlineLessonStep();

        GasSceneController gas = VeskSceneManager.GasSceneController;
        gas.RandomizeSpeeds(0.1f, 0.2f, randomizeRotations: false);
        (gas.speedRangeMin, gas.speedRangeMax) = (10, 12);
        yield return PlayVoice("exp02_24");
        yield return RunInOrder(PlayVoice("exp02_25"), PlayVoice("exp02_26"), PlayVoice("exp02_27"));

        Dictionary<ParticleInfo, List<RigidBody>> targets = BuildPossibleTargets(gas);
        yield return PlayVoice("exp02_28");
        yield return PlayVoice("exp02_29");

        StartBurstChain(targets);
        yield return ScriptedBurst(gas);

        OwnTimeScale = 1;
        yield return PlayVoice("exp02_33");
        yield return PlayVoice("exp02_34");
        StopBurstChain();
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.GasViewSceneName),
            LoadMainLab(),
            ShowInventory(() => ShowInventoryStage(3)),
            ApplyPOI("TablePOI", -1, Lab));
    }

    /// <summary>Sets the gas's own molecules burning, on the lesson's object, until <see cref="StopBurstChain"/>.</summary>
    public void StartBurstChain(Dictionary<ParticleInfo, List<RigidBody>> possibleTargets)
    {
        isBurstChainStopped = false;
        if (StartRoutine(InitiateBurstReaction(possibleTargets)) is { } chain)
        {
            burstChain.Add(chain);
        }
    }

    /// <summary>The lists of partners by kind; only hydrogen and oxygen fill. Whatever else the air holds leaves the view.</summary>
    public Dictionary<ParticleInfo, List<RigidBody>> BuildPossibleTargets(GasSceneController gas)
    {
        gasScene = gas;
        (water, peroxide, hydroxyl) = (waterParticleRef.LoadParticle(), hydrogenperoxideParticleRef.LoadParticle(), hydroxideParticleRef.LoadParticle());
        (hydrogen, oxygen) = (hydrogenParticleRef.LoadParticle(), oxygenParticleRef.LoadParticle());
        (oxygenAtom, hydrogenAtom) = (oxygenCationParticleRef.LoadParticle(), hydrogenAnionParticleRef.LoadParticle());
        var targets = new Dictionary<ParticleInfo, List<RigidBody>>();
        foreach (ParticleInfo? kind in (ReadOnlySpan<ParticleInfo?>)[hydroxyl, hydrogen, oxygen, hydrogenAtom])
        {
            if (kind != null)
            {
                targets[kind] = [];
            }
        }

        for (int i = gas.Rigidbodies.Count - 1; i >= 0; i--)
        {
            RigidBody body = gas.Rigidbodies[i];
            string name = body.SceneObject.Name;
            if (name.StartsWith("Hydrogen", StringComparison.Ordinal) && hydrogen != null)
            {
                targets[hydrogen].Add(body);
            }
            else if (name.StartsWith("Oxygen", StringComparison.Ordinal) && oxygen != null)
            {
                targets[oxygen].Add(body);
            }
            else
            {
                body.SceneObject.Destroy();
                gas.StopTracking(i);
            }
        }

        return targets;
    }

    /// <summary>
    /// The slowed reaction in front of the viewer, step by step with its three lines: H₂ + O₂ → H₂O₂ → 2 OH; then each OH takes an atom
    /// from a hydrogen molecule, OH + H₂ → H₂O + H; then the two waters drift away and the two freed hydrogen atoms go on.
    /// </summary>
    internal IEnumerator ScriptedBurst(GasSceneController gas)
    {
        if (water == null || peroxide == null || hydroxyl == null || hydrogen == null || oxygen == null || hydrogenAtom == null)
        {
            yield return RunInOrder(PlayVoice("exp02_30"), PlayVoice("exp02_31"), PlayVoice("exp02_32"));
            yield break;
        }

        Vector3 right = Holder.Right, forward = Holder.Forward, up = Holder.Up;
        float size = gas.gasVolume.Size.X;
        Vector3 c1 = AnchorPosition(H2O2CollidePos_AnchorName), c2 = AnchorPosition(H2OHCollidePos_AnchorName);
        Vector3 c3 = AnchorPosition(HOHCollidePos_AnchorName), split = AnchorPosition(H2O2SplitPos_AnchorName);

        RigidBody ha = Spawn(hydrogen, (-0.5f * size * right) + (10 * Vector3.Down), Rng.Rotation, colliding: false);
        RigidBody o = Spawn(oxygen, (-0.5f * size * right) + (10 * Vector3.Up), Rng.Rotation, colliding: false);
        RigidBody hb = Spawn(hydrogen, 0.5f * size * (Vector3.Up - right).Normalized, Rng.Rotation, colliding: false);
        RigidBody hc = Spawn(hydrogen, 0.5f * size * (Vector3.Down - right).Normalized, Rng.Rotation, colliding: false);
        hb.AngularVelocity = 3 * Vector3.Right;
        ha.Velocity = (c1 - ha.Position) * 0.5f;
        o.Velocity = (c1 - o.Position) * 0.5f;
        hb.Velocity = (c2 - hb.Position) / 2.22f;
        hc.Velocity = (c3 - hc.Position) / 2.22f;

        // A hydrogen and an oxygen molecule meet, and form hydrogen peroxide, which splits in two.
        Routine? line = StartRoutine(PlayVoice("exp02_30"));
        yield return Wait.Seconds(1.8f);

        SetColliders(ha, true);
        SetColliders(o, true);

        // Amid the gas's own molecules, a note names the reacting ones and leads a line to each, from one place that stays put.
        FloatingNote note = MakeNote(ha.Transform, (L)"exp02_label_meet", Direction.Up, BurstNoteDistance);
        note.AddTarget(o.Transform);
        OwnTimeScale = SlowMotion;
        ha.Velocity = (c1 - ha.Position) / 0.17f;
        o.Velocity = (c1 - o.Position) / 0.17f;
        yield return Wait.Seconds(0.1f);

        RigidBody p = Spawn(peroxide, (ha.Position + o.Position) / 2, Quaternion.LookRotation(right, forward), colliding: true);
        Vector3 d = (ha.Position - o.Position) * 0.5f;
        ha.SceneObject.Destroy();
        o.SceneObject.Destroy();
        Name(note, "exp02_label_peroxide", p);
        float t = OwnTimeScale * 0.5f;
        p.Velocity = (split - p.Position) / t;
        yield return Wait.Seconds(t);

        RigidBody a = Spawn(hydroxyl, p.Position + d, Quaternion.LookRotation(forward, forward), colliding: false);
        RigidBody b = Spawn(hydroxyl, p.Position - d, Quaternion.LookRotation(forward, forward), colliding: false);
        a.AngularVelocity = Vector3.Down;
        b.AngularVelocity = Rng.OnUnitSphere;
        p.SceneObject.Destroy();
        Name(note, "exp02_label_hydroxyls", a, b);

        // While the line ends, each piece and the hydrogen molecule that it will meet close in on their meeting place, and slow as they near it.
        Routine? closing = StartRoutine(CloseIn(
            (a, Short(c2, split)), (hb, Short(c2, hb.Position)), (b, Short(c3, split)), (hc, Short(c3, hc.Position))));
        yield return Finish(line);

        // The two pieces are hydroxyl radicals; each makes a water molecule.
        line = StartRoutine(PlayVoice("exp02_31"));
        yield return Wait.Seconds(2.4f * OwnTimeScale);
        closing?.Stop();
        t = 0.6f * OwnTimeScale;
        Vector3 first = Meet(a, hb, c2, t), second = Meet(b, hc, c3, t);
        yield return Wait.Seconds(t);

        (RigidBody w1, RigidBody x) = TakeAnAtom(a, hb, first, up);
        (RigidBody w2, RigidBody y) = TakeAnAtom(b, hc, second, up);
        Name(note, "exp02_label_waters", w1, w2);
        yield return Finish(line);

        // The waters drift away; each step also set a hydrogen atom free, to carry the burning on.
        line = StartRoutine(PlayVoice("exp02_32"));
        yield return Wait.Seconds(2.4f * OwnTimeScale);
        Name(note, "exp02_label_atoms", x, y);

        // No longer named, the waters go with the gas, whose molecules may now knock them about.
        SetColliders(w1, true);
        SetColliders(w2, true);
        yield return Finish(line);

        foreach (RigidBody atom in (RigidBody[])[x, y])
        {
            atom.Velocity = ParticleEscapeSpeed * atom.Velocity.Normalized;
        }

        StartRoutine(HideNoteLater(note, 1));
    }

    /// <summary>
    /// A hydroxyl takes one atom of a hydrogen molecule: a water, which sinks away slowly, and a free hydrogen atom. While the note names
    /// the water it touches nothing: one of the gas's fast molecules would knock it out of the view, and the note's line after it.
    /// </summary>
    internal (RigidBody Water, RigidBody Atom) TakeAnAtom(RigidBody hydroxylRadical, RigidBody hydrogenMolecule, Vector3 along, Vector3 up)
    {
        RigidBody made = Spawn(water!, hydroxylRadical.Position, Quaternion.LookRotation(along, up), colliding: false);
        made.Velocity = 0.8f * ((3 * Vector3.Down) + Rng.OnUnitSphere).Normalized;
        made.AngularVelocity = Rng.OnUnitSphere / 3;
        RigidBody atom = Spawn(hydrogenAtom!, hydrogenMolecule.Position, Rng.Rotation, colliding: false);
        atom.Velocity = 0.3f * along;
        hydroxylRadical.SceneObject.Destroy();
        hydrogenMolecule.SceneObject.Destroy();
        return (made, atom);
    }

    /// <summary>Sends two molecules to meet at a place in the given time, a molecule's breadth apart; returns the way from the first to
    /// the second.</summary>
    private static Vector3 Meet(RigidBody first, RigidBody second, Vector3 place, float seconds)
    {
        Vector3 along = (second.Position - first.Position).Normalized;
        first.Velocity = (place - (MeetingGap * along) - first.Position) / seconds;
        second.Velocity = (place + (MeetingGap * along) - second.Position) / seconds;
        return along;
    }

    /// <summary>A place short of the meeting place, on the side that a molecule comes from.</summary>
    private static Vector3 Short(Vector3 meeting, Vector3 from) => meeting + (StandOff * (from - meeting).Normalized);

    /// <summary>Each molecule covers a share of its way each second, so that it slows as it nears its place and never passes it.</summary>
    private static IEnumerator CloseIn(params (RigidBody Body, Vector3 Place)[] moves)
    {
        while (true)
        {
            foreach ((RigidBody body, Vector3 place) in moves)
            {
                if (Alive(body))
                {
                    body.Velocity = (place - body.Position) * CloseInShare;
                }
            }

            yield return null;
        }
    }

    private static IEnumerator Finish(Routine? routine)
    {
        while (routine is { IsRunning: true })
        {
            yield return null;
        }
    }

    /// <summary>The note names what the last step made, and leads to those molecules.</summary>
    private static void Name(FloatingNote note, string key, params RigidBody[] molecules)
    {
        note.SetText((L)key);
        note.ClearTargets();
        foreach (RigidBody molecule in molecules)
        {
            note.AddTarget(molecule.Transform);
        }
    }

    private static IEnumerator HideNoteLater(FloatingNote note, float seconds)
    {
        yield return Wait.Seconds(seconds);
        yield return note.Hide(removeAfterHide: true);
    }

    /// <summary>Sets the gas's own molecules alight: a hydrogen and an oxygen meet, and the two hydroxyls that they make go on.</summary>
    public IEnumerator InitiateBurstReaction(Dictionary<ParticleInfo, List<RigidBody>> possibleTargets)
    {
        if (hydrogen == null || oxygen == null || hydroxyl == null)
        {
            yield break;
        }

        List<RigidBody> hydrogens = possibleTargets[hydrogen], oxygens = possibleTargets[oxygen];

        // Two are taken at once and two more as partners: with fewer the air has nothing to burn.
        if (hydrogens.Count < 3 || oxygens.Count < 1)
        {
            yield break;
        }

        RigidBody first = Take(hydrogens, hydrogens[^1]), second = Take(oxygens, oxygens[^1]);
        Vector3 aim = first.Position + (3 * first.Velocity);
        first.Velocity = (aim - first.Position) / 3;
        second.Velocity = (aim - second.Position) / 3;
        yield return Wait.Seconds(3);
        if (isBurstChainStopped)
        {
            yield break;
        }

        RigidBody one = Replace(first, hydroxyl), two = Replace(second, hydroxyl);
        RigidBody partnerOne = AimAtNearest(one, hydrogens)!, partnerTwo = AimAtNearest(two, hydrogens)!;
        yield return Wait.Seconds(BurstReactionTime);
        yield return Together(
            BurstReactionHydroxideHydrogen(one, partnerOne, possibleTargets),
            BurstReactionHydroxideHydrogen(two, partnerTwo, possibleTargets));
    }

    /// <summary>OH + H₂ → H₂O + H.</summary>
    public IEnumerator BurstReactionHydroxideHydrogen(
        RigidBody? firstParticle, RigidBody? secondParticle, Dictionary<ParticleInfo, List<RigidBody>> possibleTargets)
    {
        if (isBurstChainStopped || firstParticle == null || secondParticle == null || !Alive(firstParticle, secondParticle))
        {
            yield break;
        }

        RigidBody made = Replace(firstParticle, water!);
        made.Velocity = Rng.InsideUnitSphere + (2 * Vector3.Down);
        RigidBody atom = Replace(secondParticle, hydrogenAtom!);
        if (AimAtNearest(atom, possibleTargets[oxygen!]) is { } partner)
        {
            yield return Wait.Seconds(BurstReactionTime);
            yield return BurstReactionHydrogenAnionOxigen(atom, partner, possibleTargets);
        }
        else
        {
            atom.Velocity = ParticleEscapeSpeed * (atom.Position - made.Position).Normalized;
        }
    }

    /// <summary>H + O₂ → O + OH: the branching step, which makes two carriers out of one.</summary>
    public IEnumerator BurstReactionHydrogenAnionOxigen(
        RigidBody? firstParticle, RigidBody? secondParticle, Dictionary<ParticleInfo, List<RigidBody>> possibleTargets)
    {
        if (isBurstChainStopped || firstParticle == null || secondParticle == null || !Alive(firstParticle, secondParticle))
        {
            yield break;
        }

        RigidBody atom = Replace(firstParticle, oxygenAtom!);
        RigidBody radical = Replace(secondParticle, hydroxyl!);
        List<RigidBody> hydrogens = possibleTargets[hydrogen!];
        IEnumerator? firstFollowUp = AimAtNearest(atom, hydrogens) is { } atomPartner
            ? BurstReactionOxigenCationHydrogen(atom, atomPartner, possibleTargets)
            : FlyApart(atom, radical);
        IEnumerator? secondFollowUp = AimAtNearest(radical, hydrogens) is { } radicalPartner
            ? BurstReactionHydroxideHydrogen(radical, radicalPartner, possibleTargets)
            : FlyApart(radical, atom);
        yield return Wait.Seconds(BurstReactionTime);
        yield return Together(firstFollowUp, secondFollowUp);
    }

    /// <summary>O + H₂ → OH + H.</summary>
    public IEnumerator BurstReactionOxigenCationHydrogen(
        RigidBody? firstParticle, RigidBody? secondParticle, Dictionary<ParticleInfo, List<RigidBody>> possibleTargets)
    {
        if (isBurstChainStopped || firstParticle == null || secondParticle == null || !Alive(firstParticle, secondParticle))
        {
            yield break;
        }

        RigidBody radical = Replace(firstParticle, hydroxyl!);
        RigidBody atom = Replace(secondParticle, hydrogenAtom!);
        IEnumerator? firstFollowUp = AimAtNearest(radical, possibleTargets[hydrogen!]) is { } radicalPartner
            ? BurstReactionHydroxideHydrogen(radical, radicalPartner, possibleTargets)
            : FlyApart(radical, atom);
        IEnumerator? secondFollowUp = AimAtNearest(atom, possibleTargets[oxygen!]) is { } atomPartner
            ? BurstReactionHydrogenAnionOxigen(atom, atomPartner, possibleTargets)
            : FlyApart(atom, radical);
        yield return Wait.Seconds(BurstReactionTime);
        yield return Together(firstFollowUp, secondFollowUp);
    }

    /// <summary>Ends the chain: its routines stop, and none of them touches a molecule again.</summary>
    public void StopBurstChain()
    {
        isBurstChainStopped = true;
        burstChain.ForEach(routine => routine.Stop());
        burstChain.Clear();
    }

    /// <summary>Runs the branches side by side as part of the chain, and waits for them all; a missing one ends after a frame.</summary>
    private IEnumerator Together(params IEnumerator?[] branches)
    {
        Routine[] running = [.. branches.Select(branch => StartRoutine(branch ?? OneFrame())).OfType<Routine>()];
        burstChain.AddRange(running);
        while (AnyRunning(running))
        {
            yield return null;
        }

        burstChain.RemoveAll(running.Contains);
    }

    private static bool AnyRunning(Routine[] routines)
    {
        foreach (Routine routine in routines)
        {
            if (routine.IsRunning)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>A product without a partner flies off at once, away from its fellow product.</summary>
    private static IEnumerator? FlyApart(RigidBody leaving, RigidBody from)
    {
        leaving.Velocity = ParticleEscapeSpeed * (leaving.Position - from.Position).Normalized;
        return null;
    }

    /// <summary>Takes the nearest molecule of the list as the particle's partner, and sends the particle to where the partner will be
    /// after one burst step. Null when the list is empty.</summary>
    private RigidBody? AimAtNearest(RigidBody particle, List<RigidBody> candidates)
    {
        candidates.RemoveAll(candidate => candidate == null || candidate.SceneObject.IsDestroyed);
        if (candidates.Count == 0)
        {
            return null;
        }

        RigidBody partner = Take(candidates, candidates.MinBy(candidate => Vector3.DistanceSquared(candidate.Position, particle.Position))!);
        particle.Velocity = (partner.Position + (BurstReactionTime * partner.Velocity) - particle.Position) / BurstReactionTime;
        return partner;
    }

    /// <summary>Out of its list and out of the gas's speed keeping: each molecule reacts once, and keeps the course it is given.</summary>
    private RigidBody Take(List<RigidBody> list, RigidBody molecule)
    {
        list.Remove(molecule);
        if (IndexOfTracked(molecule) is var index and >= 0)
        {
            gasScene.StopTracking(index);
        }

        return molecule;
    }

    private int IndexOfTracked(RigidBody molecule)
    {
        IReadOnlyList<RigidBody> tracked = gasScene.Rigidbodies;
        for (int i = 0; i < tracked.Count; i++)
        {
            if (tracked[i] == molecule)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The product takes the place and the turn of the molecule that it replaces, which goes.</summary>
    private RigidBody Replace(RigidBody old, ParticleInfo product)
    {
        RigidBody made = Spawn(product, old.Position, old.Transform.Rotation, colliding: true);
        if (IndexOfTracked(old) is var index and >= 0)
        {
            gasScene.StopTracking(index);
        }

        old.SceneObject.Destroy();
        return made;
    }

    /// <summary>An untracked molecule, which the gas's speed keeping leaves alone.</summary>
    private RigidBody Spawn(ParticleInfo kind, Vector3 at, Quaternion rotation, bool colliding)
    {
        RigidBody body = gasScene.SpawnParticleImmidiate(kind, istracking: false);
        body.Transform.SetPose(at, rotation);
        SetColliders(body, colliding);
        return body;
    }

    private static void SetColliders(RigidBody body, bool enabled)
    {
        foreach (Collider collider in body.SceneObject.GetAllInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = enabled;
        }
    }

    /// <summary>Whether none of the bodies is gone; asked every frame of the chain, so without an array or a closure.</summary>
    private static bool Alive(params ReadOnlySpan<RigidBody> bodies)
    {
        foreach (RigidBody body in bodies)
        {
            if (body == null || body.SceneObject.IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An anchor of the lesson's scene, taken as an offset from the viewer.</summary>
    private static Vector3 AnchorPosition(string name) =>
        (SceneManager.GetAnchor(name) is { } anchor ? anchor.Position : Vector3.Zero) + Holder.Position;
}
