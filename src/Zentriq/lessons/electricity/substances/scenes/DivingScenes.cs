using Zentriq.Crystal;
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>The substances of the diving lessons: each a prop with its place to dive into, its label and its particle view.</summary>
internal static class DivingSubstances
{
    /// <summary>Compounds of the database whose molecules the viewer shows; an element or a mixture has none.</summary>
    public const uint SodiumChloride = 764714;
    public const uint Water = 773218;
    public const uint Sucrose = 5750;
    public const uint Sulfur = 770434;

    public static CrystalSubstanceItem Crystal(
        SceneObject prop, string cell, string label, Vector3 top, Color surface, uint compound = 0, float atomsScale = 1)
    {
        Transform pivot = Props.ZoomPivot(prop.Name + "ZoomPivot", prop.Transform, top);
        prop.Add(new BoxCollider { Size = new Vector3(0.22f, top.Y + 0.04f, 0.22f), Center = new Vector3(0, top.Y / 2, 0) });
        return prop.Add(new CrystalSubstanceItem
        {
            latticeCell = Resources.Require<LatticeCell>("Crystals/" + cell), zoomPivot = pivot, labelPivot = pivot, labelTextKey = label,
            initialSurfaceColor = surface, compoundId = compound, atomsScale = atomsScale, zoomDuration = 9, labelDistance = 0.08f,
            labelDirection = Direction.UpLeft,
        });
    }

    /// <summary>Salt's crystal, whose lessons call its particles sodium and chloride ions, and whose balls are labelled so.</summary>
    public static CrystalSubstanceItem Salt(SceneObject prop)
    {
        CrystalSubstanceItem salt = Crystal(prop, "NaCl", "dive_label_salt", Props.SampleTop, Color.Hex(0xE9EEF3), SodiumChloride);
        salt.ionLabels = [(Element.Na, 1), (Element.Cl, -1)];
        return salt;
    }

    /// <summary>A gas has no surface: its pivot is the middle of the prop.</summary>
    public static GasSubstanceItem Gas(SceneObject prop, string gas, string label, Vector3 middle, float slow, float fast)
    {
        Transform pivot = Props.ZoomPivot(prop.Name + "ZoomPivot", prop.Transform, middle);
        // From the string's end to the top of the balloon, so that a click anywhere on it counts.
        float height = middle.Y + 0.14f;
        prop.Add(new BoxCollider { Size = new Vector3(0.24f, height, 0.24f), Center = new Vector3(0, height / 2, 0) });
        return prop.Add(new GasSubstanceItem
        {
            gas = Resources.Require<GasMixture>(GasMixture.Folder + gas), zoomPivot = pivot, labelPivot = pivot, labelTextKey = label,
            minSpeed = slow, maxSpeed = fast, zoomDuration = 7, labelDistance = 0.1f, labelDirection = Direction.UpLeft,
        });
    }
}

/// <summary>A dish of salt crystals on the table, and the lines that lead into its crystal.</summary>
[LessonScene("Substances", "Dive_into_salt", Dives = true)]
internal sealed class DiveIntoSaltScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        SceneObject salt = OnBench(Props.SaltCrystals(), name: "Salt");
        CrystalSubstanceItem item = DivingSubstances.Salt(salt);
        return new Lesson_Dive_into_substance
        {
            substance = item,
            _voiceSequence = new VoiceSequence
            {
                voices = [new("salt_01", "salt_grains"), new("salt_02", "salt_ions"), new("salt_03", "") { applyPoi = true }],
            },
        };
    }
}

/// <summary>A balloon of helium on the table, and the lines that lead into the gas.</summary>
[LessonScene("Substances", "Dive_into_helium", Dives = true, Gases = ["Helium"])]
internal sealed class DiveIntoHeliumScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        SceneObject balloon = OnBench(Props.Balloon(Paints.Violet), scale: 0.85f, name: "Balloon");
        GasSubstanceItem item = DivingSubstances.Gas(balloon, "Helium", "dive_label_helium", Props.BalloonCenter, slow: 3, fast: 9);

        // Beside the balloon: above it, the name stood over the words at the foot of the wall screen's slide once the view closed in.
        item.labelDirection = Direction.Left;
        return new Lesson_Dive_into_substance
        {
            substance = item,
            _voiceSequence = new VoiceSequence
            {
                voices = [new("helium_01", "helium_atoms"), new("helium_02", "helium_fast"), new("helium_03", "") { applyPoi = true }],
            },
        };
    }
}

/// <summary>Nine substances on a ring round the middle of the table, with arrows to turn it.</summary>
[LessonScene("Substances", "Dive_into_substances", Dives = true, Gases = ["Helium", "Atmosphere"])]
internal sealed class DiveIntoSubstancesScene : LessonSceneBuilder
{
    private const float Ring = 0.5f;

    protected override LessonPlayer BuildLesson()
    {
        // The ring's root stands at the table's middle, level with the items, which the lesson turns towards the front.
        SceneObject root = Add("Substances", Inventory);
        (string Name, SceneObject Prop, Func<SceneObject, SubstanceItem> Item)[] substances =
        [
            ("Diamond", Props.Diamond(), p => DivingSubstances.Crystal(p, "Diamond", "dive_label_diamond", Props.DiamondTop, Color.Hex(0x9FC6E0))),
            ("Graphite", Props.Graphite(), p => DivingSubstances.Crystal(p, "Graphite", "dive_label_graphite", Props.SampleTop, Color.Hex(0x4A4D56))),
            ("Salt", Props.SaltCrystals(), DivingSubstances.Salt),
            ("Ice", Props.IceCubes(), p => DivingSubstances.Crystal(p, "Ice", "dive_label_ice", Props.SampleTop, Color.Hex(0xCFE8F7), DivingSubstances.Water)),
            ("Sugar", Props.SugarCubes(), p => DivingSubstances.Crystal(p, "Sucrose", "dive_label_sugar", Props.SampleTop, Color.Hex(0xF4F1EA), DivingSubstances.Sucrose)),
            ("Sulfur", Props.Sulfur(), p => DivingSubstances.Crystal(p, "Sulfur", "dive_label_sulfur", Props.SampleTop, Color.Hex(0xC9C04A), DivingSubstances.Sulfur)),
            ("Copper", Props.Ingots(Paints.Copper), p => DivingSubstances.Crystal(p, "Cu", "dive_label_copper", Props.SampleTop, Paints.Copper)),
            ("Helium", Props.Balloon(Paints.Violet), p => DivingSubstances.Gas(p, "Helium", "dive_label_helium", Props.BalloonCenter, slow: 3, fast: 9)),
            ("Air", Props.Balloon(Paints.Teal), p => DivingSubstances.Gas(p, "Atmosphere", "dive_label_air", Props.BalloonCenter, slow: 2, fast: 6)),
        ];
        for (int i = 0; i < substances.Length; i++)
        {
            float angle = MathF.PI * 2 * i / substances.Length;
            bool balloon = i >= 7;
            SceneObject prop = Add(substances[i].Prop, parent: root.Transform, at: new Vector3(-MathF.Sin(angle), 0, -MathF.Cos(angle)) * Ring,
                scale: balloon ? 0.6f : 1);
            prop.Name = substances[i].Name;
            substances[i].Item(prop);
        }

        var screen = new ScreenCanvas("SubstanceArrows");
        Button left = screen.Canvas.AddButton(Words.Plain(""), style: ButtonStyle.Floating, icon: Icon.ArrowLeft).Named("TurnLeft");
        screen.Add(left.UiRect, Place.Left);
        Button right = screen.Canvas.AddButton(Words.Plain(""), style: ButtonStyle.Floating, icon: Icon.ArrowRight).Named("TurnRight");
        screen.Add(right.UiRect, Place.Right);
        LessonObject.Add(new SubstancesController { substancesRoot = root.Transform, arrowButtonLeft = left, arrowButtonRight = right });
        return new Lesson_Dive_into_substances();
    }
}
