using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>
/// Ten molecules in the empty space, two metres ahead: the octane in the middle, and the pairs to the left and right, with their
/// captions below them, their photo tables above, and the question at the top.
/// </summary>
[LessonScene("Isomers", "Structural_isomerism")]
internal sealed class StructuralIsomerismScene : LessonSceneBuilder
{
    private const float Depth = 2;
    private const float Side = 0.6f;
    private const float OctaneTilt = -35;
    private const float OctaneScale = 0.19f;
    private const float PairedOctaneScale = 0.1f;

    private static readonly Vector3 Middle = new(0, -0.1f, Depth);
    private static readonly Vector3 Left = new(-Side, -0.1f, Depth);
    private static readonly Vector3 Right = new(Side, -0.1f, Depth);

    private static readonly Vector3 LastPairDrop = new(0, -0.17f, 0);

    /// <summary>Where the second octane comes from when the two are set side by side: off the right of the view.</summary>
    private static readonly Vector3 OffRight = new(2.4f, -0.1f, Depth);

    protected override LessonPlayer BuildLesson()
    {
        PanelPlace("QuestionPosition", new(0, 0.5f, 1.5f), Place.Top);
        MoleculeManipulator octane = Molecule("Octane", "Octane", Middle, OctaneScale);
        MoleculeManipulator octane1 = Molecule("Octane1", "Octane", OffRight, PairedOctaneScale);

        // Seen a little from above, no atom of the branched octanes hides a bond that the pupil is to click.
        octane.Transform.LocalRotation = octane1.Transform.LocalRotation = Quaternion.Euler(OctaneTilt, 0, 0);
        LessonObject.Add(new ClipPlayer { Clips = [SideBySide(octane.Transform, octane1.Transform)] });

        Transform tableLeft = Add("TableLeft", at: Left + new Vector3(0, 0.55f, 0)).Transform;
        Transform tableRight = Add("TableRight", at: Right + new Vector3(0, 0.55f, 0)).Transform;
        return new Lesson_Structural_isomerism
        {
            partMetilheptane = ParticleRef.Named("2-Methylheptane"),
            partIsooctane = ParticleRef.Named("2,2,4-Trimethylpentane"),
            partIsobutanol = ParticleRef.Named("2-Methylpropan-1-ol"),
            partEther = ParticleRef.Named("Diethyl ether"),
            OctaneManipulator = octane,
            OctaneManipulator1 = octane1,
            // The butanol that changes stands on the right, where the captions of its new shapes go.
            ButanolManipulator = Molecule("Butanol", "Butan-1-ol", Right, 0.14f),
            ButanolManipulator1 = Molecule("Butanol1", "Butan-1-ol", Left, 0.14f),
            Butyne1Manipulator = Molecule("But-1-yne", "But-1-yne", Left, 0.16f),
            Butyne2Manipulator = Molecule("But-2-yne", "But-2-yne", Right, 0.16f),
            Cisbuten2Manipulator = Molecule("Cis-but-2-ene", "(Z)-But-2-ene", Left, 0.16f),
            Transbuten2Manipulator = Molecule("Trans-but-2-ene", "(E)-But-2-ene", Right, 0.16f),
            // The last pair stands low and small, under the question at the top and above its captions.
            Pentyne1Manipulator = Molecule("Pent-1-yne", "Pent-1-yne", Left + LastPairDrop, 0.13f),
            CyclopenteneManipulator = Molecule("Cyclopentene", "Cyclopentene", Right + (LastPairDrop * 0.9f), 0.12f),
            PhotoTableButanol = PhotoTable("PhotoTableButanol", "is1_table_butanol"),
            PhotoTableMethylpropanol = PhotoTable("PhotoTableMethylpropanol", "is1_table_methylpropanol"),
            PhotoTableDiethilEther = PhotoTable("PhotoTableDiethilEther", "is1_table_ether"),
            TableLeft = tableLeft,
            TableRight = tableRight,
            TextTable1 = Words("TextTable1", new(0, 0.45f, Depth), 0.055f, "is1_table_alcohols"),
            TextTable2 = Words("TextTable2", new(0, 0.45f, Depth), 0.055f, "is1_table_ether_kind"),
            caption1 = Words("Caption1", Left + new Vector3(0, -0.5f, 0), 0.075f),
            caption2 = Words("Caption2", Right + new Vector3(0, -0.5f, 0), 0.075f),
            captionС1 = Words("CaptionCis", Left + new Vector3(0, 0.45f, 0), 0.07f, "is1_label_cis"),
            captionС2 = Words("CaptionTrans", Right + new Vector3(0, 0.45f, 0), 0.07f, "is1_label_trans"),
        };
    }

    private static MoleculeManipulator Molecule(string name, string particle, Vector3 at, float scale)
    {
        SceneObject holder = Add(name, at: at);
        holder.Transform.LocalScale = new Vector3(scale);
        return holder.Add(new MoleculeManipulator { MoleculeRef = ParticleRef.Named(particle) });
    }

    /// <summary>The first octane moves to the left as the second comes in from the right.</summary>
    private static AnimationClip SideBySide(Transform first, Transform second) => new AnimationClip("ZoomToOctanes", 2)
        .Track(0, 1, Ease.InOutQuad, t =>
        {
            first.LocalPosition = Vector3.Lerp(Middle, Left with { X = -0.62f }, t);
            first.LocalScale = new Vector3(Scalar.Lerp(OctaneScale, PairedOctaneScale, t));
            second.LocalPosition = Vector3.Lerp(OffRight, Right with { X = 0.62f }, t);
        });

    /// <summary>A card of what the substance is like, which the script puts above its molecule.</summary>
    private static SceneObject PhotoTable(string name, string key)
    {
        SceneObject table = Add(name);
        Add(MeshKit.RoundedBox(new Vector3(0.62f, 0.24f, 0.01f), 0.04f).ToObject("Plate", Materials.Unlit(Theme.Panel)), parent: table.Transform,
            at: new(0, 0, 0.02f));
        Words("Text", Vector3.Zero, 0.05f, key).Transform.SetParent(table.Transform, keepWorldPose: false);
        return table;
    }

    private static WorldText Words(string name, Vector3 at, float size, string? key = null) =>
        MoleculePanels.Words(Add(name, at: at), size, key);
}
