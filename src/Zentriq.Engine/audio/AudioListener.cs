namespace Zentriq.Engine.Audio;

/// <summary>The ears for placed sounds. The one enabled last counts; without any, the main camera listens.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Where a point of the world lies for the listener: x to the right, z ahead.</summary>
    internal static Vector3 Locate(Vector3 position)
    {
        Component? ears = AudioPlayback.Current.Listeners is [.., var last] ? last : Camera.Main;
        return ears != null ? Quaternion.Conjugate(ears.Transform.Rotation) * (position - ears.Transform.Position) : position;
    }

    protected override void OnEnable() => AudioPlayback.Current.Listeners.Add(this);

    protected override void OnDisable() => AudioPlayback.Current.Listeners.Remove(this);
}
