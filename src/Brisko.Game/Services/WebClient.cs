using System.Net;
using Brisko.Game.Board;

namespace Brisko.Game.Services;

/// <summary>
/// The program's one HTTP client: it pools connections and is safe to share between threads.
/// Redirects are not followed, so an https address never ends up on plain http. Every caller
/// sets its own time-out through a cancellation token.
/// </summary>
public static class WebClient
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// One GET under a time-out whose body is read through <see cref="ReadCapped"/>: null with
    /// the reason for an error status, a time-out, a server out of reach or a transfer cut off.
    /// </summary>
    public static async Task<(byte[]? body, string problem)> GetCapped(Uri url, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            return await ReadCapped(response, maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return (null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return (null, "the server cannot be reached (" + LevelFile.Quote(e.Message, 120) + ")");
        }
        catch (IOException e)
        {
            return (null, "the transfer broke off (" + LevelFile.Quote(e.Message, 120) + ")");
        }
    }

    /// <summary>
    /// Reads a response body, refusing one larger than <paramref name="maxBytes"/> (declared or
    /// actual) or cut short. Null with the reason when refused.
    /// </summary>
    public static async Task<(byte[]? body, string problem)> ReadCapped(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            return (null, $"the server offers {declared} bytes, more than the {maxBytes} taken");
        }

        var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            // One byte past the cap is read, so a body larger than it says is seen and refused.
            var buffer = new byte[Math.Min(maxBytes + 1L, 64 << 10)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        return (null, $"the body is larger than the {maxBytes} bytes taken");
                    }

                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }

                var n = await stream.ReadAsync(buffer.AsMemory(total, buffer.Length - total), cancel).ConfigureAwait(false);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            if (response.Content.Headers.ContentLength is long length && length != total)
            {
                return (null, $"the body was cut short ({total} of {length} bytes)");
            }

            Array.Resize(ref buffer, total);
            return (buffer, string.Empty);
        }
    }
}
