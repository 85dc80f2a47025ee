using System.Net;
using System.Text;

namespace Brisko;

/// <summary>
/// One GET of a text from the content server, run off the main thread; the routine that asked
/// polls <see cref="isDone"/> once a frame, so frames keep flowing while it runs. The body is
/// untrusted: a declared or actual size over the cap, an error status, a redirect, a time-out or
/// a body cut short all end it as failed, with the reason.
/// </summary>
public sealed class EpisodeTransfer
{
    // One client for the process: it pools connections and is safe to share between threads.
    // Redirects are not followed, so an https address never ends up on plain http.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Task<(string? text, string problem)> task;

    private EpisodeTransfer(Task<(string? text, string problem)> task) => this.task = task;

    public bool isDone => task.IsCompleted;

    /// <summary>The text fetched, once done; null when it failed.</summary>
    public string? text => isDone ? task.GetAwaiter().GetResult().text : null;

    /// <summary>Why it failed, once done; empty on success.</summary>
    public string problem => isDone ? task.GetAwaiter().GetResult().problem : string.Empty;

    /// <summary>The work itself, for a caller that waits without stepping frames (tests).</summary>
    public Task completion => task;

    public static EpisodeTransfer Start(Uri url, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new EpisodeTransfer(Task.Run(() => Fetch(url, maxBytes, timeout)));
    }

    private static async Task<(string? text, string problem)> Fetch(Uri url, int maxBytes, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                return (null, $"the server offers {declared} bytes, more than the {maxBytes} taken");
            }

            var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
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

                    var n = await stream.ReadAsync(buffer.AsMemory(total, buffer.Length - total), cancel.Token).ConfigureAwait(false);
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

                return (Encoding.UTF8.GetString(buffer, 0, total), string.Empty);
            }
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
}
