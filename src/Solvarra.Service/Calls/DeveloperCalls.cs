using Generated.Web;
using Grpc.Core;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// The calls of tests and developer tools.
internal sealed class DeveloperCalls(AccountStore accounts, Callers callers) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    /// <remarks>Creates no map: one that was never loaded comes back as its name alone.</remarks>
    public Task<VerifyModelResponse> VerifyModel(VerifyModelRequest request, ServerCallContext context) =>
        Answer(context, account => new VerifyModelResponse
        {
            User = account.User,
            GlobalStoreState = account.Store,
            Result =
            {
                request.MapNames.Distinct().Select(name => new VerifyModelItem
                {
                    MapName = name,
                    MapState = account.Records.Find(Kinds.Map, name),
                    RemovablesState = account.Records.Find(Kinds.Removables, name),
                    GraphState = account.FindGraph(account.MapInfo(name).QuestComputeGraphId),
                }),
            },
        });

    public Task<ExportDataResult> ExportData(ExportDataParams request, ServerCallContext context)
    {
        RequireLocalDeveloper(context);
        return Task.FromResult(new ExportDataResult { Data = accounts.Run(request.UserId, AccountDump.Export) });
    }

    /// <remarks>
    /// No session is started: the device's next login finds the imported account. A device that leads to an account already
    /// is refused, so an import cannot take over another player's device. An empty device id is the test bot's, which each
    /// import leads to a new account of its own.
    /// </remarks>
    public Task<ImportDataResult> ImportData(ImportDataParams request, ServerCallContext context)
    {
        RequireLocalDeveloper(context);
        var dump = Require.Present(request.Data);
        var userId = request.DeviceId == "" ? accounts.ImportForTestBot(dump) : accounts.Import(callers.Device(request.DeviceId), dump);
        return Task.FromResult(new ImportDataResult { Login = userId });
    }

    /// <summary>Guards the calls that reach accounts without a session.</summary>
    private void RequireLocalDeveloper(ServerCallContext context)
    {
        Require.That(callers.IsLocalDeveloper(context), AccountRefusals.OnlyDeveloperService);
        CheckSessionIfCarried(context);
    }
}
