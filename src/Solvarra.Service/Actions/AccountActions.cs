using Generated.Model;
using Generated.Web;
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
    }

    private static void StoreData(Account account, StoreDataParams action)
    {
        Require.Valid(action.Name != "", "the data has no name");
        var record = new NamedData { UserId = account.Id, Name = action.Name, Data = action.Data };
        account.Records.Put(Kinds.NamedData, record, key: action.Name);
    }

    private static void UpdateAdSource(Account account, UpdateAdSourceParams action) =>
        account.User.AdSource = action.NewAdSource;

    private static void NoteTestRun(Account account, RunDump action)
    {
        Require.Permitted(account.User.EnableTestMode, "the account is not in test mode");
        var map = account.Map(action.Location);
        account.Notes.Add($"completed \"{action.QuestName}\" on {map.Name} with build {action.BuildNumber}");
    }
}
