using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Model;

namespace Solvarra.Playthroughs.LiveOps;

public sealed class LiveOpsPlaythroughTests
{
    [Fact]
    public void Each_account_is_offered_the_energy_pack_of_its_test_group_and_the_background_downloads_start_with_LiveOps()
    {
        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true });
        var downloads = new List<string>();
        EngineLog.Logged += entry =>
        {
            if (entry.Message.Contains("[BackgroundSceneLoader]", StringComparison.Ordinal))
                downloads.Add(entry.Message);
        };
        game.Booting();
        game.WaitUntil(static () => BalancyController.IsCompletelyInitialized, TimeSpan.FromSeconds(10));
        // The downloads that LiveOps's start sets going find the hidden-object scene and the next map on the device already.
        game.WaitUntil(() => downloads.Count > 0, TimeSpan.FromSeconds(5));
        Assert.Contains(downloads, line => line.Contains("Map already loaded", StringComparison.Ordinal));

        // The first two accounts of a service fall into the two sides of the test: account 1 into "Barrel", account 2 into "Hamper".
        Assert.Contains("energy_barrel", EnergyCards(game, "liveops-first-account"));
        Assert.DoesNotContain("energy_hamper", EnergyCards(game, "liveops-first-account"));

        Preferences.SetString("deviceId", "a-second-player-on-this-device");
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.WaitUntil(static () => BalancyController.IsCompletelyInitialized, TimeSpan.FromSeconds(10));

        Assert.Equal(2, GameFlowController.GetUserId());
        var cards = EnergyCards(game, "liveops-second-account");
        Assert.Contains("energy_hamper", cards);
        Assert.DoesNotContain("energy_barrel", cards);
    }

    /// <summary>The offers of the energy pop-up, as the HUD's energy button opens it.</summary>
    private static IReadOnlyList<string> EnergyCards(Playthrough game, string picture)
    {
        var popUp = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        game.Click(SceneManager.FindAll<HUDBuyButton>().Single(static button => button._goods == HUDBuyButton.Goods.Energy).SceneObject);
        game.WaitUntil(() => popUp.Visible.Value && popUp.List.Children.Count > 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot(picture);
        return [.. popUp.List.Children.Select(card => card.Data.Id)];
    }
}
