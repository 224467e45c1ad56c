using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    /// <summary>Where the tops of the two strips of <see cref="Electrodes"/> are: the black lead's, then the red lead's.</summary>
    public static readonly Vector3 ElectrodeBlackTop = new(-0.045f, 0.11f, 0), ElectrodeRedTop = new(0.045f, 0.11f, 0);

    /// <summary>From the clip up, out to the side and down to the table behind the dish.</summary>
    private static Mesh Lead(Vector3 clip, float side) => Pipe(
        0.0045f, 0.03f, clip + new Vector3(0, 0.004f, 0), clip + new Vector3(side * 0.015f, 0.035f, 0.005f),
        clip + new Vector3(side * 0.08f, 0.03f, 0.05f), new Vector3(clip.X + (side * 0.15f), 0.006f, 0.12f), new Vector3(clip.X + (side * 0.17f), 0.006f, 0.2f));

    /// <summary>A dish of tin(II) chloride solution with two metal strips standing in it, each gripped by a clip on a lead: black on the
    /// left, red on the right. The leads run out to the sides and back, towards a battery.</summary>
    public static Model Electrodes()
    {
        var model = Vessel.Dish.Filled(Paints.Water, 0.6f);
        foreach ((Vector3 top, Color lead) in new[] { (ElectrodeBlackTop, Paints.Ink), (ElectrodeRedTop, Paints.Red) })
        {
            Vector3 foot = top with { Y = 0.004f };
            model.Add(Finish.Metal, Paints.Steel, Block(foot + new Vector3(-0.006f, 0, -0.018f), top + new Vector3(0.006f, -0.012f, 0.018f), 0.0015f))
                .Add(Finish.Glossy, lead,
                    Block(top + new Vector3(-0.011f, -0.026f, -0.012f), top + new Vector3(0.011f, 0.004f, 0.012f), 0.004f),
                    Lead(top, MathF.Sign(top.X)));
        }

        return model.WithShadow(0.26f, 0.3f);
    }
}
