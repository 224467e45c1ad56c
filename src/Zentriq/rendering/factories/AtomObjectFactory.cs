/*
 * Builds an inactive template the first time an element and component set is requested, and clones
 * it for later atoms. Atoms can also be sewn into packs: AddSewedAtom passes them to the sewer for
 * their material bits, and FinishSewingAtoms closes the pack in progress. The sewer that GetSewer
 * returned last is remembered in cachedSewer, so the order of these calls decides which pack is
 * finished.
 */
using Zentriq.Atoms;
using Zentriq.Engine.Physics;

namespace ParticleRendering;

/// <summary>Makes atoms that are scene objects of their own, by copying one template for each element and set of components.</summary>
public sealed class AtomObjectFactory : SingletonBehaviour<AtomObjectFactory>
{
    public const int DEFAULT_PACK_SIZE = 256;

    private readonly Dictionary<int, SceneObject> atomTemplates = [];
    /// <summary>
    /// One place for each value of the five material bits.
    /// </summary>
    private readonly AtomSewer?[] atomSewers = new AtomSewer?[32];
    private AtomSewer? cachedSewer;

    /// <summary>Loaded when the first atom is asked for, unless a builder gives others.</summary>
    public AtomObjectFactorySettings settings
    {
        get => field ??= Resources.Require<AtomObjectFactorySettings>(AtomObjectFactorySettings.Path);
        set;
    }

    /// <summary>
    /// The components fit in the low eight bits, so keys cannot collide: element value 6 with Gas,
    /// 39, gives 6 · 256 + 39 = 1575.
    /// </summary>
    public static int GetElementComponentsHash(Element element, AtomComponents components) => (int)element << 8 | (int)components;

    public static void AddCollider(SceneObject atom) => AddOnce(atom, new SphereCollider { Radius = 1 }, "Collider already present on atom object!");

    public static void AddCrystalVibration(SceneObject atom) => AddOnce(atom, new AtomVibration(), "AtomVibration already present on atom object!");

    public static void AddRigidBody(SceneObject atom) => Log.Warning("Not implemented");

    /// <summary>An active atom whose scale is its radius.</summary>
    public SceneObject CreateAtom(Element element, AtomComponents components, Transform? parentTransfrom = null)
    {
        SceneObject atom = GetTemplate(element, components).Clone(parentTransfrom);
        // Templates are kept inactive so that they do not show, and the copy has to be switched
        // on.
        atom.SetActive(true);
        return atom;
    }

    public SceneObject GetTemplate(Element element, AtomComponents components)
    {
        int key = GetElementComponentsHash(element, components);
        return atomTemplates.TryGetValue(key, out SceneObject? known) ? known : atomTemplates[key] = MakeTemplate(element.Info(), components);
    }

    public AtomSewer GetSewer(AtomComponents components, int packSize)
    {
        AtomComponents look = components & AtomComponents.__MaterialMask;
        // packSize counts only when the sewer is first made; an existing one keeps its size. The
        // template is hydrogen for all elements, as the sewer is told the element with each atom.
        return cachedSewer = atomSewers[(int)look] ??= new AtomSewer(GetTemplate(Element.H, look), packSize);
    }

    /// <summary>
    /// The size is given twice because GetSewer ignores it for an existing sewer. This call also
    /// makes that sewer the one to be finished.
    /// </summary>
    public void SetPackSize(AtomComponents components, int size) => GetSewer(components, size).SetPackSize(size);

    /// <summary>Gives the finished object when this atom fills a pack, else null.</summary>
    public SceneObject? AddSewedAtom(Element element, AtomComponents components, Vector3 position, Transform? parent) =>
        GetSewer(components, DEFAULT_PACK_SIZE).AddSewedAtom(element, position, parent);

    /// <summary>
    /// Acts on the sewer fetched last. When several looks are sewn in turn, fetch the wanted one
    /// with GetSewer before finishing.
    /// </summary>
    public SceneObject? FinishSewingAtoms(Transform? parent)
    {
        if (cachedSewer is null)
        {
            Log.Warning("Trying to finish sewing when it was not started");
        }

        return cachedSewer?.FinishSewingAtoms(parent);
    }

    private static void AddOnce<T>(SceneObject atom, T component, string refusal) where T : Component
    {
        if (atom.Get<T>() != null)
        {
            Log.Error(refusal);
            return;
        }

        atom.Add(component);
    }

    private SceneObject MakeTemplate(ElementInfo element, AtomComponents components)
    {
        SceneObject atom = settings.atomTemplates[(int)(components & AtomComponents.__MaterialMask)].Clone(Transform);
        atom.SetActive(false);
        atom.Name = $"{element.Symbol}_{components}";
        // The blank disc has radius 1, so the scale is the atom's radius, and a collider of radius
        // 1 fits it too.
        atom.Transform.LocalScale = new Vector3(element.RenderingRadius);

        Mesh mesh = atom.Require<MeshRenderer>().Mesh;
        mesh.SetColors(Enumerable.Repeat(element.DefaultColor.ToColor(), mesh.VertexCount).ToArray());
        // The transform scales the bounds once more: at radius 0.5, a size of 10 becomes 5 here
        // and 2.5 under an unscaled parent.
        mesh.Bounds = mesh.Bounds with { Size = mesh.Bounds.Size * element.RenderingRadius };
        if (components.HasFlag(AtomComponents._Label))
        {
            // W is 0 in the blank mesh and now carries the atomic number as a fraction, 6 / 256
            // for carbon. X, Y and Z keep the corner.
            mesh.SetUvs(0, [.. mesh.GetUvs(0).ToArray().Select(uv => uv with { W = element.AtomicNumber / 256f })]);
        }

        if (components.HasFlag(AtomComponents._Collider))
        {
            AddCollider(atom);
        }

        if (components.HasFlag(AtomComponents._CrystalVibration))
        {
            AddCrystalVibration(atom);
        }

        return atom;
    }
}
