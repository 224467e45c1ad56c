namespace Zentriq.Orbitals;

/// <summary>The root of the 3D model of the shells: its orbitals, one transform for each period, and their state controller.</summary>
public sealed class AtomOrbitalsCollection : Component
{
    public required Transform _shellRootTransform;

    /// <summary>By period, and within a period in the order s, p, d, f.</summary>
    public required Orbital3D[] _orbitals;

    /// <summary>The scale of each is the radius of its shell.</summary>
    public required Transform[] _energyLevelGroupTransforms;

    /// <summary>Its items are in filling order, as those of the box panel are.</summary>
    public required SimpleInteractiveItemManager _itemManager;

    public required EnergyLevelSharedTransforms[] _energyLevelSharedTransforms;

    private readonly InteractableAtomOrbitalsStateController atomOrbitalsStateController = new();
    private bool _wasControllerInitialized;

    public delegate void ShellClickDelegate(int shellNumber);

    public delegate void ShellHoldDelegate(int shellNumber, bool holdStarted, Vector3 worldPos, Vector3 worldNormal);

    public InteractableAtomOrbitalsStateController OrbitalsStateController
    {
        get
        {
            Prepare();
            return atomOrbitalsStateController;
        }
    }

    /// <summary>Hands the orbitals to their manager and controller. The model may be needed long before it is first active.</summary>
    public void Prepare()
    {
        if (_wasControllerInitialized)
        {
            return;
        }

        _wasControllerInitialized = true;
        _itemManager.SetItems([.. _orbitals.OrderBy(orbital => orbital.OrbitalsOrder)]);
        _itemManager.SetDimmingGroups([_orbitals.Length - 1]);
        atomOrbitalsStateController.Init(Array.ConvertAll(_orbitals, orbital => orbital.Require<OrbitalObjectTag>()));
    }

    /// <summary>The markers that notes point at, which turn and grow with one period's shell.</summary>
    public struct EnergyLevelSharedTransforms(int energyLevel, Transform rootTransform, Transform[] transforms)
    {
        public int energyLevel = energyLevel;
        public Transform rootTransform = rootTransform;
        public Transform[] transforms = transforms;
        public int currentUsedTransform;

        /// <summary>The markers are used in turn: asking for more than there are moves the earliest.</summary>
        public Transform? TakeNextTransform(Vector3 worldPosition)
        {
            if (transforms.Length == 0)
            {
                return null;
            }

            Transform marker = transforms[currentUsedTransform];
            currentUsedTransform = (currentUsedTransform + 1) % transforms.Length;
            marker.Position = worldPosition;
            return marker;
        }
    }
}
