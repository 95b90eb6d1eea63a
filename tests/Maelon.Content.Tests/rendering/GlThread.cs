using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// A hidden raylib window in the test process, for tests that drive the backend's renderers directly. Its GL
/// context belongs to one thread, so every call runs there: <see cref="Run"/> queues the work and awaits it.
/// Tests that use it need <see cref="RenderFactAttribute"/>.
/// </summary>
internal static class GlThread
{
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Lazy<Task> Started = new(Start);

    public static async Task Run(Action test)
    {
        await Started.Value;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add(() =>
        {
            try { test(); done.SetResult(); }
            catch (Exception ex) { done.SetException(ex); }
        });
        await done.Task;
    }

    private static Task Start()
    {
        var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            // raylib's window library reads the C environment, not .NET's copy of it.
            if (!AppProcess.HasDisplay) SetEnv("DISPLAY", VirtualScreen.Get(), 1);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "render tests");
            if (!Raylib.IsWindowReady()) { opened.SetException(new InvalidOperationException("No hidden window could be opened.")); return; }
            opened.SetResult();
            foreach (var work in Work.GetConsumingEnumerable()) work();
        }) { IsBackground = true, Name = "GL" };
        thread.Start();
        return opened.Task;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
