namespace Solvarra.Model;

/// <summary>
/// The kinds of reminders the game leaves while it is away; a kind's name begins the id of each of its reminders. The
/// values are the designers' and never change.
/// </summary>
public enum NotificationType
{
    Lines = 0,
    Energy = 1,
    Remind = 2,
    TenMinutesReminder = 3,
    SpecialOffer = 4,
    Converter = 5,
    DailyQuestsCooldownEnd = 6,
    DebugTestNotification = 7,
    LtlMapStart = 8,
    LtlMapEnds = 9,
    HogCooldown = 10,
    ArtifactEnergyReady = 11,
    FarmFieldCooldown = 12,
    FarmAnimals = 13,
    HardProducer = 14,
    Leaderboard = 15,
}
