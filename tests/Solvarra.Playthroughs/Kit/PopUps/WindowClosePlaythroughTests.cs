using Solvarra.Content.Kit.Ui;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Kit.PopUps;

public sealed class WindowClosePlaythroughTests
{
    /// <summary>
    /// Windows whose cross hands over what they hold (a reward, a level's prize, a purchase, the day's gift): opened with
    /// nothing to hand over, there is nothing for the cross to do.
    /// </summary>
    private static readonly HashSet<string> Answering =
    [
        "LevelUpPopup", "RewardReceivedPopup", "GrabRewardReceivedPopup", "ReceivedRewardPopUp", "ProductPurchasedPopUp", "DailyRewardsPopUp",
    ];

    /// <summary>
    /// Every window of the game, those on the farm and those that the catalogue makes when they are first wanted, closes when
    /// the player clicks its red cross: a cross that answers nothing leaves a player without a keyboard stuck.
    /// </summary>
    [Fact]
    public void Every_window_closes_when_its_red_cross_is_clicked()
    {
        using var game = Playthrough.Boot();
        // The reward of a location played again, opened here with no location, is refused when its cross collects it.
        game.ExpectLog("No active location with name");
        var live = SceneManager.FindAll<PopUp>(includeInactive: true);
        var stuck = new List<string>();
        foreach (var window in live)
            Check(game, window, stuck);

        // The rest are made in the farm's windows as the game makes them there, so that they start with the farm's services.
        var names = live.Select(static window => window.SceneObject.Name).ToHashSet();
        var home = live[0].SceneObject.GetComponentInParent<SubScene>()!;
        foreach (var build in Catalogue.Manifest.Assets.Values)
        {
            if (build() is not SceneObject template || template.GetComponent<PopUp>() is null || names.Contains(template.Name))
                continue;
            var window = home.Instantiate(template, live[0].Transform.Parent).GetComponent<PopUp>()!;
            Check(game, window, stuck);
            Objects.Destroy(window.SceneObject);
        }

        Assert.True(live.Count > 30, $"only {live.Count} windows on the farm");
        Assert.Empty(stuck);
    }

    /// <summary>Opens the window, clicks its cross where it shows, and notes the window if it is still open.</summary>
    /// <remarks>A window that hides its cross, such as a question that must be answered, has none to click.</remarks>
    private static void Check(Playthrough game, PopUp window, List<string> stuck)
    {
        var root = window.SceneObject;
        if (Answering.Contains(root.Name.Replace("(Clone)", "")))
            return;
        root.SetActive(true);
        game.Step(3);
        if (window._close.SceneObject.ActiveInHierarchy)
        {
            game.Click(window._close.SceneObject);
            game.Step(3);
            if (root.IsAlive() && root.ActiveInHierarchy)
                stuck.Add(root.Name);
        }

        if (root.IsAlive())
            root.SetActive(false);
    }
}
