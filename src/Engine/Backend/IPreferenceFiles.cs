namespace TinyTrades.Engine;

/// <summary>The file operations a preference store uses, one step each, so a failure can be placed at any step.</summary>
internal interface IPreferenceFiles
{
    bool Exists(string path);
    byte[] ReadAll(string path);
    void Delete(string path);
    /// <summary>Creates or truncates the file, writes all bytes and flushes them to the disk.</summary>
    void WriteDurably(string path, byte[] data);
    /// <summary>Atomically replaces target with source.</summary>
    void Replace(string source, string target);
    void CreateDirectory(string path);
}
