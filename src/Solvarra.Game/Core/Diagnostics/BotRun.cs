namespace Solvarra.Game.Core.Diagnostics;

/// <summary>
/// Whether the game runs as a bot run; other parts of the game ask this to change their ways (no waiting on a message box,
/// a fixed analytics user, cut scenes that skip). The test bot gives the answer when the game's code is loaded, so a part of
/// the game that sits below the bot asks here instead of asking the bot.
/// </summary>
public static class BotRun
{
    private static Func<bool> _isReady = static () => false;
    private static Func<IBotConnection?> _connection = static () => null;

    public static bool IsReady => _isReady();

    /// <summary>The test bot, made on first ask and kept; null in a game without one.</summary>
    public static IBotConnection? Connection => _connection();

    /// <summary>Called once, by the test bot, when the game's code is loaded.</summary>
    public static void AnswerWith(Func<bool> isReady, Func<IBotConnection?> connection) =>
        (_isReady, _connection) = (isReady, connection);
}
