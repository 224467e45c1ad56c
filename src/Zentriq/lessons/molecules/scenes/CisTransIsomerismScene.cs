using Zentriq.App;
using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>
/// Pairs of molecules in the empty space, two metres ahead, the two chains across the middle, and on the laboratory table a natural
/// rubber eraser and a pack of gutta-percha points. Trans-2-butene, on the right, comes forward to the middle for its double bond.
/// </summary>
[LessonScene("Isomers", "Cis_trans_isomerism")]
internal sealed class CisTransIsomerismScene : LessonSceneBuilder
{
    private const float Depth = 2;
    private const float Side = 0.6f;
    private const float ButeneScale = 0.16f;
    private const float CloseButeneScale = 0.21f;
    private const float TiltDegrees = 65;
    private const float CaptionSize = 0.07f;

    /// <summary>Ångströms to metres for the chains, which the renderer shows at a scale of its own.</summary>
    private const float ChainScale = 0.05f;

    private static readonly Vector3 Left = new(-Side, -0.1f, Depth);
    private static readonly Vector3 Right = new(Side, -0.1f, Depth);
    private static readonly Vector3 Close = new(0, 0, 1.5f);

    /// <summary>The names of the two 2-butenes stand under them, clear of the subtitles.</summary>
    private static readonly Vector3 CaptionBelow = new(0, -0.5f, 0);

    /// <summary>The 2-methylpropenes stand lower, under the question that is asked about them.</summary>
    private static readonly Vector3 LowLeft = Left with { Y = -0.32f };
    private static readonly Vector3 LowRight = Right with { Y = -0.32f };

    /// <summary>
    /// Up close, trans-2-butene leans back until its plane is seen almost edge on, so that the p orbitals and the cloud of the second
    /// bond, which stand across that plane, show above and below the bond and not towards the viewer.
    /// </summary>
    private static readonly Quaternion CloseTilt = Quaternion.AngleAxis(TiltDegrees, Vector3.UnitX);

    protected override LessonPlayer BuildLesson()
    {
        PanelPlace("QuestionPosition", new(0, 0.5f, 1.5f), Place.Top);
        OnBench(Props.RubberEraser(), at: new(-0.12f, 0, -0.02f), turn: new(0, 20, 0), name: "Rubber_eraser");
        OnBench(Props.GuttaPerchaPack(), at: new(0.14f, 0, 0), turn: new(0, -15, 0), name: "Gutta_percha_pack");

        MoleculeManipulator trans = Molecule("Trans-but-2-ene", "(E)-But-2-ene", Right, ButeneScale);
        var overlay = new DoubleBondOverlay(85);
        LessonObject.Add(new ClipPlayer { Clips = [.. overlay.Clips(), Zoom("ZoomIn", trans.Transform, 0, 1), Zoom("ZoomOut", trans.Transform, 1, 0)] });

        Transform latex = Add("Latex", at: new(-0.3f, -0.05f, 2.2f)).Transform;
        Transform gutta = Add("GuttaPercha", at: new(-0.3f, 0.15f, 2.2f)).Transform;
        latex.LocalScale = gutta.LocalScale = new Vector3(ChainScale);
        return new Lesson_Cis_trans_isomerism
        {
            GaucheButaneManipulator = Molecule("Gauche-butane", "Butane", Left, ButeneScale),
            AntiButaneManipulator = Molecule("Anti-butane", "Butane", Right, ButeneScale),
            Cis2ButeneManipulator = Molecule("Cis-but-2-ene", "(Z)-But-2-ene", Left, ButeneScale),
            Trans2ButeneManipulator = trans,
            latexParticleManipulator = Segment("Latex", latex),
            latexParticleManipulatorL = Segment("LatexL", latex),
            latexParticleManipulatorR = Segment("LatexR", latex),
            guttaPerchaParticleManipulator = Segment("GuttaPercha", gutta),
            guttaPerchaParticleManipulatorL = Segment("GuttaPerchaL", gutta),
            guttaPerchaParticleManipulatorR = Segment("GuttaPerchaR", gutta),
            methylPropeneL = Molecule("MethylpropeneL", "2-Methylpropene", LowLeft, ButeneScale),
            methylPropeneR = Molecule("MethylpropeneR", "2-Methylpropene", LowRight, ButeneScale),
            cisCaption = MoleculePanels.Words(Add("CaptionCis", at: Left + CaptionBelow), CaptionSize, "is3_label_cis"),
            transCaption = MoleculePanels.Words(Add("CaptionTrans", at: Right + CaptionBelow), CaptionSize, "is3_label_trans"),
            Overlay = overlay,
        };
    }

    private static MoleculeManipulator Molecule(string name, string particle, Vector3 at, float scale)
    {
        SceneObject holder = Add(name, at: at);
        holder.Transform.LocalScale = new Vector3(scale);
        return holder.Add(new MoleculeManipulator { MoleculeRef = ParticleRef.Named(particle) });
    }

    private static MoleculeManipulator Segment(string name, Transform chain) => Add(name, chain).Add(new MoleculeManipulator());

    /// <summary>Trans-2-butene comes forward to the middle, larger and leaning back, or goes back.</summary>
    private static AnimationClip Zoom(string name, Transform butene, float from, float to) => new AnimationClip(name, 1.5f)
        .Track(0, 1, Ease.InOutQuad, t =>
        {
            float f = Scalar.Lerp(from, to, t);
            butene.LocalPosition = Vector3.Lerp(Right, Close, f);
            butene.LocalScale = new Vector3(Scalar.Lerp(ButeneScale, CloseButeneScale, f));
            butene.LocalRotation = Quaternion.Slerp(Quaternion.Identity, CloseTilt, f);
        });
}
