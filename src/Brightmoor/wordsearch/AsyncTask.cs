using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Runs one task on a thread of its own and hands its result to the main loop, polled once a frame.
/// The object lives on the current screen, so a result for a screen that has closed is never delivered.
/// </summary>
public sealed class AsyncTask : Component
{
    public const string ObjectName = "AsyncTask";

    private TaskInfo? taskInfo;
    private Action<object?>? onFinishedCallback;

    /// <summary>The state shared with the worker thread; the flag is read and written under the lock.</summary>
    public sealed class TaskInfo
    {
        private readonly object isDoneLock = new();
        private bool isDone;

        public object? OutData { get; set; }

        public bool IsDone
        {
            get
            {
                lock (isDoneLock)
                {
                    return isDone;
                }
            }

            set
            {
                lock (isDoneLock)
                {
                    isDone = value;
                }
            }
        }
    }

    /// <summary>Creates the per-frame object on the current screen and starts the task.</summary>
    public static AsyncTask Start(Game game, object? inData, Func<object?, object?> task, Action<object?> onFinishedCallback)
    {
        ArgumentNullException.ThrowIfNull(game);
        Element holder = game.ScreenRoot is { IsDestroyed: false } root ? root.CreateChild(ObjectName) : game.CreateRoot(ObjectName);
        var asyncTask = holder.AddComponent<AsyncTask>();
        asyncTask.Run(inData, task, onFinishedCallback);
        return asyncTask;
    }

    public void Run(object? data, Func<object?, object?> task, Action<object?> onFinishedCallback)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(onFinishedCallback);
        this.onFinishedCallback = onFinishedCallback;
        var info = new TaskInfo();
        taskInfo = info;
        Log log = Game.Log;
        var thread = new Thread(() =>
        {
            try
            {
                info.OutData = task(data);
            }
#pragma warning disable CA1031 // An exception on the worker would end the program; it is reported and delivered as no result.
            catch (Exception e)
#pragma warning restore CA1031
            {
                log.Error("[AsyncTask] The task failed: " + e.Message);
                info.OutData = null;
            }

            info.IsDone = true;
        })
        {
            IsBackground = true,
            Name = ObjectName,
        };
        thread.Start();
    }

    protected override void Update()
    {
        if (taskInfo is not { IsDone: true } info)
        {
            return;
        }

        taskInfo = null;
        Action<object?>? callback = onFinishedCallback;
        onFinishedCallback = null;
        Element.Destroy(Element);
        callback?.Invoke(info.OutData);
    }
}
