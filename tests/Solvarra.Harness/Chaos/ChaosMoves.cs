using Solvarra.Engine.Ui;

namespace Solvarra.Harness.Chaos;

/// <summary>
/// The random player's hands: each call draws one input by its weight and plays it through the pointer, the keys, the window
/// or the clock, and tells what it did.
/// </summary>
internal sealed class ChaosMoves
{
    private static readonly Vector2Int[] Sizes =
        [new(1280, 720), new(1920, 1080), new(1024, 768), new(800, 600), new(1366, 768), new(640, 480), new(720, 1280), new(2560, 1440)];

    private readonly Playthrough _game;
    private readonly Random _random;
    private readonly (int Weight, Func<string> Play)[] _moves;
    private readonly int _total;

    public ChaosMoves(Playthrough game, Random random, bool restarts)
    {
        (_game, _random) = (game, random);
        _moves =
        [
            (36, PressSomething), (18, ClickAnywhere), (12, DragAnywhere), (5, HoldAndDrag), (7, TurnWheel), (8, Escape),
            (6, Linger), (4, JumpTime), (2, Resize), (restarts ? 2 : 0, Restart),
        ];
        _total = _moves.Sum(static move => move.Weight);
    }

    /// <summary>Set when the drawn input is a restart, which the player makes itself so that it can check after it.</summary>
    public bool WantsRestart { get; set; }

    public string Next()
    {
        var draw = _random.Next(_total);
        foreach (var (weight, play) in _moves)
        {
            if (draw < weight)
                return play();
            draw -= weight;
        }

        throw new InvalidOperationException("The weights do not add up.");
    }

    /// <summary>A button, toggle or slider that the pointer can reach now; a click anywhere when there is none.</summary>
    private string PressSomething()
    {
        var reachable = SceneManager.FindAll<Selectable>()
            .Where(selectable => selectable.Interactable && ChaosScreens.Reaches(_game, selectable.SceneObject))
            .ToList();
        if (reachable.Count == 0)
            return ClickAnywhere();
        var target = reachable[_random.Next(reachable.Count)].SceneObject;
        var path = target.Transform.Path;
        _game.Click(target);
        return $"click {path}";
    }

    private string ClickAnywhere()
    {
        var point = AnyPoint();
        _game.Click(point);
        return $"click at {Describe(point)}";
    }

    private string DragAnywhere()
    {
        var (from, to, steps) = (AnyPoint(), AnyPoint(), _random.Next(2, 16));
        _game.Drag(from, to, steps);
        return $"drag from {Describe(from)} to {Describe(to)} in {steps} steps";
    }

    /// <summary>A long press, which picks a farm object up, then a short drag along the grid and a release.</summary>
    private string HoldAndDrag()
    {
        var from = AnyPoint();
        var to = from + new Vector2(_random.Next(-200, 201), _random.Next(-200, 201));
        var hold = _random.Next(20, 90);
        InputDevices.PressMouse(from);
        _game.Step(hold);
        for (var i = 1; i <= 8; i++)
        {
            InputDevices.MoveMouse(Vector2.Lerp(from, to, i / 8f));
            _game.Step();
        }

        InputDevices.ReleaseMouse(to);
        _game.Step();
        return $"hold {hold} frames at {Describe(from)} and drag to {Describe(to)}";
    }

    private string TurnWheel()
    {
        var (point, notches) = (AnyPoint(), _random.Next(1, 4) * (_random.Next(2) == 0 ? -1 : 1));
        _game.Wheel(point, notches);
        return $"wheel {notches} at {Describe(point)}";
    }

    private string Escape()
    {
        _game.Press(Key.Escape);
        return "Escape";
    }

    private string Linger()
    {
        var frames = _random.Next(1, 180);
        _game.Step(frames);
        return $"wait {frames} frames";
    }

    /// <summary>Mostly minutes, sometimes hours: the wait for a crop, or a night away.</summary>
    private string JumpTime()
    {
        var span = _random.Next(4) == 0 ? TimeSpan.FromMinutes(_random.Next(60, 12 * 60)) : TimeSpan.FromSeconds(_random.Next(10, 1800));
        _game.Jump(span);
        return $"jump the clock by {span:c}";
    }

    private string Resize()
    {
        var size = Sizes[_random.Next(Sizes.Length)];
        _game.Resize(size.X, size.Y);
        _game.Step();
        return $"resize to {size.X}x{size.Y}";
    }

    private string Restart()
    {
        WantsRestart = true;
        return "restart";
    }

    private Vector2 AnyPoint() => new(_random.Next(Screen.Width), _random.Next(Screen.Height));

    private static string Describe(Vector2 point) => $"({point.X:0}, {point.Y:0})";
}
