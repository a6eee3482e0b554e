using Solvarra.Game.Kit.Hud;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>Tells that a compendium quest advanced.</summary>
public sealed class CompendiumProgressNotification : ProgressNotification
{
    public void SetSprite(Sprite sprite) => _iconImage.Sprite = sprite;
}
