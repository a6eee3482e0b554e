/*
 * Lays out the compendium screen at 1280 by 720 and measures its points bar against the window
 * that holds it. The screen must be in the active scene and the loop must tick once before
 * anything is measured, because the test reads the positions that layout has produced. Corners
 * turns each rect into world coordinates, so that rects with different parents can be compared.
 */
using Solvarra.Content.Quests.Compendium;
using Solvarra.Game.Quests.Compendium;

namespace Solvarra.Content.Tests.Quests.Compendium;

public sealed class CompendiumScreenTests
{
    [Fact]
    public void The_points_bar_and_its_chest_stay_inside_the_window_and_centred_in_it()
    {
        using var loop = new GameLoop();
        Screen.Resize(1280, 720);
        var frame = CompendiumScreen.Template();
        SceneManager.ActiveScene.Add(frame);
        frame.SetActive(true);
        loop.Tick(1f / 60);

        var bar = frame.GetComponent<CompendiumQuestsPopUp>()!._progressBar;
        var body = bar.Transform;
        // Climbs from the bar to the ancestor named "Body"; renaming that node breaks the climb,
        // which has no other stop.
        while (body.SceneObject.Name != "Body")
            body = body.Parent!;
        // The window's inside, within its wooden frame.
        var window = Corners((RectTransform)body);
        var chest = Corners((RectTransform)bar._lastMilestoneUi.Transform);
        var row = Corners((RectTransform)bar.Transform.Parent!);
        Assert.True(chest.Max.X <= window.Max.X, $"the chest {chest} runs past the window {window}");
        Assert.True(chest.Max.X <= row.Max.X, $"the chest {chest} stands outside its row {row}");
        var (rowMiddle, windowMiddle) = ((row.Min.X + row.Max.X) / 2, (window.Min.X + window.Max.X) / 2);
        Assert.InRange(rowMiddle, windowMiddle - 20, windowMiddle + 20);
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so they give the two extremes of an upright
        // rect.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
