/*
 * Writes one record a frame while a writer is open, and plays a recorded text back through the
 * same main camera. The open writer is the recording state: StartRecording creates it, Update
 * appends to it, and StopRecording or destruction closes it. Playback is a separate routine that
 * reads the pose lines with TrackingInfo's parsers, so both sides must keep to the same record
 * layout.
 */
using System.Text;

namespace Zentriq.Terminals;

/// <summary>Records the camera's pose of every frame into a text file, and replays such a file as numbered pictures.</summary>
public sealed class ControllerLogger : Component
{
    private const int RecordsPerFlush = 7;

    /// <summary>Playback stops this many lines before the end, where a recording may have been cut off.</summary>
    private const int UnplayedTail = 10;

    public TextAsset? trackToPlay;

    private readonly StringBuilder record = new(1025);
    private StreamWriter? writer;
    private int _lastFlush;
    private float startTime;

    public bool isRecording => writer != null;

    public void StartRecording()
    {
        // Comes first because it closes a running recording and also zeroes the start time set
        // next.
        StopRecording();
        startTime = Clock.Time;
        string path = $"{Application.DataFolder}/evlog_{DateTimeOffset.Now:yyyy_MM_dd_HH_mm_ss}.txt";
        Log.Info($"Writing controllers to to:{path}");
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    public void StopRecording()
    {
        startTime = 0;
        writer?.Dispose();
        writer = null;
    }

    public void StartPlaying()
    {
        if (trackToPlay != null)
        {
            // A carriage return left at a line's end by this split is trimmed by the parsers.
            StartRoutine(Play(trackToPlay.Text.Split('\n')));
        }
    }

    protected override void Update()
    {
        if (writer == null)
        {
            return;
        }

        Transform eye = VeskTerminalManager.mainCamera.Transform;
        // A record is eight lines: mark, time, position, rotation, mouse, controller flag,
        // controller position and rotation. TrackingInfo finds them by offset, so a line added or
        // dropped here breaks reading.
        record.Clear().AppendLine("=").AppendLine($"{Clock.Time - startTime:G8}");
        AppendPose(eye.Position, eye.Rotation);
        record.AppendLine(Mouse.WasPressed() ? "1" : "0").AppendLine("0");
        AppendPose(Vector3.Zero, Quaternion.Identity);
        writer.Write(record);
        if (++_lastFlush == RecordsPerFlush)
        {
            _lastFlush = 0;
            writer.Flush();
        }
    }

    protected override void OnDestroy() => StopRecording();

    /// <summary>Shows every second record, which makes a film of 30 frames a second.</summary>
    private static IEnumerator Play(string[] lines)
    {
        int number = 0;
        for (int line = 0; line < lines.Length - UnplayedTail; line += 2 * TrackingInfo.LinesPerRecord)
        {
            Transform eye = VeskTerminalManager.mainCamera.Transform;
            eye.SetPose(TrackingInfo.ParseVector(lines[line + 2]), TrackingInfo.ParseRotation(lines[line + 3]));
            PathScreenshots.Save(number++);
            yield return Wait.EndOfFrame;
        }
    }

    private void AppendPose(Vector3 position, Quaternion rotation) => record
        .AppendLine($"({position.X:G8}, {position.Y:G8}, {position.Z:G8})")
        .AppendLine($"({rotation.X:G8}, {rotation.Y:G8}, {rotation.Z:G8}, {rotation.W:G8})");
}
