namespace Zentriq.Terminals;

/// <summary>Marks a hand controller's pointer. Its camera draws nothing: it gives the ray and the pointer's screen positions.</summary>
public sealed class VeskXRController : Component
{
    public Camera EventCamera => Require<Camera>();
}
