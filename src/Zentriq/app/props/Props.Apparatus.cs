/*
 * Builds bench equipment out of simple solids, in metres, with the foot at height 0 and the front
 * towards -z. Every builder starts a new Model and chains Add, which appends parts and returns the
 * same model, so the order of the links seldom matters but the coordinates must agree by hand.
 * Larger props nest smaller ones: the rack takes filled tubes, and the stand takes a flask and the
 * whole burner. Battery and BatteryTerminal work out the terminals' places separately and have to
 * be changed together.
 */
using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    /// <summary>
    /// One tube for each colour, from left to right; the rack's width follows from their number.
    /// With no colours it is a bare frame 0.024 wide.
    /// </summary>
    public static Model TestTubeRack(params Color[] liquids)
    {
        const float Pitch = 0.045f;
        // Half the width: the tubes' share plus 0.012 at each end for the boards, which are 0.01
        // thick. Four tubes give 0.09 + 0.012 = 0.102.
        float half = liquids.Length * Pitch / 2 + 0.012f;
        Model rack = new Model("TestTubeRack")
            .Add(Finish.Matte, Paints.Oak,
                Block(new(-half, 0, -0.035f), new(half, 0.012f, 0.035f), 0.003f),
                Block(new(-half, 0.11f, -0.025f), new(half, 0.12f, 0.025f), 0.003f),
                Block(new(-half, 0, -0.025f), new(0.01f - half, 0.115f, 0.025f), 0),
                Block(new(half - 0.01f, 0, -0.025f), new(half, 0.115f, 0.025f), 0))
            .WithShadow(2 * half, 0.08f);
        foreach ((int i, Color liquid) in liquids.Index())
        {
            // The fill runs 0.40, 0.54, 0.47 and repeats, so that neighbours differ. Dividing by
            // 2f keeps the half steps that centre an even number: four tubes stand at -0.0675,
            // -0.0225, 0.0225 and 0.0675, on the base board's top at 0.012.
            rack.Add(Vessel.TestTube.Filled(liquid, 0.4f + 0.07f * (i * 2 % 3), 10),
                new((i - (liquids.Length - 1) / 2f) * Pitch, 0.012f, 0));
        }

        return rack;
    }

    /// <summary>A steel bottle 0.36 high, with a valve and a gauge.</summary>
    public static Model GasCylinder(Color paint)
    {
        const float Radius = 0.05f;
        // Half of the upright section, from the axis out and up. The shoulder's arc stops at 80
        // degrees, which leaves a hole about 0.009 wide in radius at height 0.299; the brass
        // valve, 0.012 in radius and starting at 0.295, plugs it.
        Vector2[] body = [new(0, 0), new(Radius - 0.005f, 0), new(Radius, 0.006f), .. Outlines.Arc(new(0, 0.25f), Radius, 0, 80, 6)];
        // Tips a drum's upright axis to lie along z, so that the gauge faces the front.
        Quaternion facing = Quaternion.Euler(90, 0, 0);
        // Thin offsets keep surfaces from coinciding and flickering: the white band is 0.0006
        // wider than the steel, the gauge's face stands 0.001 before its case, and the needle lies
        // at the front of that face.
        return new Model("GasCylinder")
            .Add(Finish.Glossy, paint, MeshKit.Lathe(body, 28))
            .Add(Finish.Glossy, Paints.White, Drum(Radius + 0.0006f, 0.17f, 0.22f, 28))
            .Add(Finish.Metal, Paints.Brass, Drum(0.012f, 0.295f, 0.34f, 12), Rod(0.006f, new(-0.03f, 0.32f, 0), new(0.04f, 0.32f, 0)))
            .Add(Finish.Glossy, Paints.Ink, Drum(0.022f, 0.345f, 0.357f, 10), Drum(0.004f, 0.34f, 0.345f, 6))
            .Add(Finish.Metal, Paints.Steel, Drum(0.02f, -0.007f, 0.007f, 16).Turned(facing).Moved(0.05f, 0.32f, 0))
            .Add(Finish.Glossy, Paints.White, Drum(0.016f, -0.008f, 0, 16).Turned(facing).Moved(0.05f, 0.32f, 0))
            .Add(Finish.Glossy, Paints.Red, Rod(0.0012f, new(0.05f, 0.32f, -0.009f), new(0.059f, 0.33f, -0.009f)))
            .WithShadow(2 * Radius, 2 * Radius);
    }

    /// <summary>
    /// The hose's centre runs at 0.008 with a radius of 0.007, just clear of the table. RetortStand
    /// lifts the whole burner by 0.014, which brings the barrel's mouth to 0.164, under a flask
    /// that starts at 0.205; a longer barrel uses up that gap.
    /// </summary>
    public static Model Burner() => new Model("Burner")
        .Add(Finish.Glossy, Paints.Blue, MeshKit.Lathe([new(0.05f, 0), new(0.05f, 0.008f), new(0.014f, 0.024f), new(0, 0.024f)], 20))
        .Add(Finish.Metal, Paints.Steel, Drum(0.009f, 0.02f, 0.15f, 12))
        .Add(Finish.Metal, Paints.Brass, Drum(0.012f, 0.035f, 0.06f, 12), Rod(0.005f, new(0, 0.028f, 0), new(0.05f, 0.028f, 0)))
        .Add(Finish.Glossy, Paints.Orange, Pipe(0.007f, 0.05f, new(0.04f, 0.028f, 0), new(0.13f, 0.008f, 0), new(0.15f, 0.008f, 0.16f)))
        .WithShadow(0.1f, 0.1f);

    /// <summary>A stand whose ring holds a flask over a burner.</summary>
    public static Model RetortStand(Color liquid, int segments = 40) => new Model("RetortStand")
        .Add(Finish.Glossy, Paints.Steel, Block(new(-0.15f, 0, -0.07f), new(0.08f, 0.014f, 0.07f)))
        .Add(Finish.Metal, Paints.Steel,
            Rod(0.006f, new(-0.12f, 0, 0), new(-0.12f, 0.52f, 0)),
            Rod(0.004f, new(-0.14f, 0.22f, 0), new(-0.05f, 0.22f, 0)),
            Rod(0.004f, new(-0.14f, 0.39f, 0), new(-0.02f, 0.39f, 0)),
            MeshKit.Torus(0.052f, 0.004f, 16, 6).Moved(0, 0.22f, 0),
            MeshKit.Torus(0.022f, 0.005f, 12, 6).Moved(0, 0.39f, 0))
        .Add(Finish.Glossy, Paints.Ink, new[] { 0.22f, 0.39f }.Select(y => MeshKit.Box(new(0.026f)).Moved(-0.12f, y, 0)))
        .Add(Vessel.RoundFlask.Filled(liquid, 0.36f, segments).WithoutShadow(), new(0, 0.205f, 0))
        .Add(Burner(), new(0, 0.014f, 0))
        .WithShadow(0.24f, 0.15f, new(-0.035f, 0, 0));

    /// <summary>
    /// The tube leans towards +x, its eyepiece at the upper end. The longer objective ends at x
    /// -0.038 and height 0.16, which leaves 0.033 above the stage and puts it nearly over the steel
    /// drum at x -0.035.
    /// </summary>
    public static Model Microscope() => new Model("Microscope")
        .Add(Finish.Glossy, Paints.White,
            Block(new(-0.09f, 0, -0.065f), new(0.1f, 0.03f, 0.065f), 0.012f),
            Pipe(0.02f, 0.07f, new(0.07f, 0.02f, 0), new(0.11f, 0.2f, 0), new(0, 0.27f, 0)),
            Rod(0.024f, new(-0.025f, 0.22f, 0), new(0.005f, 0.32f, 0)))
        .Add(Finish.Glossy, Paints.Ink,
            Block(new(-0.09f, 0.115f, -0.055f), new(0.08f, 0.127f, 0.055f), 0.003f),
            Rod(0.014f, new(0.005f, 0.32f, 0), new(0.025f, 0.385f, 0)),
            Rod(0.022f, new(0.085f, 0.09f, -0.04f), new(0.085f, 0.09f, 0.04f)))
        .Add(Finish.Metal, Paints.Steel,
            Rod(0.01f, new(-0.025f, 0.22f, 0), new(-0.038f, 0.16f, 0)),
            Rod(0.009f, new(-0.025f, 0.22f, 0), new(-0.07f, 0.18f, 0)),
            Drum(0.022f, 0.03f, 0.05f, 12).Moved(-0.035f, 0, 0))
        .WithShadow(0.2f, 0.14f);

    /// <summary>
    /// The pan's top, where a load would stand, is at 0.075. On the front, the dark panel stands
    /// 0.002 out of the case and the four digits 0.001 before the panel, so neither is swallowed by
    /// what is behind it.
    /// </summary>
    public static Model Balance() => new Model("Balance")
        .Add(Finish.Glossy, Paints.White, Block(new(-0.11f, 0, -0.12f), new(0.11f, 0.06f, 0.12f), 0.012f))
        .Add(Finish.Metal, Paints.Steel, Drum(0.085f, 0.068f, 0.075f), Drum(0.02f, 0.06f, 0.068f, 8))
        .Add(Finish.Glossy, Paints.Ink, Block(new(-0.06f, 0.015f, -0.122f), new(0.06f, 0.046f, -0.11f), 0))
        .Add(Finish.Unlit, Paints.Green,
            Enumerable.Range(0, 4).Select(i => MeshKit.Quad(0.012f, 0.018f).Moved(0.02f * i - 0.02f, 0.03f, -0.123f)))
        .WithShadow(0.22f, 0.24f);

    /// <summary>Where a terminal of <see cref="Battery"/> is, on its top.</summary>
    public static Vector3 BatteryTerminal(bool positive, bool positiveOnLeft = false) =>
        new((positive == positiveOnLeft ? -1 : 1) * 0.025f, 0.165f, 0);

    /// <summary>A block battery; its terminals are at (±0.025, 0.165, 0), the positive one on the right unless asked otherwise.</summary>
    public static Model Battery(bool positiveOnLeft = false)
    {
        // Must give the same side as BatteryTerminal, from which the leads of Electrodes take
        // their ends.
        float plus = positiveOnLeft ? -0.025f : 0.025f;
        // The negative terminal is told by its six sides and larger radius. A flat bar is laid on
        // both sides of the front, and an upright one crosses that of the positive side to make
        // its plus.
        return new Model("Battery")
            .Add(Finish.Glossy, Paints.Ink, Block(new(-0.05f, 0, -0.03f), new(0.05f, 0.1f, 0.03f)))
            .Add(Finish.Metal, Paints.Copper, Block(new(-0.05f, 0.095f, -0.03f), new(0.05f, 0.15f, 0.03f)))
            .Add(Finish.Metal, Paints.Steel, Drum(0.011f, 0.15f, 0.165f, 16).Moved(plus, 0, 0), Drum(0.015f, 0.15f, 0.165f, 6).Moved(-plus, 0, 0))
            .Add(Finish.Glossy, Paints.Ink,
                MeshKit.Quad(0.024f, 0.006f).Moved(-plus, 0.123f, -0.0305f),
                MeshKit.Quad(0.024f, 0.006f).Moved(plus, 0.123f, -0.0305f),
                MeshKit.Quad(0.006f, 0.024f).Moved(plus, 0.123f, -0.0305f))
            .WithShadow(0.1f, 0.07f);
    }
}
