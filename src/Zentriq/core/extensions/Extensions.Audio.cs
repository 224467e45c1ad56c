namespace Zentriq.Core;

// The exposed parameters of a mixer, which are in decibels, as linear volumes.
public static partial class Extensions
{
    /// <summary>A parameter that the mixer lacks is logged and reads as 0.</summary>
    public static float GetFloat(this AudioMixer mixer, string valueName)
    {
        if (!mixer.TryGetParameter(valueName, out float value))
        {
            Log.Error($"No exposed parameter {valueName} in audiomixer {mixer.Name}");
        }

        return value;
    }

    public static float GetVolume(this AudioMixer mixer, string volumeName) => VESKUtilsP.DecibelsToLinear(mixer.GetFloat(volumeName));

    public static void SetVolume(this AudioMixer mixer, string volumeName, float volume) =>
        mixer.TrySetParameter(volumeName, VESKUtilsP.LinearToDecibels(volume));
}
