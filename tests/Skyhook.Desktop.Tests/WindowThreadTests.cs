/*
 * Checks that tests marked for the window thread really run there, class construction and shared
 * fixture included, by comparing managed thread ids. An ordinary fact posts async work from
 * outside and checks that its awaits return to the same thread.
 */
namespace Skyhook.Desktop.Tests;

/// <summary>Window tests, their rows and their shared windows all run on the one thread that owns the GL context.</summary>
[Collection("Window")]
public sealed class WindowThreadTests(StartWindow start) : IClassFixture<StartWindow>
{
    /// <summary>
    /// Set by a field initialiser, so it records the thread that constructs the class, before any
    /// test body runs.
    /// </summary>
    private readonly int constructedOn = Environment.CurrentManagedThreadId;

    [WindowFact]
    public void A_window_test_and_its_class_run_on_the_window_thread()
    {
        Assert.True(WindowThread.IsCurrent);
        Assert.Equal(constructedOn, Environment.CurrentManagedThreadId);
        Assert.Equal(start.OpenedOn, Environment.CurrentManagedThreadId);
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_row_of_a_window_table_runs_on_the_window_thread(int row)
    {
        Assert.True(WindowThread.IsCurrent, $"row {row}");
        Assert.Equal(start.OpenedOn, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public async Task Work_sent_to_the_window_thread_comes_back_to_it_after_an_await()
    {
        int[] threads = await WindowThread.RunAsync(async () =>
        {
            int before = Environment.CurrentManagedThreadId;
            await Task.Delay(10);
            // The nested Run is already on the window thread, so it runs inline; queued, it would
            // wait for itself forever.
            return new[] { before, Environment.CurrentManagedThreadId, WindowThread.Run(() => Environment.CurrentManagedThreadId) };
        });
        Assert.Equal([threads[0], threads[0], threads[0]], threads);
        Assert.Equal(threads[0], WindowThread.Run(() => Environment.CurrentManagedThreadId));
        Assert.NotEqual(threads[0], Environment.CurrentManagedThreadId);
    }
}
