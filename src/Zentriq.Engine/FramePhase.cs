namespace Zentriq.Engine;

/// <summary>The steps of a frame, in their order. The three physics phases run once for each physics step that is due.</summary>
public enum FramePhase
{
    /// <summary>Devices, sockets and finished background work are polled.</summary>
    Input,

    /// <summary>Scene, resource and web operations complete.</summary>
    Loading,
    Events,
    Start,
    FixedUpdate,
    Physics,
    PhysicsRoutines,

    /// <summary>Once a frame: bodies are shown between their last two steps.</summary>
    PhysicsSmoothing,
    Update,
    Routines,
    Tweens,
    Animators,
    LateUpdate,
    Layout,
    Audio,
    Render,
    EndOfFrame,
    Destruction,
}
