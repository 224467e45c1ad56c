/*
 * Furnishes the laboratory around a plain bench and sets rows of props on its top, from the near
 * edge to the back. The table height is used for both the bench and the props, so they stay in
 * touch.
 */
namespace Zentriq.DevTools;

/// <summary>Every prop, on tiers in the laboratory.</summary>
[Scene("Props", Standalone = true)]
internal sealed class PropsScene : BareStage
{
    private const float Pitch = 0.28f;

    protected override void Build()
    {
        AddCamera(eye: new(0, 1.9f, -1.75f), lookAt: new(0, 1.06f, 0.1f)).FieldOfView = 34;
        LabSet.AddRoom();
        LabSet.AddPicture(LabLayout.Screen);
        LabSet.AddEquipment();
        LabSet.AddLight();
        Add(new Model("Bench")
            .Add(Finish.Matte, Color.Hex(0x43526F), Solids.Block(new(-1.3f, 0, -0.7f), new(1.3f, LabLayout.TableHeight, 0.9f))));

        AddRow(-0.4f, Props.Diamond(), Props.Sulfur(), Props.SaltCrystals(), Props.IceCubes(), Props.SugarCubes(), Props.Graphite());
        AddRow(0.05f, Props.Ruby(), Props.Ingots(Paints.Copper), Props.Ingots(Paints.Brass), Props.Pills(), Props.SaltShaker(),
            Props.GlassOfWater(), Props.Battery());
        AddRow(0.55f, Props.Balloon(), Props.GasCylinder(Paints.Teal), Vessel.ConicalFlask.Filled(Paints.Pink),
            Vessel.Beaker.Filled(Paints.Water),
            Props.PetriDish(), Props.Electrodes(), Props.Balance(), Props.Microscope(), Props.RetortStand(Paints.Green));
        Add(Props.Pencil(), at: new(0, LabLayout.TableHeight, -0.58f));
    }

    private static void AddRow(float z, params SceneObject[] props)
    {
        foreach ((int i, SceneObject prop) in props.Index())
        {
            // Centres the row on x = 0 whatever its length: six props run from -2.5 × 0.28 = -0.7
            // to 0.7. Nine reach 1.12 either way, near the bench's edge at 1.3, so a longer row
            // needs a smaller pitch or a wider bench.
            Add(prop, at: new((i - (props.Length - 1) / 2f) * Pitch, LabLayout.TableHeight, z));
        }
    }
}
