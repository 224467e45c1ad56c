using Solvation;
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>A dish of tin(II) chloride solution with two electrodes wired to a battery, and what the solution view adds: a battery far
/// above the two electrodes and the three wires along which the electrons run.</summary>
[LessonScene("Substances", "Tin_Dendrite", Dives = true, DivesIntoASolution = true)]
internal sealed class TinDendriteScene : LessonSceneBuilder
{
    /// <summary>Of the solution view's battery, in ångströms for a metre of the prop.</summary>
    private const float BatteryScale = 25;

    /// <summary>Where the electrodes' tops are in the solution view, from the battery's holder: the crystals stand 20 ahead and 10 to
    /// either side of the viewer, the holder 20.1 ahead and 9.5 up.</summary>
    private static readonly Vector3 LeftTop = new(-8.5f, -3.5f, -0.1f), RightTop = new(8.5f, -3.5f, -0.1f);

    protected override LessonPlayer BuildLesson()
    {
        SceneObject dish = OnBench(Props.PetriDish(), at: new(0, 0, -0.06f), name: "PetriDish");
        float surface = Vessel.Dish.Height * 0.6f;
        Add("petriDishLabel", dish.Transform, at: new(0.09f, surface, -0.04f));
        Add("electrolysisLabel", dish.Transform, at: new(0.06f, surface, -0.06f));
        Transform pivot = Props.ZoomPivot("DishZoomPivot", dish.Transform, new Vector3(0, surface, -0.05f));

        SceneObject electrics = OnBench(Props.Electrodes(), at: new(0, 0, -0.06f), name: "Electrics");
        Add("batteryLabel", electrics.Transform, at: Props.ElectrodesBattery + new Vector3(-0.05f, 0.12f, 0));
        Add("electrodeRedLabel", electrics.Transform, at: Props.ElectrodeRedTop);
        Add("electrodeBlackLabel", electrics.Transform, at: Props.ElectrodeBlackTop);

        // The solution view's circuit: the battery stands above the middle, its terminals at the holder and its positive one towards the
        // left electrode. Between its terminals the electrons run inside it, out of sight.
        SceneObject holder = Add("BatteryHolder", LessonObject.Transform);
        Vector3 feet = new(0, -Props.BatteryTerminal(positive: true).Y * BatteryScale, 0);
        SceneObject battery = Add(Props.Battery(positiveOnLeft: true), parent: holder.Transform, at: feet, scale: BatteryScale);
        battery.Name = "Battery";
        battery.SetActive(false);
        Sign(battery, "+", Props.BatteryTerminal(positive: true, positiveOnLeft: true).X);
        Sign(battery, "\u2212", Props.BatteryTerminal(positive: false, positiveOnLeft: true).X);
        Vector3 plus = feet + (Props.BatteryTerminal(positive: true, positiveOnLeft: true) * BatteryScale);
        Vector3 minus = feet + (Props.BatteryTerminal(positive: false, positiveOnLeft: true) * BatteryScale);
        Vector3 inside = new(0, -2, 0);
        LineRenderer both = Wire(holder, "BothWires", LeftTop, LeftTop with { Y = 1 }, plus with { Y = 1 }, plus, plus + inside, minus + inside, minus,
            minus with { Y = 1 }, RightTop with { Y = 1 }, RightTop);
        LineRenderer left = Wire(holder, "LeftWire", LeftTop, LeftTop with { Y = 1 }, plus with { Y = 1 }, plus);
        LineRenderer right = Wire(holder, "RightWire", RightTop, RightTop with { Y = 1 }, minus with { Y = 1 }, minus);

        // A bright blue halo round each electron, thinning towards its edge, so that the small ball is seen on its way against the
        // dark blue water and the electrodes.
        var halo = new Material("volumetric") { Color = new Color(0.55f, 0.85f, 1, 1) };
        halo.SetFloat("_FresnelExponent", 0.8f);
        var glow = new SceneObject("ElectronGlow");
        glow.Add(new MeshRenderer { SharedMesh = MeshKit.UnitSphere, SharedMaterial = halo });
        glow.Transform.LocalScale = new Vector3(2f);
        glow.SetActive(false);
        glow.Transform.SetParent(LessonObject.Transform, keepWorldPose: false);

        SolvationShellData tin = SolvationShellData.Load("Sn")!, chloride = SolvationShellData.Load("Cl")!;
        return new Lesson_Tin_Dendrite
        {
            petriDish = dish.Transform, electrics = electrics.Transform, zoomPivot = pivot, Battery = battery, BothWires = both, LeftWire = left,
            RightWire = right, ElectronBgPrefab = glow,

            // Tin(II) chloride, its tin and chloride ions near the viewer, two chlorides to a tin as in the salt. Behind, only tin ions: a
            // batch of the tree's places takes two hundred at once, also after a branch has broken off, and more ions would crowd the view
            // so that none could get through.
            ForegroundSolvationShells = [tin, chloride, chloride],
            BackgroundSolvationShells = [tin, tin, tin],
            FeCrystal = CrystalStructure.Load("FeCrystal")!, FeSnCrystal = CrystalStructure.Load("FeSnCrystal")!,
            CathodeCrystal = CrystalStructure.Load("CathodeCrystal")!,
        };
    }

    /// <summary>
    /// A terminal's sign on a plate over the battery's face, drawn in front of whatever passes between it and the viewer: the tin tree
    /// grows up into the line of sight, and a free ion near the eye is larger than the whole battery, so the signs painted on the battery
    /// were hidden in most frames once the tree had grown.
    /// </summary>
    private static void Sign(SceneObject battery, string sign, float x)
    {
        SceneObject place = Add($"Sign {sign}", battery.Transform, at: new Vector3(x, 0.123f, -0.032f));
        WallSign.On(place.Add(new WorldText { Text = sign, FontSize = 0.04f, Style = FontStyle.Bold, Alignment = Place.Center }))
            .onlyWithoutTheLaboratory = true;
    }

    /// <summary>A copper wire through points in its holder's space, off until the lesson switches it on.</summary>
    private static LineRenderer Wire(SceneObject holder, string name, params Vector3[] points)
    {
        SceneObject wire = Add(name, holder.Transform);
        var line = wire.Add(new LineRenderer { UseWorldSpace = false, Width = 0.25f, Color = Paints.Copper, SharedMaterial = new Material("line") });
        line.SetPoints(points);
        wire.SetActive(false);
        return line;
    }
}
