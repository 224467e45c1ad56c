/*
 * Checks two parts of Lesson_Fire_Foam without loading a scene: which stage's props are active,
 * and how MoveCrystal carries a transform from one pose to another. The lesson stands on a bare
 * object with three empty stage objects, and the host's clock drives the moves that take time.
 */
using Solvation;

namespace Zentriq.Tests;

public sealed class FireFoamTests : IDisposable
{
    private readonly Host host = new();
    private readonly Lesson_Fire_Foam lesson;

    public FireFoamTests()
    {
        var root = new SceneObject("Lesson");
        Transform Stage(string name) => new SceneObject(name, root.Transform).Transform;
        lesson = root.Add(new Lesson_Fire_Foam { stage1_Inventory = Stage("Stage1"), stage2_Inventory = Stage("Stage2"), stage3_Inventory = Stage("Stage3") });
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(4, new[] { false, false, false })]
    public void Only_the_props_of_the_stage_asked_for_stand_on_the_table(int stage, bool[] shown)
    {
        // Stage 3 is shown first so that something is on the table to be cleared; otherwise stages
        // 0 and 4, which match no props, could pass without hiding anything.
        lesson.ShowInventoryStage(3);
        lesson.ShowInventoryStage(stage);
        bool[] active = [lesson.stage1_Inventory.SceneObject.IsActive, lesson.stage2_Inventory.SceneObject.IsActive, lesson.stage3_Inventory.SceneObject.IsActive];
        Assert.Equal(shown, active);
    }

    [Fact]
    public void A_crystal_moves_in_a_straight_line_and_ends_on_its_target()
    {
        Transform crystal = new SceneObject("Crystal").Transform;
        var start = new Pose(Vector3.Zero, Quaternion.Identity);
        var target = new Pose(new Vector3(0, 10, 0), Quaternion.Euler(0, 90, 0));
        Routine moving = lesson.StartRoutine(Lesson_Fire_Foam.MoveCrystal(crystal, start, target, 2))!;
        // One second of a two-second move is half way, so Y is near 5; the range from 4 to 6
        // leaves room for the size of the steps. The next 1.5 seconds make 2.5, past the end.
        host.StepSeconds(1);
        Assert.Equal(0, crystal.Position.X, 3);
        Assert.InRange(crystal.Position.Y, 4, 6);
        host.StepSeconds(1.5f);
        Assert.False(moving.IsRunning);
        Assert.Equal(target.position, crystal.Position);
        Assert.True(crystal.Rotation.IsNear(target.rotation));
    }

    [Fact]
    public void A_move_without_a_duration_places_the_crystal_at_once()
    {
        Transform crystal = new SceneObject("Crystal").Transform;
        IEnumerator moving = Lesson_Fire_Foam.MoveCrystal(crystal, Pose.identity, new Pose(Vector3.One, Quaternion.Identity), 0);
        // An iterator does nothing until its first MoveNext, so this call is what places the
        // crystal; false means that it finished without waiting for a frame.
        Assert.False(moving.MoveNext());
        Assert.Equal(Vector3.One, crystal.Position);
    }
}
