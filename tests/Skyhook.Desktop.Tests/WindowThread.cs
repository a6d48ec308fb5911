using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// The one thread that opens, draws and closes every test window of the run. A GL context is current on the thread
/// that opened it, and a thread keeps its GL dispatch after the window closes and the driver unloads: a window used
/// from a second thread draws nothing, and a thread that had an earlier window current jumps into unmapped driver
/// code and crashes the test host. Work posted here runs in order on this thread, and so do its awaits.
/// </summary>
public sealed class WindowThread : SynchronizationContext
{
    private static readonly WindowThread instance = new();

    private readonly BlockingCollection<(SendOrPostCallback Work, object? State)> queue = [];
    private readonly Thread thread;

    private WindowThread()
    {
        thread = new Thread(Pump) { IsBackground = true, Name = "Test windows" };
        thread.Start();
    }

    public static bool IsCurrent => Environment.CurrentManagedThreadId == instance.thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the window thread and waits for it; inline when already there.</summary>
    public static T Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (IsCurrent)
            return work();
        return RunAsync(() => Task.FromResult(work())).GetAwaiter().GetResult();
    }

    public static void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>Starts <paramref name="work"/> on the window thread; its awaits come back to that thread.</summary>
    public static Task<T> RunAsync<T>(Func<Task<T>> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        instance.Post(async _ =>
        {
            try
            {
                done.SetResult(await work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null);
        return done.Task;
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => Run(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    private void Pump()
    {
        SetSynchronizationContext(this);
        foreach ((SendOrPostCallback work, object? state) in queue.GetConsumingEnumerable())
            work(state);
    }
}

/// <summary>A window test: class, body and disposal run on the window thread.</summary>
public sealed class WindowTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialisation only.")]
    public WindowTestCase()
    {
    }

    public WindowTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method, object[]? arguments = null)
        : base(sink, display, options, method, arguments)
    {
    }

    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        WindowThread.RunAsync(() => base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource));
}

/// <summary>A window table whose rows are only known when it runs; every row runs on the window thread.</summary>
public sealed class WindowTheoryTestCase : XunitTheoryTestCase
{
    [Obsolete("For the test runner's deserialisation only.")]
    public WindowTheoryTestCase()
    {
    }

    public WindowTheoryTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method)
        : base(sink, display, options, method)
    {
    }

    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        WindowThread.RunAsync(() => base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource));
}

public sealed class WindowFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        new WindowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
}

public sealed class WindowTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute, object[] dataRow) =>
        [new WindowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, dataRow)];

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute) =>
        [new WindowTheoryTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
}
