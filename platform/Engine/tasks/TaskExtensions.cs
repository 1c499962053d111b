namespace Engine;

/// <summary>Fire-and-forget for tasks whose failure must not be lost.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the task run on; a failure is written once to the console (cancellation is not).</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var host = EngineHost.CurrentOrNull;
        if (task.IsCompleted)
        {
            Report(task, host);
            return;
        }
        task.ContinueWith(static (t, h) => Report(t, (EngineHost?)h), host, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, EngineHost? host)
    {
        if (!task.IsFaulted) return;
        var error = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        if (host is not null) host.Console.Exception(error);
        else System.Console.Error.WriteLine(error);
    }
}
