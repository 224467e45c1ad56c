/*
 * Runs the pilot as a separate process against content that is damaged or a scene that is spoilt,
 * and judges it by its exit code and output. The pack tests copy the shipped packs into a
 * temporary data folder, damage one bundle there and point the pilot to it with --data-dir. The
 * folder is deleted whether or not the test passes. The last test needs no packs, as its check
 * brings its own faults.
 */
using System.IO.Compression;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>A lesson runs on without a clip, a cue, a subtitle, a slide or an anchor, so the pilot has to notice each.</summary>
public sealed class MissingContentTests
{
    private const string BundleName = "developer_en_us";

    [Theory]
    [InlineData("Sounds___sample_04.ogg", "Failed to load audio clip 'sample_04' from lesson 'Sample'")]
    [InlineData("Sounds___sample_03.cues", "Clip sample_03: action list lenght 2, clip labels length 0")]
    [InlineData("Text___Teacher_text.texts", "Subtitle 'sample_02' not found")]
    [InlineData("ScreenImages___sample_masses.png", "sample_masses")]
    [InlineData("+Sounds___sample_02.cues", "the line sample_02 marks 2 cue(s), but has 1 action(s)")]
    public async Task The_pilot_fails_on_a_damaged_pack(string asset, string reason)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-damaged-");
        try
        {
            // A leading + must stay in front of the full entry name, so "+Sounds___x.cues" becomes
            // "+Developer___Sample___Sounds___x.cues".
            InstallPacksDamaging(data.CreateSubdirectory($"LessonPacks/{Application.Version}").FullName,
                asset.StartsWith('+') ? $"+Developer___Sample___{asset[1..]}" : $"Developer___Sample___{asset}");
            ProcessResult result = await PilotProcess.Run("play", "Developer.Sample", "--skip", "--data-dir", data.FullName);
            Assert.Equal(1, result.ExitCode);
            // Only the text from FAILED onwards counts, so a reason logged earlier is not enough.
            // Without that word IndexOf gives -1 and the slice throws, which also fails the test.
            Assert.Contains(reason, result.Output[result.Output.IndexOf("FAILED", StringComparison.Ordinal)..]);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_missing_clip_is_read_in_its_place_with_its_cues()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-damaged-");
        try
        {
            string clip = $"Developer___Sample___Sounds___{MissingClipChecks.MissingClip}";
            // The cues go with the clip, so neither is left for the pilot to find in the pack.
            InstallPacksDamaging(data.CreateSubdirectory($"LessonPacks/{Application.Version}").FullName, clip + ".ogg", clip + ".cues");
            ProcessResult result = await PilotProcess.Run("check", "lessons-missing-clip", "--data-dir", data.FullName);
            Assert.True(result.Passed, result.Output);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_pilot_names_a_missing_anchor_misplaced_texts_and_leftovers()
    {
        ProcessResult result = await PilotProcess.Run("check", "lessons-spoilt");
        // A failing exit is the wanted result here: the check has to report the faults listed
        // below.
        Assert.Equal(1, result.ExitCode);
        string[] faults =
        [
            "Note anchor 'Wood' not found", "\"Too long for its box\" overflows its box", "\"Over the edge\" leaves the window",
            "Stray is still in view", "Unseen stray is still there", "the routine Forever of Unseen stray (Holder) still runs",
            "the sound Stray hum still plays",
        ];
        Assert.All(faults, fault => Assert.Contains(fault, result.Output));
    }

    /// <summary>
    /// Downloaded packs come before the shipped ones. A set of texts loses one subtitle, a clip's cues named with a leading + gain one
    /// (a cue mark that no action takes up), and any other file is left out.
    /// </summary>
    private static void InstallPacksDamaging(string folder, params string[] damages)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder.Shipped, "LessonPacks", "Windows")))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        string path = Path.Combine(folder, BundleName);
        Dictionary<string, byte[]> files = Unpack(path);
        foreach (string damage in damages)
        {
            string damaged = damage.TrimStart('+');
            // A damage that names no entry stops the test here, instead of letting it run on an
            // intact pack.
            Assert.True(files.Remove(damaged, out byte[]? content));
            if (damage.StartsWith('+'))
            {
                // The entry goes back with one more mark: sample_02 then has 2 cues for its 1
                // action, which is the mismatch that the test expects to read.
                files[damaged] = [.. content, .. " 9"u8];
            }

            if (damaged.EndsWith(LocalizationData.Extension, StringComparison.Ordinal))
            {
                // Overwriting the first letter makes the key XEACHER_SAMPLE_02, so the subtitle is
                // no longer found, while the length and all other bytes stay the same. A missing
                // key gives index -1 and throws.
                content[content.AsSpan().IndexOf("TEACHER_SAMPLE_02"u8)] = (byte)'X';
                files[damaged] = content;
            }
        }

        byte[] bundle = BundleFormat.Pack(files.Select(file => (file.Key, file.Value)));
        File.WriteAllBytes(path, bundle);
        // The manifest is written anew from the damaged bytes, because the copied one describes
        // the intact bundle.
        File.WriteAllText(path + AssetBundleManager.ManifestFileExtension, BundleFormat.Describe(new MemoryStream(bundle)));
    }

    private static Dictionary<string, byte[]> Unpack(string bundle)
    {
        using ZipArchive zip = ZipFile.OpenRead(bundle);
        // Length is the uncompressed size, so the whole entry is read. Names are compared without
        // case, and two that differ only in case would throw.
        return zip.Entries.ToDictionary(
            entry => entry.Name, entry => new BinaryReader(entry.Open()).ReadBytes((int)entry.Length), StringComparer.OrdinalIgnoreCase);
    }
}
