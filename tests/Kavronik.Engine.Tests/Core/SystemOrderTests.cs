/*
 * Checks that SystemOrder.Table and the engine's systems agree, and that a Runtime follows the
 * order in every phase. The first test compares the table with the classes found by reflection.
 * The other two fill a fresh Runtime with Probe systems that log their phase and name, run one
 * Step and compare the log with the expected order.
 */
using System.Runtime.CompilerServices;

namespace Kavronik.Engine.Tests.Core;

/// <summary>The engine systems run within each phase in the order of the one table, with no ties.</summary>
public class SystemOrderTests
{
    static IEnumerable<Type> EngineSystems() => typeof(Runtime).Assembly.GetTypes()
        .Where(t => typeof(IRuntimeSystem).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false });

    /// <summary>
    /// No constructor or field initialiser runs on this object, so Order must not depend on
    /// instance state: a value set by an initialiser would read as 0 here.
    /// </summary>
    static int OrderOf(Type t) => ((IRuntimeSystem)RuntimeHelpers.GetUninitializedObject(t)).Order;

    [Fact]
    public void Every_engine_system_has_its_own_place_in_the_table()
    {
        var table = SystemOrder.Table.ToDictionary(e => e.System, e => e.Order);
        Assert.Equal(table.Count, table.Values.Distinct().Count());
        var systems = EngineSystems().ToList();
        // Comparing the sorted names catches both a system missing from the table and a table
        // entry without a class.
        Assert.Equal(table.Keys.OrderBy(n => n), systems.Select(t => t.Name).OrderBy(n => n));
        foreach (var t in systems) Assert.True(table[t.Name] == OrderOf(t), $"{t.Name} runs at {OrderOf(t)}, the table says {table[t.Name]}");
    }

    sealed class Probe : IRuntimeSystem
    {
        readonly List<string> log;
        public Probe(string name, int order, List<string> log) { Name = name; Order = order; this.log = log; }
        public string Name { get; }
        public int Order { get; }
        public void FrameStart(Runtime runtime) => log.Add("start " + Name);
        public void Input(Runtime runtime) => log.Add("input " + Name);
        public void FixedStep(Runtime runtime, float dt) => log.Add("fixed " + Name);
        public void Update(Runtime runtime, float dt) => log.Add("update " + Name);
        public void LateUpdate(Runtime runtime, float dt) => log.Add("late " + Name);
        public void EndFrame(Runtime runtime) => log.Add("end " + Name);
    }

    /// <summary>
    /// The shuffle sorts by (i * 5) % Count: a table of 8 entries would be added as 0, 5, 2, 7, 4,
    /// 1, 6, 3. The 0.02 s step holds one fixed step, so each probe logs once per phase, and
    /// cutting the phase and its space off a line leaves the name.
    /// </summary>
    [Fact]
    public void Each_phase_calls_the_systems_in_table_order_whatever_order_they_were_added_in()
    {
        var log = new List<string>();
        using var rt = new Runtime();
        // Added in a scrambled order: the runtime must still run them by the table.
        var shuffled = SystemOrder.Table.Select((e, i) => (e, key: (i * 5) % SystemOrder.Table.Count)).OrderBy(x => x.key).Select(x => x.e).ToList();
        foreach (var (name, order) in shuffled) rt.AddSystem(new Probe(name, order, log));
        rt.Step(0.02f);
        var expected = SystemOrder.Table.OrderBy(e => e.Order).Select(e => e.System).ToList();
        foreach (var phase in new[] { "start", "input", "fixed", "update", "late", "end" })
            Assert.Equal(expected, log.Where(l => l.StartsWith(phase + " ")).Select(l => l[(phase.Length + 1)..]).ToList());
    }

    /// <summary>
    /// All nine probes share order 7, so a sort that does not keep ties in place could mix them up.
    /// The slice at 7 removes "update ".
    /// </summary>
    [Fact]
    public void Systems_of_equal_order_keep_the_order_they_were_added_in()
    {
        var log = new List<string>();
        using var rt = new Runtime();
        foreach (var n in new[] { "a", "b", "c", "d", "e", "f", "g", "h", "i" }) rt.AddSystem(new Probe(n, 7, log));
        rt.Step(0.02f);
        Assert.Equal("abcdefghi", string.Concat(log.Where(l => l.StartsWith("update ")).Select(l => l[7..])));
    }
}
