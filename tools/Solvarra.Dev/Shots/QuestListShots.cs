using Solvarra.Engine.Rendering;
using Solvarra.Game.Quests;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The quest list of a new farm at 720p: the first quest open beside its portrait once it has slid in, and the moment it is
/// stamped done after the wheat was reaped, with its reward on the way to the counters; the farmhouse's repair opened by a tap;
/// and the next quest once it has slid in.
/// </summary>
internal static class QuestListShots
{
    [Shots("quests-arriving", "quests", "quests-home", "quests-done", "quests-next")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        game.Wait(TimeSpan.FromSeconds(1.5));
        File.Copy(game.Screenshot("quests-arriving"), album["quests-arriving"], overwrite: true);
        game.WaitUntil(() => list.Items.OfType<QuestNodeListItem>().FirstOrDefault() is { DescriptionVisibleNow: true }, TimeSpan.FromSeconds(20));
        game.Wait(TimeSpan.FromSeconds(0.5));
        File.Copy(game.Screenshot("quests"), album["quests"], overwrite: true);

        if (list.Items.OfType<CompositionQuestListItem>().FirstOrDefault() is { } home)
        {
            game.WaitUntil(() => !list.Animating, TimeSpan.FromSeconds(20));
            game.Click(home._questImage.Transform.Parent!.SceneObject);
            game.WaitUntil(() => home.DescriptionVisibleNow && !home.DescriptionAnimating, TimeSpan.FromSeconds(3));
            File.Copy(game.Screenshot("quests-home"), album["quests-home"], overwrite: true);
        }

        var cell = list.Items.OfType<QuestNodeListItem>().First();
        foreach (var field in Fields().Take(3).Reverse().Take(2))
        {
            game.Click(ScreenPoint(field));
            game.Wait(TimeSpan.FromSeconds(0.5));
            if (field.ReadyBubble is { } ready)
                game.Drag(game.PointOn(ready.SceneObject), ScreenPoint(field));
            game.Wait(TimeSpan.FromSeconds(0.5));
        }

        var animator = cell.SceneObject.GetComponent<QuestListItemAnimator>()!;
        game.WaitUntil(() => animator._doneImage.ActiveSelf, TimeSpan.FromSeconds(6));
        game.Wait(TimeSpan.FromSeconds(0.4));
        File.Copy(game.Screenshot("quests-done"), album["quests-done"], overwrite: true);

        game.WaitUntil(() => !cell.IsAlive() && list.Items.OfType<QuestNodeListItem>().FirstOrDefault() is { DescriptionVisibleNow: true },
            TimeSpan.FromSeconds(20));
        game.Wait(TimeSpan.FromSeconds(0.5));
        File.Copy(game.Screenshot("quests-next"), album["quests-next"], overwrite: true);
    }

    private static List<FarmFieldViewController> Fields() =>
        [.. SceneManager.FindAll<FarmObjectView>().Where(view => view.FarmObject?.Id == 1).OrderBy(view => view.State!.PreStateId)
            .Select(view => view.SceneObject.GetComponentInChildren<FarmFieldViewController>()!)];

    private static Vector2 ScreenPoint(FarmFieldViewController field) => Camera.Main!.WorldToScreenPoint(field.Transform.Position).XY;
}
