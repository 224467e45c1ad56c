namespace Zentriq.Engine.Graphics;

// A callback may render another camera, so the scratch lists here are used as stacks.
internal sealed partial class RenderPipeline
{
    private readonly List<(Renderer Renderer, Component Listener)> _aboutToRender = [];

    public void RenderNow(Camera camera, CubeFace? face) => Render(camera, face, testsIdleCameras: false);

    private void Render(Camera camera, CubeFace? face, bool testsIdleCameras)
    {
        (Camera? outerCamera, bool wasMuted) = (CurrentCamera, Painter.IsMuted);
        CurrentCamera = camera;
        try
        {
            Notify<IPreCull>(camera, static listener => listener.OnPreCull());
            PreCull.Raise(camera);
            TestCullingGroups(camera, testsIdleCameras);
            NotifyVisibleRenderers(camera);
            Notify<IPreRender>(camera, static listener => listener.OnPreRender());
            PreRender.Raise(camera);

            RenderTexture target = camera.Target != null ? camera.Target : Screen.Scene;
            Painter.IsMuted = camera.Target == null && !DrawsScreen;
            if (target == Screen.Scene && Screen.IsEffected)
            {
                TakeBackEffected();
            }

            if (Painter.Device is { } device)
            {
                bool hidden = face == null && IsHidden(camera);
                if (face == null && !hidden && ReducedTarget(camera, target) is { } reduced)
                {
                    Draw(device, camera, reduced, default, hidden: false, reduced.Area);
                    Painter.Blit(reduced, target, camera.PixelRect);
                }
                else
                {
                    Draw(device, camera, target, face.GetValueOrDefault(), hidden, camera.PixelRect);
                }
            }

            if (face == null)
            {
                ApplyImageEffects(camera, target);
            }

            Painter.IsMuted = wasMuted;
            Notify<IPostRender>(camera, static listener => listener.OnPostRender());
            PostRender.Raise(camera);
        }
        finally
        {
            (CurrentCamera, Painter.IsMuted) = (outerCamera, wasMuted);
        }
    }

    private static void Notify<T>(Camera camera, Action<T> callback)
    {
        IReadOnlyList<Component> components = camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T listener && components[i].IsLive)
            {
                Log.Guard(listener, callback);
            }
        }
    }

    private void NotifyVisibleRenderers(Camera camera)
    {
        int start = _aboutToRender.Count;
        Frustum view = camera.Frustum;
        foreach (Renderer renderer in Renderers.Items)
        {
            IReadOnlyList<Component> components = renderer.SceneObject.Components;
            for (int i = 1; i < components.Count; i++)
            {
                if (components[i] is IWillRender && !renderer.IsOverlay && renderer.IsSeenBy(camera) && view.Touches(renderer.Bounds))
                {
                    _aboutToRender.Add((renderer, components[i]));
                }
            }
        }

        for (int i = start, end = _aboutToRender.Count; i < end; i++)
        {
            if (_aboutToRender[i] is ({ IsLive: true }, { IsLive: true } listener))
            {
                Log.Guard((Listener: (IWillRender)listener, Camera: camera), static call => call.Listener.OnWillRender(call.Camera));
            }
        }

        _aboutToRender.RemoveRange(start, _aboutToRender.Count - start);
    }

    /// <summary>Whether an image effect covers the whole picture, so that drawing it would be wasted.</summary>
    private static bool IsHidden(Camera camera)
    {
        IReadOnlyList<Component> components = camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect { HidesPicture: true } and Component { IsLive: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where a camera that draws the screen at a lower resolution draws, to be stretched over its viewport; null for one drawn whole. A
    /// camera that keeps what was drawn before it is drawn whole, since the picture under it is not in the smaller target.
    /// </summary>
    private RenderTexture? ReducedTarget(Camera camera, RenderTexture target)
    {
        if (camera.RenderScale >= 1 || target != Screen.Scene || camera.ClearMode is not (ClearMode.Sky or ClearMode.Color))
        {
            return null;
        }

        PixelRect area = camera.PixelRect;
        return Screen.Reduced(
            Math.Max(1, (int)MathF.Round(area.Width * camera.RenderScale)), Math.Max(1, (int)MathF.Round(area.Height * camera.RenderScale)));
    }

    /// <summary>A hidden camera only readies its shaders and textures, so that the frame that shows them again is not a long one.</summary>
    private void Draw(IGraphicsDevice device, Camera camera, RenderTexture target, CubeFace face, bool hidden, PixelRect viewport)
    {
        Collect(camera);
        Painter.SetView(camera.WorldToCamera, camera.Projection, _drawList.Eye, viewport);
        Lighting.Publish(GlobalValues, withFog: true);
        device.SetTarget(target, face, viewport);
        if (camera.ClearMode != ClearMode.Nothing)
        {
            bool keepsColor = camera.ClearMode == ClearMode.Depth || (!hidden && SkyPaintsWhatOpaqueLeaves(camera));
            device.Clear(keepsColor ? null : camera.BackgroundColor, depthAndStencil: true);
        }

        if (hidden)
        {
            Painter.Prepare(_drawList);
            if (camera.ClearMode == ClearMode.Sky && Lighting.Sky != null)
            {
                Painter.WarmUp(Lighting.Sky);
            }

            return;
        }

        Painter.Draw(_drawList, 0, _drawList.OpaqueCount);
        if (camera.ClearMode == ClearMode.Sky && Lighting.Sky != null)
        {
            Painter.DrawSky(Lighting.Sky);
        }

        foreach (CommandList commands in camera.Commands)
        {
            commands.Run(Painter, GlobalValues);
        }

        Painter.Draw(_drawList, _drawList.OpaqueCount, _drawList.Count);
        DebugLines.Draw(Painter);
    }

    /// <summary>
    /// Whether the sky will write every sample of the viewport that the opaque objects leave, so that clearing the colour first is wasted
    /// work (a whole pass over four samples a pixel in software). It holds while the sky replaces what is under it wherever nothing nearer
    /// was drawn, and while each opaque draw that writes depth also writes its colour outright; one that blended or kept a channel would
    /// show the previous frame through it.
    /// </summary>
    private bool SkyPaintsWhatOpaqueLeaves(Camera camera)
    {
        if (camera.ClearMode != ClearMode.Sky || Lighting.Sky?.StateOf(0) is not { } sky || !IsOutright(sky)
            || sky.Stencil != Stencil.Off || sky.DepthTest is not (Comparison.LessEqual or Comparison.Always))
        {
            return false;
        }

        for (int i = 0; i < _drawList.OpaqueCount; i++)
        {
            Material material = _drawList[i].Material;
            for (int pass = 0; pass < material.Shader.Passes.Length; pass++)
            {
                if (material.StateOf(pass) is { DepthWrite: true } state && !IsOutright(state))
                {
                    return false;
                }
            }
        }

        return true;

        static bool IsOutright(in RenderState state) => state.Blend == Blend.Off && state.ColorMask == ColorMask.All;
    }

    // Apart from the callbacks, so that what they enable or move is drawn in this same frame.
    private void Collect(Camera camera)
    {
        _drawList.Begin(camera);
        Frustum view = camera.Frustum;
        Vector3 forward = camera.Transform.Forward;
        for (int i = 0; i < Renderers.Items.Length; i++)
        {
            Renderer renderer = Renderers.Items[i];
            if (!renderer.IsOverlay && renderer.IsSeenBy(camera) && renderer.Bounds is var bounds && view.Touches(bounds))
            {
                Vector3 offset = bounds.Center - _drawList.Eye;
                _drawList.Collect(renderer, camera.Orthographic ? Vector3.Dot(offset, forward) : offset.LengthSquared());
            }
        }

        _drawList.Sort();
    }

    private void ApplyImageEffects(Camera camera, RenderTexture target)
    {
        IReadOnlyList<Component> components = camera.SceneObject.Components;
        int last = components.Count - 1;
        while (last >= 0 && components[last] is not (IImageEffect and Component { IsLive: true }))
        {
            last--;
        }

        if (last < 0)
        {
            return;
        }

        PixelRect area = camera.PixelRect;
        bool makesPicture = Painter.Device != null && MakesPicture(camera, target);
        RenderTexture picture = area == target.Area ? target : CutOut(target, area);
        for (int i = 0; i <= last && i < components.Count; i++)
        {
            if (components[i] is not (IImageEffect effect and Component { IsLive: true }))
            {
                continue;
            }

            if (effect.DrawsOverPicture)
            {
                Log.Guard((Effect: effect, Picture: picture), static step => step.Effect.RenderImage(step.Picture, step.Picture));
                continue;
            }

            RenderTexture result =
                makesPicture && i == last ? Screen.Effected : Temporaries.Take(area.Width, area.Height, target.Format);
            Log.Guard((Effect: effect, From: picture, To: result), static step => step.Effect.RenderImage(step.From, step.To));
            if (picture != target)
            {
                Temporaries.Return(picture);
            }

            picture = result;
        }

        if (makesPicture && picture == Screen.Effected)
        {
            Screen.IsEffected = true;
        }
        else if (picture != target)
        {
            Painter.Blit(picture, target, area);
            Temporaries.Return(picture);
        }
    }

    /// <summary>
    /// Whether the camera's effects make the frame's picture: it is the last camera to draw into the screen, and covers it. Only the
    /// overlay is drawn over that, which has no use for the screen's samples.
    /// </summary>
    private bool MakesPicture(Camera camera, RenderTexture target) =>
        camera == _lastOnScreen && target == Screen.Scene && camera.PixelRect == target.Area;

    /// <summary>A camera draws into the screen after the picture was made without it, so the picture goes into the screen first.</summary>
    private void TakeBackEffected()
    {
        Painter.Blit(Screen.Effected, Screen.Scene, Screen.Scene.Area);
        Screen.IsEffected = false;
    }

    private RenderTexture CutOut(RenderTexture target, PixelRect area)
    {
        RenderTexture part = Temporaries.Take(area.Width, area.Height, target.Format);
        Painter.Blit(target, part, part.Area, part: area);
        return part;
    }
}
