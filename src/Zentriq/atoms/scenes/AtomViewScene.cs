/*
 * Builds the view of one atom and hands its parts to an AtomSceneController. Build works inwards:
 * the contents, the atom's nested transforms, the screen with its panels and boxes, then the
 * nucleus, shells and zoom, and last the controller and the links back to it. The boxes come
 * before the nucleus and shells because AddManager joins each box's supply to a heap in the atom.
 * The fields for the contents, screen and fade are set early in Build and read by the helpers, so
 * the order of its steps matters. It ends by putting every part to sleep.
 */
using Zentriq.Orbitals;
using static Zentriq.Atoms.AtomSceneController;

namespace Zentriq.Atoms;

/// <summary>One atom at the origin, where the zooms bring it, among the panels that describe it and build it.</summary>
[Scene(
    VeskSceneManager.AtomViewSceneName,
    Refusal = "is the view of one atom, which a lesson opens with the atom that it builds: use --scene Lesson_Atom_structure, or "
        + "--scene Lesson_LAB_Make_your_atom for a lab.")]
internal sealed partial class AtomViewScene : ParticleViewBuilder
{
    /// <summary>
    /// Half the shown diameter, so one unit of the atom's model is the shown radius.
    /// </summary>
    private const float AtomScale = AtomScaleController.ShownDiameter / 2;
    private const float DotRadius = 0.018f;
    /// <summary>
    /// The dot's collider reaches nearly twice as far as the ball that is drawn, which makes so
    /// small a target easier to hit.
    /// </summary>
    private const float DotReach = 0.035f;

    /// <summary>The least width, in heights, of a window in which the atom keeps its full size.</summary>
    private const float FitAspect = 1.6f;

    /// <summary>Midway between the header and the particle boxes.</summary>
    private static readonly Vector3 RaisedAtom = new(0, 0.17f, 0);

    /// <summary>In the corner that a round atom leaves free.</summary>
    private static readonly Vector3 ScaleBarPlace = new(0.84f, -0.58f, 0);

    /// <summary>In a 4 : 3 window the right panel reaches over that corner, and a heavy atom's electrons take it down to the bar: lower
    /// by as much as the builder raises the atom, and out towards the window's edge, beyond the particle boxes.</summary>
    private static readonly Vector3 NarrowScaleBarPlace = ScaleBarPlace + new Vector3(0.38f, -RaisedAtom.Y, 0);

    /// <summary>
    /// Filled by AddManager with two heaps for each kind, the supply and then the one in the atom:
    /// protons, neutrons, electrons. The controller gets this same list.
    /// </summary>
    private readonly List<NucleonHeap> heaps = [];
    private Transform contents = null!;
    private Canvas screen = null!;
    private CanvasGroup fade = null!;

    protected override void Build()
    {
        contents = Add("Contents").Transform;
        Transform root = Add("Atom", contents).Transform;
        SceneObject pivot = AddPivot(root);

        // Pivot, fit, body and zoom are nested, one transform for each purpose: turning and
        // appearing, narrow windows, the model's size, and the zoom. Their scales multiply, so one
        // can change without undoing another.
        AtomNarrowFit fit = Add(FitName, pivot.Transform).Add(new AtomNarrowFit { aspect = FitAspect });
        Transform body = Add(new SceneObject("Body"), parent: fit.Transform, scale: AtomScale).Transform;
        Transform zoomed = Add("Zoom", body).Transform;

        screen = Ui.Screen("AtomPanels", headsetAt: new Vector3(0, 0, -0.9f), parent: contents);
        fade = screen.SceneObject.Add(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        // The animator drives one value from 0 to 1. The alpha follows it, but the panels take the
        // pointer only past the middle: at 0.4 they are partly seen and clicks still go through.
        Animator animator = Animator.ShowAndHide(
            SwitchSeconds, shown => (fade.Alpha, fade.BlocksRaycasts) = (shown, shown > 0.5f), parameter: SceneVisibleParameter);
        (Canvas leftFrame, AtomInfoPanel info, FactsPanel facts) = AddLeftPanel();
        (Canvas rightFrame, ElectronConfigPanelController counts, ElectronConfigSpritePanelProxy orbitalBoxes) = AddRightPanel();
        // After the fade is made, since each heap's stand is given it, and before the nucleus and
        // shells, which need the boxes' supplies.
        ParticleCreatorPanel boxes = AddBoxes();

        NucleusController nucleus = AddNucleus(zoomed, boxes);
        ShellController shell = zoomed.AddShells(pivot.Transform);
        // This heap hangs from the contents, so neither the pivot nor the zoom scales it, unlike
        // those of the nucleons. There are as many slots as the most protons an atom can have.
        shell._electronManager = AddManager(boxes.electronBox, contents, AtomModel.MaxProtonsCount);
        AtomScaleController zoom = AddZoom(zoomed, pivot, nucleus, shell);

        // The initializer runs in the order written, so the header, the buttons and the message
        // join the screen after the panels and boxes. The heaps' list is already complete here.
        AtomSceneController view = AddView(
            new AtomSceneController
            {
                dontApplySettingsOnEnable = true,
                atomHeader = AddHeader(),
                _infoPanel = info,
                factsPanelRef = facts,
                _leftPanelFrame = leftFrame,
                _rightPanelFrame = rightFrame,
                _electronConfigPanelController = counts,
                _electronSpritePanelProxy = orbitalBoxes,
                _constuctorButtonsPanel = boxes,
                buttonsPanel = AddButtons(),
                _isotopeStability = AddMessage(),
                linearScaler = zoom._scaleController,
                _atomScaleController = zoom,
                _highlightController = root.SceneObject.Add<AtomHighlightController>(),
                _animator = animator,
                _animators = [animator],
                _canvasScalers = [screen.Require<CanvasScaler>()],
                _preEnable = [screen.SceneObject],
                _postEnable = [root.SceneObject],
                _atomPivotPoint = pivot,
                _atomAnimationRoot = root,
                _heaps = heaps,
                _toEnableTransform = contents,
                _bgRaycastTarget = AddBackground(),
                shell = shell,
                nucleus = nucleus,
            },
            eye: -AtomViewCenter);
        // These links close circles: the view is made from the parts, so they can learn of it only
        // now.
        fit.view = view;
        view.SceneObject.Add(animator);
        // The contents take their local pose under the view instead of keeping their place in the
        // world.
        contents.SetParent(view.Transform, keepWorldPose: false);
        zoom._atomSceneController = nucleus.GetInChildren<NucleusMagnifier>()!.view = view;
        // The dot gets its catcher only here, because the click goes to the view.
        zoom._nucleusFake.Add<PointerInputCatcher>().onClick.Wire(view.OnNucleusClick);

        // The same place as "Camera", with an angle at which the atom fits between the side panels of a 4 : 3 window.
        Vector3 eye = TouchCameraMover.EyeOffset(Quaternion.Identity) - AtomViewCenter;
        PointOfInterest(OnFlatScreens(VeskSceneManager.CameraAnchorName), eye, lookAt: Vector3.Zero, fieldOfView: 60);
        // The same eye and angle as the one above, but the viewer can't look around.
        PointOfInterest(AtomSceneController.StillPOIAnchorName, eye, lookAt: Vector3.Zero, fieldOfView: 60, lookAround: false);
        // Marks the atom's raised place; the label's anchor is 0.85 above it, at a height of 1.02.
        Anchor(AtomPositionAnchorName, RaisedAtom);
        Anchor("LabelPosition", RaisedAtom + new Vector3(0, 0.85f, 0));

        // The controller wakes them one a frame as it begins, so that the frame that opens the view does not wake them all.
        foreach (Transform part in contents.Children)
        {
            // Only direct children are put to sleep, and the contents stay awake. This must remain
            // the last step: a part added to the contents after it would start awake.
            part.SceneObject.SetActive(false);
        }
    }

    /// <summary>The atom's centre, which also takes the drags that turn it. It starts shrunk away.</summary>
    private static SceneObject AddPivot(Transform root)
    {
        SceneObject pivot = Anchor("AtomPivotPoint", scale: 0, parent: root).SceneObject;
        pivot.Layer = Layers.UI;
        // The collider is on the pivot, above the fit and the zoom, so neither of them changes the
        // area that takes drags.
        pivot.Add(new SphereCollider { Radius = AtomScale * AtomScaleController.ShellScaleNormalizationFactor, IsTrigger = true });
        // AddZoom later requires this touchpad and the catcher below from the pivot, so both must
        // be added here.
        pivot.Add(new AtomDragArea { touchpad = pivot.Add<TouchDeltaController>() });
        pivot.Add<PointerInputCatcher>();
        return pivot;
    }

    private static AtomScaleController AddZoom(Transform zoomed, SceneObject pivot, NucleusController nucleus, ShellController shell)
    {
        // The scale bar hangs from the pivot's parent, so it neither turns with the atom nor
        // shrinks away with it.
        Transform root = pivot.Transform.Parent!;
        Anchor(LinearScalePivot, ScaleBarPlace, scale: AtomScale * AtomScaleController.ScaleBarUnit, parent: root);
        LinearScaleVisualController bar = Rulers.AddScaleBar(LinearScaleName, root);
        // Between the two places the shift turns on an aspect of 16 : 9. The narrow place comes to
        // 0.84 + 0.38 = 1.22 across and -0.58 - 0.17 = -0.75 up.
        bar.SceneObject.Add(new NarrowWindowShift { place = ScaleBarPlace, narrowPlace = NarrowScaleBarPlace, aspect = 16f / 9 });
        return pivot.Add(new AtomScaleController
        {
            _shell = shell,
            _nucleus = nucleus,
            _nucleusFake = AddNucleusDot(pivot.Transform),
            _scaleTransform = zoomed,
            _atomRotationCatcher = pivot.Require<PointerInputCatcher>(),
            _touchDeltaController = pivot.Require<TouchDeltaController>(),
            _scaleController = bar,
        });
    }

    private static SceneObject AddNucleusDot(Transform pivot)
    {
        // Under the pivot and not the zoomed part, so the dot keeps its size while the atom is
        // zoomed.
        SceneObject dot = Add("NucleusDot", pivot);
        dot.Layer = Layers.UI;
        dot.Add(new SphereCollider { Radius = DotReach, IsTrigger = true });
        dot.Add(new VeskExtRaycastOrder { sortingOrder = UiOrder.Scene - 1 });

        // Drawn after the shells, which would wash it out.
        Material glow = Materials.Unlit(Color.Lerp(ParticleHeaps.ColorOf(NucleonParticleKind.Proton), Color.White, 0.4f)).MakeTransparent();
        SceneObject ball = Add(MeshKit.Sphere(DotRadius).ToObject("Dot", glow), parent: dot.Transform);
        ball.Require<MeshRenderer>().SortingOrder = 1;
        dot.SetActive(false);
        return dot;
    }

    private NucleusController AddNucleus(Transform zoomed, ParticleCreatorPanel boxes)
    {
        SceneObject nucleus = Add("Nucleus", zoomed);
        SceneObject nucleons = Add("Nucleons", nucleus.Transform);
        // Both heaps go under the magnifier, so it can enlarge protons and neutrons together
        // without touching the shells.
        Transform magnified = Add("Magnifier", nucleons.Transform).Add(new NucleusMagnifier { leastNucleonDiameter = 0.1f }).Transform;
        // The controller sits on the outer object and its root is the inner one, so hiding the
        // nucleons does not switch off the controller. The neutrons' slots are the most nucleons
        // less the most protons.
        return nucleus.Add(new NucleusController
        {
            rootObject = nucleons,
            _nucleusCoordSet = Resources.Require<CoordsWithMagnitudes>(CoordsWithMagnitudes.Path),
            _protonManager = AddManager(boxes.protonBox, magnified, AtomModel.MaxProtonsCount),
            _neutronManager = AddManager(boxes.neutronBox, magnified, AtomModel.MaxNucleonsCount - AtomModel.MaxProtonsCount),
        });
    }

    /// <summary>
    /// Makes the heap in the atom for a box's kind and pairs it with the box's supply. It also
    /// lists both heaps, so it must run once for each box, or a supply would be listed twice.
    /// </summary>
    private NucleonEmitterAndHeapManager AddManager(ParticleCreatorBox box, Transform parent, int slots)
    {
        NucleonAnimatedHeap inAtom = ParticleHeaps.AddAnimated(parent, box.emitterType, slots);
        heaps.AddRange([box.container, inAtom]);
        return new NucleonEmitterAndHeapManager { _emitter = box.container, _animatedHeap = inAtom, _kind = box.emitterType };
    }

    private SceneObject AddBackground()
    {
        // A wide trigger that draws nothing, 6 behind the atom, so the pointer meets it only where
        // nothing nearer is in the way.
        SceneObject background = Add("Background", contents, new Vector3(0, 0, 6));
        background.Add(new BoxCollider { Size = new Vector3(24, 24, 0.1f), IsTrigger = true });
        return background;
    }
}
