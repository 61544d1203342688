using System.Diagnostics;

namespace Tarn.SDK.Desktop;

/// <summary>Starts real programs: found on PATH, started with an argument list and no shell.</summary>
internal sealed class NotificationProcessRunner : INotificationRunner
{
    /// <summary>Longest time a scheduling program may take before it counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <inheritdoc/>
    public string? Find(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path) || program.Contains('/'))
            return null;
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length == 0 || !Path.IsPathRooted(dir))
                continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <inheritdoc/>
    /// <remarks>Starting a program takes the caller's thread for tens of milliseconds (seventy for the first one of a process), and
    /// the caller is the game's frame (the start-up schedules the reminder): it is started from the thread pool.</remarks>
    public Task<int> Run(string path, IReadOnlyList<string> arguments) => Task.Run(() => RunHere(path, arguments));

    private static async Task<int> RunHere(string path, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        foreach (string argument in arguments)
            info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            if (process == null)
                return -1;
            using var timeout = new CancellationTokenSource(Timeout);
            try
            {
                Task drainOut = process.StandardOutput.ReadToEndAsync(timeout.Token);
                Task drainErr = process.StandardError.ReadToEndAsync(timeout.Token);
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
                await Task.WhenAll(drainOut, drainErr).ConfigureAwait(false);
                return process.ExitCode;
            }
            catch (OperationCanceledException)
            {
                // A program that hangs is stopped, not left behind.
                try { process.Kill(true); } catch (InvalidOperationException) { }
                return -1;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return -1;
        }
    }
}
