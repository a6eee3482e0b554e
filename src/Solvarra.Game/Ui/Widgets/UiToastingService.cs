namespace Solvarra.Game.Ui.Widgets;

/// <summary>
/// Short texts that show over the play screen and remove themselves. The same text is not shown twice within
/// <see cref="MinTimeout"/>, so that a hint asked for on every tap does not pile up.
/// </summary>
public sealed class UiToastingService : ManagedMonoBeh, ITypeProvider
{
    /// <summary>The least time between two toasts with the same text.</summary>
    public static readonly TimeSpan MinTimeout = TimeSpan.FromSeconds(0.5);

    [Authored] internal UiToast _toastTemplate = null!;

    /// <remarks>Keyed by the text's hash; kept for as long as the service lives.</remarks>
    private readonly Dictionary<int, DateTime> _toastTimeOut = [];

    public IEnumerable<Type> GetTypes() => [typeof(UiToastingService)];

    public override void Initialize(IContainer container)
    {
    }

    /// <param name="toastText">Shown as it is given, so already translated.</param>
    /// <param name="position">A world position; the zero vector leaves the toast where its template places it.</param>
    public void MakeToast(string toastText, Vector3 position = default)
    {
        var hash = toastText.GetHashCode(StringComparison.Ordinal);
        var now = Time.LocalNow;
        if (_toastTimeOut.TryGetValue(hash, out var shown) && shown + MinTimeout > now)
        {
            EngineLog.Info("Canceling toast!!");
            return;
        }

        _toastTimeOut[hash] = now;
        var toast = Objects.Instantiate(_toastTemplate, Transform);
        if (position.LengthSquared() >= PlacedSquared)
            toast.Transform.Position = position;
        toast.Show(toastText);
    }

    private const float PlacedSquared = 1e-10f;
}
