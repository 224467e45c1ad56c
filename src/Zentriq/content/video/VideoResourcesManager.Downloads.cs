/*
 * Fetches videos and thumbnails into the local folder as coroutines, and prepares a downloaded
 * video for the player. DownloadVideo and DownloadThumbnail first look for the file on the device,
 * then share Fetch, which passes the received bytes to a callback that stores them. A failed
 * request or write is only logged, so a caller learns the outcome for a video by asking
 * GetVideoState afterwards. SetupVideoPlayer downloads nothing, so the file has to be there before
 * it runs.
 */
using Zentriq.Engine.Video;

namespace Zentriq.Content;

public sealed partial class VideoResourcesManager
{
    private const string NoDescription = "Video description not found";

    /// <param name="progress">Told values from 0 to 1.</param>
    public static IEnumerator DownloadVideo(VideoItemDesc? videoDesc, Action<float>? progress)
    {
        VideoState state = GetVideoState(videoDesc);
        if (videoDesc is null || state == VideoState.NotExist)
        {
            Log.Info(NoDescription);
            yield break;
        }

        progress?.Invoke(0);
        if (state == VideoState.Cached)
        {
            Log.Info("Video has found in cache: " + videoDesc.video);
            // Moves the entry to the end of the record. EnsureFreeSpace erases from the front, so
            // a video just used is last in line to go.
            UpdateCache(videoDesc);
            progress?.Invoke(1);
            yield break;
        }

        if (state == VideoState.Outdated)
        {
            Log.Info($"Video in cache has version: {GetCacheVersion(videoDesc.id)}, new version is available: {videoDesc.version}");
        }

        yield return Fetch("video", videoDesc.video, progress, bytes => StoreVideo(videoDesc, bytes));
    }

    /// <inheritdoc cref="DownloadVideo"/>
    public static IEnumerator DownloadThumbnail(VideoItemDesc? videoDesc, Action<float>? progress)
    {
        string? name = videoDesc?.thumbnail;
        if (!IsMediaFileName(name))
        {
            Log.Info(NoDescription);
            yield break;
        }

        progress?.Invoke(0);
        // A thumbnail has no version, so a file of that name is enough, and no entry is made for
        // it in the cache record.
        if (File.Exists(GetLocalFileName(name)))
        {
            Log.Info("Thumbnail has found in cache: " + name);
            progress?.Invoke(1);
            yield break;
        }

        yield return Fetch("thumbnail", name, progress, bytes =>
        {
            Log.Info("Saving thumbnail: " + GetLocalFileName(name));
            SaveFileToVideo(name, bytes);
        });
    }

    /// <summary>Prepares the player with a downloaded video and puts its picture on the video sky. It ends early if that fails.</summary>
    public static IEnumerator SetupVideoPlayer(VideoPlayer videoPlayer, VideoItemDesc videoDesc)
    {
        videoPlayer.TargetCamera = VeskTerminalManager.mainCamera;
        videoPlayer.Path = GetLocalFileName(videoDesc.video);
        videoPlayer.StereoLayout = VideoStereoLayout.OverUnder;
        videoPlayer.CameraAlpha = 0.5f;
        videoPlayer.Prepare();
        // Failure has to end the wait too, or the coroutine would hang on a video that cannot be
        // prepared.
        yield return Wait.Until(() => videoPlayer.IsPrepared || videoPlayer.HasFailed);
        if (videoPlayer.HasFailed)
        {
            yield break;
        }

        if (videoPlayer.TargetTexture != null)
        {
            videoPlayer.TargetTexture.Release();
        }

        videoPlayer.TargetTexture = new RenderTexture(videoPlayer.Width, videoPlayer.Height, depth: false);
        if (LightController.Instance != null)
        {
            LightController.Instance.SetVideoPlayerTexture(videoPlayer.TargetTexture);
            LightController.Instance.SetVideoPlayerMode(SkyModeOf(videoDesc));
        }
    }

    /// <summary>The video sky's projection: 0 for a whole sphere, 1 for half of one, 2 for a flat picture.</summary>
    public static int SkyModeOf(VideoItemDesc videoDesc) => videoDesc.type switch
    {
        "360" => 0,
        "180" => 1,
        _ => 2,
    };

    private static IEnumerator Fetch(string kind, string fileName, Action<float>? progress, Action<byte[]> store)
    {
        Log.Info($"Downloading {kind}: {fileName}");
        using WebRequest request = WebRequest.Get(GetRemoteFileUrl(fileName)).Bounded(MAX_CACHE_SIZE).Send();
        while (!request.IsDone)
        {
            progress?.Invoke(request.Progress);
            yield return null;
        }

        // Told before the outcome is known: 1 means that the transfer has ended, even in an error,
        // not that the file is stored.
        progress?.Invoke(1);
        if (request.IsError)
        {
            Log.Info($"Failed to download {kind}: {request.Address}");
        }
        else
        {
            store(request.Bytes);
        }
    }

    /// <summary>
    /// Room is made before the write, and the version is recorded only after a successful one, or
    /// else the record would claim a version that is not on the disk. With 100 MiB of current
    /// videos cached and 40 MiB arriving, the total of 140 MiB is over the limit of 128, so the
    /// videos used longest ago go first.
    /// </summary>
    private static void StoreVideo(VideoItemDesc videoDesc, byte[] bytes)
    {
        Log.Info("Ensure free space in cache");
        EnsureFreeSpace(bytes.Length);
        Log.Info("Saving video: " + GetLocalFileName(videoDesc.video));
        if (SaveFileToVideo(videoDesc.video, bytes))
        {
            UpdateCache(videoDesc);
        }
    }
}
