namespace Zentriq.Atoms;

/// <summary>Keeps an enlarged nucleus large enough to count its nucleons, however far out the zoom is. A true one is left alone.</summary>
/// <remarks>It lies between the nucleus's root and its heaps, and runs after the zoom.</remarks>
[UpdateOrder(10)]
public sealed class NucleusMagnifier : Component
{
    public AtomSceneController view = null!;

    /// <summary>In the units of the zoomed atom.</summary>
    public required float leastNucleonDiameter;

    protected override void Update()
    {
        if (view.IsInitialized)
        {
            float diameter = view.nucleus.rootObject.Transform.LocalScale.X * view.AtomScaleController._scaleTransform.LocalScale.X;
            Transform.LocalScale = new Vector3(view.AtomModel.fakeNucleusScale.State ? MathF.Max(leastNucleonDiameter / diameter, 1) : 1);
        }
    }
}
