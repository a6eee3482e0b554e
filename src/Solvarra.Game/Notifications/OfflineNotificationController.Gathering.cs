using Solvarra.Model;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.Notifications;

// Gathering: each thing that becomes ready or runs out while the game is away gives its reminder.
public sealed partial class OfflineNotificationController
{
    private const int EnergyWorthReminding = 1800;
    private const int EnergyMorningHour = 10, EnergyEveningHour = 16;
    private const string PlayedNodeData = "complete";

    /// <summary>Gathers every reminder, as a pause does, and waits for the steps that ask the server.</summary>
    public Task ScheduleAllNotificationsAsync() => ScheduleAllNotifications();

    /// <summary>Runs the daily quests' step alone.</summary>
    public void ScheduleDailyEventsNotifications() => ScheduleDailyQuestCooldownEndNotification();

    private async Task ScheduleAllNotifications()
    {
        ScheduleEnergyNotification();
        ScheduleReminderNotification();
        ScheduleDailyQuestCooldownEndNotification();
        ScheduleConvertersNotification();
        ScheduleFarmFieldsNotification();
        ScheduleFarmAnimalsNotification();
        await ScheduleLtlNotifications();
        ScheduleHogNotifications();
        ScheduleArtifactNotification();
        ScheduleHardProducerNotification();
        ScheduleLeaderboardNotification();
    }

    /// <summary>Energy full, if that is half an hour away or more, moved into the day.</summary>
    private void ScheduleEnergyNotification()
    {
        if (_modelController is not { } model)
            return;
        var seconds = model.User.SecondsTillFullEnergy();
        if (seconds < EnergyWorthReminding)
            return;
        var time = PrepareDateTime(Time.LocalNow.AddSeconds(seconds), EnergyMorningHour, EnergyEveningHour);
        AddNotificationToShowList(new NotificationToShow(GetNotificationType(NotificationType.Energy), time,
            GetNotificationText(NotificationType.Energy, isTitle: true, "EnergyNotificationTitle"),
            GetNotificationText(NotificationType.Energy, isTitle: false, "EnergyNotificationText")));
    }

    /// <summary>Come back: one reminder for each of the designers' hour counts, whatever the hour of day.</summary>
    private void ScheduleReminderNotification()
    {
        if (_notificationsSettings is not { } settings)
            return;
        foreach (var hours in settings.RemindHours)
        {
            AddNotificationToShowList(new NotificationToShow(GetNotificationType(NotificationType.Remind) + hours,
                Time.LocalNow.AddHours(hours), Translate("ReminderNotificationTitle" + hours), Translate("ReminderNotificationText" + hours)));
        }
    }

    private void ScheduleDailyQuestCooldownEndNotification()
    {
        if (_notificationsSettings is not { ShowDailyQuestsEndCooldownNotification: true } || _modelController?.DailyQuests is not { IsInitialized: true } daily)
            return;
        long seconds;
        try
        {
            seconds = daily.GetSecondsToNextRefresh();
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogError(Tag, exception.ToString());
            return;
        }

        if (seconds < 1)
            return;
        AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.DailyQuestsCooldownEnd),
            Time.LocalNow.AddSeconds(seconds), Translate("DailyQuestCooldownEndNotificationTitle"),
            Translate("DailyQuestCooldownEndNotificationText")), replace: true);
    }

    /// <summary>At home the farm's converters, and the farm buildings'; elsewhere only that map's, dropped when it is finished.</summary>
    private void ScheduleConvertersNotification()
    {
        var onOtherMap = _modelController is { MapName: not HomeMap };
        if (onOtherMap)
        {
            foreach (var candidate in _modelController!.MapState.Converters.GetNotificationsAfterConvert())
                AddCandidate(NotificationType.Converter, candidate, cancelAfterMapChanged: true);
            return;
        }

        if (_homeModelController?.MapState.Converters is not { } converters)
            return;
        foreach (var candidate in converters.GetNotificationsAfterConvert().Concat(converters.GetFarmNotificationsAfterConvert()))
            AddCandidate(NotificationType.Converter, candidate, cancelAfterMapChanged: false);
    }

    /// <summary>When the last of the sown fields has grown.</summary>
    private void ScheduleFarmFieldsNotification()
    {
        if (_homeModelController is not { } home)
            return;
        long longest = 0;
        foreach (var field in home.MapState.Model.FarmFields)
        {
            if (field.CropName.Length > 0 && field.SowTime is not null
                && Fields.FindCrop(home.GamePlayConfigs, field.CropName) is { Duration: not null } crop)
                longest = Math.Max(longest, home.Readings.SecondsUntilRipe(field, crop));
        }

        if (longest < 1)
            return;
        AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.FarmFieldCooldown),
            Time.LocalNow.AddSeconds(longest), GetNotificationText(NotificationType.FarmFieldCooldown, isTitle: true, "AllFarmFieldsDoneTitle"),
            GetNotificationText(NotificationType.FarmFieldCooldown, isTitle: false, "AllFarmFieldsDoneText")), replace: false);
    }

    private void ScheduleFarmAnimalsNotification()
    {
        if (_homeModelController?.MapState.Animals is not { } animals)
            return;
        foreach (var candidate in animals.GetNotificationsAfterAnimalProduce())
            AddCandidate(NotificationType.FarmAnimals, candidate, cancelAfterMapChanged: false);
    }

    /// <summary>
    /// Each running limited-time place reminds an hour after it began if the player has not played it yet, and then a day
    /// and three hours before it ends. Loading a place's model may ask the server, so a dispose meanwhile ends the step.
    /// </summary>
    private async Task ScheduleLtlNotifications()
    {
        _cancellationTokenSource ??= new CancellationTokenSource();
        if (_modelController is not { } model || _rootController is not { } root
            || model.LimitedTimeLocationController.GetLimitedTimeLocations() is not { Count: > 0 } locations)
            return;
        var token = _cancellationTokenSource.Token;
        foreach (var location in locations)
        {
            try
            {
                var locationModel = await root.GetModelController(location.MapName);
                if (token.IsCancellationRequested)
                    return;
                if (locationModel?.QuestController?.Model is not { } graph)
                    continue;
                if (!ScheduleLtlReminders(model, location.TllId, location.MapName, IsPlayed(graph)))
                    return;
            }
            catch (Exception exception)
            {
                Logger.LogError(Tag, exception.ToString());
                CrashReporter.LogException(exception);
            }
        }
    }

    /// <summary>The place's reminders, at the moments that the model gives on the server's clock.</summary>
    /// <returns>False when the place has no end, which ends the step for the places after it too.</returns>
    private bool ScheduleLtlReminders(ModelController model, int id, string mapName, bool played)
    {
        var places = model.LimitedTimeLocationController;
        var serverNow = model.TimeController.ServerTime;
        if (!played && places.StartReminderAt(id, mapName) is { } startReminder)
        {
            AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.LtlMapStart),
                LocalTimeOf(startReminder, serverNow), Translate(mapName + "ReminderNotificationTitle"),
                Translate(mapName + "ReminderNotificationText")), replace: false);
        }

        if (places.EndRemindersAt(id, mapName) is not { } endReminders)
            return false;
        foreach (var (leadHours, at) in endReminders)
            AddLtlEndReminder(leadHours, LocalTimeOf(at, serverNow));
        return true;
    }

    /// <remarks>
    /// Each end reminder carries its lead in its id: the machine keeps one notification per id, so under one id the later
    /// reminder would silently take the earlier one's place.
    /// </remarks>
    private void AddLtlEndReminder(int leadHours, DateTime at) =>
        AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.LtlMapEnds) + leadHours,
            at, Translate("NewLimitedTimeLocationTitle"), Translate("NewLimitedTimeLocation" + leadHours + "Hours")),
            replace: false);

    /// <summary>A place is played once any quest of its line has completed.</summary>
    private static bool IsPlayed(Generated.Model.ComputeGraphState graph) =>
        graph.NodeState.Any(static node => node.State.Any(static pair => pair.Name == PlayedNodeData));

    /// <summary>The device's local time of a moment on the server's clock.</summary>
    private static DateTime LocalTimeOf(long serverSeconds, long serverNow) => Time.LocalNow.AddSeconds(serverSeconds - serverNow);

    /// <summary>The farm's hidden-object game can be played again once its rest after the last game is over.</summary>
    private void ScheduleHogNotifications()
    {
        if (_notificationsSettings is not { } settings || _modelController?.MapState.HogController is not { } hogs
            || _homeModelController is not { } home)
            return;
        var site = settings.HomeHogGamePathId;
        if (hogs.GetObjectState(site).LastGameTime is null || home.MapInfo.GetHogObjectInfo(site) is not { } design)
            return;
        if (!hogs.IsResting(site, design))
            return;
        var remaining = hogs.RestLeft(site, design);
        AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.HogCooldown),
            Time.LocalNow.AddSeconds(remaining), Translate("HogNotificationTitle"), Translate("HogNotificationText")), replace: false);
    }

    /// <summary>
    /// Each artifact on a pedestal at home that still has charges to give reminds once its rest after the last give is over;
    /// one that has given them all waits for a recharge, which no clock brings.
    /// </summary>
    private void ScheduleArtifactNotification()
    {
        if (_homeModelController is not { } home || _modelController is null)
            return;
        foreach (var built in home.MapState.BuiltObjects.Objects)
        {
            if (built.PedestalId == 0 || home.MapInfo.GetBuildMenuEntry(built.GameDesignId) is not { } entry
                || BuiltObjects.IsSpent(built, entry) || built.LastGive is null)
                continue;
            if (home.Readings.IsBuiltObjectReady(built, entry))
                continue;
            var remaining = home.Readings.SecondsUntilNextCharge(built, entry);
            AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.ArtifactEnergyReady),
                Time.LocalNow.AddSeconds(remaining), Translate("ArtifactsTimerNotificationTitle"),
                Translate("ArtifactsTimerNotificationText")), replace: false);
        }
    }

    /// <summary>The gem producer at home is full, while the subscription keeps it paying.</summary>
    private void ScheduleHardProducerNotification()
    {
        if (_homeModelController?.MapState.HardProducers is not { SubscriptionActive: true } producers
            || producers.GetNotificationTime() is not { } time)
            return;
        AddNotificationToScheduledList(new ScheduledNotification(GetNotificationType(NotificationType.HardProducer), time,
            Translate("SubscriptionTutrtlePushNotificationTitle"), Translate("SubscriptionTutrtlePushNotificationText")), replace: false);
    }

    /// <summary>The tournament room ends: a day before, and at the end, when a day or more remains.</summary>
    private void ScheduleLeaderboardNotification()
    {
        if (_modelController?.LeaderboardController is not { CurrentRoom: { } room } leaderboard
            || leaderboard.RoomEndReminderAt is not { } beforeEnd)
            return;
        var serverNow = leaderboard.ServerTime;
        // The day-before reminder carries its lead in its id, so that the end's reminder does not take its place on the machine.
        var id = GetNotificationType(NotificationType.Leaderboard);
        AddNotificationToScheduledList(new ScheduledNotification(id + 24, LocalTimeOf(beforeEnd, serverNow),
            Translate("LeaderboardBeforeEndNotificationTitle"), Translate("LeaderboardBeforeEndNotificationText")), replace: false);
        AddNotificationToScheduledList(new ScheduledNotification(id, LocalTimeOf(room.EndTime?.Seconds ?? 0, serverNow),
            Translate("LeaderboardEndNotificationTitle"), Translate("LeaderboardEndNotificationText")), replace: false);
    }

    /// <summary>A converter's or an animal's reminder, whose title and text come as keys.</summary>
    private void AddCandidate(NotificationType kind, ScheduledNotification candidate, bool cancelAfterMapChanged) =>
        ScheduleCustomNotification(kind, candidate.Title, candidate.Text, candidate.ShowTime, cancelAfterMapChanged,
            randomizeTitleAndText: false, candidate.Type);
}
