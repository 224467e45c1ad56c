using System.Globalization;

namespace Zentriq.Terminals;

/// <summary>One sample of a camera path.</summary>
public struct FrameInfo
{
    public float frameTime;
    public Vector3 cameraPosition;
    public Quaternion cameraRotation;
    public bool controllerPresent;
    public Vector3 controllerPosition;
    public Quaternion controllerRotation;
}

/// <summary>A timed camera path, read from a recording of <see cref="ControllerLogger"/> or from an exported animation.</summary>
public sealed class TrackingInfo : Asset
{
    internal const int LinesPerRecord = 8;

    /// <summary>Applied to the positions on playback.</summary>
    public float multiplier = 1;

    /// <summary>At least one sample, in ascending time.</summary>
    public List<FrameInfo> frameData = [];

    public float MaxTime => frameData[^1].frameTime;

    public static TrackingInfo FromLogger(List<string> lines)
    {
        var path = new TrackingInfo();
        for (int k = 0; k < lines.Count - 1; k += LinesPerRecord)
        {
            path.frameData.Add(new FrameInfo
            {
                frameTime = Number(lines[k + 1]),
                cameraPosition = ParseVector(lines[k + 2]),
                cameraRotation = ParseRotation(lines[k + 3]),
                controllerPresent = lines[k + 5].Trim() != "0",
                controllerPosition = ParseVector(lines[k + 6]),
                controllerRotation = ParseRotation(lines[k + 7]),
            });
        }

        return path;
    }

    /// <summary>Reads groups of three lines: a rotation, a time with a position, and one that is ignored. Their z axis is up.</summary>
    public static TrackingInfo From3dMax(List<string> lines)
    {
        var path = new TrackingInfo();
        for (int k = 0; k < lines.Count; k += 3)
        {
            string[] turn = lines[k].Split(' ');
            string[] move = lines[k + 1].Split(' ', ',', '[', ']');
            path.frameData.Add(new FrameInfo
            {
                frameTime = Number(move[2].Replace('f', ' ')),
                cameraPosition = new Vector3(Number(move[6]), Number(move[8]), Number(move[7])),
                cameraRotation = new Quaternion(-Number(turn[6]), -Number(turn[8]), -Number(turn[7]), Number(turn[9])),
            });
        }

        return path;
    }

    /// <summary>The camera's pose at a time; before the first sample and after the last, theirs.</summary>
    public FrameInfo Interpolate(float frameTime)
    {
        int i = 0;
        while (i < frameData.Count - 1 && frameData[i + 1].frameTime < frameTime)
        {
            i++;
        }

        FrameInfo from = frameData[i];
        FrameInfo to = frameData[Math.Min(i + 1, frameData.Count - 1)];
        float blend = Scalar.InverseLerp(from.frameTime, to.frameTime, frameTime);
        return new FrameInfo
        {
            frameTime = frameTime,
            cameraPosition = Vector3.LerpClamped(from.cameraPosition, to.cameraPosition, blend),
            cameraRotation = Quaternion.LerpClamped(from.cameraRotation, to.cameraRotation, blend),
        };
    }

    internal static Vector3 ParseVector(string line) => new(Components(line));

    internal static Quaternion ParseRotation(string line) => new Vector4(Components(line)).AsQuaternion();

    private static float[] Components(string line) => Array.ConvertAll(line.Trim().Trim('(', ')').Split(','), Number);

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
