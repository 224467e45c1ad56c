namespace Zentriq.Pilot;

public sealed partial class Pilot
{
    private const string ContactSheetName = "contact-sheet.png";

    private readonly List<(string File, string Caption)> shots = [];

    /// <summary>Plays one frame and draws it, which other frames are not.</summary>
    public void Draw()
    {
        if (device is null)
        {
            throw new InvalidOperationException("This run has no graphics: set Draws in its options or on its attribute.");
        }

        Rendering.DrawsScreen = true;
        Frames?.Begin();
        Host.Step();
        Frames?.End(drawn: true);
        Rendering.DrawsScreen = false;
        Stepped?.Invoke();
    }

    /// <summary>Runs work that makes a context of its own, such as a floor, and gives the pilot's context back the thread.</summary>
    public T Apart<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        finally
        {
            window?.MakeCurrent();
        }
    }

    /// <summary>Plays one frame and gives its pixels.</summary>
    public Texture2D Capture()
    {
        Draw();
        return Rendering.CaptureScreen();
    }

    /// <summary>Plays one frame and saves it as a PNG file.</summary>
    public void Save(string file)
    {
        Texture2D frame = Capture();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, frame.EncodePng());
        frame.DestroyNow();
    }

    /// <summary>Plays one frame, and saves it for the contact sheet if the run has a shots folder. Either way the run goes alike.</summary>
    public void Shot(string name, string? caption = null)
    {
        if (Options.ShotsFolder is not { } folder)
        {
            Step();
            return;
        }

        string plainName = string.Concat(name.Select(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_' ? letter : '-'));
        string file = Path.Combine(folder, $"{shots.Count + 1:000}-{plainName}.png");
        shots.Add((file, caption is null ? name : $"{name}: {caption}"));
        Save(file);
    }

    private void SaveContactSheet()
    {
        if (shots.FindAll(shot => File.Exists(shot.File)) is { Count: > 1 } saved)
        {
            ContactSheet.Save(saved, Path.Combine(Options.ShotsFolder!, ContactSheetName));
        }
    }
}
