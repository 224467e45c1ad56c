namespace Zentriq.Labs;

/// <summary>The controller of the gases laboratory.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class GasesLabSceneController : BaseSceneController;
