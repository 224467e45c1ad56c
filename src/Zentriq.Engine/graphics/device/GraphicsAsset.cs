namespace Zentriq.Engine.Graphics;

/// <summary>An asset of which a device keeps a copy. The device frees that copy once the asset is destroyed or collected.</summary>
public abstract class GraphicsAsset : Asset
{
    /// <summary>For the device alone: its copy of this asset.</summary>
    public object? DeviceCopy { get; set; }

    /// <summary>Grows whenever the device's copy goes out of date.</summary>
    public int Version { get; protected set; }
}
