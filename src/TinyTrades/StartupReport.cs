using System.Diagnostics;
using System.Globalization;

namespace TinyTrades;

/// <summary>Start-up as a player sees it: time from the process's start (as the system recorded it) to a moment, and the peak
/// resident memory so far.</summary>
public static class StartupReport
{
    /// <summary>Time since the operating system started this process.</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>Peak resident memory of this process in bytes (VmHWM), or the current working set where that is not readable.</summary>
    public static long PeakResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    continue;
                var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                if (long.TryParse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                    return kb * 1024;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return Environment.WorkingSet;
    }
}
