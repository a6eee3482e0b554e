namespace Solvarra.Game.Hud.Notifications;

/// <summary>Tells that a compendium quest advanced.</summary>
public sealed class CompendiumProgressNotification : ProgressNotification
{
    public void SetSprite(Sprite sprite) => _iconImage.Sprite = sprite;
}
