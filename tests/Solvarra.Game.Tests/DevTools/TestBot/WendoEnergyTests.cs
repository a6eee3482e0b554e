/*
 * Runs the bot's energy purchase against a store fixture and checks that the gift summary lists an
 * offer only if the game reported it bought. The fixture supplies the model and controllers, which
 * are bound into a container before the bot is filled and initialized from it. The test then steps
 * the store until the purchase routine ends, and reads the result from the shared commander's
 * gifts.
 */
using Generated.Web;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.Tests.Store;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoEnergyTests
{
    private const string Mapping = """
        {
          "MainUrl": "https://dumps/", "WendoServerUrl": "bot:7000", "Scenarios": ["TutorialFirstLocation.prot"],
          "QualityLevel": 2, "SecondBetweenStep": 0, "SecondBetweenUiCommand": 0, "SkipCutscenes": true,
          "EnableUiSimulate": true, "FindAllEnergyReachableBarrels": false, "FindAllEnergyBarrels": false,
          "BuyGoldenMaterials": false, "TestLabTimeOutMinutes": 30
        }
        """;

    /// <summary>
    /// The report lists an energy offer as bought only once the game has reported its purchase; the purchases stop at the first
    /// that it does not report.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_an_energy_offer_that_the_game_reported_bought_is_listed_as_given(bool reported)
    {
        using var store = new StoreFixture(gems: 10);
        TestLabManager.Platform = () => new Lab();
        WendoCommander.Instance.Init(Mapping, allMapsOverride: false);
        // A purchase that the service leaves unanswered is one that the game never reports.
        if (reported)
            store.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, static _ => new OfferDataResult());
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        var container = new Solvarra.Game.Core.Containers.Container("HOME");
        container.BindModel(store.Model);
        // The controllers come from the fixture itself, so the bot buys in the same store that the
        // test steps and whose server it answers for.
        container.Bind(store.Find<Solvarra.Game.Store.OfferCheckoutController>());
        container.Bind(store.Find<Solvarra.Game.Kit.PopUps.UiViewController>());
        container.Bind(store.Find<Solvarra.Game.Kit.Hud.HUDElemCanvasController>());
        WendoScreens.Furnish(container);
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        wendo.SetCommander(WendoCommander.Instance, allScenes: false);

        var running = wendo.StartRoutine(wendo.Energy.BuyEnergy());
        // The cap of 3000 steps turns a purchase that never ends into a failed assertion instead
        // of a hanging test.
        for (var frame = 0; frame < 3000 && running.IsRunning; frame++)
            store.Step();

        Assert.False(running.IsRunning);
        Assert.Equal(reported, WendoCommander.Instance.Gifts.Summary().Contains(" offer(s) bought with gems, holding ", StringComparison.Ordinal));
        // The purchase must not be left marked as in progress, even when no report of it came.
        Assert.False(wendo.Energy.OfferPurchasedProcess);
    }

    /// <summary>
    /// Discards all output, because the test reads the gifts and not the log or the verdict.
    /// </summary>
    private sealed class Lab : TestLabManager
    {
        public Lab() => ScenarioNumberProtected = 1;

        public override void NotifyHarnessTestIsComplete(bool passed, string why)
        {
        }

        public override void LogMessage(string message)
        {
        }

        public override void FinalWriteLogMessage()
        {
        }
    }
}
