using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Lessons;

/// <summary>A fixed series of lines for a script to walk through. The cursor lives in the asset, so reset it when preparing.</summary>
public sealed class VoiceSequence : Asset
{
    public VoiceInfo[] voices = [];

    private int _index;

    public void Reset() => _index = 0;

    public bool TryGetNext([NotNullWhen(true)] out VoiceInfo? voice)
    {
        voice = _index < voices.Length ? voices[_index++] : null;
        return voice is not null;
    }
}

/// <summary>One line of a <see cref="VoiceSequence"/>, with the slide and the camera move that go with it.</summary>
public sealed class VoiceInfo(string voiceId, string screenImageName)
{
    /// <summary>The clip's key; an entry without one is passed over.</summary>
    public string voiceId = voiceId;

    /// <summary>The slide to show before the line; empty for none.</summary>
    public string screenImageName = screenImageName;

    /// <summary>The slide is laid over the one before.</summary>
    public bool additionalScreenImage;

    /// <summary>The view moves to the script's point of interest during this line.</summary>
    public bool applyPoi;

    public VoiceInfo() : this("", "")
    {
    }
}
