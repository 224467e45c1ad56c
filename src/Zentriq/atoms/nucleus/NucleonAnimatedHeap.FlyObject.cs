/*
 * Carries one particle to its destination by smooth damping of position and scale, with a separate
 * kick that dies down on the way. The heap sets a destination, takes the slot off from where it is
 * drawn, and then calls Update in each step until it returns false. The current values are in
 * world space, so the heap converts them back to its own space for drawing. The struct is changed
 * in place in the heap's array and must be reached by reference, since a copy would lose the step.
 */
namespace Zentriq.Atoms;

public sealed partial class NucleonAnimatedHeap
{
    /// <summary>The flight of one slot. It runs in the world, so that a zoom does not fling the particle about.</summary>
    private struct FlyObject
    {
        public Vector3 toPosition;
        public Vector3 toScale;

        /// <summary>The destination is in the heap's space.</summary>
        public bool relativeToThis;

        /// <summary>
        /// The state to report on arrival, not the one during the flight.
        /// </summary>
        public ParticleState moveState;

        /// <summary>Reported on arrival; it does not steer.</summary>
        public Transform? targetTransform;

        public Vector3 currentPosition;
        public Vector3 currentScale;
        public Vector3 flySpeed;
        public Vector3 scaleSpeed;
        public Vector3 disturbanceSpeed;
        public Vector3 disturbanceAccl;
        public bool isMoving;
        public bool invokeEvent;

        public void SetDestination(Vector3 position, Vector3 scale, Transform? target, ParticleState state) =>
            (toPosition, toScale, targetTransform, moveState, relativeToThis) = (position, scale, target, state, target == null);

        public void ResetSpeeds()
        {
            flySpeed = scaleSpeed = disturbanceSpeed = disturbanceAccl = Vector3.Zero;
            isMoving = true;
        }

        /// <summary>
        /// Leaves isMoving set although the place is reached, so that the heap's next step still
        /// visits the slot and writes its coordinates.
        /// </summary>
        public void SetCurrentPositionAndScaleToTarget(in Matrix4x4 toWorld, Vector3 worldScale)
        {
            (currentPosition, currentScale) = Destination(toWorld, worldScale);
            isMoving = true;
        }

        /// <returns>Whether it still moves. While time stands still it waits.</returns>
        public bool Update(in Matrix4x4 toWorld, Vector3 worldScale, float delta)
        {
            if (delta <= 0)
            {
                return true;
            }

            (Vector3 position, Vector3 scale) = Destination(toWorld, worldScale);
            // The destination was worked out afresh for this step, so a flight into the heap
            // follows it when it moves or zooms.
            currentScale = Vector3.SmoothDamp(currentScale, scale, ref scaleSpeed, MoveTime, float.PositiveInfinity, delta);
            disturbanceSpeed = Vector3.SmoothDamp(disturbanceSpeed, Vector3.Zero, ref disturbanceAccl, DistutbanceTime, DisturbanceMaxSpeed, delta);
            // At 1/60 s the factor is 1, at 1/30 s it is 2. This has to come before the position
            // is damped, which reads and changes flySpeed.
            flySpeed += disturbanceSpeed * (DisturbancePerSecond * delta);
            currentPosition = Vector3.SmoothDamp(currentPosition, position, ref flySpeed, MoveTime, float.PositiveInfinity, delta);
            return isMoving = Vector3.Distance(currentPosition, position) > Epsilon || Vector3.Distance(currentScale, scale) > Epsilon;
        }

        private readonly (Vector3 Position, Vector3 Scale) Destination(in Matrix4x4 toWorld, Vector3 worldScale) =>
            relativeToThis ? (toWorld.TransformPoint(toPosition), toScale * worldScale) : (toPosition, toScale);
    }
}
