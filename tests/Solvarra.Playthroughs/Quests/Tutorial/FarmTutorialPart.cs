using Generated.GameDesign;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Farm;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.Quests.Tutorial;

/// <summary>
/// The farm tutorial played as a new player follows it: each step's bubble or lit button is looked for where it should be,
/// and the player does what it says, by pointer alone. A run that takes pictures takes one at each step.
/// </summary>
internal static class FarmTutorialPart
{
    private const int Windmill = 10, FirstField = 1;

    /// <summary>The whole tutorial, step after step, as a new player who does only what it says.</summary>
    public static void PlayThrough(Playthrough game)
    {
        Reap(game);
        Sow(game);
        var windmill = BuildTheWindmill(game);
        GrindFlour(game, windmill);
        CollectFlour(game, windmill);
    }

    /// <summary>The bubble over the first ripe field, then the reaping of every ripe one.</summary>
    public static void Reap(Playthrough game)
    {
        TutorialHands.WaitForStep(game, "Harvest");
        QuestCards.PutAwayOpen(game);
        ExpectBubbleOver(game, Field(FirstField).Transform.Position, "TutorReapBubble", reach: 0.6f);
        Picture(game, "tutorial-1-harvest");
        if (!FarmHands.Reap(game))
            throw new PlaythroughException("No ripe field could be tapped under the tutorial's bubble.");
    }

    /// <summary>The bubble over the field reaped first, then the sowing of every empty one.</summary>
    public static void Sow(Playthrough game)
    {
        TutorialHands.WaitForStep(game, "Sow");
        QuestCards.PutAwayOpen(game);
        ExpectBubbleOver(game, Field(FirstField).Transform.Position, "TutorSowBubble", reach: 0.6f);
        Picture(game, "tutorial-2-sow");
        FarmHands.Sow(game, "wheat");
    }

    /// <summary>The lit Build button, then the lit windmill card's price, and the windmill set down; the windmill.</summary>
    public static FarmObjectView BuildTheWindmill(Playthrough game)
    {
        TutorialHands.WaitForStep(game, "BuildMenu");
        QuestCards.PutAwayOpen(game);
        return FarmHands.Buy(game, Windmill, FarmObjectType.Buildings, tiles: 4, firstOffer: () => OfferTheWindmill(game));
    }

    /// <summary>Presses the lit Build button and then the price on the lit card; the preview that follows.</summary>
    public static FarmObjectView OfferTheWindmill(Playthrough game)
    {
        var build = TutorialHands.WaitForLit(game);
        Assert.NotNull(build.GetComponent<Game.Hud.HUDBuildMenuButtonView>());
        Picture(game, "tutorial-3-build-button");
        TutorialHands.PressLit(game);

        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5), "the build menu");
        game.WaitUntil(() => TutorialHands.Lit() is { } lit && lit != build, TimeSpan.FromSeconds(5), "the windmill's card in the light");
        var card = menu.GetFarmListItemByBalanceId(Windmill) ?? throw new PlaythroughException("The build menu has no windmill.");
        Assert.Same(card.SceneObject, TutorialHands.Lit());
        game.Wait(TimeSpan.FromSeconds(0.5));
        Picture(game, "tutorial-3-windmill-card");
        AssertHintCoversNoWords(menu);
        TutorialHands.PressLit(game, within: card.GoldButton.SceneObject);
        return FarmHands.Preview(game);
    }

    /// <summary>The bubble over the windmill, then its flour recipe dragged into a slot.</summary>
    public static void GrindFlour(Playthrough game, FarmObjectView windmill)
    {
        TutorialHands.WaitForStep(game, "Recipe");
        QuestCards.PutAwayOpen(game);
        ExpectBubbleOver(game, windmill.GetWorldPosition(), "TutorRecipeBubble", reach: WindmillReach);
        Picture(game, "tutorial-4-recipe");
        FarmHands.Produce(game, windmill, "flour", 1);
    }

    /// <summary>The bubble over the windmill until the flour is taken home; the tutorial then ends.</summary>
    public static void CollectFlour(Playthrough game, FarmObjectView windmill)
    {
        TutorialHands.WaitForStep(game, "Collect");
        ExpectBubbleOver(game, windmill.GetWorldPosition(), "TutorCollectBubble", reach: WindmillReach);
        game.WaitUntil(() => FarmHands.Ready(windmill) > 0, TimeSpan.FromMinutes(1), "the flour");
        QuestCards.PutAwayOpen(game);
        Picture(game, "tutorial-5-collect");
        FarmHands.Collect(game, windmill);
        game.WaitUntil(() => TutorialHands.Step() is null, TimeSpan.FromSeconds(10), "the end of the tutorial");
    }

    /// <summary>How far beside the windmill its bubble may stand: off its sails, where its own bubble stands.</summary>
    private const float WindmillReach = 2.1f;

    /// <summary>The tutorial's bubble says the text and stands over the place, or within the reach of it on the ground.</summary>
    private static void ExpectBubbleOver(Playthrough game, Vector3 place, string text, float reach)
    {
        var bubble = TutorialHands.WaitForBubble(game);
        Assert.Equal(LocalizationManager.Translate(text), TutorialHands.BubbleText());
        var over = new Vector2(bubble.WorldPos.X - place.X, bubble.WorldPos.Z - place.Z);
        Assert.True(over.Length() < reach, $"The tutorial's bubble stands {over.Length()} away from what it is about.");
    }

    private static FarmFieldViewController Field(int preState) =>
        FarmHands.Fields().Single(field => field.GetComponentInParent<FarmObjectView>()!.State!.PreStateId == preState);

    /// <summary>The hint beside the lit card lies over none of the menu's words: not the other cards' names, counts or levels.</summary>
    private static void AssertHintCoversNoWords(BuildMenuPopup menu)
    {
        var view = SceneManager.FindFirst<BlackOutUiView>() ?? throw new PlaythroughException("The windmill's card has no black-out.");
        var hint = WorldRect((RectTransform)view._textRoot.Transform);
        var covered = menu.SceneObject.GetComponentsInChildren<Text>(includeInactive: false)
            .Where(words => words.IsEnabled && words.Value.Trim() != "" && !words.Transform.IsChildOf(view.Transform))
            .Where(words => WorldRect(words.RectTransform).Overlaps(hint))
            .Select(words => $"\"{words.Value}\"")
            .ToList();
        Assert.True(covered.Count == 0, $"The windmill's hint at {hint} covers {string.Join(", ", covered)}.");
    }

    private static Rect WorldRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners)
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }

    private static void Picture(Playthrough game, string name)
    {
        if (game.HasPictures)
            game.Screenshot(name);
    }
}
