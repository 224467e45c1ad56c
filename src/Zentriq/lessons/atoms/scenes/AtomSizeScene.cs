using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Lessons;

/// <summary>A helium balloon on the table, and out in empty space a ruler, electron clouds and a picture screen.</summary>
[LessonScene("Atoms", "Atom_size")]
internal sealed class AtomSizeScene : LessonSceneBuilder
{
    /// <summary>Where the atoms float, straight ahead of the empty space's viewer; a narrower window backs it away, so that the row of
    /// eight still fits.</summary>
    private static readonly Vector3 StagePlace = new(0, 0, 3.6f);

    /// <summary>A hydrogen cloud reaches a little past the widest of the ruler's tries, which is 1 across.</summary>
    private const float CloudRadius = 0.58f;

    private const float CloudIntensity = 1.2f;

    /// <summary>Half the distance between the nuclei of a hydrogen molecule, in ångströms: the unit of the stage.</summary>
    private const float HydrogenRadius = 0.37f;

    private const float RulerHeight = 0.82f;

    protected override LessonPlayer BuildLesson()
    {
        Transform stage = Add(Lesson_Atom_size.StageName, LessonObject.Transform, StagePlace).Transform;
        stage.SceneObject.Add(new NarrowWindowRetreat { distance = StagePlace.Z, aspect = 16 / 9f });

        OrbitalCloud hydrogenCloud = stage.AddElectronCloud(Theme.Accent, (Vector3.Zero, CloudRadius));
        hydrogenCloud.Intensity = CloudIntensity;
        Add("SpotTag", hydrogenCloud.Transform, at: new(0.3f, 0.36f, -0.3f));

        OrbitalCloud[] moleculeClouds = [MoleculeCloud(stage, -HydrogenRadius), MoleculeCloud(stage, HydrogenRadius)];

        SizeMeasurement ruler = Rulers.AddRuler("Ruler", stage, drop: RulerHeight, textSize: 0.12f);
        ruler.Transform.LocalPosition = new Vector3(0, RulerHeight, -0.6f);

        Transform balloon = OnBench(Props.Balloon(Paints.Teal), at: new(0.05f, 0, 0)).Transform;
        Add("BalloonLabel", balloon, at: Props.BalloonCenter + new Vector3(0.08f, 0.06f, 0));

        return new Lesson_Atom_size
        {
            lines = ruler,
            hydrogenCloud = hydrogenCloud,
            loader = PictureScreen(stage),
            moleculeCloudRenderers = moleculeClouds,
        };
    }

    /// <summary>The cloud round one atom of the molecule, standing where that atom goes.</summary>
    private static OrbitalCloud MoleculeCloud(Transform stage, float x)
    {
        OrbitalCloud cloud = stage.AddElectronCloud(Theme.Accent, (Vector3.Zero, CloudRadius));
        cloud.Transform.LocalPosition = new Vector3(x, 0, 0);
        cloud.Intensity = CloudIntensity;
        return cloud;
    }

    /// <summary>A screen to the left of the stage, turned to the viewer, for pictures that are looked at from "LeftScreenPOI".</summary>
    private static AdditiveImageLoader PictureScreen(Transform stage)
    {
        const float height = 1.4f;
        SceneObject quad = MeshKit.Quad(height * 16 / 9, height).ToObject("PictureScreen", parent: stage);
        quad.Transform.LocalPosition = new Vector3(-2.05f, 0.05f, -0.1f);
        quad.Transform.LocalRotation = Quaternion.Euler(0, -20, 0);
        return quad.Require<MeshRenderer>().ShowsSlides();
    }
}
