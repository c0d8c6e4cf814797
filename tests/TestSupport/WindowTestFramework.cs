/*
 * Replaces xunit's runners from the assembly down to the test method so that tests of the window
 * collection overlap, while other collections go through the base runner. A run passes from
 * Executor to AssemblyRunner, which picks CollectionRunner for the window collection; that starts
 * a ClassRunner per class, then a MethodRunner per method, then a task per test case. The tasks
 * are started freely at each level, and the shared Slots semaphore alone limits how many cases
 * execute. Summaries travel back up through Sum.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// xunit as usual, except for the window collection: its tests (classes, methods and theory rows alike) run side by
/// side, <see cref="WindowSlots.Count"/> at a time, each starting its game on the run's one display. A test assembly
/// opts in with <c>[assembly: TestFramework(WindowTestFramework.TypeName, "its assembly name")]</c>.
/// </summary>
public sealed class WindowTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>
    /// xunit finds the framework by this string, so it must stay equal to the namespace and class
    /// name.
    /// </summary>
    public const string TypeName = "TestSupport.WindowTestFramework";

    /// <summary>
    /// Static, so the limit holds across classes and methods. It is sized once, from
    /// WindowSlots.Count, when the type is first used.
    /// </summary>
    private static readonly SemaphoreSlim Slots = new(WindowSlots.Count, WindowSlots.Count);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>
    /// A collection without a definition class has a null CollectionDefinition, which compares
    /// unequal and so takes the ordinary path.
    /// </summary>
    private static bool IsWindowCollection(ITestCollection collection) =>
        collection.CollectionDefinition?.Name == typeof(WindowCollection).FullName;

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        /// <summary>
        /// The base method returns void, hence async void; awaiting inside keeps the runner from
        /// being disposed before the run has ended.
        /// </summary>
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnostics, executionMessageSink, executionOptions)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            IsWindowCollection(testCollection)
                ? new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                    cancellationTokenSource).RunAsync()
                : base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnostics, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// Starts the classes together instead of one after another. Task.Run matters: a class
        /// whose tests never yield would otherwise finish on this thread before the next one
        /// started.
        /// </summary>
        protected override async Task<RunSummary> RunTestClassesAsync()
        {
            var runs = TestCases.GroupBy(tc => tc.TestMethod.TestClass, TestClassComparer.Instance)
                .Select(c => Task.Run(() => RunTestClassAsync(c.Key, (IReflectionTypeInfo)c.Key.Class, c)))
                .ToList();
            return Sum(await Task.WhenAll(runs));
        }

        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnostics, messageBus, testCaseOrderer, aggregator, cancellationTokenSource,
            collectionFixtureMappings)
    {
        protected override async Task<RunSummary> RunTestMethodsAsync()
        {
            // Built once and shared by the methods of the class, so class fixtures are the same
            // instances in tests that overlap.
            var constructorArguments = CreateTestClassConstructorArguments();
            // The orderer settles just the order in which work is queued; cases may still start
            // and finish in another order.
            var runs = TestCaseOrderer.OrderTestCases(TestCases).GroupBy(tc => tc.TestMethod, TestMethodComparer.Instance)
                .Select(m => Task.Run(() => RunTestMethodAsync(m.Key, (IReflectionMethodInfo)m.Key.Method, m, constructorArguments)))
                .ToList();
            return Sum(await Task.WhenAll(runs));
        }

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
            object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator),
                CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        /// <summary>
        /// Kept here because RunInSlotAsync passes both on to each case.
        /// </summary>
        private readonly IMessageSink _diagnostics = diagnostics;
        private readonly object[] _arguments = constructorArguments;

        protected override async Task<RunSummary> RunTestCasesAsync()
        {
            // One task per case, so the rows of a theory overlap too.
            var runs = TestCases.Select(tc => Task.Run(() => RunInSlotAsync(tc))).ToList();
            return Sum(await Task.WhenAll(runs));
        }

        private async Task<RunSummary> RunInSlotAsync(IXunitTestCase testCase)
        {
            // Waits outside the try: a cancelled wait throws without having taken a slot, and
            // releasing one then would raise the count above its limit.
            await Slots.WaitAsync(CancellationTokenSource.Token);
            try
            {
                // Tests of one class share their constructor arguments; each running one needs an output helper of its own.
                var arguments = _arguments.Select(a => a is TestOutputHelper ? new TestOutputHelper() : a).ToArray();
                // The copied aggregator starts with the errors gathered so far, but what this case
                // adds stays out of its neighbours' results.
                return await testCase.RunAsync(_diagnostics, MessageBus, arguments, new ExceptionAggregator(Aggregator), CancellationTokenSource);
            }
            finally { Slots.Release(); }
        }
    }

    /// <summary>
    /// Adds up counts and times; an empty sequence gives zeros. Times of overlapping tests are
    /// added as well, so the total can exceed the time that passed.
    /// </summary>
    private static RunSummary Sum(IEnumerable<RunSummary> summaries)
    {
        var sum = new RunSummary();
        foreach (var s in summaries) sum.Aggregate(s);
        return sum;
    }
}
