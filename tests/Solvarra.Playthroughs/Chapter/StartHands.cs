using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.CutScenes;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What a new player's hands do before the farm: the intro, read on line by line to its end.</summary>
internal static class StartHands
{
    /// <summary>The intro's lines that wait for a tap before the story goes on.</summary>
    private const int WaitingLines = 5;

    /// <summary>Starts the game on an empty profile and reads the intro through while the game connects, tapping each line's box.</summary>
    public static Playthrough BootThroughTheIntro(PlaythroughOptions options)
    {
        var game = Playthrough.Start(options with { Intro = true });
        try
        {
            var read = 0;
            game.Booting(() =>
            {
                if (SceneManager.FindFirst<PausableTimeline>() is not { IsPaused: true }
                    || SceneManager.FindAll<CanvasSpeaker>().FirstOrDefault(static box => box.SceneObject.ActiveInHierarchy) is not { TargetButton: { } next })
                    return;
                if (read == 0)
                    HarbourHands.Picture(game, "chapter-intro");
                game.Click(next.SceneObject);
                read++;
            });
            if (read < WaitingLines)
                throw new PlaythroughException($"The intro waited for {read} lines, not {WaitingLines}.");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
