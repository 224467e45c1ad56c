namespace Zentriq.Content;

/// <summary>The video server's catalogue, "index.json".</summary>
public sealed class VideoContentProvider
{
    public string? id;
    public string? name;
    public List<VideoItemDesc> items = [];
}

/// <summary>One video of the catalogue.</summary>
public sealed class VideoItemDesc
{
    public string id = "";
    public string? name;
    public string? category;
    public int version;

    /// <summary>The file's name, on the server and on the device.</summary>
    public string video = "";

    public string? thumbnail;

    /// <summary>"360" or "180" for a panorama; anything else is flat.</summary>
    public string? type;

    public string? language;
    public string[]? tags;
}

/// <summary>The record of the videos on the device, "cache.json"; the one used longest ago comes first.</summary>
public sealed class VideoCacheProvider
{
    public List<VideoCacheDesc> items = [];
}

/// <summary>One video on the device.</summary>
public sealed class VideoCacheDesc
{
    public string id = "";
    public string name = "";
    public int version;
}
