using Microsoft.Win32.SafeHandles;
using System.Globalization;
using System.Reflection;

/// <summary>Loaded into the game by the memory benchmark (DOTNET_STARTUP_HOOKS): watches the process while the game runs and, as it
/// exits, writes the peak resident memory with what it was made of at that moment (mapped files such as the libraries, the managed
/// heap, the GPU textures, the rest), the heap at its largest and what is still live after a full compacting collection to the file
/// named by TT_MEMORY_REPORT. It has no effect on the game otherwise.</summary>
internal static class StartupHook
{
    /// <summary>Starts watching; called by the runtime before the game's Main.</summary>
    public static void Initialize()
    {
        var report = Environment.GetEnvironmentVariable("TT_MEMORY_REPORT");
        if (string.IsNullOrEmpty(report))
            return;
        long largestHeap = 0;
        long peak = 0, peakFiles = 0, peakHeap = 0, peakGpu = 0;
        Func<long>? gpuBytes = null;
        var gate = new object();
        var trace = Environment.GetEnvironmentVariable("TT_MEMORY_TRACE");
        var started = System.Diagnostics.Stopwatch.StartNew();
        void Sample()
        {
            // The engine's desktop assembly is loaded once the window opens; its GPU byte count is read from then on.
            gpuBytes ??= GpuCounter();
            long heap = GC.GetTotalMemory(false);
            var (rss, files) = Resident();
            if (!string.IsNullOrEmpty(trace))
                File.AppendAllText(trace, string.Create(CultureInfo.InvariantCulture, $"{started.ElapsedMilliseconds} rss={rss >> 20} files={files >> 20} heap={heap >> 20} gpu={(gpuBytes?.Invoke() ?? 0) >> 20} committed={GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} hwm={Status("VmHWM:") >> 20}\n"));
            lock (gate)
            {
                largestHeap = Math.Max(largestHeap, heap);
                if (rss > peak)
                    (peak, peakFiles, peakHeap, peakGpu) = (rss, files, heap, gpuBytes?.Invoke() ?? 0);
            }
        }
        var watcher = new Thread(() =>
        {
            while (true)
            {
                Sample();
                Thread.Sleep(20);
            }
        }) { IsBackground = true, Name = "memory watcher" };
        watcher.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Sample();
            long heapAtExit = GC.GetTotalMemory(false);
            long highWater = Status("VmHWM:");
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            lock (gate)
                File.WriteAllText(report, string.Create(CultureInfo.InvariantCulture,
                    $"peak={Math.Max(peak, highWater)} peakFiles={peakFiles} driverFiles={DriverFiles()} peakHeap={peakHeap} peakGpu={peakGpu} gpuAtExit={gpuBytes?.Invoke() ?? 0} largestHeap={largestHeap} heapAtExit={heapAtExit} live={GC.GetTotalMemory(false)} largeObjects={info.GenerationInfo[3].SizeAfterBytes} allocated={GC.GetTotalAllocatedBytes()} collections={GC.CollectionCount(0)}"));
        };
    }

    // Resident bytes of the software GL driver's libraries (Mesa's rasteriser and the LLVM it compiles shaders with), which a
    // machine with a graphics card does not load; library pages stay resident, so the figure at exit is the one at the peak.
    private static long DriverFiles()
    {
        long bytes = 0;
        bool driver = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigitLower(line[0]) && line.Contains('-'))
                driver = line.Contains("libLLVM", StringComparison.Ordinal) || line.Contains("/dri/", StringComparison.Ordinal)
                    || line.Contains("libgallium", StringComparison.Ordinal) || line.Contains("libz3", StringComparison.Ordinal);
            else if (driver && line.StartsWith("Rss:", StringComparison.Ordinal))
                bytes += Kilobytes(line, "Rss:");
        }
        return bytes;
    }

    private static Func<long>? GpuCounter()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name != "TinyTrades.Engine.Desktop")
                continue;
            var property = assembly.GetType("TinyTrades.Engine.Desktop.Rendering.GpuTexture")?.GetProperty("LiveBytes", BindingFlags.Public | BindingFlags.Static);
            // A delegate, not GetValue: no boxed figure each sample.
            return property?.GetMethod?.CreateDelegate<Func<long>>();
        }
        return null;
    }

    // Resident bytes now and the part of them that is mapped files (the libraries, fonts, assemblies). Read without allocating:
    // the watcher reads 50 times a second, and its garbage (a reader and a string a line) would be measured as the game's.
    private static (long Rss, long Files) Resident()
    {
        _status ??= File.OpenHandle("/proc/self/status");
        var text = StatusText.AsSpan(0, RandomAccess.Read(_status, StatusText, 0));
        return (Field(text, "VmRSS:"u8), Field(text, "RssFile:"u8) + Field(text, "RssShmem:"u8));
    }

    private static SafeFileHandle? _status;
    private static readonly byte[] StatusText = new byte[16 * 1024];

    // The number of kilobytes after key in the status text, in bytes.
    private static long Field(ReadOnlySpan<byte> text, ReadOnlySpan<byte> key)
    {
        int at = text.IndexOf(key);
        if (at < 0)
            return 0;
        long value = 0;
        bool digits = false;
        foreach (byte c in text[(at + key.Length)..])
        {
            if (c is >= (byte)'0' and <= (byte)'9')
            {
                value = value * 10 + (c - '0');
                digits = true;
            }
            else if (digits)
                break;
        }
        return value * 1024;
    }

    private static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return Kilobytes(line, key);
        return 0;
    }

    private static long Kilobytes(string line, string key) => long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
}
