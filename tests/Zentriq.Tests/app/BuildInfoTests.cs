/*
 * Checks how a build's version, revisions and platform name reach the version line, the log and
 * the mail to support. The revisions are tested twice: with a temporary file against fresh
 * records, then with the file that the build left beside the content against the shared build
 * info. The base class gives each test its own host and log, and fails it if an error stays
 * logged.
 */
using System.Net;

namespace Zentriq.Tests.App;

public sealed class BuildInfoTests : HostedTest
{
    [Fact]
    public void The_version_line_is_the_version_the_build_number_and_the_revision_s_first_eight_characters()
    {
        (BuildInfo.Instance._version, BuildInfo.Instance._bundleVersion, BuildInfo.Instance._commitProject) = ("2.1.0", 57, "abcdef0123");
        Assert.Equal("2.1.0 57 abcdef01", OptionsMenuController.GetAppVersionString());

        // Without a revision the line must end at the build number, with no space after it.
        BuildInfo.Instance._commitProject = "";
        Assert.Equal("2.1.0 57", OptionsMenuController.GetAppVersionString());
    }

    [Fact]
    public void The_build_s_revisions_fill_those_that_the_record_leaves_empty()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The database line fills _commitRiduDi; a line without a key and one with an unknown
            // key must change nothing and not throw.
            File.WriteAllLines(file, ["project: 0123456789abcdef", "assets: ", "database: fedcba98", "nonsense", "other: 1"]);
            var record = new BuildInfo { _commitAssets = "kept" };
            BuildInfo.FillInRevisions(record, file);
            Assert.Equal(("0123456789abcdef", "kept", "fedcba98"), (record._commitProject, record._commitAssets, record._commitRiduDi));

            // A build without git writes no revisions.
            File.WriteAllText(file, "");
            var unknown = new BuildInfo();
            BuildInfo.FillInRevisions(unknown, file);
            // A path with no file behind it must be passed over without an exception.
            BuildInfo.FillInRevisions(unknown, file + ".missing");
            Assert.Equal(("", "", ""), (unknown._commitProject, unknown._commitAssets, unknown._commitRiduDi));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_shipped_record_gets_the_revision_of_the_build()
    {
        string revisions = Path.Combine(ContentFolder.Root, BuildInfo.RevisionsFileName);
        Assert.True(File.Exists(revisions), "the build writes its revisions beside the content");
        string? project = File.ReadLines(revisions).FirstOrDefault(line => line.StartsWith("project: ", StringComparison.Ordinal));
        // With no project line in the file, the shared record must hold an empty revision, not
        // null.
        Assert.Equal(project?["project: ".Length..] ?? "", BuildInfo.commitProject);
    }

    /// <summary>The build target stays the desktop's, or the simulated headset's, for what the course does; the words name the system.</summary>
    [Theory]
    [InlineData(SimulatedHeadset.None, "Linux")]
    [InlineData(SimulatedHeadset.Phone, "Linux, simulating a phone headset (GoogleVR)")]
    [InlineData(SimulatedHeadset.Xr, "Linux, simulating an XR headset (OculusVR)")]
    public void The_log_and_the_mail_to_support_name_the_system_that_the_course_runs_on(SimulatedHeadset headset, string platform)
    {
        Headset.Simulate(headset);
        BuildInfo.ResetInstance(isEditor: false);

        // Exactly one logged line may start with "Build info"; a second fails the test.
        Assert.Contains($"\tplatform: \t{platform}\n", Assert.Single(Logged.Infos, line => line.StartsWith("Build info", StringComparison.Ordinal)));
        Assert.Contains($"Platform: {platform}\n", WebUtility.UrlDecode(OptionsMenuPanel_Settings.supportMailUri));
    }
}
