using Solvarra.Engine.Ui;
using Solvarra.Game.MiniGames;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Kit.Dialogs;

namespace Solvarra.Harness.Chaos;

/// <summary>What stands between the player and the map, and the buttons that are meant to take it away.</summary>
internal static class ChaosScreens
{
    private const string KitFace = "Face";

    /// <summary>A map is up with nothing over it: no pop-up shown or waiting, no message box, question or cut scene.</summary>
    public static bool AtMap(Playthrough game) => game.IsPlaying && Open().Count == 0;

    /// <summary>
    /// A close button of an open screen that a click would reach, the topmost first; a close button before a back button,
    /// since a back button may open a question (give up the search?) whose answer is the close button. A mini-game, where
    /// the back key does nothing, is left by its own leave button, and the ended pass's window by its one button.
    /// </summary>
    public static SceneObject? CloseButton(Playthrough game) =>
        Reachable(game, static button => Named(button, "Close"))
        ?? Reachable(game, static button => Named(button, "Back"))
        ?? Reachable(game, static button => button.GetComponentInParent<MiniGameExitButton>() is not null)
        ?? Reachable(game, static button =>
            SceneManager.FindFirst<BattlePassEndPopUp>() is { Visible.Value: true } end && Within(button.Transform, end._collectButtonTransform));

    /// <remarks>A kit button takes the press on its face, a child named "Face", and keeps its name on the face's parent.</remarks>
    private static bool Named(Button button, string part)
    {
        var named = button.SceneObject.Name == KitFace ? button.Transform.Parent?.SceneObject : button.SceneObject;
        return named?.Name.Contains(part, StringComparison.OrdinalIgnoreCase) == true;
    }

    private static bool Within(Transform part, Transform whole)
    {
        for (var at = part; at is not null; at = at.Parent)
        {
            if (at == whole)
                return true;
        }

        return false;
    }

    private static SceneObject? Reachable(Playthrough game, Func<Button, bool> closes)
    {
        var buttons = SceneManager.FindAll<Button>();
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            var button = buttons[i];
            if (button.Interactable && closes(button) && Reaches(game, button.SceneObject))
                return button.SceneObject;
        }

        return null;
    }

    public static string Describe(Playthrough game) =>
        game.IsPlaying ? string.Join(", ", Open()) : $"the loading screen over {SceneManager.ActiveScene.Name}";

    /// <summary>Whether a press at the middle of the object would land on it.</summary>
    public static bool Reaches(Playthrough game, SceneObject target)
    {
        try
        {
            game.PointOn(target);
            return true;
        }
        catch (PlaythroughException)
        {
            return false;
        }
    }

    private static List<string> Open()
    {
        List<string> open = [];
        foreach (var popUps in SceneManager.FindAll<UiViewController>())
        {
            if (popUps.Busy.Value)
            {
                open.AddRange(popUps.VisibleStack.Select(static shown => shown.PopUp.This.SceneObject.Name));
                if (popUps.VisibleStack.Count == 0)
                    open.Add("a pop-up that waits to show");
            }
        }

        if (SceneManager.FindFirst<OxanMessageBox>(includeInactive: true) is { } box && box._canvas.SceneObject.ActiveSelf)
            open.Add($"the message box \"{box._title.Value}\"");
        if (SceneManager.FindFirst<MessageBoxViewController>(includeInactive: true) is { } question && question._canvas.SceneObject.ActiveSelf)
            open.Add("the question box");
        // A scene of its own, such as a hidden-object room's, brings a confirmation of its own.
        if (SceneManager.FindAll<ConfirmationMessage>(includeInactive: true).Any(static confirmation => confirmation.SceneObject.ActiveInHierarchy))
            open.Add("the spending confirmation");
        if (SceneManager.FindFirst<PurchaseSheet>(includeInactive: true) is { IsOpen: true })
            open.Add("the store's sheet");
        if (SceneManager.FindFirst<CutSceneUiPopup>(includeInactive: true) is { IsVisible: true })
            open.Add("a cut scene");
        return open;
    }
}
