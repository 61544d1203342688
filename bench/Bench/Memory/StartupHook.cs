using System.Globalization;

/// <summary>Loaded into the game by the memory benchmark (DOTNET_STARTUP_HOOKS): watches the managed heap while the game runs and, as
/// it exits, writes the peak resident memory, the heap at its largest and what is still live after a full compacting collection to
/// the file named by TT_MEMORY_REPORT. It has no effect on the game otherwise.</summary>
internal static class StartupHook
{
    /// <summary>Starts watching; called by the runtime before the game's Main.</summary>
    public static void Initialize()
    {
        var report = Environment.GetEnvironmentVariable("TT_MEMORY_REPORT");
        if (string.IsNullOrEmpty(report))
            return;
        long largestHeap = 0;
        var watcher = new Thread(() =>
        {
            while (true)
            {
                largestHeap = Math.Max(largestHeap, GC.GetTotalMemory(false));
                Thread.Sleep(20);
            }
        }) { IsBackground = true, Name = "memory watcher" };
        watcher.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            long heapAtExit = GC.GetTotalMemory(false);
            largestHeap = Math.Max(largestHeap, heapAtExit);
            long peak = Status("VmHWM:");
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            File.WriteAllText(report, string.Create(CultureInfo.InvariantCulture,
                $"peak={peak} largestHeap={largestHeap} heapAtExit={heapAtExit} live={GC.GetTotalMemory(false)} largeObjects={info.GenerationInfo[3].SizeAfterBytes} allocated={GC.GetTotalAllocatedBytes()} collections={GC.CollectionCount(0)}"));
        };
    }

    private static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }
}
