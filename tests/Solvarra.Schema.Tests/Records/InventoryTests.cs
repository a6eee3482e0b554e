/*
 * Checks how an inventory adds rewards, spends requests, tells its listener and tidies its list.
 * Watched builds an inventory from text, with a filter that refuses only "foreign" and a Recorder
 * that writes each change into _events. The tests then compare the resulting list and the events
 * as text, so the order of both matters.
 */
using Generated.Common;
using Generated.Model;
using static Solvarra.Schema.Tests.Records.MaterialText;

namespace Solvarra.Schema.Tests.Records;

/// <summary>
/// SchemaHost.LogError is static and one test below swaps it. Classes in one xUnit collection do
/// not run in parallel, so none of them sees another's log.
/// </summary>
[Collection(nameof(SchemaHost))]
public sealed class InventoryTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Zero counts, entries without a name and refused materials are skipped. A negative amount
    /// lowers a held material, even below zero (1 - 3 = -2), but creates no entry for one that is
    /// not held, though completion is still reported. With two entries of one name, the first takes
    /// the change.
    /// </summary>
    [Theory]
    [InlineData("", "wood:2 wood:3", true, "wood:5", "wood 0+2=2, wood 2+3=5, done")]
    [InlineData("", "hay:0 :4 foreign:1 clay:1", true, "clay:1", "clay 0+1=1, done")]
    [InlineData("hay:0 clay:0 wood:1", "foreign:1", false, "wood:1", "")] // zeros go even so
    [InlineData("", "wood:-2", true, "", "done")]
    [InlineData("wood:1", "wood:-3", true, "wood:-2", "wood 1+-3=-2, done")]
    [InlineData("wood:1 wood:7", "wood:1", true, "wood:2 wood:7", "wood 1+1=2, done")]
    public void A_reward_adds_what_the_filter_accepts(string held, string reward, bool accepted, string after, string events)
    {
        var inventory = Watched(held);
        Assert.Equal(accepted, inventory.AddReward(RewardOf(reward)));
        Assert.Equal((after, events), (Text(inventory.Materials), string.Join(", ", _events)));
    }

    /// <summary>
    /// Spending exactly what is held removes the entry. A request for zero succeeds without any
    /// event, and a material the filter refuses cannot be spent even when it is held.
    /// </summary>
    [Theory]
    [InlineData("wood:2", true, "wood:3 foreign:5", "wood 5+-2=3, done")]
    [InlineData("wood:5", true, "foreign:5", "wood 5+-5=0, done")]
    [InlineData("wood:0", true, "wood:5 foreign:5", "")]
    [InlineData("wood:6", false, "wood:5 foreign:5", "")]
    [InlineData("foreign:1", false, "wood:5 foreign:5", "")]
    [InlineData("wood:-2", false, "wood:5 foreign:5", "")] // a negative price must not pay out
    [InlineData("clay:-2", false, "wood:5 foreign:5", "")]
    public void Spending_takes_all_or_nothing(string request, bool paid, string after, string events)
    {
        var inventory = Watched("wood:5 foreign:5");
        Assert.Equal(paid, inventory.SpendMaterial(Entries(request)[0]));
        Assert.Equal((after, events), (Text(inventory.Materials), string.Join(", ", _events)));
    }

    [Fact]
    public void Subscribers_see_the_new_count_while_earlier_entries_keep_the_old_one()
    {
        var inventory = Watched("wood:5");
        // The count is changed by putting a new entry in the list, so this reference still reads 5
        // afterwards.
        var earlier = inventory.Materials[0];
        var seen = new List<string>();
        var heard = (Recorder)inventory.Listener!;
        heard.Changed += _ => seen.Add(Text(inventory.Materials));
        heard.Completed += () => seen.Add(Text(inventory.Materials));

        inventory.SpendMaterial(new MaterialRequestMax { Material = "wood", Count = 5 });

        // The used-up entry is still listed at zero during both events; it is dropped only after
        // the listener has been told.
        Assert.Equal(["wood:0", "wood:0"], seen);
        Assert.Equal(5, earlier.Count);
    }

    [Fact]
    public void A_clone_has_no_filter_and_refuses_changes()
    {
        var clone = Watched("wood:5").Clone();
        var errors = new List<string>();
        var previousLog = SchemaHost.LogError;
        // The log is shared by the whole process, so the finally block must put the previous one
        // back even when an assertion fails.
        SchemaHost.LogError = errors.Add;
        try
        {
            Assert.False(clone.AddReward(RewardOf("wood:1")));
            Assert.False(clone.SpendMaterial(Entries("wood:1")[0]));
            Assert.True(clone.SpendMaterial(null));
        }
        finally
        {
            SchemaHost.LogError = previousLog;
        }

        // Two errors for three calls: spending null succeeds without needing the filter.
        Assert.Equal(2, errors.Count(line => line == "Inventory changes failed, filter is not set"));
        Assert.Equal(5, clone.GetMaterialCount("wood"));
    }

    /// <summary>
    /// Ordinal order puts capitals before small letters, so Wool precedes clay. A negative count is
    /// kept; only zeros go.
    /// </summary>
    [Fact]
    public void Sorting_is_ordinal_and_drops_zeros()
    {
        var inventory = Watched("wood:1 hay:0 clay:-2 Wool:3");
        inventory.SortAndClean();
        Assert.Equal("Wool:3 clay:-2 wood:1", Text(inventory.Materials));
    }

    /// <summary>
    /// The held entries go straight into Materials, so zeros and refused materials can be set up
    /// and no event is raised for them.
    /// </summary>
    private Inventory Watched(string held)
    {
        var listener = new Recorder();
        listener.Changed += change => _events.Add($"{change.MaterialId} {change.PreviousCount}+{change.ChangeAmount}={change.CurrentCount}");
        listener.Completed += () => _events.Add("done");
        return new Inventory { Materials = { Entries(held) }, AcceptMaterial = id => id != "foreign", Listener = listener };
    }

    /// <summary>
    /// Passes the listener's calls on as events, so a test can attach more handlers to an inventory
    /// that is already built.
    /// </summary>
    private sealed class Recorder : IInventoryListener
    {
        public event Action<MaterialChanged>? Changed;

        public event Action? Completed;

        public void MaterialChanged(MaterialChanged change) => Changed?.Invoke(change);

        public void ChangesCompleted() => Completed?.Invoke();
    }
}
