namespace ParticleRendering;

/// <summary>A renderer that is being made in the background; a routine yields it to wait.</summary>
public sealed class ParticleRendererAsyncInstantiation : CustomWait
{
    /// <summary>Set once it is done, even after an error: the renderer is then empty.</summary>
    public ParticleRenderer particle { get; internal set; } = null!;

    public string? error { get; internal set; }

    public bool isDone { get; internal set; }

    public override bool keepWaiting => !isDone;
}
