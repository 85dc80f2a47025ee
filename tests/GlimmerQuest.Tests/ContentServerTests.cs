using System.Net;
using System.Net.Http.Headers;
using static GlimmerQuest.Tests.EpisodeServerGame;

namespace GlimmerQuest.Tests;

/// <summary>The content server over real HTTP: what it serves, how it says so, and what it refuses.</summary>
public sealed class ContentServerTests
{
    private static readonly HttpClient Client = new();

    [Fact]
    public async Task EpisodeFilesAndTheVersionMapComeWithTheirTypeATagAndADateAndAnUnchangedFileIsNotSentAgain()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", FixturePath, "--episode", "9", "--folder", server.Folder);

            using var episode = await Client.GetAsync(Url(server, "ep_0009_v01.ep")).ConfigureAwait(true);
            using var map = await Client.GetAsync(Url(server, "ep_version.json")).ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.OK, episode.StatusCode);
            Assert.Equal("text/plain", episode.Content.Headers.ContentType!.MediaType);
            Assert.Equal(File.ReadAllText(Path.Combine(server.Folder, "ep_0009_v01.ep")), await episode.Content.ReadAsStringAsync().ConfigureAwait(true));
            Assert.NotNull(episode.Content.Headers.LastModified);
            Assert.Equal("application/json", map.Content.Headers.ContentType!.MediaType);
            Assert.Contains("\"ep_0009\": 1", await map.Content.ReadAsStringAsync().ConfigureAwait(true), StringComparison.Ordinal);

            using var again = new HttpRequestMessage(HttpMethod.Get, Url(server, "ep_0009_v01.ep"));
            again.Headers.IfNoneMatch.Add(episode.Headers.ETag!);
            using var notModified = await Client.SendAsync(again).ConfigureAwait(true);
            Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);

            // A new version is a new file with a tag of its own.
            Pack("publish", FixturePath, "--episode", "9", "--folder", server.Folder);
            using var newer = await Client.GetAsync(Url(server, "ep_0009_v02.ep")).ConfigureAwait(true);
            Assert.NotEqual(episode.Headers.ETag, newer.Headers.ETag);
        }
    }

    public static TheoryData<string, string> Revalidations => new()
    {
        { "ep_0009_v01.ep", "date only" },
        { "ep_0009_v01.ep", "old tag and date" },
        { "ep_version.json", "date only" },
        { "ep_version.json", "old tag and date" },
    };

    [Theory]
    [MemberData(nameof(Revalidations))]
    public async Task BytesChangedUnderTheSameDateAreSentAgainWhateverTheClientAsksWith(string name, string asks)
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", FixturePath, "--episode", "9", "--folder", server.Folder);
            var path = Path.Combine(server.Folder, name);
            using var first = await Client.GetAsync(Url(server, name)).ConfigureAwait(true);
            var date = first.Content.Headers.LastModified!.Value;

            // New bytes within the same second (or copied with their date kept).
            var stamp = File.GetLastWriteTimeUtc(path);
            File.WriteAllText(path, name.EndsWith(".ep", StringComparison.Ordinal) ? File.ReadAllText(path) + "AAAA" : """{ "ep_0009": 7 }""");
            File.SetLastWriteTimeUtc(path, stamp);

            using var again = new HttpRequestMessage(HttpMethod.Get, Url(server, name));
            again.Headers.IfModifiedSince = date;
            if (asks == "old tag and date")
            {
                again.Headers.IfNoneMatch.Add(first.Headers.ETag!);
            }

            using var answer = await Client.SendAsync(again).ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal(File.ReadAllText(path), await answer.Content.ReadAsStringAsync().ConfigureAwait(true));
            Assert.NotEqual(first.Headers.ETag, answer.Headers.ETag);
            Assert.Equal(date, answer.Content.Headers.LastModified);

            // The new tag still spares a second download.
            using var current = new HttpRequestMessage(HttpMethod.Get, Url(server, name));
            current.Headers.IfNoneMatch.Add(answer.Headers.ETag!);
            current.Headers.IfModifiedSince = date;
            using var notModified = await Client.SendAsync(current).ConfigureAwait(true);
            Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        }
    }

    [Theory]
    [InlineData("ep_0009_v09.ep")]
    [InlineData("..%2Fsecret.txt")]
    [InlineData("..%2F..%2Fetc%2Fpasswd")]
    [InlineData("secret.txt")]
    [InlineData("EP_0009_V01.EP")]
    [InlineData("ep_0009_v01.ep.bak")]
    [InlineData("ep_3_v1.ep")]
    [InlineData("%2Ftmp%2Fep_0009_v01.ep")]
    [InlineData("ep_0010_v01.ep")]
    public async Task ANameThatIsNotAnEpisodeFileInTheFolderIsNotFound(string name)
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            var outside = Path.Combine(Path.GetDirectoryName(server.Folder)!, "secret.txt");
            File.WriteAllText(Path.Combine(server.Folder, "secret.txt"), "secret");
            File.WriteAllText(Path.Combine(server.Folder, "ep_0009_v01.ep.bak"), "old");
            File.CreateSymbolicLink(Path.Combine(server.Folder, "ep_0010_v01.ep"), "/etc/hostname");

            using var response = await Client.GetAsync(new Uri(server.Address, "games/glimmerquest/episode/" + name)).ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
            Assert.False(File.Exists(outside));
        }
    }

    [Fact]
    public async Task AFileOverTheSizeLimitIsNotServedAndABodyIsNotTaken()
    {
        var server = new ContentServerRig(maxFileBytes: 1000);
        await using (server.ConfigureAwait(true))
        {
            File.WriteAllText(Path.Combine(server.Folder, "ep_0005_v01.ep"), new string('A', 1001));
            File.WriteAllText(Path.Combine(server.Folder, "ep_0005_v02.ep"), new string('A', 1000));

            using var over = await Client.GetAsync(Url(server, "ep_0005_v01.ep")).ConfigureAwait(true);
            using var at = await Client.GetAsync(Url(server, "ep_0005_v02.ep")).ConfigureAwait(true);
            using var post = await Client.PostAsync(Url(server, "ep_0005_v02.ep"), new StringContent("x")).ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.InternalServerError, over.StatusCode);
            Assert.Equal(HttpStatusCode.OK, at.StatusCode);
            Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        }
    }

    private static Uri Url(ContentServerRig server, string name) => new(server.Address, "games/glimmerquest/episode/" + name);
}
