namespace ParticleRendering;

/// <summary>Tilts a compound's ring towards the viewer, so that its particles do not hide each other.</summary>
public sealed class CompoundRendererPresenter : CompoundRendererCompanion
{
    /// <summary>When the tilt is taken at once; otherwise it eases in.</summary>
    public OrientToCameraMode orientTowardsCamera = OrientToCameraMode.OnStart;
    public float orientationSlopeAngle = 25;
    public float rotationAnimHalfTime = 0.4f;

    public enum OrientToCameraMode { Never, OnStart, Always }

    public void OrientTowardsCamera(Transform compoundTransform) => Tilt(compoundTransform, share: 1);

    protected override IEnumerator Run(CompoundRenderer compound)
    {
        if (orientTowardsCamera == OrientToCameraMode.OnStart)
        {
            OrientTowardsCamera(compound.Transform);
        }

        while (true)
        {
            Tilt(compound.Transform, orientTowardsCamera == OrientToCameraMode.Always ? 1 : Clock.Delta / rotationAnimHalfTime);
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_carouselTransform != null)
        {
            _carouselTransform.LocalScale = Vector3.One;
        }
    }

    /// <param name="share">Of the way that is left to the slope.</param>
    private void Tilt(Transform compound, float share)
    {
        if (VeskTerminalManager.cameraHolder != null)
        {
            Vector3 axis = Vector3.Cross(compound.Position - VeskTerminalManager.cameraHolder.Position, Vector3.Up);
            float tilt = Vector3.SignedAngle(Vector3.Up, compound.LocalRotation * Vector3.Up, axis);
            compound.LocalRotation = Quaternion.AngleAxis(Scalar.LerpAngle(tilt, orientationSlopeAngle, share), axis);
        }
    }
}
