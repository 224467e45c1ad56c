/*
 * Checks two diagnostics by their effects: the text a reporting logger sends to the log, and the
 * callbacks a camera helper raises for the camera it sits on.
 */
namespace Zentriq.Tests.App;

public sealed class DiagnosticsTests : HostedTest
{
    [Fact]
    public void A_report_is_written_as_one_message_under_its_tag_and_once_more_when_it_is_disposed()
    {
        using (var report = new ReportingLogger("Shells"))
        {
            report.Log("1s 2");
            report.LogFormat("{0} {1:0.0}", "2p", 6.0);
            report.Flush();
            // Left unflushed, so only the end of the using block can send it, as a second message
            // with the tag repeated.
            report.Log("3s 1");
        }

        using (var untagged = new ReportingLogger())
        {
            untagged.Log("alone");
        }

        Assert.Equal(["Shells\r\n1s 2\n2p 6.0\n", "Shells\r\n3s 1\n", "alone\n"], Logged.Infos);
    }

    [Fact]
    public void The_camera_helper_tells_only_of_its_own_camera()
    {
        var own = new SceneObject("Own").Add<Camera>();
        new SceneObject("Other").Add<Camera>();
        var helper = own.SceneObject.Add<FpsCounterCameraHelper>();
        var (culls, renders) = (0, 0);
        helper.onPreCull += () => culls++;
        helper.onPostRender += () => renders++;

        Host.Step(3);
        // The fourth step runs disabled, so both counts must stay at 3.
        helper.Enabled = false;
        Host.Step();

        Assert.Equal((3, 3), (culls, renders));
    }
}
