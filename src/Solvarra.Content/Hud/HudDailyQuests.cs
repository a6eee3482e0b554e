using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests.SideList;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Compendium;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudFirstTimeHints;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The daily tasks on the HUD: their round button at the head of the activities' column, with the time to the next list and
// a badge while a task is ready; the toasts of progress under the top bar; and the checker that keeps the tasks fed.
internal static class HudDailyQuests
{
    internal static readonly Vector2 ToastSize = new(400, 64);

    internal static SceneObject DailyQuestButton(out DailyQuestsHudButton button)
    {
        var part = InColumn(Part<HUDElement>("DailyQuestButton", new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _), ActivitiesColumn, 0);
        var badge = Ui.Badge("!");
        var someDone = Ui.Icon("tick", Theme.BadgeSize * 0.7f);
        var allDone = Ui.Icon("star", Theme.BadgeSize * 0.7f);
        badge.With(someDone.At(new Vector2(0.5f)), allDone.At(new Vector2(0.5f)));
        var time = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var timer = time.Add(new RefreshDailyEventTimer { _timerText = time.GetComponent<Text>()!, _timeType = LocalizationManager.TimeType.DhHmMs });
        button = part.Add(new DailyQuestsHudButton { _notifications = badge, _someQuestDoneIcon = someDone, _allQuestsDoneIcon = allDone, _timerObject = timer });
        part.With(Ui.RoundButton("scroll", "DailyQuestsHud", Theme.Green).Fill().OnClick(button, static b => b.Click())
            .With(badge.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4)), time));
        badge.SetActive(false);
        someDone.SetActive(false);
        allDone.SetActive(false);
        time.SetActive(false);
        button._firstTimeHint = FirstTimeHint(part, DailyQuestsHintKey, "DailyQuestsHint");
        // Hidden until the checker finds the tasks open on the map.
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// The toasts of progress, one at a time under the top bar, just right of the room of the quests' cards so that an open
    /// card never stands over one; where a button's tip or timer stands there, under the middle of the top bar, then over the
    /// middle of the bottom row, then above the screen's middle. The daily tasks' checker stands beside them.
    /// </summary>
    internal static SceneObject ProgressNotifications(DailyQuestsHudButton button)
    {
        const float underTopBar = -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap * 4;
        var place = new Vector2(Solvarra.Content.Quests.SideList.QuestSideList.RightEdge + Theme.Gap, underTopBar);
        var part = Part<ProgressNotificationProvider>("ProgressNotifications", ToastSize, TopLeft, place, out var provider);
        provider._placeAnchors = [TopLeft, Top, new Vector2(0.5f, 0), new Vector2(0.5f)];
        provider._placeOffsets = [place, new Vector2(0, underTopBar), new Vector2(0, Theme.HudMargin + Theme.RoundButton + Theme.Gap * 4), new Vector2(0, 140)];
        var daily = Toast<DailyQuestsProgressNotification>("DailyQuestsReady", showOrder: 0);
        var compendium = Toast<CompendiumProgressNotification>("CompendiumProgress", showOrder: 1);
        provider._progressNotifications =
            [daily.GetComponent<DailyQuestsProgressNotification>()!, compendium.GetComponent<CompendiumProgressNotification>()!];
        part.With(daily.Fill(), compendium.Fill());
        part.Add(new DailyQuestsChecker { _dailyQuestsHudButton = button });
        // A toast only tells; the world under it still takes the player's taps.
        part.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        return part;
    }

    internal static SceneObject Toast<T>(string key, int showOrder) where T : ProgressNotification, new()
    {
        var icon = Ui.Icon("scroll", 44);
        var words = Ui.Label(key, Theme.Label).Sized(ToastSize.X - 80, ToastSize.Y - 12);
        words.GetComponent<Text>()!.ShrinkToFit = true;
        var toast = Ui.Chip(ToastSize, icon, words);
        toast.Add(new T { _showOrder = showOrder, _iconImage = icon.GetComponent<Image>()!, _animationDuration = 2.5f });
        toast.SetActive(false);
        return toast;
    }
}
