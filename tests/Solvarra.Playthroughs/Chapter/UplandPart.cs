using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Chapter.UplandHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// The stone circle's upland as a player plays it: from the first arrival, as the harbour leaves the player, through the
/// upland's quests to the map's completion, the end of the chapter.
/// </summary>
public static class UplandPart
{
    public const string Map = "StoneCircleLoc";

    /// <summary>Where the part's notes go while it is tuned; none when unset.</summary>
    private static readonly string? Notes = Environment.GetEnvironmentVariable("SOLVARRA_UPLAND_NOTES");

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        QuestCards.PutAwayOpen(game);
        Write("arrival");
        while (IsOpen("TheDroveRoad"))
            Clear(game, Vector3.Zero, "bracken");
        Write("drove road");
    }

    private static void Write(string step)
    {
        if (Notes is not null)
            File.AppendAllText(Notes, Note(step) + "\n");
    }
}
