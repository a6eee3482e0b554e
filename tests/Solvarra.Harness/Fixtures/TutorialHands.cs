using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// What a player sees of the farm tutorial and does with it: the step it is on, the control that its black-out lights, and
/// the bubble that it shows over the farm; a press lands on the lit control as a player's finger would.
/// </summary>
public static class TutorialHands
{
    /// <summary>The name of the tutorial's bubble template, which its instances keep.</summary>
    public const string BubbleName = "Tutorial bubble";

    /// <summary>The tutorial's graph, while its scene runs.</summary>
    public static FarmTutorialQuestGraph? Graph() =>
        SceneManager.FindFirst<FarmTutorialQuestPlayer>()?.ResumableGraph.Value as FarmTutorialQuestGraph;

    /// <summary>The step that runs: the first one not finished; none when the tutorial has ended or does not run.</summary>
    public static string? Step()
    {
        if (SceneManager.FindFirst<FarmTutorialQuestPlayer>() is not { } player || Graph() is not { } graph)
            return null;
        return player.TutorialSteps.FirstOrDefault(step => !graph.CompletedFinishStepNodes.Contains(step.Id)).Name;
    }

    /// <summary>The control in the light of a black-out, if one is up.</summary>
    public static SceneObject? Lit() =>
        SceneManager.FindAll<BlackOutUiView>().FirstOrDefault(static view => view.SceneObject.ActiveInHierarchy)?.Transform.Parent?.SceneObject;

    /// <summary>The tutorial's bubble, if one is up.</summary>
    public static SimpleBubble? Bubble() =>
        SceneManager.FindAll<SimpleBubble>().FirstOrDefault(static bubble => bubble.SceneObject.ActiveInHierarchy && bubble.Name.StartsWith(BubbleName, StringComparison.Ordinal));

    /// <summary>What the bubble says.</summary>
    public static string? BubbleText() => Bubble()?.GetComponentInChildren<Text>()?.Value;

    /// <summary>Waits until the step is the one named.</summary>
    public static void WaitForStep(Playthrough game, string step) =>
        game.WaitUntil(() => Step() == step, TimeSpan.FromSeconds(10), $"the tutorial's step {step}");

    /// <summary>Waits until a black-out lights a control, and gives it.</summary>
    public static SceneObject WaitForLit(Playthrough game)
    {
        game.WaitUntil(() => Lit() is not null, TimeSpan.FromSeconds(10), "a control in the black-out's light");
        game.Wait(TimeSpan.FromSeconds(0.5));
        return Lit()!;
    }

    /// <summary>Waits until the tutorial's bubble is up, and gives it.</summary>
    public static SimpleBubble WaitForBubble(Playthrough game)
    {
        game.WaitUntil(() => Bubble() is not null, TimeSpan.FromSeconds(10), "the tutorial's bubble");
        return Bubble()!;
    }

    /// <summary>Presses the lit control, or the button within it that is given, which must lie inside the light.</summary>
    public static void PressLit(Playthrough game, SceneObject? within = null)
    {
        var lit = WaitForLit(game);
        var target = within ?? lit;
        if (!target.Transform.IsChildOf(lit.Transform))
            throw new PlaythroughException($"{target.Name} is not in the light of the black-out, which shines on {lit.Name}.");
        game.Click(target);
    }
}
