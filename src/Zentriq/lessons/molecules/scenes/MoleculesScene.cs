namespace Zentriq.Lessons;

/// <summary>Diamond, salt and ice on the bench, then sugar; a water and a sucrose molecule to take out of the crystals; five panels.</summary>
[LessonScene("Molecules", "Molecules", Dives = true)]
internal sealed class MoleculesScene : LessonSceneBuilder
{
    /// <summary>Sucrose is so much larger than water that it is shown smaller, to be seen whole.</summary>
    private const float SucroseScale = 0.18f;

    /// <summary>
    /// Five molecules fanned out across the view, the outer ones still in view in a 4 : 3 window, each with its name close under it
    /// and a hand's breadth from its neighbours.
    /// </summary>
    private static readonly MoleculePanels.PanelLayout Fan = new(ShownRadius: 0.29f, CaptionSize: 0.07f, CaptionDrop: 0.42f);

    protected override LessonPlayer BuildLesson()
    {
        SceneObject part1 = Add("Part1", Inventory);
        Transform diamond = Add(Props.Diamond(), parent: part1.Transform, at: new(-0.24f, 0, -0.04f)).Transform;
        Transform salt = Add(Props.SaltCrystals(), parent: part1.Transform, at: new(0, 0, 0.06f)).Transform;
        Transform ice = Add(Props.IceCubes(), parent: part1.Transform, at: new(0.24f, 0, -0.04f)).Transform;

        SceneObject part2 = Add("Part2", Inventory);
        Transform sugar = Add(Props.SugarCubes(), parent: part2.Transform, at: new(0.05f, 0, 0)).Transform;

        Transform waterNotePoints = Add("WaterNotePoints", LessonObject.Transform).Transform;
        string[] waterParts = ["Oxygen", "Hydrogen1", "Hydrogen2", "Bond1", "Bond2"];
        foreach (string part in waterParts)
        {
            Add(part, waterNotePoints);
        }

        PanelPlace("QuestionPosition1", new(0.75f, 0, 1.5f), Place.TopRight);
        PanelPlace("QuestionPosition2", new(0.75f, 0, 1.5f), Place.Right);

        return new Lesson_Molecules
        {
            labels =
            [
                Label("mol_label_ice", Add("IceLabel", ice, at: Props.SampleTop).Transform, Direction.UpRight),
                Label("mol_label_diamond", Add("DiamondLabel", diamond, at: Props.DiamondTop).Transform, Direction.UpLeft),
                Label("mol_label_salt", Add("SaltLabel", salt, at: Props.SampleTop).Transform, Direction.Up),
                Label("mol_label_oxygen", waterNotePoints.Child(0), Direction.Up),
                Label("mol_label_hydrogen", waterNotePoints.Child(1), Direction.DownLeft),
                Label("mol_label_hydrogen", waterNotePoints.Child(2), Direction.DownRight),
                Label("mol_label_bond", waterNotePoints.Child(3), Direction.UpLeft),
                Label("mol_label_bond", waterNotePoints.Child(4), Direction.UpRight),
                Label("mol_label_sugar", Add("SugarLabel", sugar, at: Props.SampleTop).Transform, Direction.UpRight),
            ],
            part1 = part1,
            iceZoomTransform = Props.ZoomPivot("IceZoomPivot", ice, Props.SampleTop),
            moleculeWater = Molecule("MoleculeWater"),
            waterNotePoints = waterNotePoints,
            waterCaption = Caption("WaterCaption"),
            part2 = part2,
            sugarZoomTransform = Props.ZoomPivot("SugarZoomPivot", sugar, Props.SampleTop),
            moleculeSucrose = Molecule("MoleculeSucrose", spinning: true),
            sucroseTarget = Target("SucroseTarget", SucroseScale),
            moleculePanels =
            [
                MoleculePanels.Panel("SucrosePanel", "Sucrose", "mol_label_sucrose", Fan, -14, -14, -28, -28),
                MoleculePanels.Panel("CarbonDioxidePanel", "Carbon dioxide", "mol_label_carbon_dioxide", Fan, 14, 14, 28),
                MoleculePanels.Panel("OxygenPanel", "Oxygen", "mol_label_oxygen_gas", Fan, -14, -14),
                MoleculePanels.Panel("CaffeinePanel", "Caffeine", "mol_label_caffeine", Fan, 14),
                MoleculePanels.Panel("AspirinPanel", "Aspirin", "mol_label_aspirin", Fan),
            ],
        };
    }

    /// <summary>Where a molecule that is taken out of a crystal comes to rest, and at what scale: the middle of the view.</summary>
    private static Transform Target(string name, float scale)
    {
        Transform target = Add(name).Transform;
        target.LocalScale = new Vector3(scale);
        return target;
    }

    private static Lesson_Molecules.ShowLabelInfo Label(string key, Transform target, Direction side) =>
        new() { label_loc_key = key, transform = target, orientation = side };

    /// <summary>An empty renderer that a molecule of the crystal is read into; a spinning one turns on a parent of its own.</summary>
    private static ParticleRenderer Molecule(string name, bool spinning = false)
    {
        Transform parent = spinning ? Add(name + "Spinner").Transform : null!;
        var molecule = Add(name, spinning ? parent : null).Add(new ParticleRenderer { _initialMode = ParticleRenderer.Mode.Hidden });
        molecule.Enabled = false;
        return molecule;
    }

    /// <summary>A line over the molecule that has been taken out, in the middle of the particle view.</summary>
    private static WorldText Caption(string name)
    {
        WorldText caption = Add(name, at: new(0, 0.95f, 0)).Add(MoleculePanels.Text(0.14f));
        caption.Enabled = false;
        return caption;
    }
}
