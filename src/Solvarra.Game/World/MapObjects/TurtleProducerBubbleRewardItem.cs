namespace Solvarra.Game.World.MapObjects;

/// <summary>One material's cell in the turtle's bubble: what has gathered of it, a fill towards the next unit, and its time.</summary>
public sealed class TurtleProducerBubbleRewardItem : ManagedMonoBeh
{
    public const string FullTimerText = "MAX";

    [Authored] internal string _materialId = "";
    [Authored] internal CanvasGroup _canvasGroup = null!;
    [Authored] internal Image _fillBackgroundImage = null!;
    [Authored] internal Text _amountText = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal float _emptyMaterialFadeValue = 0.5f;

    private Subject<string>? _onClick;

    public string MaterialId => _materialId;

    /// <summary>The cell's material, each time the player presses it.</summary>
    public IObservable<string> OnClick => _onClick ??= new Subject<string>();

    /// <summary>The cell lives in a bubble, which takes nothing from the container.</summary>
    public override void Initialize(IContainer container)
    {
    }

    /// <param name="secondsLeft">The seconds until the next unit has gathered.</param>
    /// <param name="unitSeconds">The seconds that the unit now gathering takes.</param>
    public void SetAmountAndTime(int amount, int maxAmount, int secondsLeft, int unitSeconds)
    {
        var full = amount == maxAmount;
        _canvasGroup.Alpha = amount != 0 ? 1 : _emptyMaterialFadeValue;
        _fillBackgroundImage.FillAmount = full ? 1 : unitSeconds > 0 ? (unitSeconds - secondsLeft) / (float)unitSeconds : 0;
        _amountText.Value = amount != 0 ? LocalizationManager.FormatInt(amount) : "";
        _timerText.Value = full
            ? FullTimerText
            : LocalizationManager.FormatTime(secondsLeft, LocalizationManager.TimeType.DhHmMs);
    }

    /// <summary>Bound to the cell's button.</summary>
    public void OnBubbleClick() => _onClick?.OnNext(_materialId);

    protected override void OnDestroyed()
    {
        _onClick?.Dispose();
        _onClick = null;
    }
}
