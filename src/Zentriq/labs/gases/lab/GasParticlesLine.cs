/*
 * Builds one clickable molecule for each gas, keeps it in the line, and reports clicks on it by
 * gas id. MakeGasParticles adds the molecules and then hands the whole list to the manager, whose
 * click index OnItemClicked turns back into an id and an item. The lists _items and _itemIds
 * therefore have to stay in the same order, while _parts maps an id to its index in the line for
 * the base class's lookups. Highlighting saves an item's state first and restores it after the
 * wait.
 */
using PartialGasInfo = Zentriq.Labs.GasMixture.PartialGasInfo;

namespace Zentriq.Labs;

/// <summary>A row of large molecules above the room, one for each gas of a lesson, which can be highlighted and clicked.</summary>
public sealed class GasParticlesLine : AnimatedObjectLine<GasParticlesLine.SelectableItem, PartialGasInfo>
{
    /// <summary>Its molecules are pointer targets only, and stop no gas.</summary>
    private const string LayerName = "Gas line";

    private readonly Dictionary<uint, int> _parts = [];
    private readonly List<SelectableItem> _items = [];
    private readonly List<uint> _itemIds = [];

    public required SimpleInteractiveItemManager manager;
    /// <summary>
    /// Read when a molecule is added, so a later change leaves those already on the line as they
    /// are.
    /// </summary>
    public float objectScale = 0.1f;
    public AtomRadius atomRadius = AtomRadius.Covalent;

    /// <summary>The template of the names, placed from the line's origin as a name is from its molecule.</summary>
    public WorldText? moleculeDescription;

    public delegate void ParticleClicked(uint particleId, ManagedInteractiveItemBase item);

    public event ParticleClicked? OnParticleClicked;

    /// <summary>A gas that is on the line already is passed over.</summary>
    public void MakeGasParticles(bool showNames, bool isVisible, params IEnumerable<PartialGasInfo> infos)
    {
        foreach (PartialGasInfo gas in infos)
        {
            // An id of 0 counts as no gas: it is logged and left out, and the remaining gases are
            // still added.
            if (gas.id == 0)
            {
                Log.Error("Particle not found!");
            }
            else if (!Contains(gas))
            {
                AddMolecule(gas, showNames, isVisible);
            }
        }

        // The manager gets old and new molecules together, in the order of _items, because its
        // click index is used on that list.
        manager.SetItems([.. _items]);
        manager.SetDimmingGroups([_items.Count - 1]);
    }

    public bool Contains(PartialGasInfo elem) => _parts.ContainsKey(elem.id);

    /// <summary>Highlights those that are on the line: together, or one by one in equal shares of the time.</summary>
    public IEnumerator HighlightGases(float duration, bool byOne, params PartialGasInfo[] infos)
    {
        // Gases that are not on the line drop out here, so the time is shared among those found.
        // If none are, there is no group, no wait and no division by zero.
        SelectableItem[] items = [.. infos.Select(gas => this[gas]).OfType<SelectableItem>()];
        foreach (SelectableItem[] group in items.Chunk(byOne ? 1 : MaxCapacity))
        {
            foreach (SelectableItem item in group)
            {
                item.SaveState();
                item.Highlighted = true;
            }

            // With 6 seconds and three molecules, one by one gives 6 * 1 / 3 = 2 seconds each; a
            // single group of three gets 6 * 3 / 3 = 6.
            yield return Wait.Seconds(duration * group.Length / items.Length);
            Array.ForEach(group, item => item.RestoreState());
        }
    }

    public IEnumerator HighlightGas(float duration, PartialGasInfo info) => HighlightGases(duration, byOne: true, info);

    public void SaveStateAndChangeActive(bool value)
    {
        // The states are saved before the change, so that RestoreState brings back what was there
        // before it.
        manager.SaveStates();
        manager.ChangeActive(value);
    }

    public void RestoreState() => manager.RestoreStates();

    /// <summary>Reports a click on a gas of the line, as if the user had made it.</summary>
    public void FakeClick(uint gasId) => OnItemClicked(_itemIds.IndexOf(gasId));

    /// <summary>
    /// The tag is the gas id that AddMolecule cast to int; casting back restores even an id above
    /// int's range.
    /// </summary>
    protected override void ApplyElementIndex(int elementTag, int index) => _parts[(uint)elementTag] = index;

    protected override int GetElementIndex(PartialGasInfo elem) => _parts.GetValueOrDefault(elem.id, -1);

    /// <summary>
    /// Sets one bit for each gas's index in the line, so gases at 0 and 2 set bits 0 and 2; an
    /// absent gas has index -1 and is filtered out.
    /// </summary>
    protected override BitVec32 GetMask(PartialGasInfo[] objectsRef) =>
        objectsRef.Select(GetElementIndex).Where(index => index >= 0).Aggregate(default(BitVec32), (mask, index) => mask.ChangeBit(true, index));

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable, so that enabling the line again does not report
        // each click twice.
        manager.OnItemClicked += OnItemClicked;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        manager.OnItemClicked -= OnItemClicked;
    }

    private void OnItemClicked(int index) => OnParticleClicked?.Invoke(_itemIds[index], _items[index]);

    private void AddMolecule(PartialGasInfo gas, bool showName, bool isVisible)
    {
        SceneObject molecule = ParticleObjectFactory.Instance.CreateParticle(gas.Particle, Transform, atomRadius);
        // Without its rigid body the molecule is no longer moved by physics and stays where the
        // line puts it.
        molecule.Require<RigidBody>().DestroyNow();
        foreach (Collider atom in molecule.GetAllInChildren<Collider>())
        {
            (atom.IsTrigger, atom.SceneObject.Layer) = (true, Layers.Named(LayerName));
        }

        molecule.Transform.LocalScale = new Vector3(objectScale);
        if (showName && moleculeDescription == null)
        {
            Log.Error("MoleculeDescription is not set!");
        }
        else if (showName)
        {
            // Cloned after the molecule is scaled, and with its world pose kept, so the name is
            // not shrunk along with it. It must also come before AddObject, while the template's
            // offset from the line's origin still is the offset from the molecule.
            WorldText name = moleculeDescription!.Clone(molecule.Transform, keepWorldPose: true);
            name.Text = gas.LocalizedName;
            name.SceneObject.SetActive(true);
        }

        _items.Add(molecule.Add<SelectableItem>());
        _itemIds.Add(gas.id);
        AddObject(molecule, (int)gas.id, isVisible, doUpdate: true);
    }

    /// <summary>A molecule of the line, tinted by its state.</summary>
    public sealed class SelectableItem : ManagedInteractiveItemBase
    {
        private static readonly ShaderProperty HighlightColorId = VolumetricMaterialConsts.HighlightColor;
        private readonly PropertyBlock _mpb = new();
        private List<MeshRenderer>? _renderers;

        public override void SetHighlightColor(Color highlightColor)
        {
            // The renderers are gathered once, at first use, with inactive ones included so that
            // atoms hidden at that moment are tinted later too.
            foreach (MeshRenderer atom in _renderers ??= GetAllInChildren<MeshRenderer>(includeInactive: true))
            {
                // The block is shared by all the atoms, so each atom's own properties are read
                // into it first; otherwise setting the colour would overwrite them with the
                // previous atom's.
                atom.GetPropertyBlock(_mpb);
                _mpb.SetColor(HighlightColorId, highlightColor);
                atom.SetPropertyBlock(_mpb);
            }
        }

        public override void SetHighlightState(
            float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked) =>
            throw new NotImplementedException("The line's manager only sets colours.");
    }
}
