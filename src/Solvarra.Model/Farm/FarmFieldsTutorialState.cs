namespace Solvarra.Model.Farm;

public sealed partial class FarmFieldsController
{
    /// <summary>What the farm tutorial lets the player do with fields while it runs.</summary>
    public sealed class FarmFieldsTutorialState : IDisposable
    {
        private Subject<FarmFieldsTutorialState>? _movingStateChanged;

        public bool IsTutorialStarted { get; private set; }

        public bool CanSow { get; private set; } = true;

        public bool CanCollect { get; private set; } = true;

        /// <summary>Whether a field may be dragged to another place.</summary>
        public bool CanMove { get; private set; } = true;

        /// <summary>The state, each time <see cref="CanMove"/> is set.</summary>
        public IObservable<FarmFieldsTutorialState> MovingStateChanged => _movingStateChanged ??= new();

        public void ChangeTutorialActivity(bool started) => IsTutorialStarted = started;

        public void ChangeSowPossibility(bool canSow) => CanSow = canSow;

        public void ChangeCollectPossibility(bool canCollect) => CanCollect = canCollect;

        public void ChangeMovingPossibility(bool canMove)
        {
            CanMove = canMove;
            _movingStateChanged?.OnNext(this);
        }

        /// <summary>Ends the moving stream; the next reader gets a fresh one.</summary>
        public void Dispose()
        {
            _movingStateChanged?.Dispose();
            _movingStateChanged = null;
        }
    }
}
