/*
 * Checks the burning chain of Lesson_Fire_Foam in the loaded gas scene: which molecules it may
 * use, what a step makes, how leftovers move and what stopping does. The tests share one
 * dictionary of targets, whose lists they fill by hand and pass to a reaction step or to the whole
 * chain. A step takes its partners from those lists, so an empty list stands for a gas that has
 * run out. The results are read back from the particle container by the names of the molecules.
 */
using Zentriq.Labs;

namespace Zentriq.Tests;

/// <summary>The chain by which the gas of a bubble burns: each step replaces its two molecules in place, and a product that finds no
/// partner flies off.</summary>
public sealed class FireFoamBurstTests : HostedTest
{
    private readonly GasSceneController gas;
    private readonly Lesson_Fire_Foam lesson;
    private readonly Dictionary<ParticleInfo, List<RigidBody>> targets;

    /// <summary>
    /// The scene is loaded before its controller is looked up, and the targets are built from that
    /// controller, so this order must stay. xUnit makes a new instance for each test, so a test
    /// starts with target lists of its own.
    /// </summary>
    public FireFoamBurstTests()
    {
        Course.Register();
        ParticleFactories.Build();
        SceneLoader.LoadNow(VeskSceneManager.GasViewSceneName);
        gas = SceneObject.FindFirst<GasSceneController>()!;
        lesson = new SceneObject("Lesson").Add(new Lesson_Fire_Foam());
        targets = lesson.BuildPossibleTargets(gas);
    }

    /// <summary>
    /// This is the list inside the shared dictionary, not a copy: what a test adds here the chain
    /// can pick, and what a step takes is gone from here.
    /// </summary>
    private List<RigidBody> Hydrogens => targets[lesson.hydrogenParticleRef.LoadParticle()!];

    private List<RigidBody> Oxygens => targets[lesson.oxygenParticleRef.LoadParticle()!];

    [Fact]
    public void Only_hydrogen_and_oxygen_stay_to_burn()
    {
        foreach (uint kind in (uint[])[31581731, 31581731, 7552, 30452, 30452, 30452])
        {
            gas.SpawnParticleImmidiate(new ParticleRef(kind).LoadParticle()!, istracking: true);
        }

        // Six molecules go in and 3 + 1 = 4 are left: building the targets also clears the gas of
        // what does not burn.
        Dictionary<ParticleInfo, List<RigidBody>> built = lesson.BuildPossibleTargets(gas);

        Assert.Equal(3, built[lesson.hydrogenParticleRef.LoadParticle()!].Count);
        Assert.Single(built[lesson.oxygenParticleRef.LoadParticle()!]);
        Host.Step();
        Assert.DoesNotContain(gas.particlesContainer.GetAllInChildren<RigidBody>(), body => !body.SceneObject.IsDestroyed && body.SceneObject.Name.StartsWith("Nitrogen", StringComparison.Ordinal));
        Assert.Equal(4, gas.Rigidbodies.Count);
    }

    [Fact]
    public void With_no_oxygen_left_a_hydroxyl_and_a_hydrogen_give_water_and_an_atom_that_flies_off()
    {
        RigidBody hydroxyl = Add(lesson.hydroxideParticleRef, Vector3.Zero), hydrogen = Add(lesson.hydrogenParticleRef, Vector3.UnitX);

        // Both target lists are empty here, so the freed atom finds no partner. It leaves at speed
        // 10 along the line from the hydroxyl to the hydrogen, which is +X.
        Run(lesson.BurstReactionHydroxideHydrogen(hydroxyl, hydrogen, targets));
        Host.Step();

        Assert.True(hydroxyl.SceneObject.IsDestroyed && hydrogen.SceneObject.IsDestroyed);
        RigidBody atom = Assert.Single(Molecules("Hydrogen atom"));
        Assert.Single(Molecules("Water"));
        Assert.Equal(10, atom.Velocity.Length(), 3);
        Assert.True(atom.Velocity.X > 9.9f, $"{atom.Velocity}");
    }

    [Fact]
    public void A_hydrogen_atom_meeting_oxygen_makes_two_carriers_and_the_one_left_without_hydrogen_flies_off()
    {
        RigidBody atom = Add(lesson.hydrogenAnionParticleRef, Vector3.Zero), oxygen = Add(lesson.oxygenParticleRef, Vector3.UnitX);
        // The last hydrogen lies on the -X side, away from the oxygen, so the sign of the oxygen
        // atom's X velocity shows whether it heads there.
        RigidBody last = Add(lesson.hydrogenParticleRef, new Vector3(-3, 0, 0));
        Hydrogens.Add(last);

        IEnumerator step = lesson.BurstReactionHydrogenAnionOxigen(atom, oxygen, targets);
        // One MoveNext runs the step only to its first yield, so the products are seen before the
        // chain goes on and before the host moves them.
        step.MoveNext();

        // The oxygen atom took the last hydrogen, so the hydroxyl made beside it has none and leaves it behind.
        Assert.Empty(Hydrogens);
        RigidBody oxygenAtom = Assert.Single(Molecules("Oxygen atom")), hydroxyl = Assert.Single(Molecules("Hydroxyl"));
        Assert.True(oxygenAtom.Velocity.X < 0, "the oxygen atom heads for the hydrogen");
        Assert.Equal(10 * (hydroxyl.Position - oxygenAtom.Position).Normalized, hydroxyl.Velocity);
    }

    [Fact]
    public void A_stopped_chain_touches_no_molecule_again()
    {
        for (int i = 0; i < 4; i++)
        {
            Hydrogens.Add(Add(lesson.hydrogenParticleRef, new Vector3(i * 3, 0, 0)));
        }

        Oxygens.Add(Add(lesson.oxygenParticleRef, new Vector3(0, 3, 0)));
        lesson.StartBurstChain(targets);
        Host.StepSeconds(1);
        // The chain is stopped after one second, before its first reaction; the five seconds after
        // that would let a routine still running show itself through a hydroxyl.
        lesson.StopBurstChain();
        Host.StepSeconds(5);

        Assert.Empty(Molecules("Hydroxyl"));
        Assert.Equal(4, Molecules("Hydrogen").Count);
    }

    [Fact]
    public void A_water_that_the_note_names_keeps_its_course_when_a_molecule_of_the_gas_flies_into_it()
    {
        // Before the viewer, as in the lesson, away from the field round the viewer's head off which molecules bounce.
        Vector3 before = new(0, 0, 6);
        RigidBody hydroxyl = Add(lesson.hydroxideParticleRef, before), hydrogen = Add(lesson.hydrogenParticleRef, before + Vector3.UnitX);
        (RigidBody water, _) = lesson.TakeAnAtom(hydroxyl, hydrogen, Vector3.UnitX, Vector3.UnitY);
        Host.Step();
        // The course is read after one step, so the comparison below covers only what happens once
        // the other molecule is on its way.
        Vector3 course = water.Velocity;

        // A molecule of the gas at its speed, which keeps level with the water and meets it within a quarter of a second.
        RigidBody bullet = Add(lesson.oxygenParticleRef, water.Position - (3 * Vector3.UnitX));
        bullet.Velocity = course + (12 * Vector3.UnitX);
        Host.StepSeconds(0.5f);

        // Without this check a molecule that missed would also leave the course unchanged. Closing
        // at 12 from 3 behind, it should end about 3 ahead after half a second.
        Assert.True(bullet.Position.X > water.Position.X, $"the molecule did not pass the water: {bullet.Position} against {water.Position}");
        Assert.True(Vector3.Distance(course, water.Velocity) < 0.01f, $"the water was knocked from {course} to {water.Velocity}");
    }

    /// <summary>
    /// The molecule is spawned untracked and is not entered in the targets; a test that wants the
    /// chain to find it adds it to a list itself.
    /// </summary>
    private RigidBody Add(ParticleRef kind, Vector3 at)
    {
        RigidBody body = gas.SpawnParticleImmidiate(kind.LoadParticle()!, istracking: false);
        body.Transform.Position = at;
        return body;
    }

    /// <summary>
    /// Names are matched by their beginning, so "Hydrogen" also counts each "Hydrogen atom". Bodies
    /// already destroyed are left out, since the container may still hold them.
    /// </summary>
    private List<RigidBody> Molecules(string kind) =>
        [.. gas.particlesContainer.GetAllInChildren<RigidBody>().Where(body => !body.SceneObject.IsDestroyed && body.SceneObject.Name.StartsWith(kind, StringComparison.Ordinal))];
}
