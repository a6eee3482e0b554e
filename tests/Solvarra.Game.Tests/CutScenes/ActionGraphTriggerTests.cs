/*
 * Checks the triggers that start a director once the player has got far enough, and the record
 * that keeps an intro from playing twice. Director builds a graph that runs until "Release",
 * Trigger attaches a trigger to the same scene object, and Activate starts both and lets the read
 * of the record return. The RecordingServer stands for the service: its answers decide whether an
 * intro counts as seen, and Stored lists what was written back. Player state and server answers
 * must be in place before Activate.
 */
using Generated.Model;
using Generated.Web;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Triggers;
using Solvarra.Model;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class ActionGraphTriggerTests : IDisposable
{
    private readonly DirectorFixture _scene = new("WOODS");
    /// <summary>The service holds no record under any name unless a test says otherwise.</summary>
    private readonly RecordingServer _server = new RecordingServer().Answer(GameService.GetDataMethodInfo, static _ => new GetDataResult());
    private readonly RootController _root;
    private readonly List<string> _played = [];

    /// <summary>
    /// The root controller is bound before any test activates the scene, so the triggers can reach
    /// the recording server from their start.
    /// </summary>
    public ActionGraphTriggerTests()
    {
        _root = RootControllers.Make(_server);
        _scene.Container.Bind(_root);
    }

    private ModelController Model => _scene.Model;

    public void Dispose() => _scene.Dispose();

    /// <summary>Brings the scene up and lets the triggers' reads of their records come back.</summary>
    private void Activate()
    {
        _scene.Activate();
        _scene.Step(2);
    }

    private ActionGraphDirector Director() =>
        _scene.Director("Intro", [new Hold { _id = 1, Heard = _played }], [OnEvent("Start", 1, "Start"), OnEvent("Release", 1, "Release")]);

    /// <summary>
    /// The trigger is set up after it is added but before Activate, so its settings are complete
    /// when the scene starts it.
    /// </summary>
    private T Trigger<T>(ActionGraphDirector director, Action<T> setUp) where T : ActionGraphTrigger, new()
    {
        var trigger = director.SceneObject.Add(new T { UniqueName = "Footbridge" });
        setUp(trigger);
        return trigger;
    }

    /// <summary>
    /// Picks the store requests out of all recorded actions and writes each as "name=data".
    /// </summary>
    private IEnumerable<string> Stored() =>
        _server.Actions.Where(static action => action.StoreData is not null).Select(static action => $"{action.StoreData.Name}={action.StoreData.Data}");

    [Fact]
    public void A_player_at_the_level_sees_the_intro_once_and_the_service_remembers_it()
    {
        Model.User.Model.ClaimedLevel = 4;
        var director = Director();
        Trigger<ActionGraphLevelTrigger>(director, static t => t._targetLevel = 4);
        Activate();
        Assert.Equal(["Start"], _played);
        // Nothing is stored while the intro still runs. The record is written only after "Release"
        // has let the graph finish.
        Assert.Empty(Stored());

        director.PlayEvent("Release", onlyExisting: false);
        _scene.Step(2);

        Assert.Equal(["IntroCompletedFootbridge=complete"], Stored());
    }

    [Fact]
    public void A_level_trigger_waits_for_the_player_to_reach_its_level()
    {
        Model.User.Model.ClaimedLevel = 2;
        Trigger<ActionGraphLevelTrigger>(Director(), static t => t._targetLevel = 3);
        Activate();
        // At level 2 this must leave the trigger waiting for level 3. The same call after the
        // level is raised below lets it play.
        Model.User.AddXp(5);
        _scene.Step(2);
        Assert.Empty(_played);

        Model.User.Model.ClaimedLevel = 3;
        Model.User.AddXp(5);
        _scene.Step(2);
        Assert.Equal(["Start"], _played);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("anything")]
    public void Any_stored_text_counts_as_seen(string stored)
    {
        // The record is in the cache before the trigger looks. A target level of 0 is met by a new
        // player, so only the record can hold the intro back.
        _root.NamedDataController.AddToCache(new NamedData { Name = "IntroCompletedFootbridge", Data = stored });
        Trigger<ActionGraphLevelTrigger>(Director(), static t => t._targetLevel = 0);
        Activate();
        _scene.Step(3);

        Assert.Empty(_played);
    }

    [Theory]
    [InlineData(false)] // lost
    [InlineData(true)]  // refused
    public void A_record_that_the_service_does_not_tell_is_not_taken_for_an_intro_never_seen(bool refused)
    {
        // Both cases leave the question open, unlike the default empty GetDataResult, which says
        // that there is no record and lets the intro play.
        if (refused)
            _server.Refuse(GameService.GetDataMethodInfo, Grpc.Core.StatusCode.Unauthenticated, "no session");
        else
            _server.Answer(GameService.GetDataMethodInfo, static _ => null);
        // The level matches the target, so a play would have to come from misreading the failed
        // request.
        Model.User.Model.ClaimedLevel = 4;
        Trigger<ActionGraphLevelTrigger>(Director(), static t => t._targetLevel = 4);

        Activate();
        _scene.Step(3);

        Assert.Empty(_played);
    }

    [Fact]
    public void A_play_cut_off_by_leaving_the_scene_is_not_remembered()
    {
        var director = Director();
        var trigger = Trigger<ActionGraphLevelTrigger>(director, static t => t._targetLevel = 0);
        Activate();
        Assert.Equal(["Start"], _played);

        // Both are suspended while the graph still waits for "Release", so the play ends without a
        // normal finish and nothing may be stored.
        trigger.StartSuspend();
        director.StartSuspend();

                Assert.Empty(Stored());
    }

    [Fact]
    public void Endless_maps_completed_while_the_scene_runs_count_only_at_its_next_start()
    {
        Model.User.Model.EndlessMapCountComplete = 1;
        var director = Director();
        var trigger = Trigger<ActionGraphProceduralTrigger>(director, static t => t._minCountEndlessMaps = 2);
        Activate();
        // The count now meets the minimum of 2, but the scene started with 1, and that is what
        // counts for this run.
        Model.User.Model.EndlessMapCountComplete = 2;
        Model.User.AddXp(5);
        _scene.Step(3);
        Assert.Empty(_played);

        // Restarts the trigger by hand in the order of a scene's life: suspend, initialize, start.
        // The new start reads the count of 2 and plays.
        trigger.StartSuspend();
        trigger.StartInitialize(_scene.Container, director.SceneObject.GetComponentInParent<SubScene>()!);
        trigger.CoreStart();
        _scene.Step(2);
        Assert.Equal(["Start"], _played);
        director.PlayEvent("Release", onlyExisting: false);
        _scene.Step(2);
        // This trigger stores under a prefix of its own, so it does not share a record with a
        // level trigger of the same UniqueName.
        Assert.Equal(["ProceduralTriggerCompletedFootbridge=complete"], Stored());
    }
}
