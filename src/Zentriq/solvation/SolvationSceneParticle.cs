namespace Solvation;

/// <summary>On every particle that the solution view spawns: its record, its shell, its simulator; it reports contacts and
/// hands clicks to crystallisation.</summary>
public sealed class SolvationSceneParticle : Component, IPointerClickHandler, IContactListener
{
    public ParticleInfo? ParticleInfo;

    /// <summary>Of a solvated ion; none for shell and crystal particles until a process gives them one.</summary>
    public SolvationShellData? ShellData;

    public SolutionSimulator? Simulator;

    [RuntimeState]
    private RigidBody? _rigbody;

    /// <summary>Raised on each contact with another collider; the melting process listens on solvent particles.</summary>
    public event Action<SolvationSceneParticle, Contact>? OnCollision;

    /// <summary>Null, with an error, for an object without one.</summary>
    public RigidBody? Rigbody
    {
        get
        {
            if (_rigbody == null)
            {
                _rigbody = Get<RigidBody>();
                if (_rigbody == null)
                {
                    Log.Error($"Couldn't find rigidBody ({SceneObject.Name})");
                    return null;
                }
            }

            return _rigbody;
        }
        set => _rigbody = value;
    }

    public void OnPointerClick(PointerEventData eventData) => Simulator?.CrystallizationSimulator.PushTheAtomAway(this);

    public void OnContact(Contact contact) => OnCollision?.Invoke(this, contact);
}
