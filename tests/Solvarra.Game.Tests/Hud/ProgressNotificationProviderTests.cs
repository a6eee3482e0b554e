/*
 * Runs the toast queue inside a small scene and checks which entries are told and in what order.
 * The constructor builds two toasts under one provider, binds what they need and activates the
 * scene. Each test then adds entries through Queue, which writes a name to _shown when that
 * entry's observable fires, and moves time on with Step at 60 frames to the second. Settle comes
 * last, so that no run is still going when Dispose ends the loop.
 */
using Solvarra.Model.Fixtures;
using Solvarra.Content.Hud;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.Hud;

/// <summary>The HUD's queue of progress toasts with its two kinds: daily tasks first (order 1), then the compendium (order 2).</summary>
public sealed class ProgressNotificationProviderTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("MapPlayer");
    private readonly Container _container = new("MapPlayer");
    private readonly ProgressNotificationProvider _provider;
    private readonly List<string> _shown = [];

    public ProgressNotificationProviderTests()
    {
        // xUnit does not dispose a test class whose constructor throws, so the loop has to be
        // released here before the exception goes on.
        try
        {
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            _root.Add(new SubScene());
            PopUpScheduler.Under(_root);
            var daily = HudDailyQuests.Toast<DailyQuestsProgressNotification>("DailyQuestsReady", showOrder: 1);
            var compendium = HudDailyQuests.Toast<CompendiumProgressNotification>("DailyQuestsReady", showOrder: 2);
            var node = new SceneObject("Progress", new RectTransform());
            daily.Transform.SetParent(node.Transform);
            compendium.Transform.SetParent(node.Transform);
            _provider = node.Add(new ProgressNotificationProvider
            {
                _progressNotifications = [daily.GetComponent<ProgressNotification>()!, compendium.GetComponent<ProgressNotification>()!],
            });
            node.Transform.SetParent(_root.Transform);
            // The model, the resolver and the scheduler's bindings go in before Activate, which is
            // handed this container.
            _container.BindModel(TestModels.Map("Woods"));
            _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
            PopUpScheduler.Furnish(_container);
            SubScenes.Activate(_root, _container, () => Step(1));
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Toasts_show_one_at_a_time_by_their_order_and_each_entry_is_told_once()
    {
        // A compendium entry arrives first, yet the daily one is expected first: the order number
        // outranks arrival, and arrival decides only within a kind. No frame runs between the
        // three calls.
        Queue<CompendiumProgressNotification>("compendium 1");
        Queue<DailyQuestsProgressNotification>("daily");
        Queue<CompendiumProgressNotification>("compendium 2");

        Step(60);
        Assert.Equal(["daily"], _shown);
        // Checks fall at 1, 4 and 7 seconds, with one more name expected at each.
        Step(60 * 3);
        Assert.Equal(["daily", "compendium 1"], _shown);
        Step(60 * 3);

        Assert.Equal(["daily", "compendium 1", "compendium 2"], _shown);
        Settle();
    }

    [Fact]
    public void A_run_cut_short_by_the_suspension_does_not_hold_back_the_toasts_after_it()
    {
        Queue<DailyQuestsProgressNotification>("before");
        // Ten frames are a sixth of a second. The first test shows a toast still holding back the
        // next after 60 frames, so "before" is cut off in mid-run here.
        Step(10);

        var scene = _root.GetComponent<SubScene>()!;
        _provider.StartSuspend();
        _provider.StartInitialize(_container, scene);
        Queue<DailyQuestsProgressNotification>("after");
        Step(10);

        Assert.Equal(["before", "after"], _shown);
        Settle();
    }

    [Fact]
    public void Dropping_a_kind_empties_its_entries_from_the_queue()
    {
        Queue<DailyQuestsProgressNotification>("first");
        Queue<CompendiumProgressNotification>("compendium");
        Queue<DailyQuestsProgressNotification>("second");
        Step(10);

        // "first" was told during the ten frames and stays in the list; "second" still waits and
        // must go, while the compendium entry survives.
        _provider.CleanAndHideImmediately<DailyQuestsProgressNotification>();
        Step(60 * 6);

        Assert.Equal(["first", "compendium"], _shown);
        Settle();
    }

    private void Queue<T>(string name) where T : ProgressNotification =>
        _provider.EnqueueNotification<T>().Subscribe(_ => _shown.Add(name));

    /// <summary>Lets every run end, since a test waits for the work that it left going.</summary>
    private void Settle() => Step(60 * 10);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }
}
