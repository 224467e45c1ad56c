/*
 * Moves the renderer's appearance from one set of values to another over time, and turns its
 * object holder towards the camera. SetAppearance stores both ends of a blend and passes the
 * facing flag to SetFaceCamera, which keeps its own progress and duration. UpdateAll then drives
 * both with the frame's time. Blended values go straight into the model's current state, where the
 * balls, bonds and labels get them, so a field assigned during a blend lasts only until the next
 * step.
 */
using AppearanceSettings = ParticleRendering.ParticleRendererSettings.AppearanceSettings;

namespace ParticleRendering;

// Blending between appearances, and turning to face the camera.
public sealed partial class ParticleRenderer
{
    private AppearanceSettings _startAnimationAppearance;
    private AppearanceSettings _targetAppearance;
    private float _appearanceProgress;
    /// <summary>
    /// In seconds; 0 or less means that no blend is running.
    /// </summary>
    private float _appearanceDuration;

    private bool _faceCamera;
    /// <summary>
    /// At 0 the holder keeps the renderer's own rotation, at 1 it fully faces the camera.
    /// </summary>
    private float _autoRotateFactor;
    private float _targetAutoRotate;
    private float _startAutoRotate;
    private float _progressAutoRotate;
    private float _autoRotateDuration;

    /// <summary>That of the model's current state, which can be assigned whole or a field at a time.</summary>
    public ref AppearanceSettings currentAppearance => ref model.currentState.appearance;

    public bool appearanceIsAnimated => _appearanceDuration > 0;

    public bool faceCamera
    {
        get => _faceCamera;
        set => SetFaceCamera(value, 0);
    }

    /// <summary>The tint of hovered atoms and bonds; the alpha is its strength.</summary>
    public Color hoverColor
    {
        get => ballsRenderer.hoverColor;
        set
        {
            ballsRenderer.hoverColor = value;
            // A bond renderer made later copies this tint in its Init.
            bondsRenderer?.hoverColor = value;
        }
    }

    /// <summary>
    /// A blend starts from the values of the moment, so a new one can take over midway without a
    /// jump.
    /// </summary>
    public void SetAppearance(AppearanceSettings appearance, float duration = -1)
    {
        (_startAnimationAppearance, _targetAppearance) = (currentAppearance, appearance);
        (_appearanceProgress, _appearanceDuration) = (0, duration);
        if (duration <= 0)
        {
            currentAppearance = appearance;
        }

        SetFaceCamera(appearance.faceCamera, duration);
    }

    public void SetFaceCamera(bool value, float duration)
    {
        // An unchanged flag leaves a turn that is under way with its own timing.
        if (value == _faceCamera)
        {
            return;
        }

        _faceCamera = value;
        (_startAutoRotate, _targetAutoRotate) = (_autoRotateFactor, value ? 1 : 0);
        (_progressAutoRotate, _autoRotateDuration) = duration > 0 ? (0f, duration) : (1f, 0f);
    }

    private void AnimateAppearance(float dt)
    {
        if (!appearanceIsAnimated)
        {
            return;
        }

        _appearanceProgress += dt / _appearanceDuration;
        if (_appearanceProgress >= 1)
        {
            (_appearanceDuration, currentAppearance) = (-1, _targetAppearance);
            return;
        }

        float blend = settings.transitionCurve.Evaluate(_appearanceProgress);
        currentAppearance = AppearanceSettings.Lerp(_startAnimationAppearance, _targetAppearance, blend);
    }

    private void AnimateOrientation(float dt)
    {
        _progressAutoRotate = _autoRotateDuration > 0 ? Math.Min(1, _progressAutoRotate + dt / _autoRotateDuration) : 1;
        _autoRotateFactor = _progressAutoRotate < 1
            ? Scalar.Lerp(_startAutoRotate, _targetAutoRotate, _progressAutoRotate)
            : _targetAutoRotate;

        Camera camera = VeskTerminalManager.mainCamera;
        if (_autoRotateFactor <= 0 || camera == null)
        {
            _objectsHolderTransform.LocalRotation = Quaternion.Identity;
            return;
        }

        Vector3 away = _objectsHolderTransform.Position - camera.Transform.Position;
        // With the holder 5 units in front, 5 to the right and level with the camera, yaw is 45
        // degrees and pitch 0.
        float yaw = MathF.Atan2(away.X, away.Z) * Scalar.RadiansToDegrees;
        float pitch = MathF.Atan2(away.Y, away.xz().Length()) * Scalar.RadiansToDegrees;
        Quaternion facing = Quaternion.Euler(-pitch, yaw, 0);
        // The factor itself runs linearly; the curve eases it only here, between the renderer's
        // own rotation and the facing one.
        _objectsHolderTransform.Rotation = _autoRotateFactor >= 1
            ? facing
            : Quaternion.SlerpClamped(Transform.Rotation, facing, settings.transitionCurve.Evaluate(_autoRotateFactor));
    }
}
