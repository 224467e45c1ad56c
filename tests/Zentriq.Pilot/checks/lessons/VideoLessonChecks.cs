/*
 * Plays a generated clip through the whole path of a video lesson: a loopback server offers the
 * clip, its thumbnail and an index, the video resources are initialised from that address, and the
 * lesson then plays the clip. The address has to be in the resources before Init runs, and Init
 * has to be done before the lesson starts.
 */
using System.Diagnostics;
using Zentriq.DevTools;
using Zentriq.Engine.Video;

namespace Zentriq.Pilot;

internal static class VideoLessonChecks
{
    [Check("video-lesson", Development = true, Draws = true)]
    private static void PlaysFromTheCatalogue(Pilot pilot)
    {
        string clip = Path.Combine(Application.DataFolder, "clip.mp4");
        // Four seconds of blue, 90 pixels high, with a filled red box over the upper 45, so a clip
        // shown upside down gives itself away.
        Process.Start("ffmpeg", ["-v", "quiet", "-nostdin", "-f", "lavfi", "-i", "color=blue:160x90:25:4,drawbox=h=45:c=red:t=fill", clip])
            .WaitForExit();
        using var server = new LoopbackServer();
        server.Files["clip.mp4"] = File.ReadAllBytes(clip);
        server.Files["clip.png"] = Texture2D.White.EncodePng();
        server.Files["index.json"] = System.Text.Encoding.UTF8.GetBytes(
            $$"""{ "items": [{ "id": "{{Lesson_Video_player.VideoId}}", "version": 1, "video": "clip.mp4", "thumbnail": "clip.png" }] }""");
        Resources.Add("VideoServerURL", new TextAsset(server.Address));
        MainMenu.WaitFor(pilot).StartRoutine(VideoResourcesManager.Init());
        pilot.WaitUntil(() => VideoResourcesManager.Initialized);

        using var run = new LessonRun(pilot, "Developer.Video_player");
        pilot.WaitFor<VideoPlayer>(player => player.Time > 1, withinSeconds: 20);
        pilot.Shot("playing");
        Texture2D frame = pilot.Capture();
        // Both points lie an eighth of the window's height from its middle, one in each half of
        // the clip.
        Color above = frame.GetPixel(frame.Width / 2, frame.Height * 5 / 8), below = frame.GetPixel(frame.Width / 2, frame.Height * 3 / 8);
        pilot.Expect(above.R > 0.8f && below.B > 0.8f, $"the clip upright before the viewer, not {above} over {below}");
        run.Leave();
        run.Finish();
    }
}
