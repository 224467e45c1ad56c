/*
 * Checks animated values and animated lines of objects: what happens when a new target or layout
 * interrupts a running one, and when the owner is disabled. The transitions run as routines on
 * Runner and advance only when the host is stepped, sixty frames to a second. Property and
 * LineOfThree build the subjects, and the nested Line supplies the index bookkeeping its base
 * class asks for.
 */
namespace Zentriq.Tests.UI;

public sealed class AnimatedValueTests : HostedTest
{
    private readonly List<float> finished = [];

    [Fact]
    public void A_new_target_starts_from_the_value_reached_and_only_the_last_transition_finishes()
    {
        var property = Property();
        property.Set(10, 1);
        Host.Step(30);
        // The first transition is half way after 30 frames, so the new one must start from 5. It
        // then takes its own full second: nothing is reported after 59 frames, -5 after the 60th,
        // and the abandoned 10 never.
        property.Set(-5, 1);
        Assert.Equal(5, property.previous, 0.001f);

        Host.Step(59);
        Assert.Empty(finished);
        Host.Step();
        Assert.Equal([-5f], finished);
    }

    [Fact]
    public void A_transition_stops_when_its_owner_is_disabled()
    {
        var property = Property();
        property.Set(10, 1);
        Host.Step(30);
        Runner.Enabled = false;
        Host.Step(60);

        // The value stays where the transition stopped and does not jump to its target.
        Assert.Equal(5, property.value, 0.001f);
        Assert.Empty(finished);
    }

    /// <summary>
    /// With spacing 2 and the middle item hidden, the two others must stand 2 apart and not 4.
    /// Centred they lie at -1 and 1. The outer frame is 1000 * 0.01 = 10 wide, so aligned to its
    /// right edge the last item lies at 5.
    /// </summary>
    [Theory]
    [InlineData(Direction.Center, Direction.Center, "-1, 1")]
    [InlineData(Direction.Right, Direction.Center, "0, 2")]
    [InlineData(Direction.Left, Direction.Center, "-2, 0")]
    [InlineData(Direction.Center, Direction.Right, "3, 5")]
    public void A_line_closes_up_over_a_hidden_object(Direction align, Direction outerAlign, string places)
    {
        var outer = Ui.World("Outer", 1000, 10, metresPerUnit: 0.01f).SceneObject.Add<RectTransformChangeListener>();
        var line = LineOfThree(new Line { align = align, outerAlign = outerAlign, outerAlignListener = outer });
        line.SetVisible(false, 1);

        Assert.Equal(places, line.Places);
    }

    [Fact]
    public void A_newer_layout_takes_over_and_disabling_the_line_ends_it()
    {
        var line = LineOfThree(new Line());
        var older = Runner.StartRoutine(line.SwitchAnimated(false, 0));
        Host.Step(5);
        Run(line.ShowOnlyAnimated(0, 2));
        // Item 0 was being hidden by the older routine. The newer layout must end that routine and
        // bring the item back at full scale.
        Assert.Equal((false, "-1, 1", Vector3.One), (older!.IsRunning, line.Places, line.GetTransform(0)!.LocalScale));

        var last = Runner.StartRoutine(line.SwitchAnimated(false, 2));
        line.Enabled = false;
        // Disabling the line finishes the layout within one frame instead of freezing it: item 2
        // is gone and item 0 stands alone in the centre.
        Assert.Equal((1, "0"), (FramesUntilEndOf(last), line.Places));
    }

    private static Line LineOfThree(Line line)
    {
        (line.primaryDirection, line.spacing) = (Direction.Right, 2);
        new SceneObject("Line").Add(line);
        Array.ForEach([0, 1, 2], tag => line.AddObject(new SceneObject("Item", line.Transform), tag, isActive: true, doUpdate: true));
        return line;
    }

    private AnimatedProperty<float> Property()
    {
        // Linear progress makes the expected values plain fractions of the time, and the empty
        // setter leaves value and previous as the only things to observe.
        var property = new AnimatedProperty<float>(Runner, 0, Curves.Linear01, Scalar.Lerp, (_, _) => { }, Scalar.Approximately);
        property.transitionFinished += finished.Add;
        return property;
    }

    private sealed class Line : AnimatedObjectLine<Transform, int>
    {
        private readonly Dictionary<int, int> indexes = [];

        /// <summary>
        /// Adding 0 turns a negative zero into a plain one, so a centred item reads "0" and not
        /// "-0".
        /// </summary>
        public string Places =>
            Transform.FindChildren(item => item.SceneObject.IsActive).JoinToString(item => $"{item.LocalPosition.X + 0}");

        protected override void ApplyElementIndex(int elementTag, int index) => indexes[elementTag] = index;

        /// <summary>
        /// A tag that was never given an index answers -1.
        /// </summary>
        protected override int GetElementIndex(int elem) => indexes.GetValueOrDefault(elem, -1);

        /// <summary>
        /// Sets one bit for each object's index: indexes 0 and 2 give 1 + 4 = 5. Adding works like
        /// a bitwise or only while the indexes are distinct, and a tag without an index throws.
        /// </summary>
        protected override BitVec32 GetMask(int[] objectsRef) => new(objectsRef.Sum(elem => 1 << indexes[elem]));
    }
}
