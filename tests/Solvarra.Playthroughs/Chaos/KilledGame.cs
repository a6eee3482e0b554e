using System.Diagnostics;
using System.Globalization;
using Generated.Dump;
using Google.Protobuf;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// A game with its own service and the week's cups, in a process that the kill tests start and kill: it boots on the profile
/// that it is given, checks that the service's records equal the client's, collects what the last kill left owing, plays its
/// moment (a purchase through the store's sheet, a cup's prize), and then the random player plays until the process dies. It
/// tells on standard output, a line at a time, what the service has acknowledged.
/// </summary>
/// <remarks>
/// Lines: "user ID" once booted; "collected TRANSACTION" for each paid pack that came back and was collected; "playing" once nothing is
/// owed; "moment NAME CLOCK" just before the moment's step that the kill means to cut (Buy on the sheet, Collect on the prize); "stored CLOCK DUMP" whenever the stored account has changed, at a frame's end
/// when no call is in flight, so that everything in it was answered; "busy" when a call may be on its way, since the last
/// stored account; "expect DUMP" as a batch of actions goes out with nothing queued behind it, with the client's records,
/// which the service holds once that batch is answered; "unsure COUNT LINE" as any other call goes out or logs, whose
/// outcome the client's records do not show, with the entries queued behind it; "idle" when every call since has been
/// answered and the stored account is still the last one told; "fault TEXT" before an exit with 1.
/// </remarks>
internal static class KilledGame
{
    public const string Command = "killed-game";

    private const string BatchSent = "[ServerContext]: BatchActions";

    /// <summary>Whether the last line told of a call that may be on its way.</summary>
    private static bool _busy;

    private static Playthrough? _game;

    /// <summary>The client's records as the last batch went out with nothing behind it, since the last stored account.</summary>
    private static DumpData? _expected;

    /// <summary>Whether another call went out since the last stored account, whose outcome no record tells.</summary>
    private static bool _unsure;

    public static Process Start(string profile, int seed, DateTimeOffset start, KillMoment moment) => Process.Start(new ProcessStartInfo
    {
        FileName = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet",
        ArgumentList = { typeof(KilledGame).Assembly.Location, Command, profile, seed.ToString(CultureInfo.InvariantCulture),
            start.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), moment.ToString() },
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    })!;

    public static int Play(string[] args)
    {
        try
        {
            var (profile, seed) = (args[0], int.Parse(args[1], CultureInfo.InvariantCulture));
            var start = DateTimeOffset.FromUnixTimeSeconds(long.Parse(args[2], CultureInfo.InvariantCulture));
            var moment = Enum.Parse<KillMoment>(args[3]);
            using var game = _game = Playthrough.Boot(new PlaythroughOptions { Profile = profile, Seed = seed, Start = start, Tournaments = true });
            game.AssertRecordsAgree();
            var user = GameFlowController.GetUserId();
            Say($"user {user}");
            DumpData? told = null;
            game.Stepped += working =>
            {
                EngineLog.Logged -= TellSending;
                EngineLog.Logged += TellSending;
                if (working || !game.IsPlaying)
                    Say("busy");
                var stored = game.Service.ReadAccount(user);
                if (stored.Equals(told) && !_busy)
                    return;

                // Every call answered since shows in the stored account whole, as the client has it, or the kill test's
                // expectations would mean nothing.
                if (_expected is { } expected && !_unsure && Playthrough.Disagreement(expected, stored) is { } differences)
                    throw new InvalidOperationException($"An answered call was stored otherwise than the client has it:\n{differences}");
                (_expected, _unsure) = (null, false);
                if (!stored.Equals(told))
                {
                    told = stored;
                    Say($"stored {game.Now.ToUnixTimeSeconds()} {Convert.ToBase64String(stored.ToByteArray())}");
                }
                else
                {
                    Say("idle");
                }
            };
            KillMoments.Settle(game, user, static transaction => Say($"collected {transaction}"));
            Say("playing");
            Play(game, user, moment);
            new ChaosPlayer(game, seed, "a game to kill", restarts: false).Play(int.MaxValue);
            return 0;
        }
        catch (Exception failure)
        {
            Say("fault " + failure.ToString().ReplaceLineEndings(" | "));
            return 1;
        }
    }

    private static void Play(Playthrough game, long user, KillMoment moment)
    {
        void Tell() => Say($"moment {moment} {game.Now.ToUnixTimeSeconds()}");
        switch (moment)
        {
            case KillMoment.Purchase:
                KillMoments.Purchase(game, Tell);
                break;
            case KillMoment.Claim:
                KillMoments.Claim(game, user, Tell);
                break;
        }
    }

    /// <summary>A queued call is told as it goes out, before the service can have stored anything of it.</summary>
    private static void TellSending(LogEntry entry)
    {
        if (!entry.Message.StartsWith("[ServerContext]", StringComparison.Ordinal))
            return;

        // A batch of actions that the client has applied already, with nothing queued behind it: the client's records are what
        // the service holds once it is answered. Other calls, a login among them, change the client only with their answers.
        var queued = GameFlowController.Instance?.Connection?.CountRequests() ?? 0;
        if (entry.Message == BatchSent && queued == 0 && _game?.ClientRecords() is { } expected)
        {
            _expected = expected;
            Say($"expect {Convert.ToBase64String(expected.ToByteArray())}");
            return;
        }

        _unsure = true;
        Say($"unsure {queued} {entry.Message}");
    }

    private static void Say(string line)
    {
        _busy = line == "busy" || line.StartsWith("unsure ", StringComparison.Ordinal) || line.StartsWith("expect ", StringComparison.Ordinal);
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
