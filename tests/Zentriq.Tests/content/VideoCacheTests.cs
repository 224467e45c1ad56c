/*
 * Runs the video catalogue and cache against a loopback server and checks which requests are made
 * and which files remain on disk. A test usually publishes a catalogue, launches, and then fetches
 * videos, because Fetch looks its video up in the catalogue that the launch loaded. Relaunching
 * keeps the data folder, so cached files and their record carry over. Server files and its
 * modification time are changed between launches to imitate a new catalogue.
 */
using System.Text;
using System.Text.Json;
using Zentriq.Pilot;
using static Zentriq.Content.VideoResourcesManager;

namespace Zentriq.Tests.Content;

public sealed class VideoCacheTests : IDisposable
{
    private const int MiB = 1 << 20;

    private readonly ContentRig rig = new();
    private readonly LoopbackServer server = new();

    private string Folder => Path.Combine(rig.DataFolder, "Video");

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_catalogue_is_fetched_only_when_it_has_changed_or_is_lost()
    {
        Publish(("a", 1, "a.mp4"));
        Assert.Equal(["HEAD", "GET"], Launch());
        Assert.Equal(["HEAD"], Launch());
        Assert.Equal(VideoState.Exist, GetVideoState("a"));

        // The server still reports the same time, so only the missing local copy can cause this
        // second GET.
        File.Delete(Path.Combine(Folder, "index.json"));
        Assert.Equal(["HEAD", "GET"], Launch());
        server.LastModified = "Tue, 06 Jan 2026 10:00:00 GMT";
        Assert.Equal(["HEAD", "GET"], Launch());
    }

    /// <summary>
    /// The null case publishes no index at all, the second is not JSON, and the third is valid JSON
    /// without a list. Each ends in an information message and not in an error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<html>")]
    [InlineData("""{"items":null}""")]
    public void Without_a_sound_answer_there_is_no_catalogue(string? index)
    {
        if (index is not null)
        {
            server.Files["index.json"] = Encoding.UTF8.GetBytes(index);
        }

        Assert.Equal(["HEAD", "GET"], Launch());
        Assert.False(Initialized);
        Assert.Contains("Unable to download video index", rig.Logged.Infos);
        Assert.Empty(rig.Logged.Errors);
    }

    [Fact]
    public void The_cache_keeps_to_its_limit_by_erasing_outdated_stray_and_then_least_used_videos()
    {
        Publish(("old", 1, "old.mp4"), ("a", 1, "a.mp4"), ("b", 1, "b.mp4"), ("c", 1, "c.mp4"));
        Launch();
        // Fetching a a second time makes b the least recently used video, although b was first
        // downloaded later.
        foreach (string id in new[] { "old", "a", "b", "a" })
        {
            Fetch(id, megabytes: id == "old" ? 1 : 50);
        }

        rig.Run(DownloadThumbnail(GetVideoDesc("b"), null));
        File.WriteAllBytes(Path.Combine(Folder, "stray.MP4"), [1]);
        // Raising the version of old makes its cached file outdated at the next launch.
        Publish(("old", 2, "old.mp4"), ("a", 1, "a.mp4"), ("b", 1, "b.mp4"), ("c", 1, "c.mp4"));
        server.LastModified = "later";
        Launch();
        Assert.Equal(VideoState.Outdated, GetVideoState("old"));
        // The cache holds 1 + 50 + 50 MiB and the stray byte. Without old and the stray file,
        // adding 40 would still make 140, so b goes too and 90 remain. Its thumbnail stays.
        Fetch("c", megabytes: 40);

        Assert.Equal(
            ["a.mp4", "b.png", "c.mp4", "cache.json", "index.json"],
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(90L * MiB, GetCacheSize());
        Assert.Equal(
            """{"items":[{"id":"a","name":"a.mp4","version":1},{"id":"c","name":"c.mp4","version":1}]}""",
            File.ReadAllText(Path.Combine(Folder, "cache.json")));
    }

    /// <summary>
    /// A folder with a file of the user's where a video goes, or a file where their folder goes, is kept aside, and the video is fetched
    /// once, not at every play.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_stands_in_the_place_of_a_video_or_their_folder_is_set_aside_and_the_video_is_fetched_once(bool isTheFolder)
    {
        Publish(("a", 1, "a.mp4"));
        Launch();
        // The obstacle is either a file in place of the whole folder or a folder in place of the
        // one video; both should reappear under the same suffix.
        string place = isTheFolder ? Folder : Path.Combine(Folder, "a.mp4"), aside = place + DiskSteps.SetAsideSuffix;
        if (isTheFolder)
        {
            Directory.Delete(Folder, recursive: true);
            File.WriteAllText(place, "mine");
        }
        else
        {
            Directory.CreateDirectory(place);
            File.WriteAllText(Path.Combine(place, "mine.txt"), "mine");
        }

        Fetch("a", megabytes: 1);
        // A fresh start has to find the video still cached, which shows that the download was
        // recorded and need not be repeated.
        Launch();
        Assert.Equal(VideoState.Cached, GetVideoState("a"));
        Assert.Equal("mine", File.ReadAllText(isTheFolder ? aside : Path.Combine(aside, "mine.txt")));
    }

    [Fact]
    public void Names_that_lead_out_of_the_folder_touch_nothing()
    {
        string outside = Path.Combine(rig.DataFolder, "x");
        File.WriteAllText(outside, "mine");
        Directory.CreateDirectory(Folder);
        // The record names the outside file under an id that the catalogue lacks, so cleaning up
        // by this record must not reach that file.
        File.WriteAllText(Path.Combine(Folder, "cache.json"), """{"items":[{"id":"gone","name":"../x","version":1}]}""");
        // Covers a relative path upwards, an absolute path, and the cache's own record file; only
        // the plain name may enter the catalogue.
        Publish(("up", 1, "../x"), ("absolute", 1, outside), ("record", 1, "cache.json"), ("good", 1, "good.mp4"));
        server.Files["x"] = [1];
        Launch();

        Assert.Equal(["good"], GetVideoList()!.Select(video => video.id));
        Fetch("good", megabytes: 1);
        // The hand-made description bypasses the catalogue, and the server does offer x, so the
        // download itself has to refuse the name.
        rig.Run(DownloadVideo(new VideoItemDesc { id = "up", video = "../x" }, null));
        Assert.False(SaveFileToVideo("../x", [1]));
        Assert.Equal(0, EraseFile("../x"));
        Assert.Equal("mine", File.ReadAllText(outside));
    }

    private void Publish(params (string Id, int Version, string File)[] videos)
    {
        // The additional field checks that reading the catalogue tolerates properties it does not
        // use.
        var items = videos.Select(
            video => new { id = video.Id, version = video.Version, video = video.File, thumbnail = video.Id + ".png", extra = 1 });
        server.Files["index.json"] = JsonSerializer.SerializeToUtf8Bytes(new { items });
        Array.ForEach(videos, video => server.Files[video.Id + ".png"] = [1]);
    }

    /// <summary>Tells the methods of the requests that the start-up made.</summary>
    private List<string> Launch()
    {
        server.Requests.Clear();
        // The line break after the address has to be harmless, as in a text file that ends with
        // one.
        rig.Launch(() => Resources.Add("VideoServerURL", new TextAsset(server.Address + "\n")));
        rig.Run(Init());
        return [.. server.Requests.Select(request => request.Method)];
    }

    private void Fetch(string id, int megabytes)
    {
        // The file is served as the id plus .mp4, so the catalogue must have been published with
        // that same name.
        server.Files[id + ".mp4"] = new byte[megabytes * MiB];
        rig.Run(DownloadVideo(GetVideoDesc(id), null));
        Assert.Equal(VideoState.Cached, GetVideoState(id));
    }
}
