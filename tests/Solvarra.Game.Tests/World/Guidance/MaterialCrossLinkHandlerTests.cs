/*
 * Checks where a cross-link for a material ends: at a provider on the current map, on another map
 * through the travel menu, held until home has loaded, or in a hint toast. Handler makes the
 * handler, records what it publishes and calls Rebind, which builds a map model and containers
 * around it. A test then drives the returned task with Run and reads the traces left in
 * Provider.CrossLinked, _published, TravelMenu.Scheduled and Toasted. State that Rebind reads,
 * such as _expeditionMap, has to be set before Handler is called. The toasts and the travel menu
 * outlive a Rebind, while the model is replaced by it.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Model.Fixtures;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;
using Solvarra.Engine.Ui;
using Solvarra.Platform.Crashes;
using Location = Generated.GameDesign.MaterialInfo.Types.Location;
using Hint = Generated.GameDesign.MaterialInfo.Types.CrossLinkHint;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>Where a material's cross-link leads, by the material's location rule and its hint.</summary>
public sealed class MaterialCrossLinkHandlerTests : IDisposable
{
    /// <summary>
    /// Path id of the provider in these tests. The converter lead is looked up by the same number.
    /// </summary>
    private const int FieldSite = 31;

    /// <summary>
    /// Field initialisers run in textual order, so the loop exists before _travel creates its scene
    /// object further down.
    /// </summary>
    private readonly GameLoop _loop = new();
    /// <summary>
    /// What OnCrossLinking raised, in order. A null provider marks a search that ran and found
    /// nothing, while an empty list means that no search was reported.
    /// </summary>
    private readonly List<(IReachable? Provider, string Material)> _published = [];

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// The provider fake carries no mark of farm or not farm, so the five location rules must all
    /// lead to it while the handler runs at home.
    /// </summary>
    [Theory]
    [InlineData(Location.HomeFarm)]
    [InlineData(Location.HomeNotFarm)]
    [InlineData(Location.Everywhere)]
    [InlineData(Location.CurrentLocation)]
    [InlineData(Location.CurrentLocationOnlyOpenZones)]
    public void At_home_a_provider_on_the_farm_is_shown_and_remembered_for_its_converter(Location location)
    {
        var field = new Provider(FieldSite, "wheat");
        var handler = Handler(isHome: true, Material("wheat", location, Hint.Toast), field);

        Run(handler.CrossLink("wheat"));

        Assert.Equal(["wheat"], field.CrossLinked);
        Assert.Equal([(field, "wheat")], _published);
        // The lead is handed to the map's model for the converter's window, and nothing of it is stored for later sessions.
        Assert.Equal("wheat", _model!.ConverterLeads.LedTo(FieldSite));
        Assert.Equal("", Preferences.GetString(FieldSite.ToString(CultureInfo.InvariantCulture)));
        // The material does carry a toast hint, so an empty list shows that the hint is left out
        // once a provider is found.
        Assert.Empty(Toasted());
    }

    [Theory]
    [InlineData(Hint.Toast, MaterialCrossLinkHandler.ToastCrosslinkHintText)]
    [InlineData(Hint.AvailableLater, MaterialCrossLinkHandler.AvailableLaterHintText)]
    [InlineData(Hint.DailyQuests, MaterialCrossLinkHandler.DailyQuestsUnavailableText)]
    [InlineData(Hint.SoftShop, MaterialCrossLinkHandler.SoftShopUnavailableText)]
    public void With_nothing_to_show_the_hint_toasts_and_the_empty_search_is_still_told(Hint hint, string text)
    {
        // Reachable, but its CanProvide refuses wheat, so the search has a candidate to reject and
        // still ends without a match.
        var stone = new Provider(FieldSite, "stone");
        var handler = Handler(isHome: true, Material("wheat", Location.CurrentLocation, hint), stone);

        Run(handler.CrossLink("wheat"));

        Assert.Empty(stone.CrossLinked);
        Assert.Equal([(null, "wheat")], _published);
        // The expected text goes through the same translation as the toast, so the check does not
        // depend on the language in use.
        Assert.Equal([LocalizationManager.Translate(text)], Toasted());
        Assert.Null(_model!.ConverterLeads.LedTo(FieldSite));
    }

    [Fact]
    public void A_material_with_only_a_hint_is_never_searched_for()
    {
        // This provider could give the material, so its empty list comes from the OnlyHint rule
        // and not from a lack of candidates.
        var field = new Provider(FieldSite, "wheat");
        var handler = Handler(isHome: true, Material("wheat", Location.OnlyHint, Hint.AvailableLater), field);

        Run(handler.CrossLink("wheat"));

        Assert.Empty(field.CrossLinked);
        Assert.Empty(_published);
        Assert.Equal([LocalizationManager.Translate(MaterialCrossLinkHandler.AvailableLaterHintText)], Toasted());
    }

    [Theory]
    [InlineData(Location.Expedition, false)]   // at home the farm is not searched for an expedition's material
    [InlineData(Location.Everywhere, true)]    // the farm is searched first, then the other maps would be
    public void With_the_world_map_switched_off_no_other_map_is_asked_and_the_hint_shows(Location location, bool searchedHere)
    {
        // A player past the cliffs is headed for the upland next, which the world map would otherwise propose.
        _expeditionMap = "HarborCliffsLoc";
        var stone = new Provider(FieldSite, "stone");
        // Rebind copies _expeditionMap into the model while the handler is built, so the field has
        // to be set by now.
        var handler = Handler(isHome: true, Material("ore", location, Hint.Toast), stone);
        handler.DisableMapMenu = true;

        Run(handler.CrossLink("ore"));

        // Everywhere searches the home map and reports the miss as (null, "ore"). Expedition skips
        // that search, so nothing is published, yet both cases end in the same toast.
        Assert.Equal(searchedHere ? [(null, "ore")] : [], _published);
        Assert.Equal([LocalizationManager.Translate(MaterialCrossLinkHandler.ToastCrosslinkHintText)], Toasted());
    }

    [Theory]
    [InlineData(true, false, "found")]     // on the map it names, it is searched for there
    [InlineData(false, true, "travel")]    // elsewhere, the world map opens on that map where it is open to travel
    [InlineData(false, false, "hint")]     // and where it is not, only the hint
    public void A_material_of_one_map_is_searched_for_only_there(bool onItsMap, bool open, string shown)
    {
        var field = new Provider(FieldSite, "wheat");
        var info = Material("wheat", Location.SpecificLocation, Hint.AvailableLater);
        // The handler runs on the home map, so naming that map puts the provider within the
        // search, and "Cliffs" puts the material elsewhere. The provider offers wheat in all three
        // cases, so the map's name alone decides whether it is asked.
        info.SpecificLocation = onItsMap ? Constants.HomeLocation : "Cliffs";
        if (open)
            _travel.Open.Add("Cliffs");
        var handler = Handler(isHome: true, info, field);

        Run(handler.CrossLink("wheat"));

        // Each case may leave one kind of trace: "found" fills the provider's list and the
        // published one, "travel" the scheduled maps, and "hint" the toasts. Checking the others
        // for emptiness rules out a case that travels and toasts at once.
        Assert.Equal(shown == "found" ? ["wheat"] : [], field.CrossLinked);
        Assert.Equal(shown == "found" ? [(field, "wheat")] : [], _published);
        Assert.Equal(shown == "travel" ? ["Cliffs"] : [], _travel.Scheduled);
        Assert.Equal(shown == "hint" ? [LocalizationManager.Translate(MaterialCrossLinkHandler.AvailableLaterHintText)] : [], Toasted());
    }

    [Fact]
    public void Away_from_home_a_farm_material_waits_for_the_farm_and_runs_there_once_it_has_loaded()
    {
        var info = Material("wheat", Location.HomeFarm, Hint.HomeFarmObject);
        // No provider is bound here, and the map is "Woods", so the farm material cannot be served
        // on the spot.
        var away = Handler(isHome: false, info);

        Run(away.CrossLink("wheat"));

        // The task has already ended by now. What remains of the request is the map it waits for,
        // which the handler keeps across the change of scene.
        Assert.Equal(Constants.HomeLocation, away.GetGlobalCrossLinkMap());
        Assert.Empty(_published);

        // The same handler, in the player's scene, is set up again with the farm's containers when the farm loads.
        var field = new Provider(FieldSite, "wheat");
        Rebind(away, isHome: true, info, field);
        away.OnSceneFullyLoaded();
        // The test has no task for the resumed cross-link that it could hand to Run, so it ticks
        // two frames by hand before reading the result.
        _loop.Tick(1 / 60f);
        _loop.Tick(1 / 60f);

        Assert.Equal(["wheat"], field.CrossLinked);
        // Once served, the request is cleared, so no map is left waiting.
        Assert.Null(away.GetGlobalCrossLinkMap());
    }

    [Fact]
    public void A_material_without_a_design_record_ends_the_cross_link_with_nothing_shown()
    {
        var field = new Provider(FieldSite, "wheat");
        // The record added is for corn while the link asks for wheat. The provider could give
        // wheat, so it is the missing record that stops the link.
        var handler = Handler(isHome: true, Material("corn", Location.HomeFarm, Hint.Toast), field);
        var reports = new List<CrashReport>();
        // Subscribed before the run, because the report is raised during it.
        CrashReporter.Reported += reports.Add;

        // Run also demands that the task succeeds, so the missing record has to be reported and
        // not thrown out to the caller.
        Run(handler.CrossLink("wheat"));

        Assert.Empty(field.CrossLinked);
        Assert.Empty(_published);
        Assert.Empty(Toasted());
        Assert.Equal("Material info is null", Assert.Single(reports).Exception.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_golden_chest_task_without_a_closed_chest_in_reach_says_so(bool isHome)
    {
        // The material is there because Handler asks for one; the chest link takes no material. No
        // provider and no chest is set up, on the home map or away from it.
        var handler = Handler(isHome, Material("wheat", Location.CurrentLocation, Hint.Toast));

        handler.CrossLinkGoldenChest();

        Assert.Equal([LocalizationManager.Translate("DailyTaskOpenGoldenChest_hint")], Toasted());
    }

    /// <summary>
    /// Makes the handler and sets it up on its first map. The subscription comes before Rebind, so
    /// nothing published during set-up is missed, and it is made here so that a later Rebind does
    /// not record each event twice.
    /// </summary>
    private MaterialCrossLinkHandler Handler(bool isHome, MaterialInfo material, params Provider[] providers)
    {
        var handler = SceneObject.Create("CrossLinks").Add(new MaterialCrossLinkHandler());
        handler.OnCrossLinking.Subscribe(_published.Add);
        Rebind(handler, isHome, material, providers);
        return handler;
    }

    /// <summary>
    /// Sets the handler up on the home map or on "Woods", both at first and when a test moves it to
    /// another map. Model, configs and containers are new on every call, so nothing bound for the
    /// earlier map is found on the next one.
    /// </summary>
    private void Rebind(MaterialCrossLinkHandler handler, bool isHome, MaterialInfo material, params Provider[] providers)
    {
        handler.Suspend();
        var configs = TestModels.Configs();
        configs.MaterialCollection.Materials.Add(material);
        var name = isHome ? Constants.HomeLocation : "Woods";
        // Kept in the field as well, because tests read the converter leads from the model after
        // the run. After a second Rebind the field holds the later model.
        var model = _model = TestModels.Map(name, isHome: isHome, configs: configs);
        if (_expeditionMap is { } expedition)
            model.User.Model.ExpeditionMap = expedition;
        var map = new MainSceneContainer(name);
        var player = new SubSceneContainer("MapPlayer");
        player.Bind(map);
        map.SetParent(player);
        player.BindModel(model);
        // Made on the first call and kept, so Toasted still reads the same service after a change
        // of map.
        if (_scheduler is null)
        {
            var popUps = SceneManager.ActiveScene.Add(new SceneObject("PopUps", new RectTransform()));
            _scheduler = PopUpScheduler.Under(popUps);
            _toasts = PopUpScheduler.Toasts(popUps);
        }

        // Not null here: _toasts is set together with _scheduler, in the branch above or on an
        // earlier call.
        player.Bind(_toasts!);
        player.Bind(_scheduler);
        player.Bind(_root ??= RootControllers.Make());
        player.Bind(_guidance ??= SceneCrossLinks.BareHudGuidance());
        player.Bind<ITravelMenu>(_travel);
        map.Bind<IWorldCamera>(new FakeCamera());
        map.Bind(SceneObject.Create("Commander").Add(new MainCharacterCommander()));
        // Providers are bound to the map's container under their interface, so several can stand
        // side by side and none is bound when the list is empty.
        foreach (var provider in providers)
            map.Bind<IProductionMaterialProvider>(provider);
        // This comes last, since both calls take what they need from the player's container and
        // its bindings must be complete by then.
        Needs.Fill(handler, player);
        handler.Initialize(player);
    }

    /// <summary>
    /// One menu serves the whole test, so maps opened before Handler is called are still open when
    /// the link runs.
    /// </summary>
    private readonly TravelMenu _travel = SceneObject.Create(nameof(TravelMenu)).Add(new TravelMenu());
    private UiToastingService? _toasts;
    private UiViewController? _scheduler;
    private RootController? _root;
    private IHudGuidance? _guidance;
    private ModelController? _model;
    private string? _expeditionMap;

    /// <summary>Lets a cross-link run to its end, a frame at a time.</summary>
    private void Run(Task crossLink)
    {
        // Gives the link at most five frames, and none if it has already ended. The assertion
        // after the loop then fails for a task that is still waiting, was cancelled or has thrown.
        for (var i = 0; i < 5 && !crossLink.IsCompleted; i++)
            _loop.Tick(1 / 60f);
        Assert.True(crossLink.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Reads the toasts out of the scene below the service, so it sees what is shown and not what
    /// was requested. Before the first Rebind there is no service and the result is empty.
    /// </summary>
    private string[] Toasted() => _toasts is null ? [] : [.. _toasts.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value)];

    private static MaterialInfo Material(string id, Location location, Hint hint) => new() { Id = id, Location = location, CrossLinkHint = hint };

    /// <summary>The world map, open to travel to the maps that a test names.</summary>
    private sealed class TravelMenu : ShowableUi<string>, ITravelMenu
    {
        public HashSet<string> Open { get; } = [];

        public List<string> Scheduled { get; } = [];

        public string EndlessMapsEntry => "Caves";

        public override void Initialize(IContainer container)
        {
        }

        public bool IsAvailableMap(string mapName) => Open.Contains(mapName);

        /// <summary>
        /// Notes the map instead of scheduling a pop-up, so a test can tell which map the player
        /// would be led to.
        /// </summary>
        public void ScheduleStory(UiViewController scheduler, string mapName) => Scheduled.Add(mapName);
    }

    /// <summary>
    /// A reachable provider of exactly one material that records the links sent to it.
    /// </summary>
    private sealed class Provider(int site, string gives) : IProductionMaterialProvider
    {
        public List<string> CrossLinked { get; } = [];

        public int PathPlacedId => site;

        public bool IsReachable() => true;

        public Vector3 GetWorldPosition() => new(site, 0, 0);

        /// <summary>
        /// Difficulty is zero for a match and a miss alike, so it cannot favour one provider over
        /// another.
        /// </summary>
        public bool CanProvide(string materialId, out int difficulty)
        {
            difficulty = 0;
            return materialId == gives;
        }

        public void CrossLink(string materialId) => CrossLinked.Add(materialId);
    }
}
