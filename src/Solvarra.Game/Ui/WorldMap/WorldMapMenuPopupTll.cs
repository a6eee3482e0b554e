using static Solvarra.Game.Ui.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The world map menu's page of limited-time locations: a strip of slots, one per current location.</summary>
[Unbuilt]
public sealed class WorldMapMenuPopupTll : ManagedMonoBeh
{
    /// <summary>The slots shown, shared by every instance of the view.</summary>
    public static List<WorldMapMenuPopupTllData> MapsForSlots { get; } = [];

    /// <summary>Travel to the chosen map; set by the menu.</summary>
    public Action<string>? GoToMap { get; set; }

    /// <summary>What the switch button shows of the other page; set by the menu.</summary>
    public Func<Task<List<ButtonDecorData>>>? GetExternalDecorData { get; set; }

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void UpdateView(string mapName, bool isPrewarm, bool isRedraw)
    {
    }

    /// <summary>The entries that the story page's switch button shows.</summary>
    [Unbuilt]
    public Task<List<ButtonDecorData>> GetDecorData() => Task.FromResult(new List<ButtonDecorData>());

    /// <summary>The position of the slot of that map, or -1.</summary>
    [Unbuilt]
    public int GetItemIndexByMapName(string mapName) => -1;

    /// <summary>Takes away the guidance arrow it placed.</summary>
    [Unbuilt]
    public void OnHide()
    {
    }

    [CleanSlate]
    private static void Reset() => MapsForSlots.Clear();
}
