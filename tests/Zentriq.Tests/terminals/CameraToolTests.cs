/*
 * Checks the camera tools: the values given to shaders, the culling camera for two eyes, the
 * direction marker, and the recording and playback of camera paths. Tests that need the viewer's
 * eye open a TerminalRoom and step its host, while the culling test makes its cameras on a bare
 * Host and the path import needs neither. The expected numbers follow from simple geometry, such
 * as a 90 degree view whose edges rise one for one.
 */
using static Zentriq.Tests.Terminals.TerminalRoom;

namespace Zentriq.Tests.Terminals;

public sealed class CameraToolTests
{
    [Fact]
    public void The_shaders_learn_the_real_planes_and_the_size_of_a_pixel()
    {
        using var room = new TerminalRoom();
        (Eye.NearClip, Eye.FarClip, Eye.FieldOfView) = (0.1f, 100, 90);
        room.Host.Step();

        // With near 0.1 and far 100, far / near is 1000: the values are 1 − 1000, 1000, and both
        // again divided by 100.
        Assert.Equal(0, Vector4.Distance(new(-999, 1000, -9.99f, 10), ShaderGlobals.Values.GetVector("_ZBufferParamsReal")), 0.5f);
        Assert.Equal(0, Vector4.Distance(new(1, 0.1f, 100, 0.01f), ShaderGlobals.Values.GetVector("_ProjectionParamsReal")), 0.05f);
        Assert.Equal(new Vector4(0, 0, 1, 0), ShaderGlobals.Values.GetVector("_CameraForward"));
        // At 90 degrees the view is 2 high at distance 1, shared out over 720 pixels.
        Assert.Equal(2f / 720, ShaderGlobals.Values.GetFloat("_PixelWorldSpaceFactor"), 1e-7f);
    }

    [Fact]
    public void The_culling_camera_stands_where_the_outer_edges_of_two_eyes_meet()
    {
        using var host = new Host();
        Camera[] eyes = [.. new[] { -0.5f, 0.5f }.Select(x => CameraAt(x))];
        Camera culling = CameraAt(0);

        CameraHelper.SetupCameraToContainFrustums(culling, eyes);

        // The outer edges run along x = ±(0.5 + z) and meet at z = −0.5. The eyes' near plane at 1
        // is therefore 1.5 from the culling camera.
        Assert.Equal(-0.5f, culling.Transform.LocalPosition.Z, 1e-3f);
        Assert.Equal(1.5f, culling.NearClip, 1e-3f);
        Assert.All(eyes.SelectMany(Corners), corner =>
        {
            Vector3 seen = culling.WorldToViewportPoint(corner);
            Assert.InRange(seen.X, -1e-3f, 1.001f);
            Assert.InRange(seen.Y, -1e-3f, 1.001f);
        });

        static Camera CameraAt(float x)
        {
            Camera camera = new SceneObject("Eye").Add(new Camera { FieldOfView = 90, Aspect = 1, NearClip = 1, FarClip = 10 });
            camera.Transform.Position = new Vector3(x, 0, 0);
            return camera;
        }

        static IEnumerable<Vector3> Corners(Camera eye) =>
            from side in new[] { 0, 1 } from depth in new[] { 1, 10 } select eye.ViewportToWorldPoint(new Vector3(side, side, depth));
    }

    /// <summary>
    /// A target almost straight ahead moves the marker a little and hides the arrow. Further off,
    /// the offset stops at 0.2. Behind the viewer the sign of x picks the side, and x = 0 goes to
    /// the right.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2, 0.045f, 0)]
    [InlineData(5, 2, 0.2f, 1)]
    [InlineData(-0.2f, -2, -0.2f, 1)]
    [InlineData(0, -2, 0.2f, 1)]
    public void The_direction_marker_shows_which_way_to_turn(float x, float z, float expectedOffset, float arrowAlpha)
    {
        using var room = new TerminalRoom();
        new SceneObject("Target").Add<DirectionMarker>().Transform.Position = Eye.Transform.Position + new Vector3(x, 0, z);
        room.Host.Step();

        SpriteRenderer arrow = Eye.Transform.Find("DirectionMarker")!.Require<SpriteRenderer>();
        Assert.Equal(expectedOffset, arrow.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(arrowAlpha, arrow.Color.A, 1e-4f);
    }

    [Fact]
    public void A_recorded_path_plays_back_the_poses_that_were_recorded()
    {
        using var room = new TerminalRoom();
        ControllerLogger logger = new SceneObject("Logger").Add<ControllerLogger>();
        logger.StartRecording();
        room.Run(Cameras.ApplyPOI(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 0), Vector3.One, 0.5f));
        room.Host.Step();
        logger.StopRecording();

        string text = File.ReadAllText(Assert.Single(Directory.GetFiles(Application.DataFolder, "evlog_*.txt")));
        TrackingInfo path = TrackingInfo.FromLogger([.. text.Split('\n')]);
        TrackingHelper player = new SceneObject("Ghost").Add(new TrackingHelper { trackingInfo = path, playOnStart = true });
        // One second outlasts the recorded move of half a second, so playback has ended, and its
        // last pose must be the one where the eye still stands.
        room.Host.StepSeconds(1);

        Assert.False(player.isPlaying);
        Assert.True(player.Transform.Position.IsNear(Eye.Transform.Position) && player.Transform.Rotation.IsNear(Eye.Transform.Rotation));
    }

    [Fact]
    public void An_exported_path_has_its_axes_swapped_and_is_blended_between_samples()
    {
        TrackingInfo path = TrackingInfo.From3dMax(
        [
            "at time 0f rotation = (quat 0 0 0 1", "at time 0f position = [0,0,0]", "",
            "at time 2f rotation = (quat 0 0 -1 0", "at time 2f position = [2,4,6]", "",
        ]);

        // Y and Z change places: halfway to [2,4,6] is [1,2,3], which becomes (1, 3, 2). The half
        // turn about the file's Z likewise becomes 90 degrees about Y. After the last sample, as
        // at 9, its pose holds.
        Assert.Equal(new Vector3(1, 3, 2), path.Interpolate(1).cameraPosition);
        Assert.Equal(90, path.Interpolate(1).cameraRotation.EulerAngles.Y, 0.01f);
        Assert.Equal(new Vector3(2, 6, 4), path.Interpolate(9).cameraPosition);
    }
}
