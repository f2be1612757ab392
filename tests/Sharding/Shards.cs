using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Sharding;

/// <summary>
/// Tests that share engine statics (or the window library) run one at a time in a process. The
/// solution runs such a project as several processes instead: a project built with the assembly
/// metadata "TestShard" = "i/n" keeps only the test cases whose name falls to shard i of n.
/// </summary>
public sealed class ShardedFramework : XunitTestFramework
{
    public ShardedFramework(IMessageSink messageSink) : base(messageSink) { }

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new ShardedDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink, Shard.Of(assemblyInfo));
}

public readonly record struct Shard(int Index, int Count)
{
    public static Shard? Of(IAssemblyInfo assembly)
    {
        foreach (var a in assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute)))
        {
            var args = a.GetConstructorArguments().ToArray();
            if (args.Length == 2 && args[0] as string == "TestShard") return Parse(args[1] as string);
        }
        return null;
    }

    public static Shard? Parse(string? text)
    {
        var parts = (text ?? "").Split('/');
        return parts.Length == 2 && int.TryParse(parts[0], out var i) && int.TryParse(parts[1], out var n) && n > 0 && i >= 1 && i <= n
            ? new Shard(i, n) : null;
    }

    /// <summary>
    /// A stable deal: the same case falls to the same shard in every process. It goes by the case's
    /// name (class, method, arguments), since xUnit's own ids differ between the shard assemblies.
    /// </summary>
    public bool Holds(string caseName)
    {
        uint h = 2166136261;
        foreach (var ch in caseName) h = (h ^ ch) * 16777619;
        return (int)(h % (uint)Count) == Index - 1;
    }
}

sealed class ShardedDiscoverer : XunitTestFrameworkDiscoverer
{
    readonly Shard? _shard;

    public ShardedDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink, Shard? shard)
        : base(assemblyInfo, sourceProvider, diagnosticMessageSink) => _shard = shard;

    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions) =>
        base.FindTestsForType(testClass, includeSourceInformation, _shard is { } s ? new ShardBus(messageBus, s) : messageBus, discoveryOptions);

    sealed class ShardBus : IMessageBus
    {
        readonly IMessageBus _inner;
        readonly Shard _shard;
        public ShardBus(IMessageBus inner, Shard shard) { _inner = inner; _shard = shard; }
        public bool QueueMessage(IMessageSinkMessage message) =>
            message is ITestCaseDiscoveryMessage d && !_shard.Holds(d.TestCase.DisplayName) || _inner.QueueMessage(message);
        public void Dispose() { }
    }
}
