using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Inventory;

/// <summary>The rewards that the account has received and not yet claimed.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class ReceivedRewardController(IServerContext serverContext, TimeController timeController) : IGameController, IDisposable
{
    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    /// <summary>Fetches the received rewards anew; nobody waits for it.</summary>
    public void FetchListAsync()
    {
    }

    public void Dispose()
    {
    }
}
