using Generated.GameDesign.Questing;
using System.Text;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>What the client notes down about the account: named data, the advertising source, a test run's progress.</summary>
internal static class AccountActions
{
    public static void Register(ActionTable table)
    {
        table.On<StoreDataParams>(ActionKind.StoreData, StoreData);
        table.On<UpdateAdSourceParams>(ActionKind.UpdateAdSource, UpdateAdSource);
        table.On<RunDump>(ActionKind.RunDump, NoteTestRun);
        table.On<UpdateUserGameVersionParams>(ActionKind.UpdateUserGameVersion, AcknowledgeGameVersion);
    }

    private static void StoreData(Account account, StoreDataParams action)
    {
        var limits = account.Limits;
        RequireNamedData(limits, action.Name, action.Data);
        if (account.Records.Find(Kinds.NamedData, action.Name) is null && account.Records.Keys(Kinds.NamedData).Count >= limits.NamedDataCount)
            throw new RefusalException(AccountRefusals.NamedDataFull(limits.NamedDataCount));
        var opensGame = action.Name == LinesSaves.Name && RequireDealtLinesGame(account, action.Data);
        var record = new NamedData { UserId = account.Id, Name = action.Name, Data = action.Data };
        account.Records.Put(Kinds.NamedData, record, key: action.Name);
        // The lines game keeps its board as soon as it is dealt, so its first save is the service's sight of the game sat
        // down to; the same game stored again at each move, resume or restart opens nothing.
        if (opensGame)
            QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.MiniGameOpened, LinesSaves.MiniGame);
    }

    /// <summary>
    /// The saved lines game is one that the service dealt: the game in play goes on, or the next is of the account's deal
    /// with the colours that the last game's result left, which the service knows by playing that game again.
    /// </summary>
    /// <returns>Whether the save opens a game (<see cref="LinesDeal.Opens"/>).</returns>
    private static bool RequireDealtLinesGame(Account account, string data)
    {
        var next = Require.Known(LinesSaves.Read(data), AccountRefusals.UnknownLinesGameSave);
        var stored = account.Records.Find(Kinds.NamedData, LinesSaves.Name) is { } saved ? LinesSaves.Read(saved.Data) : null;
        Require.Accepted(LinesDeal.WhyNotDealt(account.Design.Lines, account.User, stored, next));
        return LinesDeal.Opens(stored, next);
    }

    /// <summary>A named datum that an account may hold, however it came: a name of a few words, and text of a few pages.</summary>
    public static void RequireNamedData(ServiceLimits limits, string name, string data)
    {
        Require.That(name != "", AccountRefusals.DataNoName);
        Require.That(name.Length <= limits.NamedDataNameLength, AccountRefusals.DataNameTooLong(limits.NamedDataNameLength));
        Require.That(Encoding.UTF8.GetByteCount(data) <= limits.NamedDataSize,
            AccountRefusals.DataTooLarge(name, limits.NamedDataSize));
    }

    private static void UpdateAdSource(Account account, UpdateAdSourceParams action) =>
        account.User.AdSource = action.NewAdSource;

    /// <summary>
    /// A player who moves on to a version never acknowledged before, not one who starts with it, is thanked. Only the versions
    /// that the game shipped are acknowledged, and one put out before a version the player knew pays no thanks.
    /// </summary>
    private static void AcknowledgeGameVersion(Account account, UpdateUserGameVersionParams action)
    {
        var now = account.TimeOf(action.Time);
        var user = account.User;
        Require.That(action.GameVersion != "", AccountRefusals.GameVersionEmpty);
        Require.That(action.GameVersion.Length <= GameVersions.LongestVersion,
            AccountRefusals.GameVersionTooLong(GameVersions.LongestVersion));
        Require.That(action.GameVersion != user.LastGameVersion, AccountRefusals.VersionAcknowledgedLast(action.GameVersion));
        Require.Known(GameVersions.IsShipped(account.Configs, action.GameVersion) ? action.GameVersion : null,
            AccountRefusals.UnknownShippedVersion(action.GameVersion));
        if (GameVersions.Acknowledge(user, action.GameVersion, account.Configs.ShippedGameVersions)
            && account.Configs.RewardForUpdateConfig is { } thanks)
            UserInventory.AddReward(user, account.Configs, thanks, now);
    }

    private static void NoteTestRun(Account account, RunDump action)
    {
        Require.That(account.User.EnableTestMode, RewardRefusals.AccountNotTestMode);
        var map = account.Map(action.Location);
        account.Notes.Add($"completed \"{action.QuestName}\" on {map.Name} with build {action.BuildNumber}");
    }
}
