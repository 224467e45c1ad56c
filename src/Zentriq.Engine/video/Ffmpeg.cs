using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zentriq.Engine.Video;

/// <summary>The size of a video's pictures, and its sound if it has any.</summary>
internal sealed record VideoFacts(int Width, int Height, float[] Sound);

/// <summary>Runs the ffmpeg tools, which the user installs. Any thread may call it.</summary>
internal static class Ffmpeg
{
    /// <summary>Every video is brought to this rate, whatever its own.</summary>
    public const int FramesPerSecond = 30;

    /// <summary>The sound is held whole, so it is kept mono and modest.</summary>
    public const int SampleRate = 22050;

    /// <exception cref="System.ComponentModel.Win32Exception">The tools are not installed.</exception>
    /// <exception cref="InvalidDataException">The file holds no video.</exception>
    public static VideoFacts Examine(string path)
    {
        using var report = JsonDocument.Parse(Output("ffprobe", path, "-show_entries", "stream=codec_type,width,height", "-of", "json"));
        List<JsonElement> streams = report.RootElement.TryGetProperty("streams", out JsonElement found) ? [.. found.EnumerateArray()] : [];
        if (streams.Find(stream => IsOfType(stream, "video")) is not { ValueKind: JsonValueKind.Object } picture)
        {
            throw new InvalidDataException("it holds no video");
        }

        byte[] sound = streams.Exists(stream => IsOfType(stream, "audio"))
            ? Output("ffmpeg", path, "-vn", "-ac", "1", "-ar", $"{SampleRate}", "-f", "f32le", "-")
            : [];
        return new(
            picture.GetProperty("width").GetInt32(), picture.GetProperty("height").GetInt32(), [.. MemoryMarshal.Cast<byte, float>(sound)]);
    }

    /// <summary>A process whose output is the pictures as RGBA, bottom row first.</summary>
    public static Process StartPictures(string path, VideoFacts video) => Start(
        "ffmpeg", path, "-an", "-vf", $"fps={FramesPerSecond},scale={video.Width}:{video.Height},vflip",
        "-pix_fmt", "rgba", "-f", "rawvideo", "-");

    private static bool IsOfType(JsonElement stream, string type) =>
        stream.TryGetProperty("codec_type", out JsonElement its) && its.ValueEquals(type);

    private static byte[] Output(string tool, string path, params string[] arguments)
    {
        using Process process = Start(tool, path, arguments);
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return process.ExitCode == 0 ? output.ToArray() : throw new InvalidDataException($"{tool} cannot read it");
    }

    // The file was downloaded: neither its name nor its content may make the tool open anything but a file.
    private static Process Start(string tool, string path, params string[] arguments) => Process.Start(
        new ProcessStartInfo(tool, ["-v", "quiet", "-protocol_whitelist", "file", "-i", "file:" + path, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        })!;
}
