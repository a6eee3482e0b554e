using Generated.Dump;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

// The test bot's accounts: each run imports a new one, which the bot's identity then leads to until the next run's import.
internal sealed partial class AccountStore
{
    /// <summary>Makes a new account of the dump and leads the bot's identity to it, away from the account of its last run.</summary>
    public long ImportForTestBot(DumpData dump)
    {
        lock (_identitiesLock)
        {
            var userId = 0L;
            _database.InTransaction(() =>
            {
                userId = CreateAccount(address: null);
                var account = Open(userId, Now, NextSeed());
                AccountDump.Import(account, dump);
                account.User.EnableTestMode = true;
                Save(account);
                _directory.Bind(Identity.TestBot, userId);
            });
            return userId;
        }
    }

    /// <summary>
    /// The records of an account that has just been made, standing on the map and past the farm's tutorial: the bot plays
    /// maps, not the lessons. Nothing is stored.
    /// </summary>
    public DumpData FreshDump(string map)
    {
        var account = Open(userId: 0, Now, NextSeed());
        var user = account.User;
        user.EnableTestMode = true;
        user.ActiveMap = map;
        user.FarmTutorialVersion = account.Configs.GamePlaySettings?.FarmTutorialVersion ?? 0;
        return new DumpData { User = user };
    }
}
