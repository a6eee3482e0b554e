using Generated.GameDesign;
using Solvarra.Game.Core.Assets;

namespace Solvarra.Game.Core.Extensions;

/// <summary>How a build-menu entry shows: its picture and its name.</summary>
public static class BuildMenuEntryExtensions
{
    private const string SpriteFolder = "Prefabs/BuildMenu/UI/";

    public static async Task<Sprite?> GetVisualSprite(this BuildMenuEntry entry) => await BuildMenuSprites.Load(entry.VisualName);

    /// <summary>The picture of that name among the built-in ones, or null.</summary>
    public static Sprite? LoadFromVisualSprite(string spriteName) => Catalogue.Load<Sprite>(SpriteFolder + spriteName);

    public static string GetLocalizedName(this BuildMenuEntry entry) => GetLocalizedName(entry.VisualName);

    public static string GetLocalizedName(string visualName) => LocalizationManager.Translate(visualName + "PlacedName");
}
