/*
 * Small value helpers are checked one group to a test, from enum tables and list searches to
 * rotations, rounding and random draws. The tests do not build on one another. Where a helper logs
 * an error instead of throwing, TakeErrors gives the messages, and random draws are held to
 * ranges, not exact values.
 */
namespace Zentriq.Tests.Core;

public sealed class ValueHelperTests : HostedTest
{
    private enum Sparse : short
    {
        Below = -2,
        Two = 2,
        Five = 5,
    }

    /// <summary>
    /// The sum is multiplied by 31 before each seed is added and wraps at 32 bits, so it depends on
    /// the order of the seeds as well as on their values.
    /// </summary>
    [Fact]
    public void The_hash_seeds_have_not_changed() =>
        Assert.Equal(0x69E70FEDu, VESKUtils.RandomSeedArray.Aggregate(0u, (sum, seed) => sum * 31 + seed));

    [Fact]
    public void Enum_tables_cover_negative_values_and_skip_gaps()
    {
        var table = new EnumDictionary<Sparse, string> { [Sparse.Below] = "below", [5] = "five" };
        Assert.Equal("Below='below' Two='' Five='five' ", table.ToStringFormatted());
        // Indexes count from the lowest value: -2, 2 and 5 become 0, 4 and 7.
        Assert.Equal([0, 4, 7], table.GetIntKeys());
        Assert.Equal(("Below", null, (Sparse)0), (table.GetNameByInt(-2), table.GetNameByInt(4), table.GetKeyByInt(9)));

        var names = new EnumStringCache<Sparse>();
        // A gap within the range gives null silently; 6 lies outside and gives an empty string and
        // the error.
        Assert.Equal(("Below", null, ""), (names[-2], names[3], names[6]));
        Assert.Equal(["Invalid index! 6 out of range [-2, 5]"], TakeErrors());
    }

    [Fact]
    public void Searches_keep_the_earlier_of_equals_and_report_a_miss()
    {
        List<string> words = ["a", "bbb", "ccc", "d"];
        Assert.Equal("bbb", words.FindBiggestByEvaluator(word => word.Length));
        Assert.Equal("a", words.ToArray().FindSmallestByEvaluator(word => word.Length));
        // No comparison with NaN is true, so no word becomes the biggest.
        Assert.Null(words.FindBiggestByEvaluator(_ => float.NaN));
        Assert.Equal("ccc", words.Last(word => word.Length == 3));
        Assert.Throws<ArgumentException>(() => new List<int>().First());

        Assert.Null(words.First(word => word == "z"));
        Assert.Equal(["List has 4 items, but I can't find valid item of type String"], TakeErrors());

        List<string> removed = [];
        words.RemoveAll(word => word.Length == 3, removed.Add);
        Assert.Equal(("a, d", "bbb, ccc"), (words.JoinToString(), removed.JoinToString()));
    }

    [Fact]
    public void Directions_agree_with_their_names()
    {
        foreach (var direction in Enum.GetValues<Direction>())
        {
            var name = direction.ToString();
            var expected = new Vector3(Side("Right", "Left"), Side("Up", "Down"), Side("Back", "Front"));
            Assert.Equal(expected, direction.BoxVector());
            Assert.Equal(-expected, direction.Opposite().BoxVector());
            Assert.Equal(expected.Y > 0, direction.Is(DirectionMask.Top));

            float Side(string plus, string minus) => name.Contains(plus) ? 1 : name.Contains(minus) ? -1 : 0;
        }

        Assert.Equal(new Vector3(0, 2, 0), Direction.Up.OffsetFromDirection(DirectionMask.LeftRight, new Rect(0, 0, 10, 4)));
        Assert.True(DirectionMask.TopLeft.HasAnyFlag(DirectionMask.LeftRight));
    }

    [Fact]
    public void Rotations_go_the_short_way_round()
    {
        var (from, to) = (Quaternion.Euler(0, 10, 0), Quaternion.Euler(0, 280, 0));
        // From 10 to 280 the short way is 90 degrees back, which reads as 270. A step of 30 leads
        // to -20, that is 340, and one of 91 would overshoot, so it stops exactly at the target.
        Assert.Equal(270, from.To(to).EulerAngles.Y, 0.01f);
        Assert.Equal(90, from.To(to).ToAngleAxis().Degrees, 0.01f);
        Assert.Equal(340, from.MoveTowards(to, 30).EulerAngles.Y, 0.01f);
        Assert.Equal(to, from.MoveTowards(to, 91));

        Runner.Transform.Rotation = Quaternion.Euler(10, 250, 0);
        Runner.Transform.GetPitchAndYawAngles(out var pitch, out var yaw);
        // The yaw of 250 becomes -110 by taking off a full turn, and the pitch changes its sign.
        Assert.Equal((-10f, -110f), (pitch.Round(2), yaw.Round(2)));
    }

    [Fact]
    public void Numbers_are_rounded_averaged_and_packed()
    {
        // Halves go to the even neighbour: 2.5 to 2 and 3.5 to 4. For the vector an argument of 1
        // gives whole numbers, while for a float it counts decimals, so that -2 rounds to
        // hundreds.
        Assert.Equal(new Vector3(2, 4, -2), new Vector3(2.5f, 3.5f, -2.5f).Round(1));
        Assert.Equal((1200f, 0.12f), (1250f.Round(-2), 0.125f.Round(2)));
        Assert.Equal((-144f, -6.02f), (VESKUtilsP.LinearToDecibels(0), VESKUtilsP.LinearToDecibels(0.5f).Round(2)));

        var averager = new FloatAverager(4);
        // The fifth sample pushes out the first: (2 + 3 + 4 + 5) / 4 = 3.5.
        Assert.Equal([1, 1.5f, 2, 2.5f, 3.5f], Enumerable.Range(1, 5).Select(sample =>
        {
            averager.AddSample(sample);
            return averager.Average;
        }));

        // The number is rounded to 197,121 = 1 + 256 * 2 + 65,536 * 3, and value2 then replaces
        // the 2 by 255. The order matters: data set last would overwrite value2.
        var packed = new BytesPackedInFloat { data = 197_120.9f, value2 = 255 };
        Assert.Equal(1 + 256 * 255 + 65_536 * 3, packed.data);
    }

    [Fact]
    public void Random_draws_follow_their_distributions()
    {
        KeyValuePair<char, float>[] weights = [new('a', 1), new('b', 3)];
        VESKUtilsP.NormalizeDistribution(weights);
        // Weights 1 and 3 become 0.25 and 0.75, so about 1000 of the 4000 draws are expected.
        Assert.InRange(Enumerable.Range(0, 4000).Count(_ => VESKUtilsP.GetRandomDistributed(weights) == 'a'), 900, 1100);

        var samples = new float[8000];
        for (var i = 0; i < samples.Length; i += 2)
        {
            RandomDistributionUtils.GenerateGaussianValues(10, 2, out samples[i], out samples[i + 1]);
        }

        Assert.Equal(10, samples.Average(), 0.1f);
        Assert.Equal(0.683f, samples.Count(sample => MathF.Abs(sample - 10) < 2) / 8000f, 0.02f);
    }

    [Fact]
    public void The_answer_about_the_sister_application_stands_until_it_is_cleared()
    {
        Assert.False(VESKUtils.VeskworksAppInstalled());
        List<string> opened = [];
        PhoneServices.Current.LinkReceivers["brovik"] = new LinkReceiver("package", "class", opened.Add);
        // The receiver is there now, but the first answer is remembered until it is cleared.
        Assert.False(VESKUtils.VeskworksAppInstalled());

        VESKUtils.ClearVeskworksAppInstalledInfo();
        Assert.True(VESKUtils.VeskworksAppInstalled());
        VESKUtils.ProcessDeeplink("other://x");
        VESKUtils.ProcessDeeplink("brovik://x");
        Assert.Equal(["brovik://x"], opened);
    }
}
