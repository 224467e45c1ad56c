namespace Zentriq.Bake;

/// <summary>Models the laboratory and bakes its light, so that loading it is only reading a few meshes.</summary>
[BakeStep(Uses =
[
    "src/Zentriq/app/props",
    "src/Zentriq/app/scenes/LabLayout.cs",
    "src/Zentriq.Engine/graphics/meshkit",
    "src/Zentriq.Engine/assets/MeshFile.cs",
])]
internal sealed class LaboratoryStep : BakeStep
{
    /// <summary>How far the baked light may stray, on a scale of 0 to 1, where corners of the room's flat parts are taken out.</summary>
    private const float ShadeTolerance = 2.5f / 255;

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        [new("laboratory room", BakeRoom), new("laboratory equipment", BakeEquipment)];

    private static void BakeRoom(BakeContext job)
    {
        Model[] sides = Room.Sides();
        var light =
            new RoomLight(sides.SelectMany(side => side.Parts).Where(part => part.Finish == Finish.Matte).Select(part => part.Mesh.Bounds));
        foreach (Model side in sides)
        {
            var lit = new Model(side.Name);
            foreach ((Finish finish, Mesh mesh) in side.Combined())
            {
                lit.Add(finish == Finish.Matte ? Finish.Unlit : finish,
                    finish == Finish.Matte ? FlatSimplifier.Simplified(light.Shine(mesh), ShadeTolerance) : mesh);
            }

            Write(job, LabLayout.RoomMeshes, lit);
        }
    }

    private static void BakeEquipment(BakeContext job)
    {
        foreach (Model group in Equipment.Groups())
        {
            Write(job, LabLayout.EquipmentMeshes, group);
        }
    }

    private static void Write(BakeContext job, string folder, Model model)
    {
        foreach ((Finish finish, Mesh mesh) in model.Combined())
        {
            job.Resources.Write($"{folder}/{finish}/{model.Name}{MeshFile.Extension}", MeshFile.ToBytes(mesh));
        }
    }
}
