using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Users;

namespace Solvarra.Model;

/// <summary>
/// The mini-games' exchanges on the map; it tells who listens of each lines game whose points were exchanged.
/// </summary>
public sealed class MiniGamesController : NarrowController
{
    private Subject<Unit>? _miniGamePlayed;

    internal MiniGamesController(ModelController model) : base(model) { }

    /// <summary>A lines mini-game's points were exchanged for energy.</summary>
    public IObservable<Unit> MiniGamePlayed => _miniGamePlayed ??= new Subject<Unit>();

    /// <summary>
    /// Turns a finished lines game's points into energy, once a cool-down. Points worth no energy change nothing, as the
    /// service refuses them: the cool-down starts only with an exchange that pays. Only the points that the game's own moves
    /// score from its deal count, as the service plays them again.
    /// </summary>
    /// <param name="game">The finished game as it is saved, with its moves.</param>
    /// <returns>The energy given; 0 while cooling down, below the first threshold, or for a game that its moves do not prove.</returns>
    public int LinesMiniGameExchangePoints(int points, StateBallList game, LinesRules rules)
    {
        points = Math.Min(points, LinesExchange.ProvenPoints(rules, User.Model, game));
        if (LinesExchange.Exchange(new SharedUserRewards(_model), points, TimeController.ServerTime, out var energy) is not null)
            return 0;

        LinesMiniGameExchangePointsServer(points);
        _miniGamePlayed?.OnNext(Unit.Default);
        return energy;
    }

    /// <summary>The user as a rule that pays energy sees it: the reward goes through the inventories, which tell the views.</summary>
    internal void Dispose()
    {
        _miniGamePlayed?.Dispose();
        _miniGamePlayed = null;
    }

    private sealed class SharedUserRewards(ModelController model) : IUserRewards
    {
        public GameplayConfigs Configs => model.GamePlayConfigs;

        public User User => model.User.Model;

        public void GiveUser(Reward reward) => model.Inventory.AddReward(reward);
    }

    private void LinesMiniGameExchangePointsServer(int points) =>
        Enqueue(new BatchAction
        {
            LinesMiniGamePointsExchange = new LinesMiniGamePointsExchangeParams { Points = points, Time = ServerNow() },
        });
}
