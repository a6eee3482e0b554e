using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store.MapOffers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Platform.Ads;

namespace Solvarra.Playthroughs.Ads;

/// <summary>What a player's hands do with the rewarded videos of the local ad network.</summary>
internal static class VideoHands
{
    private static readonly TimeSpan Video = TimeSpan.FromSeconds(15.5);

    /// <summary>A tap on the chest shows what it gives; a tap on its bubble starts the video.</summary>
    public static void StartVideo(Playthrough game, LocationOfferView chest)
    {
        game.Click(ShownMap.Middle(chest));
        SimpleBubble? bubble = null;
        game.WaitUntil(() => (bubble = OfferBubble()) is not null, TimeSpan.FromSeconds(2));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("travellers-chest-bubble");
        game.Click(bubble!.SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(3));
    }

    /// <summary>The offer chest's bubble while it shows.</summary>
    public static SimpleBubble? OfferBubble() =>
        SceneManager.FindAll<SimpleBubble>()
            .FirstOrDefault(static b => b.SceneObject.Name.StartsWith("LocationOfferBubble", StringComparison.Ordinal));

    public static void WatchToTheEndAndClose(Playthrough game)
    {
        game.Wait(Video);
        game.Screenshot("ad-rewarded-closable");
        var screen = SceneManager.FindFirst<AdScreen>()!;
        var close = screen.SceneObject.GetComponentsInChildren<Button>()
            .First(static button => button.Transform.Parent?.SceneObject.Name == "Close");
        game.Click(close.SceneObject);
        game.WaitUntil(() => AdMediation.Showing is null, TimeSpan.FromSeconds(2));
    }
}
