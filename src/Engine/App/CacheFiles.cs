namespace TinyTrades.Engine;

/// <summary>What the game's on-disk caches (rasters, rendered sounds) share: entries written whole or not at all, and the least
/// recently used ones deleted beyond a size. A cache is only a speed-up, so nothing here throws for a file it cannot read or write.</summary>
public static class CacheFiles
{
    /// <summary>Writes <paramref name="path"/> through a temporary file moved over it once <paramref name="write"/> is done, so a
    /// reader never sees half an entry; false (nothing left behind) when it could not be written.</summary>
    public static bool WriteWhole(string path, Action<FileStream> write)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                write(file);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Marks an entry just read as used, so pruning keeps it over the ones not needed for longer.</summary>
    public static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Deletes the least recently used entries matching <paramref name="pattern"/> in <paramref name="folder"/> until they
    /// hold at most <paramref name="maxBytes"/>; returns the number deleted. Errors are ignored (another process may be using the
    /// cache too).</summary>
    public static int Prune(string folder, string pattern, long maxBytes)
    {
        try
        {
            if (!Directory.Exists(folder))
                return 0;
            var entries = new DirectoryInfo(folder).GetFiles(pattern).OrderBy(f => f.LastWriteTimeUtc).ToList();
            long total = entries.Sum(f => f.Length);
            int deleted = 0;
            foreach (var entry in entries)
            {
                if (total <= maxBytes)
                    break;
                long length = entry.Length;
                try
                {
                    entry.Delete();
                    total -= length;
                    deleted++;
                }
                catch (IOException)
                {
                }
            }
            return deleted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
