namespace TinyTrades.Engine;

/// <summary>Yield value: resume in the first later frame after the task completed (in any way); never blocks.</summary>
public sealed class WaitForTask : IWait
{
    /// <summary>Waits for a task.</summary>
    public WaitForTask(Task task) => Task = task ?? throw new ArgumentNullException(nameof(task));

    /// <summary>The awaited task.</summary>
    public Task Task { get; }

    /// <summary>True once the task completed, faulted or was cancelled.</summary>
    public bool IsDone => Task.IsCompleted;
}
