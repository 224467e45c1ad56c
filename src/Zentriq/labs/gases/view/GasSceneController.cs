namespace Zentriq.Labs;

/// <summary>The controller of the gas view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class GasSceneController : BaseSceneController;
