using System.Runtime.InteropServices;
using Zentriq.Atoms;

namespace Zentriq.Bake;

/// <summary>Packs balls of diameter 1 into round clusters of every size. Each grows from the last, so that they are alike.</summary>
[BakeStep(Uses = ["src/Zentriq/atoms/nucleus/CoordsWithMagnitudes.cs"])]
internal sealed class NucleusLayoutsStep : BakeStep
{
    private const int Approaches = 300;
    private const int SqueezeRounds = 300;
    private const int SettleRounds = 30;

    /// <summary>A cluster of n balls is shaken this many times over n: a small one easily jams in a lopsided shape.</summary>
    private const int Shakes = 200;

    /// <summary>Up to so many, a pupil can count the nucleons, so none should hide behind another.</summary>
    private const int Countable = 9;

    /// <summary>How far the outermost ball is pulled in by the first round.</summary>
    private const float Squeeze = 0.25f;

    /// <summary>The share by which the first round shrinks the whole, so that no ball is left loose.</summary>
    private const float Cohesion = 0.01f;

    public override IEnumerable<BakeJob> Plan(BakeContext bake) => [new BakeJob("nucleus layouts", Write)];

    private static void Write(BakeContext job)
    {
        var random = new SeededRandom(1);
        List<Vector3> cluster = [Vector3.Zero];
        List<Vector3> all = [.. cluster];
        while (cluster.Count < AtomModel.MaxNucleonsCount)
        {
            cluster.Add(DeepestHollow(cluster));
            cluster = [.. Roundest(cluster, random)];
            all.AddRange(cluster.Count <= Countable ? TurnedToShowAll(cluster, random) : cluster);
        }

        job.Resources.Write(CoordsWithMagnitudes.PlacesFile, MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(all)).ToArray());
    }

    private static Vector3[] Roundest(List<Vector3> cluster, SeededRandom random) => Enumerable.Range(0, 1 + Shakes / cluster.Count)
        .Select(attempt =>
        {
            Vector3[] balls = [.. cluster.Select(ball => attempt == 0 ? ball : ball + 0.6f * random.InsideUnitSphere)];
            Tighten(balls);
            return (Balls: balls, Reach: balls.Max(ball => ball.Length()) + (attempt == 0 ? 0 : 0.01f));
        })
        .MinBy(packing => packing.Reach)
        .Balls;

    private static Vector3[] TurnedToShowAll(List<Vector3> cluster, SeededRandom random) => Enumerable.Range(0, Approaches)
        .Select(_ => random.Rotation)
        .Select(turn => cluster.Select(ball => turn * ball).ToArray())
        .MaxBy(balls => (from a in balls from b in balls where a != b select (a - b).AsVector2().Length()).Min())!;

    private static Vector3 DeepestHollow(List<Vector3> cluster) => Enumerable.Range(0, Approaches)
        .Select(Direction)
        .Select(direction => direction * cluster.Max(ball => TouchingDistance(ball, direction)))
        .MinBy(place => place.Length());

    /// <summary>Points spread evenly over the sphere, along a golden-angle spiral.</summary>
    private static Vector3 Direction(int index)
    {
        float z = 1 - (2 * index + 1f) / Approaches;
        (float sin, float cos) = MathF.SinCos(index * MathF.PI * (3 - MathF.Sqrt(5)));
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(1 - z * z), z);
    }

    /// <summary>How far from the centre a ball that falls in along that direction meets another; 0 if it misses.</summary>
    private static float TouchingDistance(Vector3 ball, Vector3 direction)
    {
        float along = Vector3.Dot(ball, direction);
        float room = 1 - (ball.LengthSquared() - along * along);
        return room > 0 ? MathF.Max(along + MathF.Sqrt(room), 0) : 0;
    }

    private static void Tighten(Span<Vector3> balls)
    {
        for (int round = 0; round < SqueezeRounds; round++)
        {
            float left = 1 - (float)round / SqueezeRounds;
            CentreAndScale(balls, 1 - Cohesion * left * left);
            Press(balls, Squeeze * left * left);
            PushApart(balls);
        }

        float closest = 1;
        for (int round = 0; round < SettleRounds; round++)
        {
            closest = PushApart(balls, round < SettleRounds - 1 ? 0.5f : 0);
        }

        CentreAndScale(balls, 1 / closest);
    }

    /// <summary>Closes the sphere round the cluster in by so much.</summary>
    private static void Press(Span<Vector3> balls, float depth)
    {
        float reach = 0;
        foreach (Vector3 ball in balls)
        {
            reach = MathF.Max(reach, ball.Length());
        }

        foreach (ref Vector3 ball in balls)
        {
            ball *= MathF.Min(1, (reach - depth) / ball.Length());
        }
    }

    /// <returns>The least distance that it met, if that is below 1.</returns>
    private static float PushApart(Span<Vector3> balls, float shareEach = 0.5f)
    {
        float closest = 1;
        for (int i = 1; i < balls.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                Vector3 apart = balls[i] - balls[j];
                if (apart.LengthSquared() < 1)
                {
                    float distance = apart.Length();
                    Vector3 push = apart * (shareEach * (1 - distance) / distance);
                    (balls[i], balls[j], closest) = (balls[i] + push, balls[j] - push, MathF.Min(closest, distance));
                }
            }
        }

        return closest;
    }

    private static void CentreAndScale(Span<Vector3> balls, float scale)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 ball in balls)
        {
            sum += ball;
        }

        foreach (ref Vector3 ball in balls)
        {
            ball = (ball - sum / balls.Length) * scale;
        }
    }
}
