using Solvarra.Content.Tests.Kit;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Leaderboards;
using Solvarra.Game.Leaderboards;

namespace Solvarra.Content.Tests.Leaderboards;

public sealed class TournamentWindowTests
{
    /// <summary>The small help disc keeps its "?" whole: its label's letters stand under it, touching no more than its rim.</summary>
    [Fact]
    public void The_help_label_stands_under_its_disc()
    {
        using var loop = new GameLoop();
        var canvas = WindowCanvas.Open();
        var window = TournamentScreens.PopUp();
        window.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        window.SetActive(true);
        loop.Tick(1f / 60);

        var help = window.GetComponentInChildren<LeaderboardPopup>(includeInactive: true)!._tutorialButton!;
        var label = help.GetComponentsInChildren<Text>(includeInactive: true).Single();
        var (discBottom, discHeight) = Vertical(help.Rect());
        var (labelBottom, labelHeight) = Vertical(label.RectTransform);

        // The letters' tops lie about half a cap height above the middle of their line.
        var lettersTop = labelBottom + labelHeight / 2 + label.FontSize * 0.36f;
        Assert.True(lettersTop <= discBottom + Theme.BarLip,
            $"the label's letters reach {lettersTop - discBottom:0.#} px up a disc of {discHeight} px");
    }

    /// <summary>
    /// The help disc's label hangs clear of what stands below it: the offer's prose, its first line's letters, and the room's
    /// standings, by a gap at least.
    /// </summary>
    [Fact]
    public void The_help_label_keeps_a_gap_above_the_prose_and_the_standings()
    {
        using var loop = new GameLoop();
        var canvas = WindowCanvas.Open(words: true);
        var window = TournamentScreens.PopUp();
        window.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        window.SetActive(true);
        var popUp = window.GetComponentInChildren<LeaderboardPopup>(includeInactive: true)!;
        popUp._startViewRoot.SetActive(true);
        popUp._roomViewRoot.SetActive(true);
        loop.Tick(1f / 60);

        var label = popUp._tutorialButton!.GetComponentsInChildren<Text>(includeInactive: true).Single();
        var (labelBottom, _) = Vertical(label.RectTransform);
        var prose = popUp._startViewRoot.GetComponentsInChildren<Text>(includeInactive: true).First();
        var (proseBottom, proseHeight) = Vertical(prose.RectTransform);
        var linesTop = proseBottom + (proseHeight + prose.PreferredHeight) / 2;
        var (wellBottom, wellHeight) = Vertical(popUp._leaderboardScrollRect.Transform.Parent!.SceneObject.Rect());

        Assert.True(labelBottom - linesTop >= Theme.Gap, $"the label ends {labelBottom - linesTop:0.#} px above the prose's letters");
        Assert.True(labelBottom - (wellBottom + wellHeight) >= Theme.Gap,
            $"the label ends {labelBottom - wellBottom - wellHeight:0.#} px above the standings");
    }

    private static (float Bottom, float Height) Vertical(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y - corners[0].Y);
    }
}
