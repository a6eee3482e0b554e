using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// One findable object of a hidden-object room. It stays hidden until a game shows it, as a sought item that takes taps or
/// as a decoy that does not. Items that show the same picture are one type.
/// </summary>
public sealed class HogQuestsItem : ManagedMonoBeh, IStartable
{
    [Needs] private IMapGraph _graph = null!;
    [Authored(Optional = true)] internal Renderer? _renderer;
    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored(Optional = true)] internal Collider? _collider;
    [Authored] internal Sprite _icon = null!;
    [Authored] internal string _itemNameKey = "";

    /// <summary>A farm object that must have been built before the item may be chosen; 0 for none.</summary>
    [Authored] internal int _homeMapObjectId;

    private Hog? _hog;
    private HomeMapGraph? _mapGraph;
    private HomeMapObject? _homeMapObject;
    private IDisposable? _taps;

    public int Id { get; private set; }

    public int TypeId { get; private set; }

    /// <summary>Set once the screen has listed the item after its first batch.</summary>
    public bool IsActive { get; set; }

    public string ItemName { get; private set; } = "";

    public Sprite Icon => _icon;

    public ClickableSprite? ClickableSprite => _clickableSprite;

    public bool IsAvailable => _homeMapObject is null || _homeMapObject.ActiveStage > 0;

    public override void Initialize(IContainer container)
    {
        _mapGraph = _graph as HomeMapGraph;
        if (_mapGraph is not null && _homeMapObjectId != 0)
            _homeMapObject = _mapGraph.GetById(_homeMapObjectId) as HomeMapObject;
        Id = SceneObject.InstanceId;
        TypeId = _icon.InstanceId;
        _renderer ??= GetComponentInChildren<Renderer>(includeInactive: true);
        _clickableSprite ??= GetComponent<ClickableSprite>();
        _collider ??= GetComponent<Collider>() ?? GetComponentInChildren<Collider>(includeInactive: true);
        SceneObject.SetActive(false);
        // Every item once had the same placeholder name; the name that the room gives it is what the list shows.
        ItemName = LocalizationManager.Translate(_itemNameKey);
    }

    public void CoreStart()
    {
        _taps?.Dispose();
        _taps = _clickableSprite?.OnTap.Subscribe(_ => OnClick());
    }

    public override void Suspend()
    {
        _taps?.Dispose();
        _taps = null;
        base.Suspend();
    }

    /// <summary>A sought item: seen and tappable.</summary>
    public void Show(Hog? hog)
    {
        SceneObject.SetActive(true);
        SetCollider(true);
        _hog = hog;
    }

    /// <summary>A decoy: seen, but no tap reaches it.</summary>
    public void ShowAsGarbageItem()
    {
        SceneObject.SetActive(true);
        SetCollider(false);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnClick()
    {
        if (_hog is null)
            return;
        _hog.OnClickItem(this);
        SceneObject.SetActive(false);
    }

    private void SetCollider(bool on)
    {
        if (_collider is not null)
            _collider.IsEnabled = on;
    }
}
