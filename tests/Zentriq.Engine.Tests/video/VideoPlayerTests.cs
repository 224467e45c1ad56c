/*
 * Checks video playback against a clip generated by the ffmpeg program, and the failure path
 * against a file that is no video. Both tests go through Prepared, which attaches a player to a
 * new scene object, starts its preparation and steps the host once. The playback test therefore
 * needs ffmpeg on the PATH.
 */
using System.Diagnostics;
using Zentriq.Engine.Video;

namespace Zentriq.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly Host host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_video_plays_upright_and_in_time_with_its_sound()
    {
        string path = Path.Combine(Application.DataFolder, "-clip: one.mp4");
        // One second of blue, whose top half (24 of 48 rows) turns red from 0.5 s on. The two
        // halves tell an upright picture from a flipped one, and the change of colour gives a
        // moment to check timing against.
        const string picture = "color=blue:64x48:25:1,drawbox=h=24:c=red:t=fill:enable='gte(t,0.5)'";
        Process.Start("ffmpeg", ["-v", "quiet", "-nostdin", "-f", "lavfi", "-i", picture, "-f", "lavfi", "-i", "sine=d=1", path])
            .WaitForExit();
        VideoPlayer player = Prepared(path);
        Assert.Equal((64, 48), (player.Width, player.Height));

        player.Play();
        host.StepSeconds(0.4f);
        Assert.True(player.Picture!.GetPixel(30, 40).B > 0.8f);
        host.StepSeconds(0.2f);
        // At 0.6 s row 40 is red and row 8 still blue: GetPixel counts rows from the bottom, while
        // drawbox counts them from the top.
        Assert.True(player.Picture.GetPixel(30, 40).R > 0.8f && player.Picture.GetPixel(30, 8).B > 0.8f);
        Assert.Equal(0.6, player.Require<AudioSource>().Time, tolerance: 0.05);
        // Brings the total to 1.1 s, past the end of the one-second clip.
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(true, "cannot read it")]
    [InlineData(false, "needs ffmpeg")]
    public void What_cannot_be_played_is_logged_and_ends_the_preparation(bool isInstalled, string reason)
    {
        string path = Path.Combine(Application.DataFolder, "broken.mp4");
        File.WriteAllText(path, "not a video");
        string? searched = Environment.GetEnvironmentVariable("PATH");
        // With only the data folder on the PATH, ffmpeg cannot be found. The variable belongs to
        // the whole process, so the finally block must restore it even when the assertion fails.
        Environment.SetEnvironmentVariable("PATH", isInstalled ? searched : Application.DataFolder);
        try
        {
            Assert.True(Prepared(path).HasFailed);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", searched);
        }

        // Assert.Single also fails on a second error, so a failure has to be logged exactly once.
        Assert.Contains(reason, Assert.Single(log.Errors));
    }

    private VideoPlayer Prepared(string path)
    {
        VideoPlayer player = new SceneObject("Video").Add(new VideoPlayer { Path = path });
        player.Prepare();
        host.Step();
        return player;
    }
}
