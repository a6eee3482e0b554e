/*
 * Checks two choices the bot makes: which order of a board to deliver, and how to get a material
 * that no object of the map gives. The order tests call `ChooseOrder` directly with a board and a
 * table of milestone rewards. The material tests build a `WendoRuntime` with `Runtime`, queue a
 * task, drive it with `Run` and look at the queue, the inventory and the log. A task that cannot
 * help hands its request to the next kind of task, so the queue shows where the request went.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Location = Generated.GameDesign.MaterialInfo.Types.Location;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>Which order the bot delivers, and where a material task sends the bot when no object of the map gives it.</summary>
public sealed class WendoTaskChoiceTests
{
    // Orders 1 to 4 of a board: the first delivered, the third asks for nothing any more; milestones give what is named.
    private static readonly string?[] Milestones = ["shell", "wood", "shell", "clay"];

    /// <summary>
    /// The expected number is an index from 0, while milestones are numbered from 1: clay belongs
    /// to milestone 4 and so to index 3. For shells, index 0 is delivered and index 2 is turned
    /// down, so the choice falls back to the first open order, index 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]      // without a request, the first open order
    [InlineData("clay", 3)]    // the milestone of the fourth order gives clay
    [InlineData("shell", 1)]   // the first order's shells are delivered already, and the third asks for nothing
    [InlineData("amber", 1)]   // no milestone gives it: the first open order all the same
    public void The_order_delivered_is_the_first_open_one_whose_milestone_gives_the_material(string? material, int expected)
    {
        var state = new OrdersBoardState
        {
            CurrentOrders =
            {
                new SingleOrder { OrderId = 11, IsDelivered = true }, new SingleOrder { OrderId = 12 },
                new SingleOrder { OrderId = 13 }, new SingleOrder { OrderId = 14 },
            },
        };

        // The predicate says whether an order still asks for something. It turns down order 13,
        // the third, although the board itself shows that one as open.
        var chosen = OrdersBoardTask.ChooseOrder(state, material, orderId => orderId != 13, Milestone);

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void A_board_whose_orders_are_all_done_or_cancelled_has_none_to_deliver()
    {
        // Delivered and cancelled orders are both closed. With no open order left even the
        // fallback has nothing to choose, and the answer is null.
        var state = new OrdersBoardState { CurrentOrders = { new SingleOrder { OrderId = 1, IsDelivered = true }, new SingleOrder { OrderId = 2, IsCanceled = true } } };

        Assert.Null(OrdersBoardTask.ChooseOrder(state, "shell", static _ => true, Milestone));
    }

    [Fact]
    public void A_material_already_held_ends_its_search_at_once()
    {
        using var loop = new GameLoop();
        var (wendo, model) = Runtime("HarborCliffsLoc");
        // The player holds exactly the 3 shells requested, so an equal count is enough and the
        // search leaves the queue in one run.
        model.Give("shell", 3);
        var task = new FindMaterialsTask(WendoStock.Request("shell", 3));
        wendo.AddTask(task);
        var lines = Lines(() => Run(task));

        Assert.Empty(wendo.Tasks);
        Assert.Contains(lines, line => line.EndsWith("shell FindMaterials request done", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four pieces at 2 gems cost 8, so 100 gems become 92, while 7 are not enough and stay
    /// untouched. Clay from an expedition is bought on the home map but not on an expedition's own,
    /// and a material of the current location is not bought at all.
    /// </summary>
    [Theory]
    [InlineData("plank", Location.HomeFarm, false, true, 100, "")]
    [InlineData("plank", Location.HomeFarm, false, false, 7, ": buying 4 plank costs 8 hard, and the player holds 7")]  // no gems are granted
    [InlineData("clay", Location.Expedition, true, true, 100, "")]    // what an expedition gives counts as the home's own on the home map
    [InlineData("clay", Location.Expedition, false, false, 100, "")]
    [InlineData("amber", Location.CurrentLocation, false, false, 100, "")]
    public void A_material_no_object_gives_is_bought_when_the_home_gives_it_and_the_gems_pay_and_fails_the_run_otherwise(
        string material, Location location, bool home, bool bought, int gems, string unpaid)
    {
        using var loop = new GameLoop();
        var (wendo, model) = Runtime(home ? "HOME" : "HarborCliffsLoc", home, new MaterialInfo { Id = material, HardPrice = 2, Location = location });
        model.Give(WendoStock.Hard, gems);
        var task = new FindMaterialsTask(WendoStock.Request(material, 4));
        wendo.AddTask(task);

        // The failure is reported through the error log and not thrown, so the errors are gathered
        // while the task runs and compared afterwards.
        var errors = MapFixture.Errors(() => Run(task));

        Assert.Equal(bought ? 4 : 0, model.Inventory.GetMaterialCount(material));
        Assert.Equal(bought ? gems - 8 : gems, model.Inventory.GetMaterialCount(WendoStock.Hard));
        // A purchase empties the queue. After a failure the task stays in it, the run is asked to
        // break off, and the message can still list the task in its stack.
        Assert.Equal(bought, wendo.Tasks.Count == 0);
        Assert.Equal(!bought, wendo.RequestBreak);
        // A failure names the material, the purchase that the gems did not pay, and the stack it stopped under.
        Assert.Equal(!bought, errors.Exists(line => line.Contains(
            "provider not found " + material + ". task: FindMaterialsTask " + material + unpaid + "\nTasks: \n1) FindMaterialsTask " + material,
            StringComparison.Ordinal)));
    }

    [Fact]
    public void A_search_that_keeps_asking_for_the_same_material_is_taken_as_going_round_in_circles()
    {
        using var loop = new GameLoop();
        var (wendo, _) = Runtime("HarborCliffsLoc", info: new MaterialInfo { Id = "amber", Location = Location.CurrentLocation });
        var task = new FindMaterialsTask(WendoStock.Request("amber", 1));
        wendo.AddTask(task);

        var errors = MapFixture.Errors(() =>
        {
            // The loop runs the task `ObsessionLimit` + 2 times, from pass 0 to the limit plus
            // one, to be sure of going past the limit. The same task object is run each time.
            for (var pass = 0; pass <= FindMaterialsTask.ObsessionLimit + 1; pass++)
                Run(task);
        });

        Assert.Contains(errors, static line => line.Contains("FindMaterials obsessed with material amber. Task: FindMaterialsTask amber", StringComparison.Ordinal));
    }

    [Fact]
    public void A_material_no_converter_makes_goes_to_the_producers_and_then_back_to_the_search_with_the_same_request()
    {
        using var loop = new GameLoop();
        var (wendo, _) = Runtime("HarborCliffsLoc");
        var request = WendoStock.Request("shell", 2);
        var converter = new ConverterTask(request);
        wendo.AddTask(converter);

        // Each run replaces the task in the queue: the converter task gives way to a producer
        // task, and that one to a search.
        Run(converter);
        var producer = Assert.IsType<ProducerTask>(Assert.Single(wendo.Tasks));
        Assert.Equal("ProducerTask shell", producer.GetNameTask);
        Run(producer);

        // The very same request object must come through both handovers, not just an equal one.
        Assert.Same(request, Assert.IsType<FindMaterialsTask>(Assert.Single(wendo.Tasks)).MaterialRequest);
    }

    /// <summary>
    /// Turns the 1-based milestone number into an index of `Milestones`, and gives null past the
    /// end of the table, where there is no reward.
    /// </summary>
    private static Reward? Milestone(int number) =>
        number <= Milestones.Length && Milestones[number - 1] is { } given ? new Reward { Materials = { WendoStock.Request(given, 1) } } : null;

    private static (WendoRuntime Wendo, ModelController Model) Runtime(string map, bool home = false, MaterialInfo? info = null)
    {
        // Gems need an entry in the material collection too. The extra `info` is added before the
        // model is built, and a material without an entry is unknown to the configs.
        var configs = TestModels.Configs();
        configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = WendoStock.Hard, Location = Location.OnlyHint });
        if (info is not null)
            configs.MaterialCollection.Materials.Add(info);
        var model = TestModels.Map(map, isHome: home, configs: configs);
        var container = WendoScreens.BoundIn(new Container(map));
        container.BindModel(model);
        var wendo = SceneObject.Create("Wendo").AddComponent<WendoRuntime>();
        // The container must hold the screens and the model by now, as the runtime's needs are
        // taken from it before it is initialized.
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        return (wendo, model);
    }

    /// <summary>
    /// Advances the task's own routine to its end and ignores what it yields. A nested routine that
    /// it yielded would not be run, so this serves only tasks that do their work without one.
    /// </summary>
    private static void Run(WendoRuntime.ICalcTask task)
    {
        var routine = task.InvokeCoroutine();
        while (routine.MoveNext())
        {
        }
    }

    private static List<string> Lines(Action act)
    {
        var lines = new List<string>();
        void Keep(LogEntry entry) => lines.Add(entry.Message);
        // The handler hears every entry logged while `act` runs. It is removed in the `finally`
        // block, so that a failing act does not leave it attached to the shared log for later
        // tests.
        EngineLog.Logged += Keep;
        try
        {
            act();
        }
        finally
        {
            EngineLog.Logged -= Keep;
        }
        return lines;
    }
}
