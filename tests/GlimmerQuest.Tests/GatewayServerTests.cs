/*
 * Drives the content server over real HTTP and checks what its two functions, dynamodb/ and
 * cognito/, accept, keep and refuse. The HTTP tests each start their own ContentServerRig, send
 * JSON bodies through Post, which adds the x-api-key header, and then judge the status, the
 * answer's text or the rig's Store. The admin command is called directly through
 * RemoteRecord.SetFromFile: once on a running server's folder, so that the next HTTP read has to
 * show the new record, and once on a bare temporary folder with no server at all.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Brisko.ContentServer;

namespace GlimmerQuest.Tests;

/// <summary>The gateway's functions over real HTTP: the key, the records, the identity datasets and what is refused.</summary>
public sealed class GatewayServerTests
{
    /// <summary>
    /// One client serves every rig, since the address and the key travel on each request. A key put
    /// in its default headers would leak into the cases that must send none.
    /// </summary>
    private static readonly HttpClient Client = new();

    /// <summary>
    /// A well-formed read for dynamodb/. The key test also sends it to cognito/, where it passes
    /// the key check but is not a valid call.
    /// </summary>
    private const string Read = """{"operation":"read","payload":{"TableName":"VersionData","Key":{"Title":"GlimmerQuest","Platform":"Desktop"}}}""";

    /// <summary>
    /// A null key leaves the header out, while the other rows send their text as it is. Only the
    /// last row gets past the key check.
    /// </summary>
    [Theory]
    [InlineData(ContentServerRig.TestKey, null, HttpStatusCode.Forbidden)]
    [InlineData(ContentServerRig.TestKey, "", HttpStatusCode.Forbidden)]
    [InlineData(ContentServerRig.TestKey, "TestKey0123456789abcdefghijklmnopqrstuvx", HttpStatusCode.Forbidden)]
    [InlineData(ContentServerRig.TestKey, "TestKey", HttpStatusCode.Forbidden)]
    [InlineData("", "", HttpStatusCode.Forbidden)]
    [InlineData("", ContentServerRig.TestKey, HttpStatusCode.Forbidden)]
    [InlineData(ContentServerRig.TestKey, ContentServerRig.TestKey, HttpStatusCode.OK)]
    public async Task EveryCallNeedsTheServersKeyAndAServerWithoutOneRefusesThemAll(string serverKey, string? sent, HttpStatusCode expected)
    {
        var server = new ContentServerRig(apiKey: serverKey);
        // The rig stays in its own variable because the wrapper that ConfigureAwait returns can
        // only be disposed; leaving the block stops the server even when an assertion throws.
        await using (server.ConfigureAwait(true))
        {
            foreach (var function in new[] { "dynamodb/", "cognito/" })
            {
                using var answer = await Post(server, function, Read, sent).ConfigureAwait(true);
                // With the right key, cognito/ answers BadRequest to the read body instead of
                // Forbidden, which shows that the key was accepted and only the body was refused.
                Assert.Equal(function == "cognito/" && expected == HttpStatusCode.OK ? HttpStatusCode.BadRequest : expected, answer.StatusCode);
                // The answer must not echo the server's key. An empty key needs a substitute here,
                // because every string contains the empty string and the check would fail on any
                // answer.
                Assert.DoesNotContain(serverKey.Length > 0 ? serverKey : "\u0001", await answer.Content.ReadAsStringAsync().ConfigureAwait(true), StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public async Task TheRecordSetByTheAdminCommandIsReadAsTextsAndTrackingRecordsAreKept()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            // Before a record is set, a read succeeds with an empty object and no Item property.
            using (var none = await Post(server, "dynamodb/", Read).ConfigureAwait(true))
            {
                Assert.Equal("{}", await none.Content.ReadAsStringAsync().ConfigureAwait(true));
            }

            var file = Path.Combine(server.Folder, "record.json");
            File.WriteAllText(file, """{"Version":"1.2.3","Config":{"ct_moves":2},"CrossAds":{"OneLink":[]}}""");
            var output = new StringWriter();
            // The command writes to the folder of the running server, so the reads below also
            // prove that no restart is needed. Zero means success.
            Assert.Equal(0, RemoteRecord.SetFromFile(new ContentServerOptions { Folder = server.Folder }, file, output, output));

            using var read = await Post(server, "dynamodb/", Read).ConfigureAwait(true);
            using var doc = JsonDocument.Parse(await read.Content.ReadAsStringAsync().ConfigureAwait(true));
            var item = doc.RootElement.GetProperty("Item");
            Assert.Equal("1.2.3", item.GetProperty("Version").GetString());
            // Config and CrossAds were objects in the file but come back as strings holding their
            // compact JSON, so GetString works on them just as it does on Version.
            Assert.Equal("""{"ct_moves":2}""", item.GetProperty("Config").GetString());
            Assert.Equal("""{"OneLink":[]}""", item.GetProperty("CrossAds").GetString());

            // Data is a string that happens to hold JSON, and IdentityId may be empty; both are
            // accepted. The same field given as a nested object is refused in the malformed calls
            // below.
            var one = """{"operation":"create","payload":{"TableName":"UserTracking","Item":{"IdentityId":"","DateCreated":"2027-01-04T12:34:56.789Z","Action":"level_win","Data":"{\"level\":3}"}}}""";
            using (var created = await Post(server, "dynamodb/", one).ConfigureAwait(true))
            {
                Assert.Equal(HttpStatusCode.OK, created.StatusCode);
            }

            // Builds 25 records whose seconds run from 00 to 24, so no two share a DateCreated.
            var items = string.Join(",", Enumerable.Range(0, 25).Select(static i => "{\"IdentityId\":\"g\",\"DateCreated\":\"2027-01-04T12:00:" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".000Z\",\"Action\":\"level_win\"}"));
            using (var batch = await Post(server, "dynamodb/", Batch(items)).ConfigureAwait(true))
            {
                Assert.Equal(HttpStatusCode.OK, batch.StatusCode);
            }

            // The slice up to the first closing brace is the first whole record, which holds only
            // because the records have no nested objects. Adding it makes 26, one more than the
            // batch accepted above.
            using (var tooMany = await Post(server, "dynamodb/", Batch(items + "," + items[..(items.IndexOf('}', StringComparison.Ordinal) + 1)])).ConfigureAwait(true))
            {
                Assert.Equal(HttpStatusCode.BadRequest, tooMany.StatusCode);
            }

            // One single record plus 25 from the batch makes 26, so the refused batch added
            // nothing to the count.
            Assert.Equal(26, server.Store.CountTracking("level_win"));
        }
    }

    /// <summary>
    /// The rows go from the outside in: text that is not JSON, an array, an unsupported operation,
    /// a table that cannot be read, a key without Platform, a DateCreated that is no date, and Data
    /// given as an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"operation":"delete","payload":{"TableName":"VersionData"}}""")]
    [InlineData("""{"operation":"read","payload":{"TableName":"UserTracking","Key":{"Title":"a","Platform":"b"}}}""")]
    [InlineData("""{"operation":"read","payload":{"TableName":"VersionData","Key":{"Title":"GlimmerQuest"}}}""")]
    [InlineData("""{"operation":"create","payload":{"TableName":"UserTracking","Item":{"IdentityId":"g","DateCreated":"yesterday","Action":"x"}}}""")]
    [InlineData("""{"operation":"create","payload":{"TableName":"UserTracking","Item":{"IdentityId":"g","DateCreated":"2027-01-04T12:00:00.000Z","Action":"x","Data":{"nested":1}}}}""")]
    public async Task AMalformedCallIsRefusedAndStoresNothing(string body)
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            using var answer = await Post(server, "dynamodb/", body).ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            // The create rows use the action x, so a record stored in spite of the refusal would
            // be counted here.
            Assert.Equal(0, server.Store.CountTracking("x"));
        }
    }

    [Fact]
    public async Task ABodyOverTheLimitIsRefused()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            // 70 << 10 is 71,680 characters of padding inside valid JSON, so the refusal comes
            // from the size and not from the syntax.
            using var answer = await Post(server, "dynamodb/", "{\"pad\":\"" + new string('x', 70 << 10) + "\"}").ConfigureAwait(true);

            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        }
    }

    [Fact]
    public async Task AnIdentityDatasetIsKeptAndAWriteFromAStaleCountIsRefusedWithWhatIsKept()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            // No IdentityId is sent, so the server makes one and returns it. The first write moves
            // the count from 0 to 1.
            using var first = await Post(server, "cognito/", """{"operation":"sync","payload":{"DatasetName":"profile","SyncCount":0,"Records":{"pf_current_level":"7"}}}""").ConfigureAwait(true);
            using var made = JsonDocument.Parse(await first.Content.ReadAsStringAsync().ConfigureAwait(true));
            var id = made.RootElement.GetProperty("IdentityId").GetString()!;
            Assert.Equal(1, made.RootElement.GetProperty("SyncCount").GetInt64());

            // Sends count 0 again although the kept count is now 1. The conflict answer carries
            // the kept value 7, which lets the caller catch up without a second request.
            using var stale = await Post(server, "cognito/", "{\"operation\":\"sync\",\"payload\":{\"IdentityId\":\"" + id + "\",\"DatasetName\":\"profile\",\"SyncCount\":0,\"Records\":{\"pf_current_level\":\"2\"}}}").ConfigureAwait(true);
            Assert.Equal(HttpStatusCode.Conflict, stale.StatusCode);
            Assert.Contains("\"7\"", await stale.Content.ReadAsStringAsync().ConfigureAwait(true), StringComparison.Ordinal);

            // Without Records the sync only reads; finding 7 proves that the refused 2 was not
            // stored.
            using var read = await Post(server, "cognito/", "{\"operation\":\"sync\",\"payload\":{\"IdentityId\":\"" + id + "\",\"DatasetName\":\"profile\"}}").ConfigureAwait(true);
            Assert.Contains("\"pf_current_level\":\"7\"", await read.Content.ReadAsStringAsync().ConfigureAwait(true), StringComparison.Ordinal);

            using var bad = await Post(server, "cognito/", """{"operation":"sync","payload":{"IdentityId":"../../etc","DatasetName":"profile"}}""").ConfigureAwait(true);
            Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
        }
    }

    /// <summary>
    /// In order: a number where Version must be text, a misspelt field name, an array instead of an
    /// object, text that is not JSON, and an empty Title.
    /// </summary>
    [Theory]
    [InlineData("""{"Version":1.2}""")]
    [InlineData("""{"Versoin":"1.2"}""")]
    [InlineData("""["Version"]""")]
    [InlineData("not json")]
    [InlineData("""{"Title":""}""")]
    public void TheAdminCommandRefusesARecordItCannotReadAndChangesNothing(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gq-record-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "record.json");
            File.WriteAllText(file, text);
            var output = new StringWriter();
            var options = new ContentServerOptions { Folder = folder };

            // The same writer takes both outputs, so the message is found whichever of the two the
            // command writes to.
            Assert.Equal(1, RemoteRecord.SetFromFile(options, file, output, output));
            Assert.Contains("is not set", output.ToString(), StringComparison.Ordinal);
            Assert.Null(new GatewayStore(options.DatabasePath).ReadVersion("GlimmerQuest", "Desktop"));
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after they are closed, and
            // on Windows an open file would make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The items go in unescaped, so they must already be JSON objects joined by commas.
    /// </summary>
    private static string Batch(string items) => "{\"operation\":\"batchcreate\",\"payload\":{\"TableName\":\"UserTracking\",\"Items\":[" + items + "]}}";

    /// <summary>
    /// Sends the right key unless told otherwise, so tests about other rules need not mention it.
    /// The caller disposes the answer.
    /// </summary>
    private static async Task<HttpResponseMessage> Post(ContentServerRig server, string function, string body, string? key = ContentServerRig.TestKey)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address, function)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (key is not null)
        {
            request.Headers.TryAddWithoutValidation("x-api-key", key);
        }

        // SendAsync reads the whole body before it completes by default, so the answer stays
        // readable after the request is disposed on return.
        return await Client.SendAsync(request).ConfigureAwait(false);
    }
}
