/*
 * Posts usage events from a launched program to a loopback server and checks their JSON, their
 * headers and the log. Deploy registers the server's address and the token as resources inside the
 * launch callback; the tests then call the VeskAnalytics singleton, step the host or quit it, and
 * read the requests that the server has collected. The milestone test deploys no server and
 * listens to UsageService instead.
 */
using System.Text.Json;
using Zentriq.Classroom;
using Zentriq.Pilot;
using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Tests.Content;

public sealed class AnalyticsTests : IDisposable
{
    private const string Token = "11111111-2222-3333-4444-555555555555";

    private static readonly LessonInfo Lesson = new() { name = "Ions", lessonPack = new() { packName = "Atoms" } };

    private readonly ContentRig rig = new();
    private readonly LoopbackServer server = new();

    private static VeskAnalytics Analytics => VeskAnalytics.Instance;

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Events_arrive_with_their_token_which_is_in_no_log()
    {
        rig.Launch(
            () =>
            {
                Deploy();
                // Both debug flags are on, so the search for the token below covers the debug
                // traces too.
                new SceneObject("Analytics").Add(new VeskAnalytics { debugTrace = true, debugMetabase = true });
            },
            new() { IsDevelopment = true });
        // The quote and the backslash have to be escaped in the JSON, or the body would not parse
        // back to the same address.
        Analytics.AppProcessedDeeplink("runlesson", "zentriq://a\"b\\", applicationStartup: true);
        rig.Host.StepUntil(() => rig.Logged.Infos.Exists(line => line.StartsWith("Analytics: Received: ")));

        LoopbackServer.Request post = Assert.Single(server.Requests);
        Assert.Equal(("POST", "api/mobile/v2/events/"), (post.Method, post.Path));
        Assert.Equal((Token, "application/json"), (post.Headers["X-VESK-App-Token"], post.Headers["Content-Type"]));
        JsonElement document = JsonElement.Parse(post.Body);
        Assert.Equal(
            "device_id event platform platform_version device_model language app_bundle_id app_version orientation data",
            string.Join(' ', document.EnumerateObject().Select(member => member.Name)));
        Assert.Equal("WindowsDev", document.GetProperty("platform").GetString());
        Assert.Equal("zentriq://a\"b\\", document.GetProperty("data").GetProperty("uri").GetString());
        // 3BA and 61 hexadecimal digits: 64 characters in all.
        Assert.Matches("^3BA[0-9a-f]{61}$", document.GetProperty("data").GetProperty("customVendorId").GetString());
        Assert.DoesNotContain(rig.Logged.Infos, line => line.Contains(Token));
    }

    [Fact]
    public void A_teachers_lesson_reports_its_answers_and_its_students()
    {
        rig.Launch(() =>
        {
            Deploy();
            // Without an advertising id the events carry "none" as their customVendorId.
            PhoneServices.Current.AdvertisingId = null;
            new SceneObject("Network").Add<VESKNetworkManager>().CurrentMode = NetworkMode.Teacher;
        });
        Analytics.LessonStarted(Lesson);
        // Three right and two wrong answers: questions_answered counts the 3 right ones alone,
        // question_mistakes the 2 others.
        Array.ForEach([true, false, true, false, true], Analytics.DoAnswer);
        Analytics.StudentConnected();
        Analytics.StudentConnected();
        Analytics.StudentDisconnected();
        Analytics.AdvanceToLessonStep("01_05");
        // 30 frames make up the duration of 0.5, so a frame of this host lasts a sixtieth of a
        // second.
        rig.Host.Step(30);
        Analytics.LessonCompleted();
        Analytics.LessonEnd();
        rig.Quit();

        Dictionary<string, string> posted = Posted();
        Assert.Equal(["LessonEnd", "LessonStart", "LessonStats"], posted.Keys.Order());
        // The raw JSON is compared, so the order of the members counts too; the literal's line
        // break is taken out first.
        Assert.Equal(
            """
            {"mode":"Teacher","skipped":"False","duration":"0.5","questions_answered":"3","question_mistakes":"2"
            ,"last_step_name":"01_05","vrmode":"False","name":"Ions","customVendorId":"none"}
            """.ReplaceLineEndings(""),
            posted["LessonEnd"]);
        // max_students is the peak: two were there before one left.
        Assert.Equal(
            """{"max_students":"2","connects":"2","disconnects":"1","name":"Ions","customVendorId":"none"}""", posted["LessonStats"]);
    }

    [Fact]
    public void The_closing_event_leaves_while_the_program_quits_and_a_server_error_is_no_error()
    {
        server.Decide = _ => LoopbackServer.Behaviour.ServerError;
        rig.Launch(Deploy);
        Analytics.AppStartupInfo(12.5f);
        rig.Host.StepUntil(() => server.Requests.Count == 1);
        // The server has the request before the program has its answer; these frames let the error
        // come back and be handled.
        rig.Host.Step(10);
        new SceneObject("Closer").Add<Closer>();
        rig.Quit();

        Assert.Equal(["AppClosed", "AppStartupInfo"], Posted().Keys.Order());
        Assert.Contains("\"time_to_menu\":\"12.5\"", Posted()["AppStartupInfo"]);
        Assert.Empty(rig.Logged.Errors);
        Assert.DoesNotContain(rig.Logged.Infos, line => line.Contains("Error While Sending"));
    }

    [Fact]
    public void A_milestone_is_reported_once_for_an_installation()
    {
        List<string> reported = [];
        // Two launches of one installation: Atoms comes twice in the first and Gases in both, yet
        // each is reported once, so the record of what was reported has to outlast a launch.
        foreach (string[] visits in new[] { new[] { "Atoms", "Atoms", "Gases" }, ["Gases", "Isomers"] })
        {
            rig.Launch(() => UsageService.Current.Reported += (_, label, data) => reported.Add($"{label} {data["name"]}"));
            Array.ForEach(visits, Analytics.PackVisited);
        }

        Assert.Equal(["lesson_pack_visited Atoms", "lesson_pack_visited Gases", "lesson_pack_visited Isomers"], reported);
    }

    private void Deploy()
    {
        Resources.Add("AnalyticsServerURL", new TextAsset(server.Address));
        Resources.Add("AnalyticsAppToken", new TextAsset(Token));
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so an event that was posted twice fails the test as
    /// well.
    /// </summary>
    private Dictionary<string, string> Posted() => server.Requests.Select(post => JsonElement.Parse(post.Body))
        .ToDictionary(document => document.GetProperty("event").GetString()!, document => document.GetProperty("data").GetRawText());

    private sealed class Closer : Component
    {
        protected override void OnDisable() => Analytics.AppClosed(NetworkMode.Standalone);
    }
}
