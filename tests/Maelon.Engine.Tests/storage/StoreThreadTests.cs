/*
 * Checks that a FileStore loses no value when eight threads set keys while another task keeps
 * flushing it.
 */
namespace Maelon.Engine.Tests.Storage;

public class StoreThreadTests
{
    [Fact]
    public async Task Values_set_from_many_threads_while_the_store_is_flushed_are_all_kept()
    {
        using var dir = new TempFolder();
        var store = new FileStore(dir["prefs.dat"]);
        const int Threads = 8, PerThread = 500;
        using var stop = new CancellationTokenSource();
        var flusher = Task.Run(() => { while (!stop.IsCancellationRequested) store.FlushIfDirty(); });
        Parallel.For(0, Threads, t =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                store.SetInt($"k{t}-{i}", i);
                store.SetString($"s{t}-{i}", store.GetInt($"k{t}-{i}").ToString());
            }
        });
        // The order matters: awaiting the flusher brings out any exception it met, and the last
        // flush saves values set after its final round.
        stop.Cancel();
        await flusher;
        store.Flush();

        // 8 threads times 500 rounds times 2 keys makes 8000.
        Assert.Equal(Threads * PerThread * 2, store.Keys.Count);
        var reopened = new FileStore(dir["prefs.dat"]);
        Assert.Equal(Threads * PerThread * 2, reopened.Keys.Count);
        Assert.Equal("499", reopened.GetString("s7-499"));
    }
}
