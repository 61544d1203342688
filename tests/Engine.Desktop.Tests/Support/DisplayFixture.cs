using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Tests.Support;

/// <summary>Makes sure the process has an X display for real-window tests: the one in DISPLAY, else a private Xvfb started here
/// (it reports its display number on a pipe once it accepts clients, so nothing has to sleep or poll).</summary>
public sealed partial class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        try
        {
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Real-window tests need a display: set DISPLAY or install Xvfb (scripts/install-deps.sh does).", e);
        }
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (!int.TryParse(line, out int display))
            throw new InvalidOperationException($"Xvfb reported no display number (got '{line}')");
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        setenv("DISPLAY", ":" + display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", ":" + display);
    }

    public void Dispose()
    {
        if (_xvfb == null)
            return;
        try
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _xvfb.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
