/*
 * Answers the game's two backend endpoints over a GatewayStore. Both routes run through Handle,
 * which checks the key before it reads the body, parses the JSON, and passes the root element to
 * Dynamo or Cognito. Those check the members they need, call the store, and build the answer as
 * text. The parsed document is disposed when Handle returns, so whatever outlives the call must be
 * copied out of it first. SQLite errors from either branch are turned into a 503 in one place, in
 * Handle.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Brisko.ContentServer;

/// <summary>
/// The game's backend functions at the server's root: "dynamodb" reads a version record or
/// creates tracking records, "cognito" keeps identity datasets. Every call carries the server's
/// key in "x-api-key"; a missing or wrong key, or a server with no key set, gets 403. Bodies are
/// small JSON objects; anything else is refused with 400 (or 413 past the size limit).
/// </summary>
public static partial class GatewayRoutes
{
    public const string DynamoPath = "/dynamodb/";
    public const string CognitoPath = "/cognito/";
    public const string KeyHeader = "x-api-key";

    /// <summary>The largest batch of tracking records one call may carry.</summary>
    public const int BatchLimit = 25;

    /// <summary>
    /// Counted in UTF-16 units after JSON unescaping. Text gives null for anything longer, so
    /// callers treat a value of 1025 units like a missing one.
    /// </summary>
    private const int MaxText = 1024;
    private const int MaxItemMembers = 32;

    /// <summary>
    /// Nesting deeper than 16 levels raises JsonException in the parser, which Handle answers as a
    /// body that is not JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Parse = new() { MaxDepth = 16 };

    public static void Map(WebApplication app, ContentServerOptions options, GatewayStore store)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        // Encoded once here and captured by both handlers, so the key is fixed for the life of the
        // routes.
        var key = Encoding.UTF8.GetBytes(options.ApiKey);
        var log = app.Logger;
        if (key.Length == 0)
        {
            Log.NoKey(log, ContentServerOptions.ApiKeyVariable);
        }

        // The cast to Delegate selects the overload that executes the returned IResult. Without it
        // the lambda could bind as a plain RequestDelegate, and the result would be dropped,
        // leaving an empty 200.
        app.MapPost(DynamoPath, (Delegate)((HttpContext c) => Handle(c, key, log, body => Dynamo(body, store))));
        app.MapPost(CognitoPath, (Delegate)((HttpContext c) => Handle(c, key, log, body => Cognito(body, store))));
    }

    private static async Task<IResult> Handle(HttpContext context, byte[] key, ILogger log, Func<JsonElement, IResult> work)
    {
        // An absent header reads as empty text, which KeyMatches refuses. This comes before
        // parsing so that a refused call costs no JSON work.
        if (!KeyMatches(context.Request.Headers[KeyHeader].ToString(), key))
        {
            Log.Refused(log, context.Request.Path.Value ?? string.Empty);
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        JsonDocument doc;
        try
        {
            // Kestrel's body limit is enforced while this reads, so an oversized body can surface
            // here as an exception and not earlier.
            doc = await JsonDocument.ParseAsync(context.Request.Body, Parse, context.RequestAborted).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            return Problem("the body is not a JSON document");
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        // The elements handed to work point into this document's buffer. GetString and GetRawText
        // make separate strings, which is why their results may go on to the store and the answer.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Problem("the body is not a JSON object");
            }

            try
            {
                // The work must stay synchronous: if it returned before finishing, the document
                // would be disposed under it.
                return work(doc.RootElement);
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                Log.StoreFailed(log, e.SqliteErrorCode);
                return Results.Problem("the store could not be reached; try again", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        }
    }

    private static bool KeyMatches(string given, byte[] key)
    {
        // No key set refuses every call; the comparison takes the same time however much matches.
        if (key.Length == 0 || given.Length == 0)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), key);
    }

    /// <summary>
    /// Picks the action by operation and table together, after the payload check. A known operation
    /// on the wrong table, such as "read" on "UserTracking", ends in the default case, as does a
    /// missing name.
    /// </summary>
    private static IResult Dynamo(JsonElement body, GatewayStore store)
    {
        var operation = Text(body, "operation");
        if (!body.TryGetProperty("payload", out var payload) || payload.ValueKind != JsonValueKind.Object)
        {
            return Problem("\"payload\" must be an object");
        }

        var table = Text(payload, "TableName");
        switch (operation, table)
        {
            case ("read", "VersionData"):
                // Text returns null for a member that is missing, not a text or too long, and the
                // length pattern also turns away an empty one.
                if (!payload.TryGetProperty("Key", out var k) || k.ValueKind != JsonValueKind.Object
                    || Text(k, "Title") is not { Length: > 0 } title || Text(k, "Platform") is not { Length: > 0 } platform)
                {
                    return Problem("\"Key\" must name a \"Title\" and a \"Platform\"");
                }

                var item = store.ReadVersion(title, platform);
                // The stored item is already JSON object text, so it is spliced in as it stands;
                // serializing it again would send a quoted string. A title with no record is a
                // normal 200 with "{}", not an error.
                return Json(item is null ? "{}" : "{\"Item\":" + item + "}");

            case ("create", "UserTracking"):
                if (!payload.TryGetProperty("Item", out var one) || Tracking(one) is not { } row)
                {
                    return Problem("\"Item\" must be an object of texts naming \"IdentityId\", \"DateCreated\" and \"Action\"");
                }

                store.AddTracking([row]);
                return Json("{}");

            case ("batchcreate", "UserTracking"):
                if (!payload.TryGetProperty("Items", out var many) || many.ValueKind != JsonValueKind.Array
                    || many.GetArrayLength() is 0 or > BatchLimit)
                {
                    return Problem($"\"Items\" must be a list of 1 to {BatchLimit} records");
                }

                // Rows are gathered in full before the store is called, so one bad record in a
                // batch of 25 means none of them is written.
                var rows = new List<TrackingRow>(many.GetArrayLength());
                foreach (var element in many.EnumerateArray())
                {
                    if (Tracking(element) is not { } r)
                    {
                        return Problem("every record must be an object of texts naming \"IdentityId\", \"DateCreated\" and \"Action\"");
                    }

                    rows.Add(r);
                }

                store.AddTracking(rows);
                // AddTracking commits the whole list or throws, so the number of rows gathered is
                // the number written.
                return Json("{\"Written\":" + rows.Count.ToString(CultureInfo.InvariantCulture) + "}");

            default:
                return Problem("unknown operation or table");
        }
    }

    /// <summary>
    /// Checks one record and turns it into a row; null means refused, and the caller words the
    /// error.
    /// </summary>
    private static TrackingRow? Tracking(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var members = 0;
        foreach (var p in item.EnumerateObject())
        {
            // Counts before comparing: the 32nd member passes and the 33rd refuses the record. A
            // nested object, number or null is refused too.
            if (++members > MaxItemMembers || p.Value.ValueKind != JsonValueKind.String)
            {
                return null;
            }
        }

        var date = Text(item, "DateCreated");
        var action = Text(item, "Action");
        var identity = Text(item, "IdentityId");
        // The identity may be empty but must be present, while the action must have text. The date
        // is parsed only as a check; the row keeps the text as sent.
        if (identity is null || action is not { Length: > 0 } || date is null
            || !DateTime.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out _))
        {
            return null;
        }

        // The raw text keeps members beyond the three named ones, which have no column of their
        // own.
        return new TrackingRow(identity, date, action, item.GetRawText());
    }

    /// <summary>
    /// Serves two uses of "sync": with "Records" it writes the dataset, without it reads what is
    /// kept.
    /// </summary>
    private static IResult Cognito(JsonElement body, GatewayStore store)
    {
        if (Text(body, "operation") != "sync" || !body.TryGetProperty("payload", out var payload) || payload.ValueKind != JsonValueKind.Object)
        {
            return Problem("the operation must be \"sync\" with a \"payload\" object");
        }

        var identity = Text(payload, "IdentityId") ?? string.Empty;
        if (identity.Length == 0)
        {
            // A caller without an identity gets a new one and learns it from the answer. "local:"
            // plus 36 characters makes 42, which IdentityPattern accepts when it is sent back.
            identity = "local:" + Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        }
        else if (!IdentityPattern().IsMatch(identity))
        {
            return Problem("\"IdentityId\" is not an identity");
        }

        if (Text(payload, "DatasetName") is not { } dataset || !DatasetPattern().IsMatch(dataset))
        {
            return Problem("\"DatasetName\" must be 1 to 128 letters, digits, '_', '-' or '.'");
        }

        if (payload.TryGetProperty("Records", out var records))
        {
            // An empty object passes and replaces the kept records with none. A JSON null is
            // refused, not taken as a read.
            if (records.ValueKind != JsonValueKind.Object || !records.EnumerateObject().All(static p => p.Value.ValueKind == JsonValueKind.String))
            {
                return Problem("\"Records\" must be an object of texts");
            }

            // The count the caller last saw; anything but a whole number becomes 0, which matches
            // a dataset not yet kept. Sending 0 first stores count 1, sending 1 then stores 2, and
            // sending 0 again gets the conflict answer.
            var seen = payload.TryGetProperty("SyncCount", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt64(out var n) ? n : 0;
            if (store.WriteDataset(identity, dataset, records.GetRawText(), seen) is not { } count)
            {
                // Someone synced in between: the caller gets what is kept now and merges.
                var (kept, keptCount) = store.ReadDataset(identity, dataset);
                // Same shape as a success, so the caller can merge and resend with the count given
                // here.
                return Results.Text(Answer(identity, dataset, keptCount, kept), "application/json; charset=utf-8", statusCode: StatusCodes.Status409Conflict);
            }

            return Json(Answer(identity, dataset, count, records.GetRawText()));
        }

        var (text, syncCount) = store.ReadDataset(identity, dataset);
        return Json(Answer(identity, dataset, syncCount, text));
    }

    /// <summary>
    /// Parses the records back into a node so they nest as an object, not as a quoted string; null,
    /// meaning nothing kept, becomes an empty object.
    /// </summary>
    private static string Answer(string identity, string dataset, long count, string? records)
    {
        var answer = new JsonObject
        {
            ["IdentityId"] = identity,
            ["DatasetName"] = dataset,
            ["SyncCount"] = count,
            ["Records"] = records is null ? new JsonObject() : JsonNode.Parse(records),
        };
        return answer.ToJsonString();
    }

    /// <summary>
    /// The element must be an object, since TryGetProperty throws on other kinds; callers check
    /// that first.
    /// </summary>
    private static string? Text(JsonElement obj, string name)
        => obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: <= MaxText } s ? s : null;

    /// <summary>
    /// Sends the text unchanged, so it must already be valid JSON.
    /// </summary>
    private static IResult Json(string text) => Results.Text(text, "application/json; charset=utf-8");

    private static IResult Problem(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// The colon has to stay allowed, because identities made in Cognito start with "local:".
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9:_\-]{1,128}$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex IdentityPattern();

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]{1,128}$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex DatasetPattern();
}
