namespace Solvarra.Game.Quests;

/// <summary>An image that takes one of two colours.</summary>
public sealed class QuestColorToggle : Component
{
    [Authored] internal Image _image = null!;
    [Authored] internal Color _colorTrue = new(1, 1, 1);
    [Authored] internal Color _colorFalse = new(0.5f, 0.5f, 0.5f);

    public void SetActivate(bool active) => _image.Color = active ? _colorTrue : _colorFalse;
}
