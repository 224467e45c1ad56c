/*
 * Shows the floor when the scene wakes, provided a scene manager exists, and gives lessons the
 * constructor's view, the anchor names and the view's exit request.
 */
using MoleculeConstructor;

namespace Zentriq.Molecules;

/// <summary>The controller of the molecule constructor's scene, through which lessons reach its view.</summary>
public sealed partial class CompoundConstructorSceneController : BaseSceneController
{
    public const string TargetSchemePosAnchorName = "TargetSchemePos";
    public const string MainUIPosAnchorName = "MainUIPos";
    public const string TargetMoleculePositionAnchorName = "TargetMoleculePosition";

    public required CompoundConstructorView view;

    /// <summary>
    /// Only reports the request that the view's Exit sets; nothing is closed here.
    /// </summary>
    public bool exitPressed => view.exitRequested;

    protected override void Awake()
    {
        if (VeskSceneManager.Instance != null)
        {
            VeskSceneManager.Instance.SetFloorVisible(true, animate: true);
        }
    }
}
