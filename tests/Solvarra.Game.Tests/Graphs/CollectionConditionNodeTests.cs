/*
 * Loads quest condition nodes against a game model and compares the packets they send, order
 * included, with the expected ones. Most cases go through QuestScene.Load, which returns the list
 * of heard packets; that list goes on filling after the load, so later steps are checked on the
 * same list. The pedestal case wires its own container and subscribes by hand. Nodes that watch a
 * scene object find it through a numeric reference, so that object must be registered and bound
 * before the node loads.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Tests.Farm.Building;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Graphs;

public sealed class CollectionConditionNodeTests
{
    /// <summary>
    /// The same number must go to AddReferenceObject and to the node's UniReference, since that is
    /// how the node finds its object.
    /// </summary>
    private const ulong PedestalReference = 41, LauncherReference = 42;

    /// <summary>
    /// Every row is weighed against the request for 2 compasses made below. With 1 held the count
    /// falls short; with 0 held the last row still passes, because design 4 is built and the menu
    /// names compass as its material source.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, new[] { "Complete=True", "Bool=True", "True" })] // held: built or not does not matter
    [InlineData(1, false, false, new string[0])] // short, and nothing on the map makes it: nothing to say
    [InlineData(1, true, false, new[] { "Complete=False", "Bool=False", "False" })]
    [InlineData(0, true, true, new[] { "Complete=True", "Bool=True", "True" })] // its maker stands on the map
    public void An_artifact_counts_as_collected_when_held_or_when_its_maker_was_built(int held, bool inMenu, bool built, string[] heard)
    {
        using var q = new QuestScene();
        q.Model.Give("compass", held);
        q.Model.MapInfo.MapDescription = new MapDesc();
        if (inMenu)
        {
            // Two entries share one material source and only design 4 is ever built, so a search
            // that stopped at the first match, design 3, would fail the last row.
            q.Model.MapInfo.MapDescription.BuildMenu.Add([
                new BuildMenuEntry { GameDesignId = 3, MaterialSourceName = "compass" },
                new BuildMenuEntry { GameDesignId = 4, MaterialSourceName = "compass" }]);
        }
        if (built)
            q.Model.MapState.Model.BuiltObjects.Add(new BuiltMapObject { GameDesignId = 4 });

        Assert.Equal(heard, q.Load(new ArtifactCollectionConditionNode { _id = 9, _materialRequest = QuestScene.Request("compass", 2) }));
    }

    [Fact]
    public void An_artifact_condition_without_a_request_holds_at_once()
    {
        using var q = new QuestScene();
        Assert.Equal(["Complete=True", "Bool=True", "True"], q.Load(new ArtifactCollectionConditionNode { _id = 9 }));
    }

    [Fact]
    public void A_pedestal_is_selected_when_its_object_stands_there_at_load_and_when_it_is_built_there_later_but_not_elsewhere()
    {
        const int Sundial = 1;
        // The sundial is in the state before the node exists, so the first packet can come only
        // from the check at load. Pedestal 423 has to be the fixture's pedestal for that check to
        // match.
        using var yard = new BuildMenuFixture(state => state.MapState.BuiltObjects.Add(new BuiltMapObject { GameDesignId = Sundial, PedestalId = 423 }));
        var pedestal = yard.Pedestal!;
        using var container = new Container("HOME");
        var references = new ReferenceContainer();
        references.AddReferenceObject(PedestalReference, pedestal);
        container.Bind(references);
        var node = new PedestalSelectedNode { _id = 5, _pedestalRef = new UniReference(PedestalReference), _buildObjectId = Sundial };
        var heard = new List<string>();
        // Subscribed before InitCompute, because the node sends its first packet during that call
        // and a later listener would miss it.
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort));

        node.InitCompute(container);
        Assert.Equal(["Selected"], heard);

        heard.Clear();
        // Neither pedestal 0 nor the id next to the node's own may be reported, and leaving the
        // watched pedestal is silent too. Coming back then sends Selected a second time.
        yard.Model.MoveBuiltObject(Sundial, 0, 0);
        yard.Model.MoveBuiltObject(Sundial, pedestal.PathPlacedId + 1, 0);
        Assert.Empty(heard);
        yard.Model.MoveBuiltObject(Sundial, pedestal.PathPlacedId, 0);
        Assert.Equal(["Selected"], heard);
    }

    /// <summary>
    /// The room ends a won game before its reward is taken, and only the taking sends the win to the service: the node waits
    /// for it, so that the quest's end never reaches the service before the win that proves it.
    /// </summary>
    [Fact]
    public void A_hidden_object_win_completes_its_node_once_it_is_recorded_and_a_loss_changes_nothing_also_after_a_reload()
    {
        var model = Quests.Monitoring.QuestCompletionControllerTests.Map();
        using var q = new QuestScene(model);
        var launcher = SceneObject.Create("Spot").Add(new Launcher());
        var references = new ReferenceContainer();
        references.AddReferenceObject(LauncherReference, launcher);
        q.Container.Bind(references);
        // The cast lets the test play the room's end by hand; it holds only while the launcher
        // keeps a Subject<bool> behind Completed.
        var games = (Subject<bool>)launcher.Completed;
        var searches = model.MapState.HogController;
        const int site = Quests.Monitoring.QuestCompletionControllerTests.HogSite;
        var node = new HogCompletedNode { _id = 6, _hogObject = new UniReference(LauncherReference) };

        var heard = q.Load(node);
        Assert.True(searches.StartHogMiniGame(site, "Cellar", "HOME"));
        // A null second argument records a loss, where the win below passes an array. Neither this
        // record nor the false signal after it may send a packet.
        Assert.Null(searches.CompleteHogMiniGame(site, null, hard: 0, "Cellar", "HOME", out _));
        games.OnNext(false);
        Assert.Empty(heard);

        // The site has to rest between games, so the clock moves on by HogRest; without it the
        // next start would not be accepted.
        model.TimeController.ServerTimeAsTimestamp.Seconds += Quests.Monitoring.QuestCompletionControllerTests.HogRest;
        Assert.True(searches.StartHogMiniGame(site, "Cellar", "HOME"));
        games.OnNext(true);
        Assert.Empty(heard);   // won, and the reward not yet taken
        Assert.Null(searches.CompleteHogMiniGame(site, [2, 0, 1], hard: 0, "Cellar", "HOME", out _));
        Assert.Equal(["Complete=True"], heard);
        Assert.True(q.Store.GetFor(6).GetBool("completed"));

        // The first node is suspended before another takes id 6. The new one starts from the
        // stored completed flag, so a further recorded win sends nothing.
        node.Suspend();
        var again = q.Load(new HogCompletedNode { _id = 6, _hogObject = new UniReference(LauncherReference) });
        model.TimeController.ServerTimeAsTimestamp.Seconds += Quests.Monitoring.QuestCompletionControllerTests.HogRest;
        Assert.True(searches.StartHogMiniGame(site, "Cellar", "HOME"));
        games.OnNext(true);
        Assert.Null(searches.CompleteHogMiniGame(site, [2, 0, 1], hard: 0, "Cellar", "HOME", out _));
        Assert.Empty(again);
    }

    private sealed class Launcher : HogLauncher;
}
