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

/// <summary>Watches a played start-up frame by frame: when the first frame was drawn, when the menu was first drawn (the frame of
/// the switch to the game scene, the menu under the fade from black) and when its taps reach it (the fade is over).</summary>
public sealed class StartupWatch
{
    private TimeSpan _firstFrame, _menuFrame;
    private TimeSpan _longestFrame;
    private TimeSpan _lastFrameEnd;
    private int _frames;

    /// <summary>Call after each frame; true once the menu takes taps.</summary>
    public bool AfterFrame()
    {
        var now = StartupReport.SinceProcessStart();
        if (_frames++ == 0)
            _firstFrame = now;
        else if (now - _lastFrameEnd > _longestFrame)
            _longestFrame = now - _lastFrameEnd;
        _lastFrameEnd = now;
        if (Game.Scripts.Common.C_Core.mc_this == null || Game.Scripts.Preview.C_Preview.mc_this is not { SceneObject.ActiveInHierarchy: true })
            return false;
        if (_menuFrame == TimeSpan.Zero)
            _menuFrame = now;
        return Tarn.SDK.UI.Fader._this is not Tarn.SDK.UI.Fader { _isActive: true } && !Game.Scripts.Common.C_Fader.m_isOn;
    }

    /// <summary>The line the start-up benchmark reads.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"Start-up: first frame {_firstFrame.TotalSeconds:0.000} s, menu drawn {_menuFrame.TotalSeconds:0.000} s, menu takes taps {StartupReport.SinceProcessStart().TotalSeconds:0.000} s after the process started; longest frame {_longestFrame.TotalMilliseconds:0} ms over {_frames} frames; peak memory {StartupReport.PeakResidentBytes() / (1024.0 * 1024.0):0.0} MB");
}
