namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// Short texts that show over the play screen and remove themselves. The same text is not shown twice within
/// <see cref="MinTimeout"/>, so that a hint asked for on every tap does not pile up. A toast takes the first of its heights
/// on the screen where it covers nothing that shows (the HUD and its tips, the world's bubbles, another toast), else the one
/// where it covers least. One that a pressed button comes under while it stands moves off it.
/// </summary>
public sealed class UiToastingService : ManagedMonoBeh, ITypeProvider
{
    /// <summary>The least time between two toasts with the same text.</summary>
    public static readonly TimeSpan MinTimeout = TimeSpan.FromSeconds(0.5);

    [Authored] internal UiToast _toastTemplate = null!;

    /// <summary>The heights, as shares of the screen's, at which a toast may stand, in the order tried; none keeps the template's.</summary>
    [Authored(Optional = true)] internal float[] _heights = [];

    private readonly List<IToastCover> _covers = [];
    private readonly List<Rect> _covered = [];
    private readonly List<Rect> _keptClear = [];
    private readonly HashSet<UiToast> _placedByWorld = [];

    /// <remarks>Keyed by the text's hash; kept for as long as the service lives.</remarks>
    private readonly Dictionary<int, DateTime> _toastTimeOut = [];

    public IEnumerable<Type> GetTypes() => [typeof(UiToastingService)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>A scene below joins with what it shows, and leaves when it goes.</summary>
    public void AddCover(IToastCover cover)
    {
        if (!_covers.Contains(cover))
            _covers.Add(cover);
    }

    public void RemoveCover(IToastCover cover) => _covers.Remove(cover);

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
        toast.Show(toastText);
        if (position.LengthSquared() >= PlacedSquared)
        {
            toast.Transform.Position = position;
            _placedByWorld.Add(toast);
        }
        else
            PlaceClear(toast);
    }

    /// <summary>After the bubbles have followed the camera: a standing toast over a button being pressed through moves off it.</summary>
    protected override void OnLateUpdate()
    {
        _placedByWorld.RemoveWhere(static toast => !toast.IsAlive());
        _keptClear.Clear();
        foreach (var cover in _covers)
            cover.AddKeptClear(_keptClear);
        if (_keptClear.Count == 0)
            return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform rect || !rect.SceneObject.ActiveSelf
                || rect.SceneObject.GetComponent<UiToast>() is not { } toast || _placedByWorld.Contains(toast))
                continue;
            var own = ScreenRect(rect);
            if (_keptClear.Exists(kept => kept.Overlaps(own)))
                PlaceClear(toast);
        }
    }

    private void PlaceClear(UiToast toast)
    {
        if (_heights.Length == 0 || toast.Transform is not RectTransform rect)
            return;
        _covered.Clear();
        foreach (var cover in _covers)
        {
            cover.AddCovered(_covered);
            cover.AddKeptClear(_covered);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform other && other != rect && other.SceneObject.ActiveSelf)
                _covered.Add(ScreenRect(other));
        }

        var (best, least) = (_heights[0], int.MaxValue);
        foreach (var height in _heights)
        {
            At(rect, height);
            var own = ScreenRect(rect);
            var count = 0;
            foreach (var covered in _covered)
            {
                if (covered.Overlaps(own))
                    count++;
            }

            if (count < least)
                (best, least) = (height, count);
            if (count == 0)
                break;
        }

        At(rect, best);
    }

    private static void At(RectTransform rect, float height)
    {
        var anchor = new Vector2(0.5f, height);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor, anchor, anchor);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        for (var i = 1; i < corners.Length; i++)
            (least, greatest) = (Vector2.Min(least, corners[i].XY), Vector2.Max(greatest, corners[i].XY));
        return Rect.FromMinMax(least, greatest);
    }

    private const float PlacedSquared = 1e-10f;
}
