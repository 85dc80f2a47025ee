/*
 * Sends reminders through FreedesktopNotifier over a real D-Bus connection and checks what
 * arrives, whether the notifier counts itself available and how much it logs. PrivateBus starts a
 * daemon on a socket in a temporary folder, so the user's own desktop is not involved, and
 * FakeNotifications plays the service on that bus. Show does not wait for the outcome, so each
 * test awaits the notifier's last task before it shows the next reminder or asserts. The three
 * tests cover a bus with the service, a bus without it and no bus at all.
 */
using System.Diagnostics;
using GlimmerQuest.Notifications;
using Tmds.DBus.Protocol;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Tests;

/// <summary>
/// Reminders handed to the desktop: a private session bus (dbus-daemon) with a notification
/// service of the test's own, or with none at all.
/// </summary>
public sealed class DesktopReminderTests
{
    [Fact]
    public async Task AReminderReachesTheDesktopServiceWithItsTitleAndTextAndReplacesTheLastOne()
    {
        using var bus = PrivateBus.Start();
        if (bus is null)
        {
            return;
        }

        using var service = new DBusConnection(bus.address);
        await service.ConnectAsync();
        var desktop = new FakeNotifications();
        // The handler is added before the name is requested, so no call can reach the name while
        // nothing answers for it.
        service.AddMethodHandler(desktop);
        await service.RequestNameAsync(FreedesktopNotifier.service);

        var log = new MemoryLog();
        using var notifier = new FreedesktopNotifier(log, bus.address);
        notifier.Show("A free gift is waiting", "Spin the wheel or open your gift box!");
        // The second reminder must name the first one's id, which is known only from the reply, so
        // the first has to finish before the next Show.
        await notifier.last.WaitAsync(TimeSpan.FromSeconds(20));
        notifier.Show("Lives are full", "Time to play!");
        await notifier.last.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(2, desktop.calls.Count);
        // The first call replaces nothing and sends 0; the second sends 7, the id the fake service
        // gave in its first reply.
        Assert.Equal((FreedesktopNotifier.appName, 0u, "A free gift is waiting", "Spin the wheel or open your gift box!"), desktop.calls[0]);
        Assert.Equal((FreedesktopNotifier.appName, FakeNotifications.firstId, "Lives are full", "Time to play!"), desktop.calls[1]);
        Assert.True(notifier.available);
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public async Task WithNoNotificationServiceTheRemindersStayInTheGameWithOneLogLine()
    {
        using var bus = PrivateBus.Start();
        if (bus is null)
        {
            return;
        }

        var log = new MemoryLog();
        using var notifier = new FreedesktopNotifier(log, bus.address);
        notifier.Show("A free gift is waiting", "Spin the wheel!");
        await notifier.last.WaitAsync(TimeSpan.FromSeconds(20));
        // The second failure is there to show that the log line is not repeated.
        notifier.Show("A free gift is waiting", "Spin the wheel!");
        await notifier.last.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(notifier.available);
        Assert.Single(log.Lines, l => l.Contains("notification service cannot be reached", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ABusThatIsNotThereIsOneLogLineToo()
    {
        var log = new MemoryLog();
        // The random name has no socket behind it, so the connection itself fails, unlike the test
        // above, where only the service is missing.
        using var notifier = new FreedesktopNotifier(log, "unix:path=" + Path.Combine(Path.GetTempPath(), "gq-no-bus-" + Guid.NewGuid().ToString("N")));
        notifier.Show("t", "x");
        await notifier.last.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(notifier.available);
        Assert.Equal(1, log.WarningCount);
    }

    /// <summary>A session bus of the test's own; null (the test passes vacuously) where dbus-daemon is not installed.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process daemon;
        private readonly string folder;

        private PrivateBus(Process daemon, string folder, string address)
        {
            this.daemon = daemon;
            this.folder = folder;
            this.address = address;
        }

        public string address { get; }

        /// <summary>
        /// The caller owns the returned bus and must dispose it, which ends the daemon and removes
        /// its folder.
        /// </summary>
        public static PrivateBus? Start()
        {
            if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/dbus-daemon"))
            {
                return null;
            }

            var folder = Path.Combine(Path.GetTempPath(), "gq-bus-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var info = new ProcessStartInfo("/usr/bin/dbus-daemon")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // With --nofork the daemon stays the process started here, so Dispose can kill it;
            // --print-address=1 writes the address to standard output, where it is read below.
            foreach (var a in new[] { "--session", "--nofork", "--address=unix:path=" + Path.Combine(folder, "bus"), "--print-address=1" })
            {
                info.ArgumentList.Add(a);
            }

            var daemon = Process.Start(info)!;
            // Blocks until the daemon prints its address, which also tells that the bus is
            // listening. If the daemon ends first, the line is null and the assertion fails.
            var address = daemon.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(address), "dbus-daemon gave no address");
            return new PrivateBus(daemon, folder, address!.Trim());
        }

        public void Dispose()
        {
            // The daemon is stopped before its folder is deleted, because its socket lies there.
            if (!daemon.HasExited)
            {
                daemon.Kill();
                daemon.WaitForExit(5000);
            }

            daemon.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The desktop's side: answers Notify with an id and keeps what it was asked to show.</summary>
    private sealed class FakeNotifications : IPathMethodHandler
    {
        /// <summary>
        /// Not 0, so a reminder that replaces the first can be told from one that replaces nothing.
        /// </summary>
        public const uint firstId = 7;

        private uint next = firstId;

        public List<(string app, uint replaces, string summary, string body)> calls { get; } = new();

        public string Path => FreedesktopNotifier.objectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Any other call is answered with an error, so its sender is not left waiting for a
            // reply.
            if (request.InterfaceAsString != FreedesktopNotifier.service || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            // The arguments can only be read in the order they were sent. The third is read just
            // to get past it, and those after the body are left unread.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            var replaces = reader.ReadUInt32();
            _ = reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            lock (calls)
            {
                calls.Add((app, replaces, summary, body));
            }

            // "u" declares a reply of one unsigned 32-bit number. The id is raised after use, so
            // the replies are 7, then 8.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(next++);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
