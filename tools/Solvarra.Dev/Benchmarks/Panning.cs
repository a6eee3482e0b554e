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

    public void LetGo()
    {
        InputDevices.ReleaseMouse(_centre);
        _game.Step();
    }
}
