using Generated.Web;

namespace Solvarra.Game.DevTools.TestBot;

// The test account: a stored dump, downloaded and imported into the bot's server as a new account.
public sealed partial class WendoCommander
{
    /// <summary>Imports the scenario's dump as a new test-mode account; the answer's login is its user id.</summary>
    /// <remarks>After a reconnect the account is moved to the map of the first import, with energy and gems topped up.</remarks>
    /// <exception cref="InvalidOperationException">No account could be made; the report says why.</exception>
    public async Task<ImportDataResult> ExportDump(Uri serverUrl)
    {
        EngineLog.Info("Start Wendo ExportDump");
        try
        {
            var result = await Account.Import(serverUrl, _config.TargetDumpUrl ?? "");
            EngineLog.Info("Wendo ExportDump Complete " + result.Login);
            return result;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            var text = "Wendo Failed ExportDump " + serverUrl + " dump:" + _config.TargetDumpUrl + " " + failure.Message + "\n\n" + failure.StackTrace;
            EngineLog.Error(text);
            LogMessage(text);
            await StopWendoWriteNotComplete(null, text);
            throw new InvalidOperationException(text, failure);
        }
    }
}
