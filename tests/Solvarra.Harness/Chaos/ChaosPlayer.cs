using Solvarra.Engine.Ui;

namespace Solvarra.Harness.Chaos;

/// <summary>
/// A player with no plan: presses whatever is on the screen, drags, turns the wheel, presses Escape, resizes the window, lets
/// the clock jump and restarts, all drawn from one seed. After every input the log must be clean; every so often, and whenever
/// a screen has stayed up for long, Escape or a close button must bring the map back; after every restart and at the end the
/// service's records must equal the client's. A failure names the seed and the inputs that led to it, and the same seed plays
/// the same inputs again.
/// </summary>
public sealed class ChaosPlayer
{
    /// <summary>Inputs that a screen may stay up for before the player insists on leaving it.</summary>
    private const int ScreenPatience = 25;

    /// <summary>Inputs between two checks that the map can be reached.</summary>
    private const int LeaveCheckEvery = 100;

    /// <summary>Tries that leaving a screen may take: Escape, then two close buttons, and again.</summary>
    private const int LeaveTries = 9;

    /// <summary>
    /// Frames after each try to leave: a window that plays its reward (the calendar's seventh day takes some eight seconds)
    /// may refuse to go until it has, so the tries together outlast the longest.
    /// </summary>
    private const int LeaveWait = 75;

    private const int RecentInputs = 12;

    private const int LogLines = 20;

    /// <summary>Inputs between two lines in the progress file.</summary>
    private const int TellEvery = 250;

    private static readonly TimeSpan LoadPatience = TimeSpan.FromMinutes(2);

    private readonly Playthrough _game;
    private readonly Random _random;
    private readonly ChaosMoves _moves;
    private readonly Queue<string> _recent = new();
    private int _done;
    private int _awayFromMap;

    /// <param name="start">The save that the game was booted on, as a failure names it.</param>
    /// <param name="restarts">Whether restarts are among the inputs.</param>
    public ChaosPlayer(Playthrough game, int seed, string start, bool restarts = true)
    {
        (_game, Seed, Start, _random) = (game, seed, start, new Random(seed));
        _moves = new ChaosMoves(game, _random, restarts);
        KeepBrowserShut();

        // A map load that a reconnect cuts short is told as an error, by design; a clock jump or a restart makes one often.
        game.ExpectLog(@"\[Model Fetcher\].*(did not load\s+)?System\.Threading\.Tasks\.TaskCanceledException");
    }

    public int Seed { get; }

    public string Start { get; }

    /// <summary>How many restarts the player has made so far, its own and those of a confirmed exit question.</summary>
    public int Restarts { get; private set; }

    /// <summary>Plays the inputs, then gets back to the map and compares the records.</summary>
    /// <exception cref="PlaythroughException">Something went wrong; the message tells the seed and the inputs before it.</exception>
    public void Play(int inputs)
    {
        for (var i = 0; i < inputs; i++)
        {
            Attempt(() => Remember(_moves.Next()));
            Attempt(AfterInput);
            if (_done % TellEvery == 0)
                ChaosRun.Tell($"{Start} seed {Seed}: {_done} of {inputs} inputs, {Restarts} restarts");
        }

        Attempt(() =>
        {
            LeaveToMap();
            _game.AssertRecordsAgree();
        });
        ChaosRun.Tell($"{Start} seed {Seed}: done, {_done} inputs, {Restarts} restarts");
    }

    private void AfterInput()
    {
        _done++;
        FailOnLog();
        if (Application.IsQuitting || _moves.WantsRestart)
        {
            Restart();
            return;
        }

        _awayFromMap = ChaosScreens.AtMap(_game) ? 0 : _awayFromMap + 1;
        if (_awayFromMap > ScreenPatience || _done % LeaveCheckEvery == 0)
            LeaveToMap();
    }

    /// <summary>Restarts the game as the player does, or relaunches it once the exit question has closed it.</summary>
    private void Restart()
    {
        var after = TimeSpan.FromSeconds(_random.Next(1, 3 * 3600));
        Remember($"restart after {after:c}");
        _moves.WantsRestart = false;
        _game.Restart(after);
        Restarts++;
        KeepBrowserShut();
        _game.Step(2);
        FailOnLog();
        _game.AssertRecordsAgree();
        FailOnLog();
    }

    /// <summary>
    /// Gets back to the map, pressing Escape and then clicking two close buttons, and fails when a screen will not go. The
    /// second click answers a question that the first may open (give up the search?); with one click for each Escape, an
    /// Escape that takes such a question back would undo every click.
    /// </summary>
    private void LeaveToMap()
    {
        _game.WaitUntil(() => _game.IsPlaying || Application.IsQuitting, LoadPatience, "the map to load");
        for (var attempt = 0; attempt < LeaveTries && !ChaosScreens.AtMap(_game) && !Application.IsQuitting; attempt++)
        {
            if (attempt % 3 != 0 && ChaosScreens.CloseButton(_game) is { } close)
            {
                Remember($"leave: click {close.Transform.Path}");
                _game.Click(close);
            }
            else
            {
                Remember("leave: Escape");
                _game.Press(Key.Escape);
            }

            _game.Step(LeaveWait);
            FailOnLog();
        }

        if (Application.IsQuitting)
        {
            Restart();
            return;
        }

        if (!ChaosScreens.AtMap(_game))
            throw new PlaythroughException($"No way back to the map: {ChaosScreens.Describe(_game)} stayed up through {LeaveTries} tries.");
        _awayFromMap = 0;
    }

    private void FailOnLog()
    {
        if (_game.UnexpectedLog() is { } complaint)
            throw new PlaythroughException(complaint);
    }

    private void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure) when (failure is not ChaosFailure)
        {
            var chaos = new ChaosFailure(Seed, Start, _done, [.. _recent, .. LatestLog()], failure);
            ChaosRun.Tell(chaos.Message);
            throw chaos;
        }
    }

    /// <summary>The game's last words before the failure, which often tell what it was doing.</summary>
    private IEnumerable<string> LatestLog() =>
        _game.Log.TakeLast(LogLines).Select(static entry => $"log {entry.Kind}: {entry.Message.Split('\n')[0]}").Prepend("then:");

    private void Remember(string input)
    {
        if (_recent.Count == RecentInputs)
            _recent.Dequeue();
        _recent.Enqueue($"#{_done + 1}: {input}");
    }

    /// <remarks>The engine's clean slate gives back the real browser with every new loop.</remarks>
    private static void KeepBrowserShut() => Application.Browser = static _ => { };
}

/// <summary>The random player's failure: its seed, how many inputs had passed, the last of them and what went wrong.</summary>
public sealed class ChaosFailure(int seed, string start, int inputs, IReadOnlyList<string> recent, Exception cause) : Exception(
    $"The random player with seed {seed} failed after {inputs} inputs from {start} (replay it with {ChaosRun.SeedVariable}={seed}).\n"
    + $"Its last inputs, and the log:\n  {string.Join("\n  ", recent)}\n{cause.Message}", cause);
