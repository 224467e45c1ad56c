using Zentriq.Engine.Video;
using static Zentriq.Content.VideoResourcesManager;

namespace Zentriq.DevTools;

/// <summary>Plays a video of the catalogue on the sky of an empty scene. Without the catalogue or the video it ends at once.</summary>
public sealed class Lesson_Video_player : LessonPlayer
{
    public const string VideoId = "test_video_flat";

    public override IEnumerator Prepare()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: true);
        LightController.Instance.SetVideoPlayerSkybox(true);
        SceneManager.SetFloorVisible(false, animate: false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        if (!Initialized)
        {
            yield break;
        }

        VideoItemDesc? video = GetVideoDesc(VideoId);
        yield return DownloadThumbnail(video, progress: null);
        yield return DownloadVideo(video, progress: null);
        if (video is null || GetVideoState(video) != VideoState.Cached)
        {
            yield break;
        }

        VideoPlayer player = GetInChildren<VideoPlayer>()!;
        yield return SetupVideoPlayer(player, video);
        if (player.HasFailed)
        {
            yield break;
        }

        player.Play();
        while (true)
        {
            yield return null;
        }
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
