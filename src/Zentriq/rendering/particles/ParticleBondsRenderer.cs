/*
 * Draws the bonds of one renderer's model with objects borrowed from static pools. There is one
 * pool per bond type, and the type is also the index into the lists and counters here. UpdateBonds
 * packs the current appearance and view direction into one set of arguments, hands objects to the
 * bonds in model order and gives back what is left over. The pools are shared between renderers,
 * while the material is a copy for each, so that hover colour, shading and fog can differ. Init
 * must come before the updates.
 */
namespace ParticleRendering;

/// <summary>Gives each bond of a renderer's model one pooled object.</summary>
public sealed class ParticleBondsRenderer : IParticleRendererComponent
{
    private static readonly ShaderProperty hoverPropertyId = "_HoverColor";
    private static readonly ShaderProperty bondDiffuseId = "_DiffuseShading";
    private static readonly ShaderProperty fogId = "_FogShare";
    private static List<ComponentObjectPool<ParticleBond>> bondsPools = [];
    private static Material _sharedBondMaterial = null!;

    private List<ParticleBond>[] _bondLists = [];
    /// <summary>
    /// How many objects of each type the running update has handed out; ReturnUnused takes it as
    /// the number to keep.
    /// </summary>
    private int[] _bondIndeces = [];
    private ParticleRenderer _particle = null!;
    private Material _material = null!;
    private Transform _bondHolderTransform = null!;
    /// <summary>
    /// Mirrors the value in the material, so that setting an unchanged shading does not touch the
    /// material.
    /// </summary>
    private float _bondShading;

    public Color hoverColor
    {
        get => _material.GetColor(hoverPropertyId);
        set => _material.SetColor(hoverPropertyId, value);
    }

    /// <summary>1 gives lit sticks, 0 the plain lines of a formula.</summary>
    public float bondShading
    {
        get => _bondShading;
        set
        {
            if (value != _bondShading)
            {
                _material.SetFloat(bondDiffuseId, _bondShading = value);
            }
        }
    }

    public static void PrepareGlobalVariables()
    {
        // The empty starting list and a first pool that is no longer alive both fail this pattern,
        // and then the whole set is built again.
        if (bondsPools is [{ IsAlive: true }, ..])
        {
            return;
        }

        ParticleBond[] templates = ParticleRendererSettings.instance.bondPrefabs;
        _sharedBondMaterial = templates[0]._renderer.SharedMaterial!;
        bondsPools = [.. templates.Select((template, type) =>
            ParticlePools.Of(template, type == 0 ? 512 : 64, type == 0 ? 32 : 4, bond => bond.Clear(), $" {(BondInfo.BondType)type}"))];
    }

    public static ParticleBond BorrowObject(int typeIndx)
    {
        PrepareGlobalVariables();
        return bondsPools[typeIndx].Borrow();
    }

    public static void ReturnObject(int typeIndx, ParticleBond bond) => bondsPools[typeIndx].Return(bond);

    public void Init(ParticleRenderer particle, Transform bondHolderTransform)
    {
        PrepareGlobalVariables();
        (_particle, _bondHolderTransform) = (particle, bondHolderTransform);
        // A second Init keeps the material and the lists, so objects that are already borrowed
        // stay tracked.
        if (_material == null)
        {
            _material = new Material(_sharedBondMaterial);
            _bondShading = _material.GetFloat(bondDiffuseId);
            _bondLists = [.. bondsPools.Select((_, type) => new List<ParticleBond>(type == 0 ? 32 : 8))];
            _bondIndeces = new int[bondsPools.Count];
        }

        hoverColor = particle.hoverColor;
    }

    public void UpdateBonds()
    {
        ParticleRendererSettings.AppearanceSettings appearance = _particle.currentAppearance;
        bondShading = appearance.bondShading;
        _material.SetFloat(fogId, appearance.fogFactor);

        Camera? camera = VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera : Camera.Main;
        // Thickness is capped at ten times the ball scale, so bonds thin out with vanishing balls:
        // at a ball scale of 0.01 a bond scale of 0.2 becomes 0.1, and at 0 the bonds hide.
        var args = new ParticleBond.UpdateArgs
        {
            atomsScale = appearance.ballsScale,
            bondScale = Math.Min(appearance.ballsScale * 10, appearance.bondScale),
            distance = appearance.bondDistance,
            alwaysShow = appearance.alwaysShowBonds,
            localView = camera != null ? ViewDirection(camera) : Vector3.Forward,
            enableCollider = _particle.model.componentSettings.enableBondColliders,
        };

        Array.Clear(_bondIndeces);
        foreach (ParticleModel.BondModel bond in _particle.model.bonds)
        {
            // A negative type has no list or pool to index, so such a bond gets no object.
            if (bond.type >= 0)
            {
                NextObjectFor(bond).UpdateState(bond, args);
            }
        }

        ReturnUnused();
    }

    public void Clear()
    {
        Array.Clear(_bondIndeces);
        ReturnUnused();
    }

    private Vector3 ViewDirection(Camera camera) => _bondHolderTransform.InverseTransformDirection(camera.Transform.Forward);

    private ParticleBond NextObjectFor(ParticleModel.BondModel bond)
    {
        List<ParticleBond> objects = _bondLists[(int)bond.type];
        int index = _bondIndeces[(int)bond.type]++;
        // The index grows by one per bond, so it can reach the count but not pass it, and one
        // borrowed object fills the slot.
        if (index == objects.Count)
        {
            ParticleBond borrowed = BorrowObject((int)bond.type);
            borrowed.Init(_particle.model, _bondHolderTransform, _material);
            borrowed.SceneObject.Name = $"Bond_{bond.atom1.index}_{bond.atom2.index}";
            objects.Add(borrowed);
        }

        return objects[index];
    }

    private void ReturnUnused()
    {
        for (int type = 0; type < _bondLists.Length; type++)
        {
            bondsPools[type].ReturnSurplus(_bondLists[type], _bondIndeces[type]);
        }
    }
}
