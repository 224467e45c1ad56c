using System.Runtime.InteropServices;

namespace Zentriq.Engine.Physics;

/// <summary>A bounce that happened: A is a mover's sphere, and the normal points from B into A.</summary>
internal readonly record struct Bounce(Collider A, Collider B, Vector3 Point, Vector3 Normal, float Impulse);

/// <summary>Carries movers through one step, from each predicted meeting to the next in order of time.</summary>
internal sealed partial class Solver(int[] ignoredLayers)
{
    public const float SlowestApproach = 1e-6f;

    /// <summary>A body that is wedged would bounce without end; after so many bounces it sits out the rest of the step.</summary>
    private const int MostBounces = 24;

    private readonly NeighbourGrid grid = new();
    private readonly PriorityQueue<Meeting, float> meetings = new();
    private float duration;

    public List<Mover> Movers { get; } = [];

    /// <summary>Those of one mover lie together.</summary>
    public List<Ball> Balls { get; } = [];

    public List<Slab> Slabs { get; } = [];

    public List<Bounce> Bounces { get; } = [];

    public void Run(float seconds)
    {
        duration = seconds;
        Bounces.Clear();
        var movers = CollectionsMarshal.AsSpan(Movers);
        grid.Build(movers, seconds);
        RemoveOverlaps();

        for (int i = 0; i < movers.Length; i++)
            PredictWalls(i, 0);
        foreach (var (a, b) in grid.Pairs)
            PredictPair(a, b, 0);
        while (meetings.TryDequeue(out var meeting, out float time))
            Happen(meeting, time);

        foreach (ref var mover in movers)
        {
            if (mover.Bounces < MostBounces)
                mover.Position = mover.PositionAt(seconds);
        }

        for (int i = 0; i < movers.Length; i++)
            Turn(i);
    }

    /// <summary>
    /// Turns a body by its spin over the step, unless that would press one of its spheres into a wall or another body: then it stays
    /// as it is and its spin is reversed. The turn comes after the flight, with the spheres' bearings frozen, so no bounce takes it
    /// into account. Pushed back out by position, as overlaps are, such a body would touch what it met with a spin that had already
    /// carried it past, and the next bounce would drive it faster still: a gas of molecules turning half a radian a step kept a tenth
    /// more energy in each way of turning than in each direction of flight. Reversing instead can be undone by reversing again, and so
    /// keeps every state as likely as it was, energy included; bounces alone share energy between flight and spin.
    /// </summary>
    private void Turn(int index)
    {
        ref var mover = ref MoverAt(index);
        mover.Turn = Quaternion.Identity;
        if (!mover.IsDynamic || mover.Spin == Vector3.Zero)
            return;
        var turn = Quaternion.AngleAxis(mover.Spin.Length() * duration * Scalar.RadiansToDegrees, mover.Spin);
        if (mover.BallCount > 1 && Presses(index, turn))
        {
            mover.Spin = -mover.Spin;
            return;
        }

        mover.Turn = turn;
        foreach (ref var ball in BallsOf(mover))
            ball.Offset = turn * ball.Offset;
    }

    /// <summary>Whether a turn takes a sphere deeper into a wall or another body than it is.</summary>
    private bool Presses(int index, Quaternion turn)
    {
        const float Slack = 1e-5f;
        ref readonly var mover = ref MoverAt(index);
        foreach (ref readonly var slab in CollectionsMarshal.AsSpan(Slabs))
        {
            if (!slab.IsWithin(mover.Position, mover.Radius))
                continue;
            foreach (ref readonly var ball in BallsOf(mover))
            {
                if (LayersMeet(ball.Layer, slab.Layer)
                    && slab.Depth(mover.Position + turn * ball.Offset, ball.Radius) > MathF.Max(slab.Depth(mover.Position + ball.Offset, ball.Radius), 0) + Slack)
                {
                    return true;
                }
            }
        }

        for (int link = grid.FirstLinkOf(index); link >= 0; link = grid.Link(link).Next)
        {
            ref readonly var other = ref MoverAt(grid.Link(link).Mover);
            var apart = mover.Position - other.Position;
            if (apart.Length() >= mover.Radius + other.Radius)
                continue;
            foreach (ref readonly var ball in BallsOf(mover))
            {
                foreach (ref readonly var near in BallsOf(other))
                {
                    float reach = ball.Radius + near.Radius;
                    float before = reach - (apart + ball.Offset - near.Offset).Length(), after = reach - (apart + turn * ball.Offset - near.Offset).Length();
                    if (LayersMeet(ball.Layer, near.Layer) && after > MathF.Max(before, 0) + Slack)
                        return true;
                }
            }
        }

        return false;
    }

    public bool LayersMeet(int a, int b) => (ignoredLayers[a] & 1 << b) == 0;

    public ref Mover MoverAt(int index) => ref CollectionsMarshal.AsSpan(Movers)[index];

    public Span<Ball> BallsOf(in Mover mover) => CollectionsMarshal.AsSpan(Balls).Slice(mover.FirstBall, mover.BallCount);

    private void PredictWalls(int index, float now)
    {
        ref var mover = ref MoverAt(index);
        if (!mover.IsDynamic)
            return;
        var balls = BallsOf(mover);
        float left = duration - now, reach = mover.Radius + mover.Velocity.Length() * left;
        Meeting? first = null;
        for (int s = 0; s < Slabs.Count; s++)
        {
            ref readonly var slab = ref CollectionsMarshal.AsSpan(Slabs)[s];
            if (!slab.IsWithin(mover.Position, reach))
                continue;
            for (int i = 0; i < balls.Length; i++)
            {
                if (LayersMeet(balls[i].Layer, slab.Layer)
                    && slab.Sweep(mover.Position + balls[i].Offset, mover.Velocity, balls[i].Radius, left, out float time, out var normal))
                {
                    (left, first) = (time, new Meeting(mover.FirstBall + i, mover.Bounces, ~s, 0, normal));
                }
            }
        }

        if (first is { } meeting)
            meetings.Enqueue(meeting, now + left);
    }

    private void PredictPair(int indexA, int indexB, float now)
    {
        ref Mover a = ref MoverAt(indexA), b = ref MoverAt(indexB);
        Vector3 apart = a.PositionAt(now) - b.PositionAt(now), closing = a.Velocity - b.Velocity;
        Span<Ball> ballsA = BallsOf(a), ballsB = BallsOf(b);
        float left = duration - now;
        Meeting? first = null;
        for (int i = 0; i < ballsA.Length; i++)
        {
            for (int j = 0; j < ballsB.Length; j++)
            {
                var gap = apart + ballsA[i].Offset - ballsB[j].Offset;
                float time = TimeToTouch(gap, closing, ballsA[i].Radius + ballsB[j].Radius);
                if (time <= left && LayersMeet(ballsA[i].Layer, ballsB[j].Layer))
                    (left, first) = (time, new Meeting(a.FirstBall + i, a.Bounces, b.FirstBall + j, b.Bounces, (gap + closing * time).Normalized));
            }
        }

        if (first is { } meeting && meeting.Normal != Vector3.Zero)
            meetings.Enqueue(meeting, now + left);
    }

    /// <summary>Infinite if they never touch; 0 if they overlap and are closing in.</summary>
    private static float TimeToTouch(Vector3 gap, Vector3 closing, float distance)
    {
        float approach = -Vector3.Dot(gap, closing), excess = gap.LengthSquared() - distance * distance;
        float discriminant = approach * approach - closing.LengthSquared() * excess;
        return approach > SlowestApproach * distance && discriminant > 0
            ? MathF.Max(excess, 0) / (approach + MathF.Sqrt(discriminant))
            : float.PositiveInfinity;
    }

    private void Happen(in Meeting meeting, float time)
    {
        var ballA = Balls[meeting.BallA];
        var ballB = meeting.IsWithWall ? default : Balls[meeting.BallB];
        Mover wall = default;
        ref var a = ref MoverAt(ballA.Mover);
        ref var b = ref meeting.IsWithWall ? ref wall : ref MoverAt(ballB.Mover);
        if (a.Bounces != meeting.BouncesA || b.Bounces != meeting.BouncesB || Math.Max(a.Bounces, b.Bounces) >= MostBounces)
            return;

        (a.Position, a.Time) = (a.PositionAt(time), time);
        (b.Position, b.Time) = (b.PositionAt(time), time);
        Collider other = meeting.IsWithWall ? Slabs[~meeting.BallB].Collider : ballB.Collider;
        var point = a.Position + ballA.Offset - meeting.Normal * ballA.Radius;
        float bounciness = MathF.Min(ballA.Collider.Material?.Bounciness ?? 1, other.Material?.Bounciness ?? 1);
        Bounces.Add(new Bounce(ballA.Collider, other, point, meeting.Normal, Rebound(ref a, ref b, point, meeting.Normal, bounciness)));

        a.Bounces += a.IsDynamic ? 1 : 0;
        b.Bounces += b.IsDynamic ? 1 : 0;
        PredictAnew(ballA.Mover, time);
        if (!meeting.IsWithWall)
            PredictAnew(ballB.Mover, time);
    }

    private void PredictAnew(int index, float now)
    {
        if (!MoverAt(index).IsDynamic)
            return;
        PredictWalls(index, now);
        grid.Follow(CollectionsMarshal.AsSpan(Movers), index, duration - now);
        for (int link = grid.FirstLinkOf(index); link >= 0; link = grid.Link(link).Next)
            PredictPair(index, grid.Link(link).Mover, now);
    }

    /// <summary>Exchanges momentum along the normal and gives the amount.</summary>
    /// <remarks>
    /// The closing of the centres and the spin at the point of contact share the bounce's energy, as two sides of a right triangle.
    /// A body without spin gets just the kick that the laws of impact give it. A real spinning body may strike several times in one
    /// encounter; that is taken as one bounce, whose kick wraps round. Wrapping keeps every share equally likely, and so a gas keeps
    /// as much energy in each way of turning as in each direction of flight, which a single blow with frozen bearings would not.
    /// </remarks>
    private float Rebound(ref Mover a, ref Mover b, Vector3 point, Vector3 normal, float bounciness)
    {
        Vector3 leverA = Lever(a, point, normal), leverB = Lever(b, point, normal);
        Vector3 spinA = SpinPerImpulse(a, leverA), spinB = SpinPerImpulse(b, leverB);
        float slides = MathF.Sqrt(a.InverseMass + b.InverseMass);
        float turns = MathF.Sqrt(Vector3.Dot(leverA, spinA) + Vector3.Dot(leverB, spinB));
        float closing = Vector3.Dot(b.Velocity - a.Velocity, normal) / slides, parting = closing;
        if (turns > slides * 1e-3f)
        {
            float spin = (Vector3.Dot(a.Spin, leverA) - Vector3.Dot(b.Spin, leverB)) / turns;
            float whole = float.Hypot(closing, spin);
            float kicked = spin + whole * 2 * slides * turns / (slides * slides + turns * turns);
            kicked -= kicked > whole ? 2 * whole : 0;
            parting = MathF.Sqrt(MathF.Max(whole * whole - kicked * kicked, 0));
            a.Spin += spinA * ((kicked - spin) / turns);
            b.Spin -= spinB * ((kicked - spin) / turns);
        }

        float impulse = (closing + parting * bounciness) / slides;
        a.Velocity += normal * (impulse * a.InverseMass);
        b.Velocity -= normal * (impulse * b.InverseMass);
        return impulse;
    }

    private static Vector3 Lever(in Mover mover, Vector3 point, Vector3 normal) =>
        mover.CanSpin ? Vector3.Cross(point - mover.Position, normal) : Vector3.Zero;

    private Vector3 SpinPerImpulse(in Mover mover, Vector3 lever) =>
        mover.CanSpin ? Inertia.Of(BallsOf(mover), 1 / mover.InverseMass).SpinFrom(lever) : Vector3.Zero;

    /// <summary>A predicted bounce of ball A on ball B, or on the slab whose index is the complement of B.</summary>
    private readonly record struct Meeting(int BallA, int BouncesA, int BallB, int BouncesB, Vector3 Normal)
    {
        public bool IsWithWall => BallB < 0;
    }
}
