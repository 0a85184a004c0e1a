using System.Reflection;
using Corvane.Engine;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestFramework("Corvane.Tests.Hosting.GameHostPerCollection", "Corvane.Tests")]

namespace Corvane.Tests.Hosting;

/// <summary>
/// Runs each test collection (a test class, unless it names a collection) in a game host of its
/// own: its clock, worlds, cameras, default bus and services are that collection's, so the
/// collections run side by side as separate games do. Each starts with the test save service bound.
/// </summary>
public sealed class GameHostPerCollection : XunitTestFramework
{
    public GameHostPerCollection(IMessageSink messageSink) : base(messageSink)
    {
        // The collections run on pool threads and step their frames without yielding, so with only
        // a thread per core the games' own pool work (save reads, sends) waits for the pool to grow,
        // about two threads a second, and a wait of a few hundred frames runs out first.
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, MinPoolThreads), ports);
    }

    /// <summary>Enough for every collection running at once plus the work they hand to the pool.</summary>
    private const int MinPoolThreads = 128;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            using (GameHost.Enter(new GameHost(testCollection.DisplayName)))
            {
                TestSaveService.BindInCurrentHost();
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }
        }
    }
}
