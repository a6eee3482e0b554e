using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// How the chapter feels to a player, measured while it is played: when the first reward came, how low the energy fell in the
/// first twenty minutes and where it went later, how long the player sat waiting for crops, goods or energy, and the level.
/// </summary>
public sealed class ChapterPace : IDisposable
{
    /// <summary>The stretch of the first session in which the energy must not run out.</summary>
    public static readonly TimeSpan FirstSession = TimeSpan.FromMinutes(20);

    private readonly Playthrough _game;
    private readonly DateTimeOffset _start;
    private long? _firstXp;
    private int? _gems;
    private int? _energy;

    private ChapterPace(Playthrough game)
    {
        (_game, _start) = (game, game.Now);
        game.Stepped += Look;
        Look(false);
    }

    /// <summary>The pace of the game that is being played; one is made when a part asks for it first.</summary>
    public static ChapterPace Of(Playthrough game) => Paces.GetValue(game, static game => new ChapterPace(game));

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Playthrough, ChapterPace> Paces = [];

    /// <summary>From the first playable frame to the first experience paid.</summary>
    public TimeSpan? FirstReward { get; private set; }

    /// <summary>The least energy seen within the first session's play.</summary>
    public int EnergyLow { get; private set; } = int.MaxValue;

    /// <summary>The least and the most energy seen after the first session.</summary>
    public int LaterEnergyLow { get; private set; } = int.MaxValue;

    public int LaterEnergyHigh { get; private set; }

    /// <summary>The energy that went out, on obstacles and repairs.</summary>
    public int EnergySpent { get; private set; }

    /// <summary>The level the player sees, counted from 1: the one whose reward was claimed.</summary>
    public int Level { get; private set; }

    /// <summary>The experience total.</summary>
    public long Xp { get; private set; }

    /// <summary>The time the player spent waiting on purpose.</summary>
    public TimeSpan Waited { get; private set; }

    /// <summary>The gems that went out: the chapter asks for none, so nothing is ever bought with them.</summary>
    public int GemsSpent { get; private set; }

    /// <summary>The time the game was closed between restarts.</summary>
    public TimeSpan Away { get; private set; }

    /// <summary>Play time so far, from the first playable frame, the waits included and the time away left out.</summary>
    public TimeSpan Played => _game.Now - _start - Away;

    /// <summary>The player waits for the span: it runs in frames when it is short, or passes at once while they look away.</summary>
    public void Wait(TimeSpan span)
    {
        if (span <= TimeSpan.Zero)
            return;
        Waited += span;
        if (span <= TimeSpan.FromSeconds(20))
            _game.Wait(span);
        else
        {
            _game.Jump(span);
            _game.Wait(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>
    /// The player puts the game down to wait for something, such as energy or goods, and starts it again when it is done: the
    /// span is waiting, not time away.
    /// </summary>
    public void PutDown(TimeSpan span)
    {
        Waited += span;
        _game.Restart(span);
    }

    /// <summary>Counts a span that the player spent waiting with the game open, passed by other means than <see cref="Wait"/>.</summary>
    public void Waiting(TimeSpan span) => Waited += span;

    /// <summary>The player waits until the condition holds, looking in every few seconds.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan patience, string description)
    {
        for (var waited = TimeSpan.Zero; !condition(); waited += TimeSpan.FromSeconds(5))
        {
            if (waited > patience)
                throw new PlaythroughException($"Waited {patience} for {description}, and it never came true.");
            Wait(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>Quits and starts again after a while away, which is not play time.</summary>
    public void Restart(TimeSpan after)
    {
        Away += after;
        _game.Restart(after);
    }

    public string Describe() =>
        $"first reward after {FirstReward?.TotalSeconds:0.0} s, energy at least {EnergyLow} in the first {FirstSession.TotalMinutes:0} minutes, "
        + (LaterEnergyHigh > 0 ? $"between {LaterEnergyLow} and {LaterEnergyHigh} later, " : "")
        + $"{EnergySpent} spent, {_energy} left, waited {Waited.TotalMinutes:0.0} min of {Played.TotalMinutes:0.0} min played, "
        + $"level {Level} ({Xp} xp), {GemsSpent} gems spent";

    public void Dispose()
    {
        _game.Stepped -= Look;
        Paces.Remove(_game);
    }

    private void Look(bool working)
    {
        if (GameFlowController.Instance?.PlayingRoot?.ActiveController.Value.ModelController?.User is not { } user || !_game.IsPlaying)
            return;
        var xp = user.Model.Xp;
        _firstXp ??= xp;
        if (FirstReward is null && xp > _firstXp)
            FirstReward = Played;
        var energy = user.EnergyNow();
        if (Played <= FirstSession)
            EnergyLow = Math.Min(EnergyLow, energy);
        else
            (LaterEnergyLow, LaterEnergyHigh) = (Math.Min(LaterEnergyLow, energy), Math.Max(LaterEnergyHigh, energy));
        if (energy < _energy)
            EnergySpent += _energy.Value - energy;
        _energy = energy;
        Level = user.Model.ClaimedLevel + 1;
        Xp = xp;
        var gems = user.Model.Inventory.Materials.Where(static held => held.Material == "hard").Sum(static held => held.Count);
        if (gems < _gems)
            GemsSpent += _gems.Value - gems;
        _gems = gems;
    }
}
