using Solvarra.Game.CutScenes;
namespace Solvarra.Harness.Fixtures;

/// <summary>What a player does in a story cut-scene: reads each line and taps it away, and picks an answer when asked.</summary>
public static class CutSceneHands
{
    /// <summary>Where the speaker boxes sit, at the foot of the screen.</summary>
    private static readonly Vector2 OnTheBox = new(0.5f, 0.12f);

    /// <summary>Waits for a cut-scene to begin, then watches it to its end, taking the answer of the given place each time.</summary>
    public static void WatchThrough(Playthrough game, int answer = 0)
    {
        game.WaitUntil(() => Playing() is not null, TimeSpan.FromSeconds(10));
        for (var taps = 0; Playing() is not null; taps++)
        {
            if (taps > 30)
                throw new InvalidOperationException($"The cut-scene {Playing()!.Name} does not end, however often it is tapped.");
            game.Wait(TimeSpan.FromSeconds(0.6));
            if (Playing() is null)
                break;
            if (ShownBox() is { Buttons.Count: > 0 } box)
                game.Click(box.Buttons[Math.Min(answer, box.Buttons.Count - 1)].SceneObject);
            else
                game.Click(new Vector2(Screen.Width * OnTheBox.X, Screen.Height * OnTheBox.Y));
        }

        game.Step(30);
    }

    private static ActionGraphDirector? Playing() =>
        SceneManager.FindAll<ActionGraphDirector>().FirstOrDefault(static director => director.Graph is not null);

    private static CanvasSpeaker? ShownBox() =>
        SceneManager.FindAll<CanvasSpeaker>().FirstOrDefault(static box => box.SceneObject.ActiveInHierarchy);
}
