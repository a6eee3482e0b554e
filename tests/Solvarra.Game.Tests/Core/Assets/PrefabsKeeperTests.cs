/*
 * Exercises the loading and caching of shared prefabs, build menu sprites and pop-up templates.
 * Every test opens a GameLoop, fills the static Catalogue.Manifest and hands pending loads to
 * Drive, which ticks frames until they end. Shared supplies the full set of assets, Loader builds
 * an initialised PopUpLoader, and Outcome turns a thrown failure into a value. PrefabsKeeper's
 * results are read from static members, so they outlive the keeper that loaded them.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.Core.Assets;

public sealed class PrefabsKeeperTests
{
    [Fact]
    public async Task A_failed_load_ends_the_sequence_keeping_what_came_before()
    {
        using var loop = new GameLoop();
        var manifest = Shared();
        var asked = new List<string>();
        Catalogue.Manifest = new Manifest();
        foreach (var (key, build) in manifest.Assets)
        {
            // Leaving out the left dialogue line makes the third load fail. Each builder notes its
            // key before building, so the list records which assets were really built, and in what
            // order.
            if (key != PrefabsKeeper.LeftDialogueLineKey)
                Catalogue.Manifest.Add(key, () => { asked.Add(key); return build(); });
        }

        var error = await Drive(loop, new PrefabsKeeper().LoadAll(null));

        Assert.EndsWith("Asset: " + PrefabsKeeper.LeftDialogueLineKey, error!.Message);
        Assert.NotNull(PrefabsKeeper.SpeakerBubblePrefab);
        Assert.NotNull(PrefabsKeeper.RightBubblePrefab);
        Assert.Null(PrefabsKeeper.LeftBubblePrefab);
        Assert.Null(PrefabsKeeper.RepairBubble);
        // Two entries show that loading is sequential: had the later loads been started alongside
        // the failing one, their keys would appear here too.
        Assert.Equal([PrefabsKeeper.SpeakerBubbleKey, PrefabsKeeper.RightDialogueLineKey], asked);
    }

    [Fact]
    public async Task With_everything_present_all_nine_are_set_and_the_store_pop_up_is_not_asked_again()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Shared();

        Assert.Null(await Drive(loop, new PrefabsKeeper().LoadAll(null)));
        // LoadAll returns its error as a result, whereas LoadTemplate throws, hence the Outcome
        // wrapper.
        Assert.Null(await Drive(loop, Outcome(ChooseStorePopUp.LoadTemplate())));

        object?[] all =
        [
            PrefabsKeeper.SpeakerBubblePrefab, PrefabsKeeper.RightBubblePrefab, PrefabsKeeper.LeftBubblePrefab, PrefabsKeeper.RepairBubble,
            PrefabsKeeper.FinishSignal, PrefabsKeeper.ChargeAnimationPrefab, PrefabsKeeper.RemovableCutAnimation,
            PrefabsKeeper.RemovableCutWaitingAnimation, ChooseStorePopUp.Template,
        ];
        Assert.DoesNotContain(null, all);
        // No frame is ticked after this call, so being complete at once means the template already
        // held was used.
        Assert.True(ChooseStorePopUp.LoadTemplate().IsCompleted);
        Assert.Equal(8, PrefabsKeeper.AllAssetNames.Count);
    }

    [Theory]
    [InlineData("Barn_Sprite", true)]
    [InlineData("barn", false)]
    public async Task A_build_menu_sprite_is_found_again_only_by_the_name_of_its_key(string ownName, bool cached)
    {
        using var loop = new GameLoop();
        // The manifest key stays "Barn_Sprite" while the sprite's own name varies. With "barn" the
        // first load still returns the sprite, but a lookup by key misses it and the second load
        // is left pending.
        Catalogue.Manifest = new Manifest().Add("Barn_Sprite", () => new Sprite(ownName, new Vector2(8, 8), static _ => { }));
        Assert.Null(BuildMenuSprites.Get("Barn_Sprite"));

        var first = await Drive(loop, BuildMenuSprites.Load("Barn"));
        var again = BuildMenuSprites.Load("Barn");

        Assert.Equal(ownName, first!.Name);
        Assert.Equal(cached, again.IsCompleted);
        Assert.Equal(cached ? first : null, BuildMenuSprites.Get("Barn_Sprite"));
        // A sprite absent from the manifest gives null instead of an exception.
        Assert.Null(await Drive(loop, BuildMenuSprites.Load("Silo")));
    }

    [Fact]
    public async Task A_pop_up_template_loads_once_and_a_failure_is_tried_again()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest();
        var loader = Loader();
        Assert.Equal([typeof(DailyQuestsPopUp), typeof(DailyRewardsPopUp)], loader.AssetReferences.Keys.OrderBy(static t => t.Name));
        // The same instance must come back on each read, so the map is not rebuilt.
        Assert.Same(loader.AssetReferences, loader.AssetReferences);

        // The manifest is still empty, so this gives null. The failure must not be remembered, or
        // the same loader could not succeed once the asset is added below.
        Assert.Null(await Drive(loop, loader.GetPopUp<DailyRewardsPopUp>()));
        Catalogue.Manifest.Add("DailyRewards", static () => new SceneObject("DailyRewards").Add(new DailyRewardsPopUp()));
        var popUp = await Drive(loop, loader.GetPopUp<DailyRewardsPopUp>());
        var again = loader.GetPopUp<DailyRewardsPopUp>();

        Assert.NotNull(popUp);
        Assert.True(again.IsCompleted);
        Assert.Same(popUp, await again);
        // A type with no entry in the templates throws, unlike a listed type whose asset fails to
        // load, which gives null.
        await Assert.ThrowsAsync<KeyNotFoundException>(loader.GetPopUp<ChooseStorePopUp>);
    }

    [Fact]
    public async Task A_load_that_ends_after_suspension_gives_nothing_while_cached_templates_still_come()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest()
            .Add("DailyRewards", static () => new SceneObject("DailyRewards").Add(new DailyRewardsPopUp()))
            .Add("DailyQuests", static () => new SceneObject("DailyQuests").Add(new DailyQuestsPopUp()));
        var loader = Loader();
        var rewards = await Drive(loop, loader.GetPopUp<DailyRewardsPopUp>());

        // No frame is ticked before StartSuspend, so this load is still under way when the loader
        // is suspended. Its result is then dropped as null, although the asset exists.
        var quests = loader.GetPopUp<DailyQuestsPopUp>();
        loader.StartSuspend();

        Assert.Null(await Drive(loop, quests));
        Assert.Same(rewards, await loader.GetPopUp<DailyRewardsPopUp>());
        // Initialising again ends the suspension, and the template that was dropped can be loaded.
        loader.StartInitialize(new Container("Again"), loader.GetComponent<SubScene>()!);
        Assert.NotNull(await Drive(loop, loader.GetPopUp<DailyQuestsPopUp>()));
    }

    /// <summary>
    /// The SubScene has to be on the root before StartInitialize, because GetComponent is used here
    /// without a null check.
    /// </summary>
    private static PopUpLoader Loader()
    {
        var root = SceneObject.Create("PopUpLoader");
        root.Add(new SubScene());
        var loader = root.Add(new PopUpLoader
        {
            _templates = { [typeof(DailyRewardsPopUp)] = new("DailyRewards"), [typeof(DailyQuestsPopUp)] = new("DailyQuests") },
        });
        loader.StartInitialize(new Container("Map"), loader.GetComponent<SubScene>()!);
        return loader;
    }

    private static Manifest Shared() => new Manifest()
        .Add(PrefabsKeeper.SpeakerBubbleKey, static () => new SceneObject("Speaker").Add(new SimpleBubble()))
        .Add(PrefabsKeeper.RightDialogueLineKey, static () => new SceneObject("Right").Add(new SimpleBubble()))
        .Add(PrefabsKeeper.LeftDialogueLineKey, static () => new SceneObject("Left").Add(new SimpleBubble()))
        .Add(PrefabsKeeper.RepairBubbleKey, static () => new SceneObject("Repair").Add(new BaseRepairBubbles()))
        .Add(PrefabsKeeper.FinishSignalKey, static () => new SignalAsset())
        .Add(PrefabsKeeper.ChargeKey, static () => new SceneObject("Charge"))
        .Add(PrefabsKeeper.RemovableCutAnimationKey, static () => new SceneObject("Cut"))
        .Add(PrefabsKeeper.RemovableCutWaitingAnimationKey, static () => new SceneObject("CutWaiting"))
        .Add(ChooseStorePopUp.TemplateKey, static () => new SceneObject("ChooseStore").Add(new ChooseStorePopUp()));

    /// <summary>
    /// Only InvalidOperationException becomes a value; any other exception still reaches the test
    /// through the await.
    /// </summary>
    private static async Task<Exception?> Outcome(Task load)
    {
        try
        {
            await load;
            return null;
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }

    /// <summary>
    /// The limit of 30 frames turns a load that never ends into a failed assertion instead of a
    /// test that hangs. The same task is returned, so a failure inside it surfaces when the caller
    /// awaits it.
    /// </summary>
    private static Task<T> Drive<T>(GameLoop loop, Task<T> task)
    {
        for (var frame = 0; frame < 30 && !task.IsCompleted; frame++)
            loop.Tick(1 / 60f);
        Assert.True(task.IsCompleted, "the load never ended");
        return task;
    }
}
