using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace GlimmerQuest.Tests;

/// <summary>
/// A display that answers the program's own check and then fails when the window is set up.
/// A virtual X server of the test's own sits behind a relay that lets the first connection (the
/// check) through and shuts every later one (GLFW's), as a display going away at that moment does.
/// Needs Xvfb; without it there is nothing to run against.
/// </summary>
public sealed class DisplayFailureTests
{
    [Fact]
    public async Task ADisplayThatFailsAfterTheCheckEndsTheProgramWithCodeOneAndTheMessage()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            return;
        }

        var number = 300 + Random.Shared.Next(90);
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X11-unix/X{number + 1}"))
        {
            number++;
        }

        using var xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "640x480x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        _ = xvfb.StandardError.ReadToEndAsync();
        var relayPath = $"/tmp/.X11-unix/X{number + 1}";
        try
        {
            var server = $"/tmp/.X11-unix/X{number}";
            for (var i = 0; i < 200 && !File.Exists(server); i++)
            {
                await Task.Delay(50);
            }

            Assert.True(File.Exists(server), "the virtual display never came up");
            using var relay = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            relay.Bind(new UnixDomainSocketEndPoint(relayPath));
            relay.Listen(8);
            using var stop = new CancellationTokenSource();
            var relaying = Relay(relay, server, stop.Token);

            var run = await ProgramRun.Game(["--data-dir", Path.Combine(Path.GetTempPath(), "gq-display-" + Guid.NewGuid().ToString("N")), "--frames", "2"], display: ":" + (number + 1).ToString(CultureInfo.InvariantCulture));
            await stop.CancelAsync();

            Assert.True(run.code == 1, $"exit code {run.code}:\n{run.stderr}");
            Assert.Contains("GlimmerQuest: could not open a window: the display :" + (number + 1).ToString(CultureInfo.InvariantCulture) + " failed while the window was set up", run.stderr, StringComparison.Ordinal);
            Assert.True(await relaying > 1, "the window's set-up never reached the display");
        }
        finally
        {
            xvfb.Kill();
            await xvfb.WaitForExitAsync();
            File.Delete(relayPath);
        }
    }

    /// <summary>Passes the first connection on to the display and shuts the others; returns how many came.</summary>
    private static async Task<int> Relay(Socket listener, string server, CancellationToken stop)
    {
        var count = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptAsync(stop);
                if (++count > 1)
                {
                    client.Dispose();
                    continue;
                }

                var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await upstream.ConnectAsync(new UnixDomainSocketEndPoint(server), stop);
                _ = Pump(client, upstream);
                _ = Pump(upstream, client);
            }
        }
        catch (OperationCanceledException)
        {
        }

        return count;
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[64 << 10];
        try
        {
            int n;
            while ((n = await from.ReceiveAsync(buffer)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, n));
            }

            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The program has gone; so has the connection.
        }
    }
}
