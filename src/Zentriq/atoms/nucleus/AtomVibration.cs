namespace Zentriq.Atoms;

// PENDING: shaking the object about its place.
public sealed class AtomVibration : Component;
