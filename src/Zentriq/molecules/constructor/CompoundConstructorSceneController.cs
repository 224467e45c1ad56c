namespace Zentriq.Molecules;

/// <summary>The controller of the molecule constructor.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class CompoundConstructorSceneController : BaseSceneController;
