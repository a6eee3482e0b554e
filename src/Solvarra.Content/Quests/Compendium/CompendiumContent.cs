using Solvarra.Design.Quests;
using Solvarra.Design;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Quests.Compendium;

namespace Solvarra.Content.Quests.Compendium;

/// <summary>The compendium's window, each story map's header for it, and the checker that each map with a compendium carries.</summary>
public static class CompendiumContent
{
    /// <summary>How many story quests may remain when the full compendium is offered: none, so it comes as the story ends.</summary>
    private const int QuestsToTheEnd = 0;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(CompendiumQuestsPopUp), CompendiumScreen.Template);
        manifest.Add(CompendiumQuestsPopUp.DefaultHeaderKey, static () => Header(CompendiumQuestsPopUp.DefaultHeaderKey));
        foreach (var map in DesignData.StoryMaps().Where(Compendiums.Has))
        {
            var key = map + CompendiumQuestsPopUp.HeaderSuffix;
            manifest.Add(key, () => Header(key));
        }
    }

    /// <summary>The window, as the map's player scene holds it.</summary>
    public static SceneObject Screen() => CompendiumScreen.Template();

    /// <summary>Gives a map with a compendium its checker.</summary>
    public static void Furnish(SceneObject scene, string map)
    {
        if (!Compendiums.Has(map))
            return;
        scene.With(new SceneObject(nameof(CompleteCompendiumQuestChecker)).Add(new CompleteCompendiumQuestChecker
        {
            _questsToTheEndOnExpeditions = QuestsToTheEnd, _questsToTheEndOnTll = QuestsToTheEnd,
        }).SceneObject);
    }

    /// <summary>A location's header: its name for the tasks, and a line on what they give.</summary>
    private static SceneObject Header(string key)
    {
        var title = Ui.Label(key, Theme.Name).Sized(520, 26).At(new Vector2(0.5f, 1));
        var hint = Ui.Label("CompendiumHint", Theme.Small with { Colour = Theme.Faded }).Sized(760, 20).At(new Vector2(0.5f, 0));
        return Ui.Node("Location header", Vector2.Zero, title, hint).Fill();
    }
}
