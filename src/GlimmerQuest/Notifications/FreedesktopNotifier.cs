using Tmds.DBus.Protocol;
using Brisko.Engine.Platform;
using Brisko.Game.Services;

namespace GlimmerQuest.Notifications;

/// <summary>
/// Reminders on the Linux desktop: the freedesktop notification service on the session bus
/// (org.freedesktop.Notifications.Notify). The bus is reached on a worker task, so a slow or absent
/// service never holds a frame; without one the reminders stay toasts in the game, said once in the log.
/// </summary>
public sealed class FreedesktopNotifier : ISystemNotifier, IDisposable
{
    public const string service = "org.freedesktop.Notifications";
    public const string objectPath = "/org/freedesktop/Notifications";
    public const string appName = "Glimmer Quest";

    /// <summary>How long a notification stays, in milliseconds (-1 lets the desktop decide).</summary>
    public const int expireTimeout = -1;

    private readonly ILog log;
    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private volatile bool unavailable;
    private uint lastId;

    public FreedesktopNotifier(ILog log, string? address)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.address = address;
    }

    /// <summary>The session bus of this desktop, or null when there is none (then every reminder is a toast).</summary>
    public static FreedesktopNotifier? ForSession(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var address = OperatingSystem.IsLinux() ? DBusAddress.Session : null;
        if (string.IsNullOrEmpty(address))
        {
            log.Info("Reminders: no desktop session bus; they show in the game only.");
            return null;
        }

        return new FreedesktopNotifier(log, address);
    }

    /// <summary>False once the service turned out to be missing.</summary>
    public bool available => !unavailable;

    /// <summary>The last send, for whoever wants to wait on it (the tests).</summary>
    public Task last { get; private set; } = Task.CompletedTask;

    public void Show(string title, string text)
    {
        if (unavailable)
        {
            return;
        }

        last = Task.Run(() => SendAsync(title ?? string.Empty, text ?? string.Empty));
    }

    public void Dispose()
    {
        connection?.Dispose();
        gate.Dispose();
    }

    private async Task SendAsync(string title, string text)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection is null)
            {
                var c = new DBusConnection(address!);
                await c.ConnectAsync().ConfigureAwait(false);
                connection = c;
            }

            lastId = await connection.CallMethodAsync(Notify(connection, title, text, lastId), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusConnectionException or DBusErrorReplyException or DBusConnectFailedException or DBusConnectionClosedException or DBusMessageException or IOException or InvalidOperationException or System.Net.Sockets.SocketException or ObjectDisposedException or NotSupportedException or ArgumentException)
        {
            // One line, then the toast alone: asking again each reminder would only repeat it.
            unavailable = true;
            log.Warn($"Reminders: the desktop notification service cannot be reached ({e.Message}); they show in the game only.");
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private static MessageBuffer Notify(DBusConnection connection, string title, string text, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: service, path: objectPath, @interface: service, member: "Notify", signature: "susssasa{sv}i", flags: MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(replaces);
        writer.WriteString(string.Empty);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(expireTimeout);
        return writer.CreateMessage();
    }
}
