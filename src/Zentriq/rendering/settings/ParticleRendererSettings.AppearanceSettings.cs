/*
 * Keeps the look of a display mode as one value, so that looks can be copied, varied and blended.
 * ParticleAppearances derives its looks from one another, Lerp mixes two of them, ConvertToHidden
 * makes the vanished form of one, and ApplyTo hands the part about balls and labels to a
 * BallsRenderer. Being a struct, a changed copy leaves its source as it was. A new field also
 * needs a line in Lerp, or blends would leave it at zero, and one in ApplyTo if the balls use it.
 */
namespace ParticleRendering;

public sealed partial class ParticleRendererSettings
{
    /// <summary>The whole look of a display mode. <see cref="BallsRenderer"/> and <see cref="ParticleBond"/> explain most values.</summary>
    public record struct AppearanceSettings
    {
        public float ballsScale;
        /// <summary>
        /// At 0 the ball is unseen but its size still counts: the formula look keeps a scale of
        /// 0.38 for the gap around its letters.
        /// </summary>
        public float ballsAlpha;
        public float normalIntensity;
        public float aoIntensity;
        public float normalShadowing;
        public float specularIntensity;
        public float diffuseShadowing;

        /// <summary>Of an atom's collider, against its ball.</summary>
        public float atomColliderScale;
        public float fogFactor;

        /// <summary>1 gives lit sticks, 0 plain lines.</summary>
        public float bondShading;
        public float bondScale;
        public float bondDistance;
        /// <summary>
        /// A number and not a switch, so that Lerp passes through the values between: from 0 to 1
        /// at factor 0.25 it is 0.25.
        /// </summary>
        public float alwaysShowBonds;
        public float labelScale;
        public float labelAlpha;
        public float labelHoverAlpha;
        public float labelDilate;
        public float labelBwThreshold;

        /// <summary>A charge stands this many ball radii, plus <see cref="chargeROffset"/>, from its atom's centre.</summary>
        public float chargeRFactor;
        /// <summary>
        /// A fixed length that doesn't grow with the ball. With a factor of 1 and an offset of
        /// 0.24, a ball of radius 0.3 has its charge 0.54 from the centre.
        /// </summary>
        public float chargeROffset;

        /// <summary>In ball radii, towards the viewer.</summary>
        public float chargeZOffsetFactor;
        public float chargeSize;
        /// <summary>
        /// Lerp gives true at factors 0 and 1 too if just one end has it, so a finished blend can
        /// still differ from the look it led to.
        /// </summary>
        public bool faceCamera;
        public bool accurateDepthRendering;

        /// <summary>
        /// Either one is enough: the formula look has unseen balls but full labels. HiddenFaded
        /// sets both to 0 and gives false, while Hidden leaves the alphas alone and so doesn't
        /// change the answer.
        /// </summary>
        public readonly bool renderAtoms => ballsAlpha > 0.001f || labelAlpha > 0.001f;

        /// <summary>Not clamped. A switch is on if it is on at either end.</summary>
        public static AppearanceSettings Lerp(in AppearanceSettings a1, in AppearanceSettings a2, float factor) => new()
        {
            ballsScale = float.Lerp(a1.ballsScale, a2.ballsScale, factor),
            ballsAlpha = float.Lerp(a1.ballsAlpha, a2.ballsAlpha, factor),
            normalIntensity = float.Lerp(a1.normalIntensity, a2.normalIntensity, factor),
            aoIntensity = float.Lerp(a1.aoIntensity, a2.aoIntensity, factor),
            normalShadowing = float.Lerp(a1.normalShadowing, a2.normalShadowing, factor),
            specularIntensity = float.Lerp(a1.specularIntensity, a2.specularIntensity, factor),
            diffuseShadowing = float.Lerp(a1.diffuseShadowing, a2.diffuseShadowing, factor),
            atomColliderScale = float.Lerp(a1.atomColliderScale, a2.atomColliderScale, factor),
            fogFactor = float.Lerp(a1.fogFactor, a2.fogFactor, factor),
            bondShading = float.Lerp(a1.bondShading, a2.bondShading, factor),
            bondScale = float.Lerp(a1.bondScale, a2.bondScale, factor),
            bondDistance = float.Lerp(a1.bondDistance, a2.bondDistance, factor),
            alwaysShowBonds = float.Lerp(a1.alwaysShowBonds, a2.alwaysShowBonds, factor),
            labelScale = float.Lerp(a1.labelScale, a2.labelScale, factor),
            labelAlpha = float.Lerp(a1.labelAlpha, a2.labelAlpha, factor),
            labelHoverAlpha = float.Lerp(a1.labelHoverAlpha, a2.labelHoverAlpha, factor),
            labelDilate = float.Lerp(a1.labelDilate, a2.labelDilate, factor),
            labelBwThreshold = float.Lerp(a1.labelBwThreshold, a2.labelBwThreshold, factor),
            chargeRFactor = float.Lerp(a1.chargeRFactor, a2.chargeRFactor, factor),
            chargeROffset = float.Lerp(a1.chargeROffset, a2.chargeROffset, factor),
            chargeZOffsetFactor = float.Lerp(a1.chargeZOffsetFactor, a2.chargeZOffsetFactor, factor),
            chargeSize = float.Lerp(a1.chargeSize, a2.chargeSize, factor),
            faceCamera = a1.faceCamera || a2.faceCamera,
            accurateDepthRendering = a1.accurateDepthRendering || a2.accurateDepthRendering,
        };

        /// <summary>A copy that is shrunk or faded to nothing, as the hidden mode asks; unchanged for any other mode.</summary>
        public readonly AppearanceSettings ConvertToHidden(ParticleRenderer.Mode mode)
        {
            // Both hidden forms lose charges, occlusion and bonds. Hidden then shrinks the balls,
            // and the colliders with them, as those are measured against the ball. HiddenFaded
            // keeps the balls' size, so it has to set the collider scale to 0 itself.
            AppearanceSettings bare = this with { chargeSize = 0, aoIntensity = 0, bondScale = 0 };
            return mode switch
            {
                ParticleRenderer.Mode.Hidden => bare with { ballsScale = 0 },
                ParticleRenderer.Mode.HiddenFaded =>
                    bare with { ballsAlpha = 0, labelAlpha = 0, labelHoverAlpha = 0, atomColliderScale = 0 },
                _ => this,
            };
        }

        /// <summary>
        /// Copies the values once, so a look that changes later must be applied again. Bond,
        /// charge, collider and facing values are not passed on here.
        /// </summary>
        public readonly void ApplyTo(BallsRenderer ballsRenderer)
        {
            ballsRenderer.ballsScale = ballsScale;
            ballsRenderer.ballsAlpha = ballsAlpha;
            ballsRenderer.normalIntensity = normalIntensity;
            ballsRenderer.aoIntensity = aoIntensity;
            ballsRenderer.normalShadowing = normalShadowing;
            ballsRenderer.specularIntensity = specularIntensity;
            ballsRenderer.diffuseShadowing = diffuseShadowing;
            // The one value whose name differs on the two sides.
            ballsRenderer.fogIntensity = fogFactor;
            ballsRenderer.labelScale = labelScale;
            ballsRenderer.labelAlpha = labelAlpha;
            ballsRenderer.labelHoverAlpha = labelHoverAlpha;
            ballsRenderer.labelDilate = labelDilate;
            ballsRenderer.labelBwThreshold = labelBwThreshold;
            ballsRenderer.accurateDepthRendering = accurateDepthRendering;
        }

        /// <summary>
        /// A summary for reading, not for comparing: it leaves out most values and rounds the rest.
        /// BallAndStick gives 0.40|1.0|0.2|1.1;False,False where the decimal sign is a point, its
        /// bond scale of 0.16 showing as 0.2.
        /// </summary>
        public override readonly string ToString() =>
            $"{ballsScale:0.00}|{ballsAlpha:0.0}|{bondScale:0.0}|{labelScale:0.0};{faceCamera},{accurateDepthRendering}";
    }
}
