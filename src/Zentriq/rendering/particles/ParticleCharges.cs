/*
 * Shows the charges and radicals of one renderer's atoms with labels from a static pool that
 * renderers share. UpdateCharges works out the camera's pose in the atoms' space once, gives
 * labels in list order to the atoms that need one, and returns the rest. A label is therefore not
 * tied to one atom between updates. Init has to run first, since it makes the pool and sets the
 * space that the labels live in.
 */
namespace ParticleRendering;

/// <summary>Gives each charged or radical atom of a renderer one pooled label.</summary>
public sealed class ParticleCharges : IParticleRendererComponent
{
    private static ComponentObjectPool<ChargeLabel> chargesPool = null!;

    private readonly List<ChargeLabel> _chargeLabels = new(4);
    private ParticleRenderer _particle = null!;
    private Transform _atomHolderTransform = null!;

    public static void PrepareGlobalVariables()
    {
        if (chargesPool is not { IsAlive: true })
        {
            chargesPool = ParticlePools.Of(ParticleRendererSettings.instance.chargePrototype, 32, 4, label => label.Clear());
        }
    }

    public static ChargeLabel BorrowObject()
    {
        PrepareGlobalVariables();
        return chargesPool.Borrow();
    }

    public static void ReturnObject(ChargeLabel charge) => chargesPool.Return(charge);

    public void Init(ParticleRenderer particle, Transform objectHolder)
    {
        PrepareGlobalVariables();
        (_particle, _atomHolderTransform) = (particle, objectHolder);
    }

    public void UpdateCharges(List<ParticleModel.AtomModel>? atoms)
    {
        ParticleRendererSettings.AppearanceSettings appearance = _particle.currentAppearance;
        // With labels this small, or no atom list, the borrowed labels go back to the pool instead
        // of being updated.
        if (atoms is null || appearance.chargeSize <= 0.001f)
        {
            Clear();
            return;
        }

        ChargeLabel.UpdateArgs args = SharedArgs(appearance);
        // Counts labels, not atoms: if only atoms 2 and 5 are charged, they take labels 0 and 1,
        // and Clear(2) returns any others.
        int used = 0;
        foreach (ParticleModel.AtomModel atom in atoms)
        {
            if (atom.chargeNominator != 0 || atom.radical != 0)
            {
                args.CopyFrom(atom, appearance.ballsScale);
                LabelAt(used++).UpdateState(args);
            }
        }

        Clear(used);
    }

    public void Clear() => Clear(0);

    /// <summary>
    /// The start index is also the number of labels kept.
    /// </summary>
    public void Clear(int startIndex) => chargesPool.ReturnSurplus(_chargeLabels, startIndex);

    private ChargeLabel.UpdateArgs SharedArgs(in ParticleRendererSettings.AppearanceSettings appearance)
    {
        (Camera camera, Transform eye) = (VeskTerminalManager.mainCamera, VeskTerminalManager.cameraHolder);
        // World values are brought into the holder's space, where the labels are placed. Without a
        // camera the world's forward axis and origin take its place.
        return new ChargeLabel.UpdateArgs
        {
            camPos = _atomHolderTransform.InverseTransformPoint(eye != null ? eye.Position : Vector3.Zero),
            camForward = _atomHolderTransform.InverseTransformDirection(camera != null ? camera.Transform.Forward : Vector3.Forward),
            localUp = _atomHolderTransform.InverseTransformDirection(Vector3.Up),
            chargeRFactor = appearance.chargeRFactor,
            chargeROffset = appearance.chargeROffset,
            size = appearance.chargeSize,
            chargeOffsetFactor = appearance.chargeZOffsetFactor,
        };
    }

    private ChargeLabel LabelAt(int index)
    {
        if (index == _chargeLabels.Count)
        {
            _chargeLabels.Add(BorrowObject());
            _chargeLabels[index].Init(_atomHolderTransform);
        }

        return _chargeLabels[index];
    }
}
