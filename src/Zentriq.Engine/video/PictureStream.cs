using System.Diagnostics;

namespace Zentriq.Engine.Video;

/// <summary>A video's pictures in order. The next one is read beside the frames while the current one is shown.</summary>
internal sealed class PictureStream : IDisposable
{
    private readonly Process decoder;
    private readonly byte[] picture;
    private Task<int> reading;

    public PictureStream(string path, VideoFacts video)
    {
        decoder = Ffmpeg.StartPictures(path, video);
        picture = new byte[video.Width * video.Height * 4];
        reading = ReadNext();
    }

    public bool HasEnded => reading.IsCompleted && (!reading.IsCompletedSuccessfully || reading.Result < picture.Length);

    /// <summary>False when the next picture has not come yet, or there is none.</summary>
    public bool TryTake(Span<byte> target, bool waitForIt)
    {
        if (waitForIt)
        {
            Task.WaitAny(reading);
        }

        if (!reading.IsCompleted || HasEnded)
        {
            return false;
        }

        picture.CopyTo(target);
        reading = ReadNext();
        return true;
    }

    public void Dispose()
    {
        decoder.Kill();
        decoder.Dispose();
    }

    private Task<int> ReadNext()
    {
        Stream output = decoder.StandardOutput.BaseStream;
        return Task.Run(() => output.ReadAtLeast(picture, picture.Length, throwOnEndOfStream: false));
    }
}
