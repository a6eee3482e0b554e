using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.WorldMap;

/// <summary>What a slot of the limited-time page shows of its location: each location may have content of its own.</summary>
public abstract class WorldMapMenuPopupTllBaseItem : ManagedMonoBeh, IUpdatable
{
    private Subject<(int MapId, string MapName)>? _onClick;

    public WorldMapMenuPopupTllData Data { get; protected set; }

    public string MapName => Data.mapName;

    /// <summary>A tap that may lead into the location: its id and map name.</summary>
    public IObservable<(int MapId, string MapName)> OnClick => _onClick ??= new Subject<(int, string)>();

    /// <summary>The location's picture, which the story page's switch button shows.</summary>
    public abstract Sprite? LocationIconSprite { get; set; }

    public abstract bool CanProvideClick();

    public virtual void SetState(WorldMapMenuPopupTllData data, bool showNotification) => Data = data;

    /// <summary>Timers are redrawn every 30 frames, not every frame.</summary>
    public virtual void CoreUpdate()
    {
        if ((Time.FrameCount + 11) % 30 == 0)
            OnTimerUpdate();
    }

    public virtual void OnTimerUpdate()
    {
    }

    /// <summary>The content's tap.</summary>
    public void OnItemClick()
    {
        if (CanProvideClick())
            _onClick?.OnNext((Data.mapId, Data.mapName));
    }
}
