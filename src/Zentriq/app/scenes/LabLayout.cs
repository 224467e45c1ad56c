namespace Zentriq.App;

/// <summary>The laboratory's measures, in metres. The origin is on the floor under the middle of the round table.</summary>
public static class LabLayout
{
    public const float HalfWidth = 2.8f;
    public const float Height = 3.1f;
    public const float FrontZ = 2;
    public const float RearZ = -3.6f;

    public const float TableHeight = 0.9f;
    public const float TableRadius = 0.72f;

    /// <summary>Where the bake puts the meshes of the room, and of what stands about in it: a folder for each finish.</summary>
    public const string RoomMeshes = "Laboratory/Room";

    /// <inheritdoc cref="RoomMeshes"/>
    public const string EquipmentMeshes = "Laboratory/Equipment";

    public static readonly LabPicture Screen = new("Screen", new(0, 1.9f, FrontZ - 0.085f), new(2.72f, 1.53f), Turn: 0);
    public static readonly LabPicture Poster = new("PeriodicTable", new(0.022f - HalfWidth, 1.92f, 0.75f), new(1.92f, 1.2f), Turn: -90);
    public static readonly LabPicture Whiteboard = new("Whiteboard", new(0.7f, 1.65f, RearZ + 0.032f), new(2.2f, 1.1f), Turn: 180);

    /// <summary>The view lies just behind the window's bars.</summary>
    public static readonly LabPicture Window = new("Outdoors", new(HalfWidth - 0.004f, 1.95f, 0), new(3.3f, 1.5f), Turn: 90);
}

/// <summary>A picture on a wall of the laboratory; unturned, it faces -z.</summary>
public sealed record LabPicture(string Name, Vector3 Center, Vector2 Size, float Turn)
{
    public Texture2D Texture => Resources.Require<Texture2D>("Laboratory/" + Name);
}
