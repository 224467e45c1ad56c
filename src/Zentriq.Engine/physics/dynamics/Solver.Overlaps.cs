using System.Runtime.InteropServices;

namespace Zentriq.Engine.Physics;

// Overlaps come from turning, growing and teleporting. They are undone by position only, so that they add no energy.
internal sealed partial class Solver
{
    /// <summary>Walls come last, so that nothing is left pushed into one.</summary>
    private void RemoveOverlaps()
    {
        var slabs = CollectionsMarshal.AsSpan(Slabs);
        foreach (ref readonly var slab in slabs)
        {
            if (slab.Shift != Vector3.Zero)
                PushAhead(slab);
        }

        foreach (var (a, b) in grid.Pairs)
            Part(ref MoverAt(a), ref MoverAt(b));

        foreach (ref var mover in CollectionsMarshal.AsSpan(Movers))
        {
            foreach (ref readonly var slab in slabs)
            {
                if (mover.IsDynamic && slab.IsWithin(mover.Position, mover.Radius))
                    PushOut(ref mover, slab);
            }
        }
    }

    /// <summary>What a moved box has overtaken, even by jumping clean over it, ends up in front of the face that met it.</summary>
    private void PushAhead(in Slab slab)
    {
        foreach (ref var mover in CollectionsMarshal.AsSpan(Movers))
        {
            foreach (ref readonly var ball in BallsOf(mover))
            {
                if (mover.IsDynamic && LayersMeet(ball.Layer, slab.Layer)
                    && slab.Sweep(mover.Position + ball.Offset + slab.Shift, -slab.Shift, ball.Radius, 1, out float met, out var normal))
                {
                    mover.Position += normal * (Vector3.Dot(slab.Shift, normal) * (1 - met));
                }
            }
        }
    }

    private void PushOut(ref Mover mover, in Slab slab)
    {
        foreach (ref readonly var ball in BallsOf(mover))
        {
            if (LayersMeet(ball.Layer, slab.Layer))
                mover.Position += slab.WayOut(mover.Position + ball.Offset, ball.Radius);
        }
    }

    /// <summary>Parts the deepest pair of spheres; the lighter body gives way more.</summary>
    private void Part(ref Mover a, ref Mover b)
    {
        var apart = a.Position - b.Position;
        if (apart.Length() >= a.Radius + b.Radius)
            return;
        var (deepest, direction) = (0f, Vector3.Zero);
        foreach (ref readonly var ballA in BallsOf(a))
        {
            foreach (ref readonly var ballB in BallsOf(b))
            {
                var gap = apart + ballA.Offset - ballB.Offset;
                float depth = ballA.Radius + ballB.Radius - gap.Length();
                if (depth > deepest && LayersMeet(ballA.Layer, ballB.Layer))
                    (deepest, direction) = (depth, gap.Normalized == Vector3.Zero ? Vector3.Right : gap.Normalized);
            }
        }

        var push = direction * (deepest / (a.InverseMass + b.InverseMass));
        a.Position += push * a.InverseMass;
        b.Position -= push * b.InverseMass;
    }
}
