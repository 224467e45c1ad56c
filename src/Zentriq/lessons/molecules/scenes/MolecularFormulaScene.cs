using Zentriq.Molecules;
using Zentriq.Orbitals;
using static Zentriq.Lessons.MoleculePanels;

namespace Zentriq.Lessons;

/// <summary>
/// Aspirin tablets on the bench; then, about the viewer of the particle views, the aspirin molecule with its cloud and its formula,
/// a row of six pictures of it above, three molecules with its formula beside it, and acetic acid for the question.
/// </summary>
[LessonScene("Molecules", "Molecular_formula", Dives = true)]
internal sealed class MolecularFormulaScene : LessonSceneBuilder
{
    /// <summary>Where the viewer of the particle views stands; the molecule that comes out of the crystal is straight ahead.</summary>
    private static readonly Vector3 Eye = -ParticleViewBuilder.AtomViewCenter;

    private const float AspirinScale = 0.17f;

    /// <summary>
    /// How far under the middle of the view the molecule stands, so that it and its formulas stay clear of the row's captions; the
    /// molecular formula that is counted out goes under it.
    /// </summary>
    private const float MoleculeDrop = 0.2f;
    private const float AspirinBesideScale = 0.11f;
    private const float AspirinBesideYaw = -24;

    /// <summary>How much each layer of the aspirin's cloud counts, so that the atoms show through it as denser places.</summary>
    private const float CloudDensity = 0.1f;

    /// <summary>The panel's cloud is drawn at a fifth of the size of the large one, and would look thinner.</summary>
    private const float SmallCloudDensity = 1;

    /// <summary>The question moves the viewer to the empty space's own eye, and the molecule stands to the left of its question.</summary>
    private static readonly Vector3 QuestionMoleculePlace = new(-0.04f, -0.05f, 2);

    private static readonly PanelLayout Row = new(Height: 0.75f, ShownRadius: 0.18f, CaptionSize: 0.05f, CaptionDrop: 0.28f, Spin: 20, Yaw: 27.5f);
    private static readonly PanelLayout FlatRow = Row with { Spin = 0 };
    private static readonly PanelLayout Beside = new(Height: 0, ShownRadius: 0.34f, CaptionSize: 0.06f, CaptionDrop: 0.5f, Spin: 15);

    protected override LessonPlayer BuildLesson()
    {
        Transform pills = OnBench(Props.Pills(), at: new(0, 0, 0.02f)).Transform;
        Anchor("Aspirin_Note_Anchor", Props.PillTop + new Vector3(-0.05f, 0, 0), parent: pills);
        Props.ZoomPivot("Aspirin_zoom_point", pills, Props.PillTop).SceneObject.Tag = SceneAnchors.Tag;

        Vector3 beside = AroundTheViewer(AspirinBesideYaw, -0.05f);
        Anchor(Lesson_Molecular_formula.MainFormulaPosAnchorName, beside, scale: AspirinBesideScale);
        Anchor(Lesson_Molecular_formula.MainFormulaTextPosAnchorName, beside + new Vector3(0, -0.45f, 0));

        ParticleInfo aspirin = ParticleRef.Named("Aspirin").LoadParticle()!;
        ParticleInfoPanel electronDensityPanel = Panel("ElectronDensityPanel", "Aspirin", null, Row, Slides(3));
        Transform smallCloudHolder = electronDensityPanel.particleRenderer!.Transform;

        return new Lesson_Molecular_formula
        {
            moleculeAspirin = Molecule("MoleculeAspirin", at: Vector3.Zero),
            moleculePositionTarget = Target("AspirinTarget", AspirinScale, MoleculeDrop),
            electronDensity = Cloud(Add("ElectronDensity").Transform, aspirin, density: CloudDensity),
            electronDensitySmall = Cloud(smallCloudHolder, aspirin, density: SmallCloudDensity),
            mainPanel = Panel("MainPanel", null, null, new PanelLayout(Height: -0.05f, CaptionSize: 0.07f, CaptionDrop: 0.67f, Yaw: AspirinBesideYaw)),
            ballAndStickPanel = Panel("BallAndStickPanel", "Aspirin", null, Row, Slides(1)),
            spaceFillingPanel = Panel("SpaceFillingPanel", "Aspirin", null, Row, Slides(2)),
            electronDensityPanel = electronDensityPanel,
            formulaPanel = Panel("StructuralFormulaPanel", "Aspirin", null, FlatRow, Slides(4)),
            skeletalPanel = Panel("SkeletalFormulaPanel", "Aspirin", null, FlatRow, Slides(5)),
            moleculePanel = WrittenFormula("MolecularFormulaPanel", "C<sub>9</sub>H<sub>8</sub>O<sub>4</sub>", 0.12f, FlatRow, Slides(6)),
            moleculeFormulaAnimator = FormulaAnimator(),
            sameFormulaPanel1 = Panel("SameFormulaPanel1", "5-Methylisophthalic acid", null, Beside with { Yaw = -5 }, -5),
            sameFormulaPanel2 = Panel("SameFormulaPanel2", "Caffeic acid", null, Beside with { Yaw = 11 }, 11),
            sameFormulaPanel3 = Panel("SameFormulaPanel3", "5-Acetylsalicylic acid", null, Beside with { Yaw = 27 }, 27),
            questionMolecule = Molecule("QuestionMolecule", at: QuestionMoleculePlace, scale: 0.3f),
            questionPosition = PanelPlace("QuestionPosition", new(0.75f, 0, 1.5f), Place.Right),
        };
    }

    /// <summary>
    /// The row of pictures fills from the right: a picture comes in at the right end, and each later one moves it a place to the
    /// left, until the six stand evenly across the view, in a 4 : 3 window too. The left end stays clear of the lesson's name.
    /// </summary>
    private static float[] Slides(int shown)
    {
        const float First = 27.5f, Step = 10.4f;
        return [.. Enumerable.Range(0, 7 - shown).Select(step => First - Step * step)];
    }

    private static Vector3 AroundTheViewer(float yaw, float height) =>
        Eye + Quaternion.Euler(0, yaw, 0) * new Vector3(0, height, -Eye.Z);

    private static ParticleRenderer Molecule(string name, Vector3 at, float scale = 1)
    {
        SceneObject holder = Add(name, at: at);
        holder.Transform.LocalScale = new Vector3(scale);
        var molecule = holder.Add(new ParticleRenderer { _initialMode = ParticleRenderer.Mode.Hidden });
        molecule.Enabled = false;
        return molecule;
    }

    private static Transform Target(string name, float scale, float drop)
    {
        Transform target = Add(name, at: new Vector3(0, -drop, 0)).Transform;
        target.LocalScale = new Vector3(scale);
        return target;
    }

    /// <summary>The electron cloud of the molecule, in the molecule's own units, as large as its atoms filling their space.</summary>
    /// <param name="density">How much each layer counts: a cloud looks thinner the smaller it is drawn.</param>
    private static SceneObject Cloud(Transform holder, ParticleInfo molecule, float density)
    {
        OrbitalCloud cloud = holder.AddElectronCloud(
            new Color(0.25f, 0.8f, 1f), [.. molecule.atoms.Select(atom => (atom.position, atom.element.Info().VanDerWaalsRadius))]);
        cloud._innerLayers.ForEach(layer => layer.intensity = density);
        cloud.SceneObject.SetActive(false);
        return cloud.SceneObject;
    }

    /// <summary>The formula that is counted out under the aspirin, in the middle of the view.</summary>
    private static MolecularFormulaAnimator FormulaAnimator()
    {
        SceneObject text = Add("FormulaText", at: AroundTheViewer(0, -0.75f - MoleculeDrop));
        return text.Add(new MolecularFormulaAnimator { textField = text.Add(Text(0.16f)) });
    }
}
