using Zentriq.Engine.Video;
using static Zentriq.Content.VideoResourcesManager;

namespace Zentriq.DevTools;

/// <summary>
/// Plays a video of the catalogue on the sky of an empty scene. Without the catalogue the laboratory stays, and the lesson stops there
/// at once; without the video it stops in its empty scene. Either way the log and the laboratory say why.
/// </summary>
public sealed class Lesson_Video_player : LessonPlayer
{
    public const string VideoId = "test_video_flat";

    public override IEnumerator Prepare()
    {
        if (!Initialized)
        {
            yield break;
        }

        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: true);
        LightController.Instance.SetVideoPlayerSkybox(true);
        SceneManager.SetFloorVisible(false, animate: false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        if (!Initialized)
        {
            yield return Stop("there is no video catalogue, since no video server is set", "MESSAGE_LESSON_STOPPED_NO_VIDEOS");
            yield break;
        }

        VideoItemDesc? video = GetVideoDesc(VideoId);
        yield return DownloadThumbnail(video, progress: null);
        yield return DownloadVideo(video, progress: null);
        if (video is null || GetVideoState(video) != VideoState.Cached)
        {
            yield return Stop(video is null ? "the catalogue has no such video" : "it was not downloaded", "MESSAGE_LESSON_STOPPED_VIDEO");
            yield break;
        }

        VideoPlayer player = GetInChildren<VideoPlayer>()!;
        yield return SetupVideoPlayer(player, video);
        if (player.HasFailed)
        {
            yield return Stop("it cannot be played", "MESSAGE_LESSON_STOPPED_VIDEO");
            yield break;
        }

        player.Play();
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>Leaves the lesson with the reason, and waits for the lesson's scene to go, so that the lesson does not end twice.</summary>
    private IEnumerator Stop(string reason, string messageKey)
    {
        Log.Info($"The video '{VideoId}' cannot be shown: {reason}.");
        SceneManager.AbandonLesson(messageKey);
        yield return Wait.While(() => VeskSceneManager.LessonScene is { IsLoaded: true });
    }

    protected override void OnDisable()
    {
        if (LightController.Instance != null)
        {
            LightController.Instance.SetVideoPlayerSkybox(false);
        }
    }
}

[LessonScene("Developer", "Video_player")]
internal sealed class VideoLessonScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Add("Video", LessonObject.Transform).Add(new VideoPlayer { Loop = true });
        return new Lesson_Video_player();
    }
}
