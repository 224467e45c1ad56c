/*
 * Holds the switches that the pointer handlers and the hover animation consult, with presets for
 * common uses. A new instance has atom colliders, atom hovering, bonds, charges and sounds on. The
 * presets return a fresh instance and state only their departures from those defaults or from
 * another preset.
 */
namespace ParticleRendering;

public sealed partial class ParticleModel
{
    /// <summary>Which optional parts a renderer shows, and which pointer input it takes. They may change at any time.</summary>
    public sealed record ComponentSettings
    {
        public bool enableAtomColliders = true;
        [ReadOnly]
        public bool enableAtomsHovering = true;
        [ReadOnly]
        public bool enableAtomClicks;
        public bool enableBondObjects = true;
        [ReadOnly]
        public bool enableBondColliders;
        [ReadOnly]
        public bool enableBondsHovering;
        [ReadOnly]
        public bool enableBondClicks;
        public bool enableChargeObjects = true;
        public bool enableSoundEvents = true;
        /// <summary>
        /// AnimateHighlighting then raises the whole-particle hover value towards 1 while an atom
        /// or bond counts as hovered.
        /// </summary>
        public bool hoverWholeParticle;
        /// <summary>
        /// Lets a click on an atom or bond raise Clicked too, even where enableAtomClicks or
        /// enableBondClicks is off.
        /// </summary>
        public bool enableParticleClicks;

        public static ComponentSettings GetNone() =>
            GetVisibleOnly() with { enableBondObjects = false, enableChargeObjects = false, enableSoundEvents = false };

        /// <summary>
        /// Bonds, charges and sounds keep their defaults, so they stay on.
        /// </summary>
        public static ComponentSettings GetVisibleOnly() => new() { enableAtomColliders = false, enableAtomsHovering = false };

        public static ComponentSettings GetColliders() => new() { enableAtomsHovering = false, enableBondColliders = true };

        public static ComponentSettings GetInteractableAtoms() => new();

        public static ComponentSettings GetInteractableAtomsBonds() => new() { enableBondColliders = true, enableBondsHovering = true };

        public static ComponentSettings GetClickableAtoms() => new() { enableAtomClicks = true, enableParticleClicks = true };

        public static ComponentSettings GetClickableAtomsBonds() =>
            GetClickableAtoms() with { enableBondColliders = true, enableBondsHovering = true, enableBondClicks = true };
    }
}
