using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests.SideList;
using Solvarra.Design.Quests;

namespace Solvarra.Content.Tests.Quests;

public sealed class QuestCardTextTests
{
    /// <summary>
    /// A quest's card shows its text and, under it, what its first row asks, shrunk to its box where it is long: every
    /// shipped quest's must fit there at the small size or larger.
    /// </summary>
    [Fact]
    public void Every_quest_s_text_fits_its_card_at_the_small_size_or_larger()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.ReloadLocalization();
        Screen.Resize(1280, 720);
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        SceneManager.ActiveScene.Add(canvas);
        var cell = QuestCells.Story();
        cell.SceneObject.SetActive(true);
        cell.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        cell._rootDetailPanel.SetActive(true);
        var text = cell._descriptionQuest;

        var faults = new List<string>();
        foreach (var quest in QuestLineDesigns.All.SelectMany(static line => line.Quests))
        {
            var row = quest.Conditions.Count > 0 ? "\n" + LocalizationManager.Translate(quest.Conditions[0].Text) : "";
            text.Value = LocalizationManager.Translate(quest.Description) + row;
            loop.Tick(1f / 60);
            if (text.DrawnFontSize < Theme.Small.Size - 0.01f)
                faults.Add($"{quest.Name}: drawn at {text.DrawnFontSize:0.#} px");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
