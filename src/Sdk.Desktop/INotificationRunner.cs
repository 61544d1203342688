namespace Tarn.SDK.Desktop;

/// <summary>Finds and starts the desktop's programs for the notification stand-in (recorded in tests).</summary>
public interface INotificationRunner
{
    /// <summary>The full path of <paramref name="program"/> on the search path, or null.</summary>
    string? Find(string program);

    /// <summary>Starts <paramref name="path"/> with <paramref name="arguments"/> as separate arguments
    /// (never through a shell) and completes with its exit code (−1 when it could not start).</summary>
    Task<int> Run(string path, IReadOnlyList<string> arguments);
}
