/*
 * Ties a particle's model to the parts that draw it and make it respond to the pointer. Init
 * creates the model, the ball renderer and the wanted optional parts once, and later calls only
 * reset them. In each late update UpdateAll advances appearance, orientation and highlighting,
 * updates the optional parts, and copies atoms and appearance to the ball renderer. The parts hang
 * under an object holder that can turn to the camera while the renderer's own transform stays as
 * it is. Disabling gives pooled objects back, and enabling runs an update that borrows them again.
 */
namespace ParticleRendering;

/// <summary>Shows one molecule or ion: its balls, bonds and charges, in any display mode. A clone starts from the initial fields.</summary>
public sealed partial class ParticleRenderer : Component, ISphericalObject
{
    private const string HolderName = "Object Holder";

    public ParticleRendererSettings settings = null!;

    /// <summary>What it shows on waking; a builder sets these three.</summary>
    public ParticleRef _initialParticle;
    [ReadOnly]
    public Mode _initialMode = Mode.BallAndStick;

    /// <summary>
    /// Used only when the first Init is given no settings.
    /// </summary>
    [ReadOnly]
    public ParticleModel.ComponentSettings _initialSettings = new();

    /// <summary>
    /// The parent of balls, bonds, labels and colliders, and the space of the atoms' positions.
    /// AnimateOrientation rotates it.
    /// </summary>
    private Transform _objectsHolderTransform = null!;
    private bool _appQuitting;

    /// <summary>
    /// SetMode passes a member's name to the animator as the tag of the target state, so renaming a
    /// member changes that tag.
    /// </summary>
    public enum Mode
    {
        SpaceFilling, BallAndStick, InCrystal, BallAndStickFlat, StructuralFormula, FormulaWithoutH, SkeletalFormula, Hidden, InConstructor,
        HiddenFaded, Custom,
    }

    /// <summary>There from the first <see cref="Init"/>, which waking does.</summary>
    public ParticleModel model { get; private set; } = null!;

    public BallsRenderer ballsRenderer { get; private set; } = null!;

    public ParticleInteractiveAtoms? interactiveAtoms { get; private set; }

    public ParticleBondsRenderer? bondsRenderer { get; private set; }

    public ParticleCharges? chargesRenderer { get; private set; }

    public ParticleSounds? sounds { get; private set; }

    public Transform particleTransform => Transform;

    /// <summary>
    /// Before the first Init there is no ball renderer, and the radius is 0.
    /// </summary>
    public float boundingSphereRadius => ballsRenderer != null ? ballsRenderer.boundingSphereRadius : 0;

    public float boundingSphereRadiusWorld => ballsRenderer != null ? ballsRenderer.boundingSphereRadiusWorld : 0;

    public float radius => boundingSphereRadius;

    public int neighborsUpdatesPerFrame
    {
        get => ballsRenderer.neighborsUpdatesPerFrame;
        set => ballsRenderer.neighborsUpdatesPerFrame = value;
    }

    public float localScale
    {
        // Reads one axis only, which stands for all three as long as the scale is uniform; the
        // setter keeps it so.
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value);
    }

    public float lossyScale
    {
        get => Transform.WorldScale.X;
        set => localScale = ISphericalObject.LocalScaleFor(Transform, value);
    }

    /// <summary>From the atoms' space, which differs from the renderer's own while it faces the camera.</summary>
    public Matrix4x4 localToWorldMatrix => _objectsHolderTransform.LocalToWorld;

    public Matrix4x4 worldToLocalMatrix => _objectsHolderTransform.WorldToLocal;

    public Transform GetTransform() => Transform;

    public Vector3 GetPosition() => Transform.Position;

    public Vector3 LocalToWorldPos(Vector3 point) => _objectsHolderTransform.TransformPoint(point);

    public Vector3 LocalToWorldDir(Vector3 direction) => _objectsHolderTransform.TransformDirection(direction);

    public Vector3 WorldToLocalPos(Vector3 point) => _objectsHolderTransform.InverseTransformPoint(point);

    public Vector3 WorldToLocalDir(Vector3 direction) => _objectsHolderTransform.InverseTransformDirection(direction);

    /// <param name="forceRecalculate">For atoms that were added or moved in this frame.</param>
    public float GetRadius(bool forceRecalculate = false)
    {
        if (forceRecalculate)
        {
            // A time step of 0 applies a running blend without advancing it. Coordinates and
            // appearance have to reach the balls before the sphere is measured from them.
            AnimateAppearance(0);
            PassCoordsToBallRenderer();
            PassAppearanceToBallRenderer();
            ballsRenderer.UpdateBoundingSphere();
        }

        return boundingSphereRadius;
    }

    /// <summary>Leaves it empty and in its initial mode.</summary>
    public void Init(ParticleModel.ComponentSettings? componentSettings = null)
    {
        // The first call makes the parts. Later ones keep them, put the mode back to the initial
        // one, and leave the component settings alone if none are given.
        if (model is null)
        {
            CreateParts(componentSettings ?? _initialSettings);
        }
        else
        {
            model.componentSettings = componentSettings ?? model.componentSettings;
            model.currentState.SetDefaultTag(_initialMode);
        }

        Clear();
        // A negative duration applies the appearance at once and ends a blend that was running.
        SetAppearance(settings.GetAppearanceForMode(_initialMode), -1);
    }

    /// <summary>Removes all atoms and stored states. The mode stays for the next particle.</summary>
    public void Clear()
    {
        // A leg under way leads to a state that is about to go, and would keep the next particle from taking its layout.
        if (!model.currentIsExactAsDefault)
        {
            StopAnimation(setTargetModeImmediate: false);
            model.currentIsExactAsDefault = true;
        }

        model.ClearAtoms();
        model.ClearStates();
        ballsRenderer.Clear();
        SetShouldRenderAtoms(false);
    }

    /// <summary>
    /// With no atoms the balls stay off whatever is asked, so callers can pass the appearance's
    /// flag as it is.
    /// </summary>
    public void SetShouldRenderAtoms(bool value) => ballsRenderer.renderBalls = value && model.atoms.Count > 0;

    /// <summary>A frame's work, which the late update does.</summary>
    public void UpdateAll(float dt)
    {
        // The order matters. Bonds, labels and colliders read the blended appearance, bonds and
        // labels convert the view direction through the rotated holder, and bonds read the
        // animated hover intensity, so all three steps come before UpdateComponents.
        AnimateAppearance(dt);
        if (model.atoms.Count > 0)
        {
            AnimateOrientation(dt);
        }

        model.AnimateHighlighting(dt);
        UpdateComponents();
        PassHighlightingToBallRenderer();
        PassCoordsToBallRenderer();
        PassAppearanceToBallRenderer();
    }

    protected override void Awake()
    {
        ParticleInteractiveAtoms.PrepareGlobalVariables();
        ParticleBondsRenderer.PrepareGlobalVariables();
        ParticleCharges.PrepareGlobalVariables();

        // One that was made under an inactive parent has been filled already.
        if (model is null)
        {
            Init();
            if (_initialParticle.hasParticleReference)
            {
                model!.AddParticle(_initialParticle.LoadParticle());
            }
        }
    }

    protected override void OnEnable()
    {
        // Needs a model, so Init has to have run before the renderer is enabled.
        SetShouldRenderAtoms(currentAppearance.renderAtoms);
        ballsRenderer.Enabled = true;
        // Brings the parts up to date within the call, without moving any animation forward.
        UpdateAll(0);
    }

    protected override void LateUpdate() => UpdateAll(Clock.Delta);

    protected override void OnDisable()
    {
        // A renderer that was never initialised has nothing to give back, and on quitting the
        // pools and parts are left alone.
        if (model is null || _appQuitting || Host.Current.IsQuitting)
        {
            return;
        }

        // Comes before the colliders are cleared: they drop their atoms then, and a later pointer
        // exit would no longer reach the model.
        model.ForgetPointer();
        // The atoms stay where the animation had brought them.
        StopAnimation(setTargetModeImmediate: false);
        interactiveAtoms?.Clear();
        bondsRenderer?.Clear();
        chargesRenderer?.Clear();
        SetShouldRenderAtoms(false);
        ballsRenderer.Enabled = false;
    }

    protected override void OnQuit() => _appQuitting = true;

    private void CreateParts(ParticleModel.ComponentSettings componentSettings)
    {
        // A clone of a live renderer comes with a copy of the original's holder, full of its bonds and labels.
        Transform.Find(HolderName)?.SceneObject.DestroyNow();
        _objectsHolderTransform = new SceneObject(HolderName, Transform).Transform;
        settings = settings != null ? settings : ParticleRendererSettings.instance;

        // A clone may bring its own ball renderer, which is used again. A new one is added
        // disabled, so that it is set up before it is enabled.
        ballsRenderer = Get<BallsRenderer>() ?? SceneObject.Add(new BallsRenderer { Enabled = false });
        ballsRenderer.ballHolderTransform = _objectsHolderTransform;
        ballsRenderer.Init(settings.ballsRendererSettings, _objectsHolderTransform);
        (ballsRenderer.atlas, ballsRenderer.normalMap) = (settings.labelAtlas, settings.atomsNormalMap);
        // Follows this renderer's own state, since OnEnable and OnDisable switch the two together.
        ballsRenderer.Enabled = Enabled;

        model = new ParticleModel(settings, _initialMode) { componentSettings = componentSettings };
        // Has to precede SwitchComponents, because a new bond renderer copies the hover colour in
        // its Init. The model has to exist by then too, as it holds the component settings.
        hoverColor = settings.defaultHoverColor;
        defaultAnimator = new DefaultParticleAnimator(DefaultParticleAnimator.AnimationMode.PlayAllStages, settings.transitionCurve);
        SwitchComponents();
    }

    /// <summary>
    /// Runs in each update as well as at creation, so a flag changed in the model's component
    /// settings takes effect with the next update.
    /// </summary>
    private void SwitchComponents()
    {
        ParticleModel.ComponentSettings wanted = model.componentSettings;
        interactiveAtoms = SetEnabled(interactiveAtoms, wanted.enableAtomColliders);
        bondsRenderer = SetEnabled(bondsRenderer, wanted.enableBondObjects);
        chargesRenderer = SetEnabled(chargesRenderer, wanted.enableChargeObjects);
        sounds = SetEnabled(sounds, wanted.enableSoundEvents);
    }

    /// <summary>A part is made when it is first wanted, and only emptied when it is not.</summary>
    private T? SetEnabled<T>(T? part, bool isWanted) where T : class, IParticleRendererComponent, new()
    {
        if (!isWanted)
        {
            // The emptied part is kept, so switching it on again needs no new Init. Repeating this
            // while it stays off finds an empty list and returns nothing.
            part?.Clear();
        }
        else if (part is null)
        {
            part = new T();
            part.Init(this, _objectsHolderTransform);
        }

        return part;
    }

    private void UpdateComponents()
    {
        SwitchComponents();
        // Parts that are switched off are skipped, as an update would borrow again the objects
        // that SwitchComponents has just returned.
        ParticleModel.ComponentSettings wanted = model.componentSettings;
        (wanted.enableAtomColliders ? interactiveAtoms : null)?.UpdateAtoms(allowInteractiveAtoms: true);
        (wanted.enableBondObjects ? bondsRenderer : null)?.UpdateBonds();
        (wanted.enableChargeObjects ? chargesRenderer : null)?.UpdateCharges(model.atoms);
    }

    private void PassHighlightingToBallRenderer()
    {
        ballsRenderer.globalHoverIntensity = model.animatedHoverIntensity;
        ballsRenderer.globalHighlightIntensity = model.animatedHighlightIntensity;
    }

    private void PassCoordsToBallRenderer()
    {
        List<BallInfo> balls = ballsRenderer.Balls;
        // Ball i shows atom i. With 5 atoms and 3 balls, the first three balls are reused and two
        // are added.
        for (int i = 0; i < model.atoms.Count; i++)
        {
            model.atoms[i].PassDataToBall(i < balls.Count ? balls[i] : ballsRenderer.AddBall());
        }

        // With 3 atoms and 5 balls, the last two go. Taking them from the end leaves the other
        // balls matched to their atoms.
        while (balls.Count > model.atoms.Count)
        {
            ballsRenderer.RemoveBall(balls[^1]);
        }
    }

    private void PassAppearanceToBallRenderer()
    {
        currentAppearance.ApplyTo(ballsRenderer);
        // Comes after the coordinates in UpdateAll and GetRadius, so the balls are already matched
        // to the atoms when drawing is switched on.
        SetShouldRenderAtoms(currentAppearance.renderAtoms);
    }
}
