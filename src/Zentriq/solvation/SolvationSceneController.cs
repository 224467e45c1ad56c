namespace Solvation;

/// <summary>The controller of the solution view.</summary>
// PENDING: the whole controller and its scene; so far only what the scene manager calls.
public sealed partial class SolvationSceneController : BaseSceneController;
