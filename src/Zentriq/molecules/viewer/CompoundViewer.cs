/*
 * Shows one compound through a renderer and keeps a row of mode buttons in step with it. A click
 * only sets the renderer's mode; the buttons and the tilt follow from ProcessViewModeChange, which
 * listens to ModeChanged, so a mode set elsewhere takes the same path. Init supplies the compound,
 * and Start wires up the buttons, the event and the presenter.
 */
using static MoleculeConstructor.CompoundConstructorView;

namespace Zentriq.Molecules;

/// <summary>
/// One substance of the database in 3D, with a button for each picture of it. The presenter tilts the flat formulas towards the viewer
/// more steeply than the models. The lesson that shows it owns its exit button.
/// </summary>
public sealed class CompoundViewer : Component
{
    public required CompoundRenderer cRenderer;
    public float angleForSpaceFilling = 15;
    public float angleForBallAndStick = 15;
    public float angleForFormulas = 80;
    public required Button exitButton;
    public List<ViewModeButtonRelation> _viewModeButtons = [];

    [RuntimeState] private CompoundRendererPresenter? cPresenter;

    public CompoundInfo? compoundInfo { get; private set; }

    public List<ViewModeButtonRelation> GetViewModeButtons() => _viewModeButtons;

    public void Init(CompoundInfo compound)
    {
        compoundInfo = compound;
        cRenderer.Init(compound);
        UpdateViewUI(true);
    }

    /// <summary>
    /// Passing false reuses the flags stored by the last call with true, which is enough when only
    /// the mode changed; a new compound needs true.
    /// </summary>
    public void UpdateViewUI(bool updateEnableFlags)
    {
        if (updateEnableFlags)
        {
            foreach (ViewModeButtonRelation relation in _viewModeButtons)
            {
                // With no compound yet, every mode is disabled; Init runs this again once there is
                // one.
                relation.enabled = compoundInfo != null && cRenderer.CanSetMode(relation.mode);
            }
        }

        foreach (ViewModeButtonRelation relation in _viewModeButtons)
        {
            relation.UpdateView(cRenderer.renderingMode, canBeInteractable: true);
        }
    }

    public void ProcessViewModeChange(ParticleRenderer.Mode newMode)
    {
        UpdateViewUI(false);
        SetCompoundAngle(newMode switch
        {
            ParticleRenderer.Mode.SpaceFilling => angleForSpaceFilling,
            ParticleRenderer.Mode.BallAndStick => angleForBallAndStick,
            _ => angleForFormulas,
        });
    }

    /// <summary>Kept until the next change of picture.</summary>
    public void SetCompoundAngle(float angle)
    {
        // Until Start has fetched the presenter an angle is dropped, not stored.
        if (cPresenter != null)
        {
            cPresenter.orientationSlopeAngle = angle;
        }
    }

    protected override void Start()
    {
        foreach (ViewModeButtonRelation relation in _viewModeButtons)
        {
            relation.Init();
            relation.button.Clicked.Add(() => cRenderer.renderingMode = relation.mode);
        }

        UpdateViewUI(true);
        cRenderer.ModeChanged += ProcessViewModeChange;
        cPresenter = cRenderer.Get<CompoundRendererPresenter>();
        // The handler hears only later changes, so the mode already set is applied by hand, after
        // the presenter is fetched so that its angle is not lost.
        ProcessViewModeChange(cRenderer.renderingMode);
    }

    protected override void OnDestroy()
    {
        // Unsubscribes so that a renderer that outlives this viewer does not call back into it.
        if (cRenderer != null)
        {
            cRenderer.ModeChanged -= ProcessViewModeChange;
        }
    }
}
