using System.Text;
using Brisko.Game.Services;

namespace Brisko.Game.Episodes;

/// <summary>
/// One GET of a text from the content server, run off the main thread; the routine that asked
/// polls <see cref="isDone"/> once a frame, so frames keep flowing while it runs. The body is
/// untrusted: a declared or actual size over the cap, an error status, a redirect, a time-out or
/// a body cut short all end it as failed, with the reason.
/// </summary>
public sealed class EpisodeTransfer
{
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
        var (body, problem) = await WebClient.GetCapped(url, maxBytes, timeout).ConfigureAwait(false);
        return body is null ? (null, problem) : (Encoding.UTF8.GetString(body), string.Empty);
    }
}
