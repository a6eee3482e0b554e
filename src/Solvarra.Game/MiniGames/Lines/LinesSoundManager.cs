using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>The lines board's sounds: one when a move clears lines, one for every tap that the board takes.</summary>
public sealed class LinesSoundManager : ManagedMonoBeh
{
    [Authored] internal VisualBoard _visualBoard = null!;
    [Authored] internal SoundSourceGroupItem _brokenLineClip = null!;
    [Authored] internal SoundSourceGroupItem _selectBallClip = null!;

    public override void Initialize(IContainer container)
    {
        if (!_visualBoard.IsAlive())
            return;
        _visualBoard.BrokenLine.Subscribe(_ => PlaySound(_brokenLineClip)).AddTo(LifetimeDisposable);
        _visualBoard.SelectBall.Subscribe(_ => PlaySound(_selectBallClip)).AddTo(LifetimeDisposable);
    }

    /// <summary>The board is a screen, not a place in the world, so its sounds are flat.</summary>
    public void PlaySound(SoundSourceGroupItem source) => SoundManager.PlayOneShot(source);
}
