using Solvarra.Engine.Ui;

namespace Solvarra.Game.Core.Lifetime;

/// <summary>A short line over everything, the game's loading and error boxes included, that goes away by itself.</summary>
public sealed class ToastNotice : Component
{
    public const string AssetKey = "ToastNotice";

    /// <summary>As long as a short system notice stays.</summary>
    public const float ShownSeconds = 2;

    [Authored] internal Text _text = null!;

    /// <summary>Shows the text as it is given; without the notice's template nothing is shown.</summary>
    public static void Show(string text)
    {
        if (Catalogue.Load<SceneObject>(AssetKey) is not { } template)
            return;

        var toast = Objects.Instantiate(template);
        SceneManager.KeepAcrossLoads(toast);
        toast.GetComponent<ToastNotice>()!._text.Value = text;
        Objects.Destroy(toast, ShownSeconds);
    }
}
