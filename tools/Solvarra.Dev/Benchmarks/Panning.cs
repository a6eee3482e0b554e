using Solvarra.Harness;

namespace Solvarra.Dev.Benchmarks;

/// <summary>A player who holds the world and sweeps it slowly from side to side, as while looking around a map.</summary>
internal sealed class Panning
{
    private const int FramesPerSweep = 120;
    private const float Reach = 150;

    private readonly Playthrough _game;
    private readonly Vector2 _centre;
    private int _frame;

    /// <summary>Takes hold of the world a little above the middle of the screen, clear of the HUD.</summary>
    public Panning(Playthrough game)
    {
        _game = game;
        _centre = new Vector2(Screen.Width / 2f, Screen.Height * 0.55f);
        InputDevices.PressMouse(_centre);
        _game.Step();
    }

    /// <summary>Moves the hand a step, runs the frame and draws it.</summary>
    public void Frame()
    {
        LogicFrame();
        _game.DrawFrame();
    }

    /// <summary>Moves the hand a step and runs the frame, without drawing it.</summary>
    public void LogicFrame()
    {
        _frame++;
        InputDevices.MoveMouse(_centre + new Vector2(MathF.Sin(_frame * MathF.Tau / FramesPerSweep) * Reach, 0));
        _game.Step();
    }

    /// <summary>
    /// Draws every frame that the game runs until the result is disposed of, as the game's own loop does. A bench that times
    /// the first frames ever drawn in its process times the runtime still compiling the drawing code, which a player who has
    /// been playing never meets; so each panning bench draws its way to the map and settles there before the hand takes hold.
    /// </summary>
    public static IDisposable DrawEveryFrame(Playthrough game) => new Drawing(game);

    /// <summary>How long a bench plays on its map, drawn, before it pans: long enough for the drawing code to be optimised.</summary>
    public static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);

    public void LetGo()
    {
        InputDevices.ReleaseMouse(_centre);
        _game.Step();
    }

    private sealed class Drawing : IDisposable
    {
        private readonly Playthrough _game;

        public Drawing(Playthrough game)
        {
            _game = game;
            _game.Stepped += Draw;
        }

        public void Dispose() => _game.Stepped -= Draw;

        private void Draw(bool working) => _game.DrawFrame();
    }
}
