using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>A plain window of text that closes for good.</summary>
public sealed class NotificationsCheckerPopUp : Component
{
    public const string AssetKey = "NotificationsChecker";

    [Authored] internal Text _text = null!;

    public void Show(string message) => _text.Value = message;

    public void OkClicked() => Objects.Destroy(SceneObject);
}
