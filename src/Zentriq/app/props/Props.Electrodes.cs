using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    /// <summary>Where the tops of the two strips of <see cref="Electrodes"/> are: the red lead's, on the left, then the black lead's.</summary>
    public static readonly Vector3 ElectrodeRedTop = new(-0.045f, 0.11f, 0), ElectrodeBlackTop = new(0.045f, 0.11f, 0);

    /// <summary>Where the battery of <see cref="Electrodes"/> stands, behind the strips.</summary>
    public static readonly Vector3 ElectrodesBattery = new(0, 0, 0.2f);

    /// <summary>A shallow dish of tin(II) chloride solution, for <see cref="Electrodes"/> to stand in.</summary>
    public static Model PetriDish() => Vessel.Dish.Filled(Paints.Water, 0.6f);

    /// <summary>From the clip up, out to the side and back to the battery's terminal, which it meets from above.</summary>
    private static Mesh Lead(Vector3 clip, Vector3 terminal, float side) => Pipe(
        0.0045f, 0.03f, clip + new Vector3(0, 0.004f, 0), clip + new Vector3(side * 0.015f, 0.035f, 0.005f),
        clip + new Vector3(side * 0.06f, 0.05f, 0.07f), terminal + new Vector3(side * 0.05f, 0.04f, -0.03f), terminal + new Vector3(0, 0.004f, 0));

    /// <summary>Two strips of carbon, to stand in <see cref="PetriDish"/>, each gripped by a clip on a lead that runs back to a battery: red on
    /// the left to its positive terminal, black on the right to its negative one.</summary>
    public static Model Electrodes()
    {
        var model = new Model("Electrodes").Add(Battery(positiveOnLeft: true), at: ElectrodesBattery);
        foreach ((Vector3 top, Color lead) in new[] { (ElectrodeRedTop, Paints.Red), (ElectrodeBlackTop, Paints.Ink) })
        {
            float side = MathF.Sign(top.X);
            Vector3 foot = top with { Y = 0.004f }, terminal = ElectrodesBattery + BatteryTerminal(positive: side < 0, positiveOnLeft: true);
            model.Add(Finish.Matte, Paints.Graphite, Block(foot + new Vector3(-0.006f, 0, -0.018f), top + new Vector3(0.006f, -0.012f, 0.018f), 0.0015f))
                .Add(Finish.Glossy, lead,
                    Block(top + new Vector3(-0.011f, -0.026f, -0.012f), top + new Vector3(0.011f, 0.004f, 0.012f), 0.004f),
                    Lead(top, terminal, side));
        }

        return model;
    }
}
