using Solvarra.Model.Server;
using Solvarra.Model;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>
/// The root of the lines game's scene: it reads the saved game before the board comes up and gives the board its rules.
/// The board is drawn on a screen canvas under the map's HUD, so no camera of its own needs joining to the map's.
/// </summary>
public sealed class LinesGameManager : MiniGameSubScene
{
    public const string LinesSceneName = Solvarra.Rules.MiniGames.LinesSaves.MiniGame;

    [Authored] internal DataGenerateMiniGameLinesSo _scriptObject = null!;

    /// <remarks>
    /// A save that cannot be read, or that does not fit this board, would fail the scene at every opening: it is logged and a
    /// new game starts, keeping the difficulty when that much of it can be read.
    /// </remarks>
    public override async Task FetchAdditionalData(CancellationToken cancellation)
    {
        var container = Container ?? throw new InvalidOperationException("The lines game has no container.");
        var model = container.Resolve<ModelController>();
        var root = container.Resolve<RootController>();
        var state = new StateBallList();
        if (root is not null)
        {
            var saved = await root.NamedDataController.GetNamedData(LinesSaves.Name, cancellation);
            if (saved.Outcome == ServerOutcome.Cancelled)
                return;
            // A save that could not be read is no empty board: a new game here would be stored over the player's own.
            var data = saved.Response ?? throw ServerCallFailedException.Of("GetData " + LinesSaves.Name, saved);
            if (data.Data.Length > 0)
                state = Playable(data.Data);
        }

        container.Bind(new LinesMinGameController(state, _scriptObject, model, root));
    }

    private StateBallList Playable(string text)
    {
        var state = LinesSaves.Read(text);
        var size = new BoardCell(_scriptObject.Width, _scriptObject.Height);
        var reason = state is null ? "it is not a lines game" : LinesSaves.Unplayable(state, size, LinesMinGameController.ColoursIn(_scriptObject, state));
        if (reason is null)
            return state!;

        EngineLog.Warning($"The saved lines game cannot be played, so a new one starts: {reason}.");
        // The game that cannot be played ends there, as the service ends it: the next one is dealt.
        return new StateBallList { DynamicDifficultyLinesSave = state?.DynamicDifficultyLinesSave, Game = state is null ? 0 : state.Game + 1 };
    }
}
