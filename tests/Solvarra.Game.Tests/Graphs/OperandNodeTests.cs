/*
 * Exercises the nodes that reach into an arbitrary object, the operand, by member name: the proxy,
 * the observer and the method call. They find members in the OperandMembers registry, which the
 * static constructor fills for Lantern before any test runs. The operand travels in the NodeData
 * under "Operand", which With builds. Refusals are logged rather than thrown, so the tests listen
 * to EngineLog and compare its messages exactly.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Graphs.Operands;
using Solvarra.Game.World.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class OperandNodeTests : IDisposable
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The registry is static, so this runs once for the whole class. Name is declared without a
    /// setter and Polish not at all; the tests use them as the read-only and the unknown member.
    /// </summary>
    static OperandNodeTests()
    {
        OperandMembers.Property<Lantern, bool>("Lit", static l => l.Lit, static (l, v) => l.Lit = v);
        OperandMembers.Property<Lantern, string>("Name", static l => l.Name);
        OperandMembers.Method<Lantern, int>("Trim", "wick", static (l, wick) => l.Wick = wick);
        OperandMembers.Method<Lantern, int, int>("Fuel", "drops", static (l, drops) => l.Wick + drops);
        OperandMembers.Method<Lantern>("Snuff", static l => l.Lit = false);
        OperandMembers.Method<Lantern, string>("Describe", static l => l.Lit ? "lit" : "dark");
        OperandMembers.Observable<Lantern, int>("Brightness", static l => l.Brightness);
        OperandMembers.Observable<Lantern, string>("Label", static l => l.Label);
        OperandMembers.Observable<Lantern, bool>("Glows", static l => l.Glows);
        OperandMembers.Observable<Lantern, Flame>("Flare", static l => l.Flare);
    }

    /// <summary>
    /// EngineLog's event outlives the test instance, so Dispose must take the handler off again, or
    /// later tests would still write into this log.
    /// </summary>
    public OperandNodeTests() => EngineLog.Logged += Keep;

    public void Dispose() => EngineLog.Logged -= Keep;

    private void Keep(LogEntry entry)
    {
        // Info entries are left out so that the exact comparisons are not upset by routine
        // messages.
        if (entry.Kind != LogKind.Info)
            _log.Add(entry.Message);
    }

    private static NodeData With(object? operand, params (string Port, object? Value)[] more)
    {
        var data = new Dictionary<string, object?> { ["Operand"] = operand };
        foreach (var (port, value) in more)
            data[port] = value;
        return new NodeData(data);
    }

    [Fact]
    public void A_member_input_before_any_operand_is_one_error_naming_the_port()
    {
        new ProxyNode().In("Lit", true, NodeData.Empty);

        Assert.Equal(["Got data before operand should introduce buffering? Lit"], _log);
    }

    [Fact]
    public void The_proxy_writes_and_reads_declared_members_and_refuses_what_cannot_be_done()
    {
        var lantern = new Lantern();
        var proxy = new ProxyNode();
        var given = With(lantern);

        proxy.In("Lit", true, given);
        proxy.In("Trim", 4, given);
        // Name is known but has no setter, and Polish is not known at all, which gives two
        // different messages.
        proxy.In("Name", "Beacon", given);
        proxy.In("Polish", 1, given);

        Assert.True(lantern.Lit);
        Assert.Equal(4, lantern.Wick);
        Assert.Equal("Harbour lamp", proxy.GetOut("Name", given));
        // Reading a method's name as an output calls it; Lit was set above, so it says "lit".
        Assert.Equal("lit", proxy.GetOut("Describe", given));
        // An unknown output is null and adds nothing to the log, which holds only the two refused
        // writes.
        Assert.Null(proxy.GetOut("Polish", given));
        Assert.Equal(
            ["In ProxyNode: Set method not definedLantern Name", "Un-handled event in ProxyNode<Lantern>.Polish"],
            _log);
    }

    [Fact]
    public void The_observer_sends_each_value_a_property_publishes_and_names_a_kind_it_cannot_carry()
    {
        var lantern = new Lantern();
        var observer = new ProxyObserverNode();
        var heard = new List<(string Port, object? Value)>();
        observer.Out.Subscribe(packet => heard.Add((packet.SourcePort, packet.Data)));

        // Start subscribes to the operand's observables. Brightness is a ReactiveProperty and
        // gives its current 0 at once; the Subjects send nothing until OnNext.
        observer.In("Start", null, With(lantern));
        lantern.Brightness.Value = 3;
        lantern.Glows.OnNext(true);
        // A string has no converter, so this value is not sent and the log names the type instead.
        lantern.Label.OnNext("ignored");
        var flame = new Flame();
        lantern.Flare.OnNext(flame);

        Assert.Equal([("Brightness", 0), ("Brightness", 3), ("Glows", true), ("Flare", flame)], heard);
        // The number arrives as the property's own int, not widened.
        Assert.IsType<int>(heard[1].Value);
        Assert.Equal(["Converter method have not been generated for type:String"], _log);
        Assert.False(observer.CanSuspend);
    }

    [Fact]
    public void A_new_operand_replaces_the_old_and_after_stop_none_is_taken_until_start()
    {
        var first = new Lantern();
        var second = new Lantern();
        var observer = new ProxyObserverNode();
        var heard = new List<object?>();
        var ended = false;
        observer.Out.Subscribe(packet => heard.Add(packet.Data), () => ended = true);
        observer.In("Start", null, With(first));

        // The swap drops the first lantern and reads the second, whose current 0 is heard. The
        // first's 7 is then missed and the second's 8 heard, giving 0, 0, 8.
        observer.In("Operand", second, With(second));
        first.Brightness.Value = 7;
        second.Brightness.Value = 8;
        observer.In("Stop", null, NodeData.Empty);
        // After Stop the operand is not taken up, so neither its present 7 nor the 9 below is
        // sent.
        observer.In("Operand", first, With(first));
        first.Brightness.Value = 9;

        Assert.Equal([0, 0, 8], heard);
        Assert.True(ended);
        Assert.True(observer.CanSuspend);
    }

    [Theory]
    [InlineData("Fuel", "drops", 2, 7)] // the wick of 5 and two drops
    [InlineData("Fuel", "drops", "two", null)] // the wrong type: no call
    [InlineData("Snuff", "", null, null)] // nothing comes back
    [InlineData("Polish", "", null, null)] // no such method
    public void A_method_call_offers_what_came_back_or_a_fresh_signal(string method, string parameter, object? argument, int? result)
    {
        var lantern = new Lantern { Wick = 5, Lit = true };
        // Cloning checks that the method name is carried over to the copy.
        var call = (MethodCallNode)new MethodCallNode { _methodName = method }.Clone();
        var given = With(lantern, (parameter, argument));

        call.In("Call", null, given);

        var offered = call.GetOut("Result", given);
        if (result is { } value)
            Assert.Equal(value, offered);
        else
            Assert.IsType<AnyType>(offered);
        // Snuff returns nothing, so the lamp going dark is the proof that it was called.
        Assert.Equal(method != "Snuff", lantern.Lit);
        Assert.Null(call.GetOut("Other", given));
    }

    private sealed class Lantern
    {
        public bool Lit { get; set; }

        public string Name => "Harbour lamp";

        public int Wick { get; set; }

        public ReactiveProperty<int> Brightness { get; } = new();

        public Subject<string> Label { get; } = new();

        public Subject<bool> Glows { get; } = new();

        public Subject<Flame> Flare { get; } = new();
    }

    [WatchableValue]
    private sealed class Flame;
}
