/*
 * Checks the rows of the quest list: which ones count as the same row, how they sort and animate,
 * and what status and text their conditions show. Rows are built directly from nodes, requests and
 * a fixture map, without a list on screen, and are read through equality, Compare, GetStatus and
 * GetText. No state passes between the tests; those that need a map, a loop or a node state store
 * make their own. Two types are called QuestConditionInfo, so the aliases keep the entry held by a
 * QuestNode apart from the row built from it.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Model.Fixtures;
using QuestConditionEntry = Solvarra.Game.Quests.Nodes.QuestConditionInfo;
using QuestConditionInfo = Solvarra.Game.Quests.QuestConditionInfo;

namespace Solvarra.Game.Tests.Quests;

public sealed class QuestRowsTests
{
    [Fact]
    public void Rows_are_equal_by_quest_across_graphs_by_object_on_one_map_and_by_custom_name()
    {
        using var loop = new GameLoop();
        var (home, woods) = (TestModels.Map("HOME", isHome: true), TestModels.Map("Woods"));
        // The node state and the last argument stay null, so equality and Id have to work from the
        // quest node and the model alone.
        QuestUiInfo Quest(ulong id, ModelController model) => new() { QuestNodeUiInfo = new(new QuestNode { _id = id }, null, null!), Model = model };
        QuestUiInfo Composition(int pathId, ModelController model) => QuestUiInfo.MakeFromComposition(model, new PlacedMapObject { PathId = pathId }, false);
        CustomQuestUiInfo Custom(string name) => new() { QuestName = name };

        // A quest is matched by its node id only: the same id on two maps is one row.
        Assert.Equal(Quest(10, home), Quest(10, woods));
        Assert.NotEqual(Quest(10, home), Quest(11, home));
        Assert.Equal(Composition(5, home), Composition(5, home));
        // A path id means something only within its map, so here a different model makes a
        // different row.
        Assert.NotEqual(Composition(5, home), Composition(5, woods));
        // Both rows carry the number 10, one as a path id and one as a quest id, and must still
        // not match.
        Assert.NotEqual<QuestUiInfo>(Composition(10, home), Quest(10, home));
        Assert.Equal(Custom("Welcome"), Custom("Welcome"));
        Assert.NotEqual(Custom("Welcome"), Custom("Other"));
        // Two rows without quest, composition or name have nothing to be matched by, so their
        // missing identities must not count as equal.
        Assert.NotEqual(new QuestUiInfo(), new QuestUiInfo());
        // Id is the quest's node id or the composition's path id; a custom row has neither and
        // gives 0.
        Assert.Equal([10UL, 5UL, 0UL], [Quest(10, home).Id, Composition(5, home).Id, Custom("Welcome").Id]);
    }

    [Fact]
    public void A_quest_that_never_started_sorts_last_by_its_start()
    {
        var started = new NodeStateStore(null).GetFor(1);
        started.SetInt(QuestNode.StartVariableName, 1_700_000_000);
        Assert.Equal(1_700_000_000, new QuestNodeUiInfo(new QuestNode(), started, null!).GetStartTimestamp());
        // Nothing was written for node 2, so the start falls back to the largest long, which an
        // ascending sort puts after every real timestamp.
        Assert.Equal(long.MaxValue, new QuestNodeUiInfo(new QuestNode(), new NodeStateStore(null).GetFor(2), null!).GetStartTimestamp());
    }

    /// <summary>
    /// Only the sign of Compare matters. In the first row the composition counts as 100 + 5000 =
    /// 5100, which is after 4000 and gives 1; without the composition flag 100 stays before 4000
    /// and gives -1. Mind the argument order: the Animation constructor takes the remove flag
    /// before the frame and the composition flag after it, unlike the parameters here.
    /// </summary>
    [Theory]
    [InlineData(100, true, false, 4000, false, false, 1)]  // a composition's arrival waits 5,000 frames
    [InlineData(100, false, false, 4000, false, false, -1)]
    [InlineData(100, true, false, 100, false, true, 1)]    // in one frame completions come first
    [InlineData(100, false, true, 100, true, false, -1)]   // ... and the composition's delay does not apply
    [InlineData(200, false, true, 100, false, false, 1)]
    public void Animations_play_by_frame_with_compositions_arriving_late_and_completions_first_within_a_frame(
        int aFrame, bool aComposition, bool aRemove, int bFrame, bool bComposition, bool bRemove, int expected) =>
        Assert.Equal(expected, Math.Sign(QuestList.Animation.Compare(
            new QuestList.Animation(null!, aRemove, aFrame, aComposition), new QuestList.Animation(null!, bRemove, bFrame, bComposition))));

    /// <summary>
    /// Held at or above need gives Enough, not Done; Done comes from the completed flag alone. A
    /// completed row also replaces the held count with the needed one, so 0 held of 3 reads "3 /
    /// 3". Thousands are grouped by a space.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, ConditionStatus.Enough, "5 / 3")]
    [InlineData(2, 3, false, ConditionStatus.NotDone, "2 / 3")]
    [InlineData(0, 3, true, ConditionStatus.Done, "3 / 3")]   // a completed quest shows done whatever is held
    [InlineData(12_500, 20_000, false, ConditionStatus.NotDone, "12 500 / 20 000")]
    public void A_material_row_counts_what_the_map_holds_against_what_is_needed(int held, int need, bool completed, ConditionStatus status, string text)
    {
        using var loop = new GameLoop();
        var model = TestModels.Map("Woods");
        // The row is given no count of its own; it reads what is held from the inventory of the
        // model passed to it.
        model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "wood", Count = held } } });
        var row = new MaterialCondition(model, null, null, new MaterialRequest { Material = "wood", Count = need }, completed);
        Assert.Equal((status, text), (row.GetStatus(), row.GetText()));
    }

    [Fact]
    public void A_repair_request_already_handed_over_is_done_though_nothing_is_held()
    {
        using var loop = new GameLoop();
        // Only "wood" is recorded as delivered, for stage 1 of the object with path id 7. The
        // inventory gets nothing, so a Done can only come from that record.
        var model = TestModels.Map("Woods", state: new FullMapState
        {
            MapState = new MapState { RepairableStates = { new RepairableState { PathId = 7, Stage = 1, DeliveredRequestIds = { "wood" } } } },
        });
        // The RepairableId has to match the path id and the stage of the state above for the row
        // to find its delivered requests.
        RepairableRequestCondition Row(string material) =>
            new(model, null, null, new MaterialRequest { Material = material, Count = 2 }, completed: false, new RepairableId(7, 1));
        Assert.Equal(ConditionStatus.Done, Row("wood").GetStatus());
        Assert.Equal(ConditionStatus.NotDone, Row("stone").GetStatus());
    }

    [Fact]
    public void A_quest_condition_row_is_done_or_not_with_no_text()
    {
        var state = new NodeStateStore(null).GetFor(1);
        var quest = new QuestNode { _id = 1, _conditions = [new QuestConditionEntry { _number = 1 }, new QuestConditionEntry { _number = 2 }] };
        quest.SetNodeState(state);
        // The quest keeps a condition's result under the port name followed by the condition's
        // number, so this marks condition 1 and leaves condition 2 unset.
        state.SetBool(QuestNode.ConditionPortName + 1, true);
        Assert.Equal(ConditionStatus.Done, new QuestConditionInfo(1, quest, null, null, false, completed: false).GetStatus());
        Assert.Equal(ConditionStatus.NotDone, new QuestConditionInfo(2, quest, null, null, false, completed: false).GetStatus());
        // The completed flag wins over the stored state: condition 2 is still unset here.
        Assert.Equal(ConditionStatus.Done, new QuestConditionInfo(2, quest, null, null, false, completed: true).GetStatus());
        Assert.Equal("", new QuestConditionInfo(2, quest, null, null, false, completed: false).GetText());
    }
}
