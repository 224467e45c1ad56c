/*
 * Tests the application's scene services in simulated rooms: anchor lookup, moving objects, fades,
 * sky and fog, and the frame rate overlay. A test opens a TerminalRoom, sometimes with a callback
 * that fills its scene, starts an effect, steps the host a counted number of frames and reads the
 * state. The counts rest on 60 frames a second, so 18 steps are 0.3 seconds. Disposing of the room
 * ends the test, and the singletons are read only after it is made.
 */
using Zentriq.Tests.Terminals;

namespace Zentriq.Tests.App;

public sealed class SceneShellTests
{
    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    /// <summary>
    /// The rows fix the order of preference. With no scene named, the newest scene wins, but a name
    /// with the terminal's suffix beats a newer plain one, so Flat is found in Older as Flat_Touch.
    /// A named scene comes first, and if it lacks the anchor the other scenes are searched. Asking
    /// by the path Folder/Older gives the same answer as naming no scene, while a scene that is not
    /// loaded gives null.
    /// </summary>
    [Theory]
    [InlineData("Shared", null, "Newer")]
    [InlineData("Shared", "Older", "Older")]
    [InlineData("Shared", "Folder/Older", "Newer")]
    [InlineData("Flat", null, "Older")]
    [InlineData("Flat", "Newer", "Newer")]
    [InlineData("Old", "Newer", "Older")]
    [InlineData("Nowhere", null, null)]
    [InlineData("Shared", "Unloaded", null)]
    public void An_anchor_is_found_by_terminal_scene_and_age(string name, string? inScene, string? foundIn)
    {
        using var room = new TerminalRoom();
        SceneLoader.LoadNow("Folder/Older", () => Array.ForEach(["Shared", "Flat_Touch", "Old"], anchor => Anchor(anchor)));
        // These anchors are switched off, so the rows that expect Newer also prove that inactive
        // anchors are found.
        SceneLoader.LoadNow("Newer", () => Array.ForEach(["Shared", "Flat"], anchor => Anchor(anchor).SceneObject.SetActive(false)));

        Assert.Equal(foundIn, Manager.GetAnchor(name, inScene)?.SceneObject.Scene.Name);
    }

    [Fact]
    public void Of_two_anchors_with_one_name_in_a_scene_the_first_is_found()
    {
        using var room = new TerminalRoom();
        SceneLoader.LoadNow("Twins", () =>
        {
            Anchor("Twin", new(1, 0, 0));
            // The X positions tell the twins apart; this one is made later and lies a level
            // deeper.
            Anchor("Twin", new(2, 0, 0), parent: Anchor("Holder"));
        });

        Assert.Equal(1, Manager.GetAnchor("Twin", "Twins")?.Position.X);
    }

    [Fact]
    public void A_controller_moves_objects_to_anchors_and_puts_them_back_where_they_first_stood()
    {
        using var room = new TerminalRoom(() =>
        {
            Anchor("Left", new(-1, 0, 0));
            Anchor("Right", new(1, 0, 0));
            new SceneObject("Controller").Add<BaseSceneController>();
        });
        var controller = VeskSceneManager.Scenes.Controller<BaseSceneController>();
        Transform card = new SceneObject("Card").Transform;

        controller.MoveObjectTo(card, "Left");
        // Two moves before the reset show that the first position is the one remembered: going
        // back one move would give -1, not 0.
        controller.MoveObjectTo(card, "Right");
        Assert.Equal(1, card.Position.X);
        controller.ResetPositions();
        Assert.Equal(Vector3.Zero, card.Position);
    }

    [Fact]
    public void A_fade_moves_evenly_and_its_effect_is_off_while_the_view_is_clear()
    {
        using var room = new TerminalRoom();
        var fader = TerminalRoom.Eye.Require<FaderEffect>();
        Assert.False(fader.Enabled);

        room.Start(VisualFX.FadeOut(0.6f));
        // Half of 0.6 seconds. One frame changes the opacity by 1/36, about 0.028, so the
        // tolerance of 0.04 forgives a single frame.
        room.Host.Step(18);
        Assert.Equal(0.5, fader.opacity, 0.04);
        Assert.True(fader.Enabled && !FaderEffect.IsFadedNow);
        // While one fade to black runs, a second gives nothing to start and must not replace it.
        Assert.Null(room.Start(VisualFX.FadeOut(5)));

        // Step 38 is past the 36 frames of the first fade; had the five-second one taken over, the
        // view would not be black yet.
        room.Host.Step(20);
        Assert.True(fader.opacity == 1 && FaderEffect.IsFadedNow);
        // A fade of zero length is done within the call, so there is no routine to wait for and no
        // step is needed before the next check.
        Assert.Null(room.Start(VisualFX.FadeIn(0)));
        Assert.False(fader.Enabled);
    }

    /// <summary>A fade away from black only begun still shows black: the word of a long black stays over a frame that stalls there.</summary>
    [Fact]
    public void A_fade_from_black_looks_black_until_it_is_half_done()
    {
        using var room = new TerminalRoom();
        var fader = TerminalRoom.Eye.Require<FaderEffect>();
        room.Start(VisualFX.FadeOut(0));
        room.Host.Step(2);
        Assert.True(FaderEffect.LooksBlack);

        room.Start(VisualFX.FadeIn(0.6f));
        room.Host.Step(2);
        // After 2 of 36 frames the opacity is about 0.94: no longer fully faded, yet still black
        // to look at.
        Assert.True(fader.opacity > 0.9f && !FaderEffect.IsFadedNow && FaderEffect.LooksBlack);
        room.Host.Step(40);
        Assert.False(FaderEffect.LooksBlack);
    }

    [Fact]
    public void A_headset_with_hands_fades_through_a_sheet_before_the_eye_and_not_its_camera_too()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Controller);
        Camera eye = TerminalRoom.Eye;
        // With this headset the camera has no fade of its own, or the picture would be darkened
        // twice.
        Assert.Null(eye.Get<FaderEffect>());
        FaderEffectCanvas sheet = eye.GetInChildren<FaderEffectCanvas>(includeInactive: true)!;
        (Canvas canvas, Image image) = (sheet.Require<Canvas>(), sheet.Require<Image>());
        Assert.False(canvas.Enabled || image.Enabled);

        room.Start(VisualFX.FadeOut(0.6f));
        room.Host.Step(18);
        Assert.Equal(0.5, image.Color.A, 0.04);
        Assert.True(canvas.Enabled && image.Enabled);
        // Both vectors have length 1, so a dot product of 1 means that the sheet's forward axis
        // points straight at the eye.
        Vector3 towardsEye = Vector3.Normalize(eye.Transform.Position - sheet.Transform.Position);
        Assert.Equal(1, Vector3.Dot(sheet.Transform.Forward, towardsEye), 1e-4);

        Assert.False(HidesPicture(eye), "the scene still shows through a sheet that is not yet black");

        // Wholly black, the sheet leaves the eye's camera nothing to draw, as the camera's own fade would.
        room.Host.Step(20);
        Assert.Equal(1, image.Color.A);
        Assert.True(HidesPicture(eye));
        Assert.Null(room.Start(VisualFX.FadeIn(0)));
        Assert.False(canvas.Enabled || image.Enabled || sheet.Enabled || HidesPicture(eye));

        // As the pipeline asks it: a live image effect on the camera that hides the picture.
        static bool HidesPicture(Camera camera) =>
            camera.SceneObject.Components.Any(part => part is IImageEffect { HidesPicture: true } && part.IsLive);
    }

    [Fact]
    public void Fog_hides_99_percent_at_its_distance_and_a_sky_fades_into_the_plain_colour()
    {
        using var room = new TerminalRoom(AddLight);
        LightController light = LightController.Instance;
        var sky = new Cubemap(1, _ => Color.White);

        // A duration of 0 applies the sky at once, which gives the later blend a finished state to
        // start from.
        light.ApplyLightingSettings(new LightingSettings { skyboxTexture = sky }, 0);
        light.fogDistance = 100;
        room.Host.Step();
        // The share of the scene still visible is exp(-(density × distance)²). For 1 percent at
        // 100 the density must be about 0.0215, as 2.146² is ln 100. The far plane then lies just
        // beyond that distance.
        Assert.Equal(0.01, Math.Exp(-Math.Pow(Lighting.Current.FogDensity * 100, 2)), 1e-4);
        Assert.Equal(100.1, TerminalRoom.Eye.FarClip, 0.01);

        light.ApplyLightingSettings(new LightingSettings { skyColor = Color.Red }, 1);
        room.Host.Step(30);
        // Halfway through the second the sky material is still in use, with its tint at one half.
        // Only after all 60 frames does the camera clear to the plain colour.
        Assert.Equal(0.5, Lighting.Current.Sky!.GetFloat("_TintAmount"), 0.04);
        room.Host.Step(35);
        Assert.Equal((ClearMode.Color, Color.Red, false), (TerminalRoom.Eye.ClearMode, TerminalRoom.Eye.BackgroundColor, Lighting.Current.Fog));
    }

    [Fact]
    public void A_scenes_sky_is_looked_up_on_the_grid_and_a_picture_baked_for_it_at_every_pixel()
    {
        using var room = new TerminalRoom(AddLight);
        LightController light = LightController.Instance;
        light.ApplyLightingSettings(new LightingSettings { skyboxTexture = new Cubemap(1, _ => Color.White) }, 0);
        room.Host.Step();
        Assert.False(Lighting.Current.Sky!.IsKeywordEnabled(LightController.DetailedKeyword));

        RenderTexture baked = RenderTexture.Cube(4);
        light.ShowBakedSky(baked);
        room.Host.Step();
        Assert.Same(baked, Lighting.Current.Sky!.GetTexture("_MainTex"));
        Assert.True(Lighting.Current.Sky.IsKeywordEnabled(LightController.DetailedKeyword));

        light.ApplyLightingSettings(new LightingSettings { skyboxTexture = new Cubemap(1, _ => Color.Gray) }, 1);
        // Midway the baked picture is still part of the blend, so the keyword has to stay on; it
        // goes off once the new sky stands alone, after 65 frames in total.
        room.Host.Step(30);
        Assert.True(Lighting.Current.Sky!.IsKeywordEnabled(LightController.DetailedKeyword));
        room.Host.Step(35);
        Assert.False(Lighting.Current.Sky!.IsKeywordEnabled(LightController.DetailedKeyword));
    }

    [Fact]
    public void A_video_keeps_the_sky_until_it_is_switched_off()
    {
        using var room = new TerminalRoom(AddLight);
        LightController light = LightController.Instance;

        // The video is switched on first, so the settings that follow would replace its material
        // if it did not hold the sky.
        light.SetVideoPlayerSkybox(true);
        light.ApplyLightingSettings(new LightingSettings { skyboxTexture = new Cubemap(1, _ => Color.White) }, 0);
        room.Host.Step();
        Assert.Same(light.videoPlayerMaterial, Lighting.Current.Sky);
        light.SetVideoPlayerSkybox(false);
        Assert.Equal(ClearMode.Color, TerminalRoom.Eye.ClearMode);
    }

    [Fact]
    public void The_frame_rate_overlay_reports_the_rate_and_each_camera()
    {
        using var room = new TerminalRoom();
        var overlay = new SceneObject("Overlay");
        var text = overlay.Add<WorldText>();
        overlay.Add(new FpsCounter { additionalInfo = () => "More" });

        room.Host.StepSeconds(2.1f);
        // 60 frames a second are 1000 / 60 = 16.7 ms each. The measured costs vary from run to run
        // and are left open, but a dot does not match a line break, so the number and order of the
        // lines are fixed.
        Assert.Matches(@"^FPS:\t60 \t16\.7 ms .*\nCPU frame .*\nMain Camera  \tbatch .*\nMore$", text.Text);
        Assert.Equal(Color.Green, text.Color);
    }

    /// <summary>
    /// Passed to a room as its setup, so that LightController.Instance is there when the test asks
    /// for it. The initializer runs before the outer Add, so the controller joins the object with
    /// its light and materials already set.
    /// </summary>
    private static void AddLight()
    {
        var sun = new SceneObject("Light");
        sun.Add(new LightController
        {
            lightTransform = sun.Transform,
            directionalLight = sun.Add<Light>(),
            tintedSkyboxMaterial = new Material("sky"),
            mixedSkyboxMaterial = new Material("sky"),
            videoPlayerMaterial = new Material("sky-video"),
        });
    }
}
