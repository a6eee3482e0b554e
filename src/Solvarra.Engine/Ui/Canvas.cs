namespace Solvarra.Engine.Ui;

/// <summary>
/// The root of a UI tree drawn over the screen, or a nested part of one with its own drawing order. A root canvas is laid
/// out on <see cref="ReferenceResolution"/> and scaled to the screen, so that the whole reference area always shows.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Enabled = [];
    private static readonly List<Canvas> ScratchOrder = [];
    private static readonly List<(int Order, int Serial, Canvas Canvas)> ScratchKeys = [];
    private static int _lastSerial;

    [Authored] private int _sortingOrder;
    [Authored] private bool _overrideSorting;
    [Authored] private Vector2 _referenceResolution = new(Screen.DefaultWidth, Screen.DefaultHeight);
    private int _enabledSerial;

    /// <summary>Higher orders draw over lower ones and take pointers first. A nested canvas has its own only with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder
    {
        get => IsRootCanvas || _overrideSorting ? _sortingOrder : ParentCanvas?.SortingOrder ?? _sortingOrder;
        set => Change(ref _sortingOrder, value);
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Change(ref _overrideSorting, value);
    }

    /// <summary>The size, in UI units, that a root canvas is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Change(ref _referenceResolution, value);
    }

    /// <summary>Screen pixels per UI unit: the larger the screen, the sharper the same layout.</summary>
    public float ScaleFactor => IsRootCanvas ? ScaleFor(Screen.Size) : RootCanvas.ScaleFactor;

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The outermost canvas above, or this one.</summary>
    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The kept picture of this canvas, when it draws as a layer.</summary>
    internal LayerCache? Cache { get; set; }

    /// <summary>Whether this canvas draws as a layer of its own: a root, or a nested one with its own sorting.</summary>
    internal bool IsLayer => IsRootCanvas || _overrideSorting;

    /// <summary>The priority with which this layer takes pointers: its ray caster's, or its sorting order.</summary>
    internal int PointerOrder => GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true } caster ? caster.SortOrderPriority : SortingOrder;

    /// <summary>The enabled canvases that draw as layers, lowest sorting order first, in the order they were enabled.</summary>
    /// <remarks>Each layer's order is read once: reading it looks up the canvases above, which a sort would do many times over.</remarks>
    internal static List<Canvas> Layers()
    {
        ScratchKeys.Clear();
        foreach (var canvas in Enabled)
        {
            if (canvas.IsLayer && canvas.Transform is RectTransform)
                ScratchKeys.Add((canvas.SortingOrder, canvas._enabledSerial, canvas));
        }

        ScratchKeys.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial));
        ScratchOrder.Clear();
        foreach (var (_, _, canvas) in ScratchKeys)
            ScratchOrder.Add(canvas);
        return ScratchOrder;
    }

    /// <summary>Fits every root canvas to the screen and rebuilds the layouts that changed. The frame does this once after the late updates.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in Enabled)
        {
            if (canvas.IsRootCanvas)
                canvas.FitToScreen();
        }

        if (UiChanges.LayoutDirty)
            LayoutRebuilder.RebuildAll(Enabled);
    }

    internal float ScaleFor(Vector2 screen)
    {
        var reference = Vector2.Max(_referenceResolution, Vector2.One);
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    protected override void OnEnabled()
    {
        _enabledSerial = ++_lastSerial;
        Enabled.Add(this);
        if (IsRootCanvas)
            FitToScreen();
        UiChanges.MarkLayout();
    }

    protected override void OnDisabled()
    {
        Enabled.Remove(this);
        Cache?.Dispose();
        Cache = null;
        UiChanges.MarkLayout();
    }

    private Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    private void FitToScreen()
    {
        if (Transform is not RectTransform rect)
            return;
        var scale = ScaleFor(Screen.Size);
        var size = Screen.Size / scale;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Screen.Size / 2;
        rect.LocalScale = new Vector3(scale, scale, 1);
    }

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        UiChanges.MarkLayout();
    }

    [CleanSlate]
    private static void Reset()
    {
        foreach (var canvas in Enabled)
            canvas.Cache?.Dispose();
        Enabled.Clear();
        ScratchOrder.Clear();
        ScratchKeys.Clear();
        _lastSerial = 0;
    }
}
