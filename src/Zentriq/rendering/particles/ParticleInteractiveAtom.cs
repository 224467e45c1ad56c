/*
 * Makes one atom a target for the pointer: UpdateState moves and sizes the sphere with the atom,
 * and the handlers pass pointer events on to it. From Clear or Init until the next UpdateState
 * there is no atom, and events are dropped.
 */
namespace ParticleRendering;

/// <summary>The collider of one atom, named like "C3", which reports the pointer to the model.</summary>
public sealed class ParticleInteractiveAtom : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public required SphereCollider _collider;

    /// <summary>
    /// Kept through Clear, so the name string is built again only when the element or index differs
    /// from the last one.
    /// </summary>
    private (Element Element, int Index)? namedFor;

    public ParticleModel.AtomModel? atom { get; private set; }

    public void Init(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        (_collider.Enabled, atom) = (true, null);
    }

    public void Clear() => (_collider.Enabled, atom) = (false, null);

    public void UpdateState(ParticleModel.AtomModel atom, float colliderScale)
    {
        this.atom = atom;
        if (namedFor != (atom.element, atom.index))
        {
            namedFor = (atom.element, atom.index);
            SceneObject.Name = $"{atom.element}{atom.index}";
        }

        Transform.LocalPosition = atom.position;
        // A negative product gives a radius of 0.
        _collider.Radius = Math.Max(0, atom.radius * colliderScale);
    }

    public void OnPointerEnter(PointerEventData eventData) => atom?.HandlePointerEnter();

    public void OnPointerExit(PointerEventData eventData) => atom?.HandlePointerExit();

    public void OnPointerClick(PointerEventData eventData) => atom?.HandlePointerClick();
}
