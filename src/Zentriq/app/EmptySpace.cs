/*
 * Brings in the floor as it wakes and names the anchors that lessons move objects to, leaving
 * light and sound to its base class.
 */
namespace Zentriq.App;

/// <summary>The controller of an empty surrounding, in which lessons place their molecules and panels.</summary>
public sealed class EmptySpace : BaseSceneController
{
    public const string AtomPOIAnchorName = "AtomPOI";
    public const string MoleculePOIAnchorName = "MoleculePOI";
    public const string LineOfItemsPOIAnchorName = "LineOfItemsPOI";
    public const string LeftScreenPOIAnchorName = "LeftScreenPOI";
    public const string QuestionPOIAnchorName = "QuestionPOI";
    public const string MoleculeConstructorPOIAnchorName = "MoleculeConstructorPOI";
    public const string IsomersDefaultPOIAnchorName = "IsomersDefaultPOI";
    /// <summary>
    /// A pattern to fill in first: string.Format with 2 gives "FormulaPos2".
    /// </summary>
    public const string FormulaPosAnchorNameStruct = "FormulaPos{0}";

    /// <summary>
    /// Does not depend on dontApplySettingsOnEnable, which holds back only the light and sound.
    /// </summary>
    protected override void Awake() => VeskSceneManager.Instance.SetFloorVisible(true, animate: false);
}
