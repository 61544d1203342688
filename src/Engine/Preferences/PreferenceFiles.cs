namespace TinyTrades.Engine;

/// <summary>The real file system.</summary>
internal sealed class PreferenceFiles : IPreferenceFiles
{
    public static PreferenceFiles Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);
    public byte[] ReadAll(string path) => File.ReadAllBytes(path);
    public void Delete(string path) => File.Delete(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, byte[] data)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(data, 0, data.Length);
        fs.Flush(flushToDisk: true);
    }

    // rename(2) over an existing file is atomic: a reader sees the old file or the new one, never a mix.
    public void Replace(string source, string target) => File.Move(source, target, overwrite: true);
}
