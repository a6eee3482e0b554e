/*
 * Builds the pattern card that the compendium window's list uses for its quests. Quest calls
 * InProgress, Found, Collected and Marks, which return their node together with the components
 * inside it that change at run time. It then places the nodes on one card, gives the components to
 * a single CompendiumQuestItem, and binds the find and collect buttons to that item. The faces lie
 * on top of one another, and the item holds their roots so that it can show the one that fits the
 * quest's state.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Quests.Compendium;

namespace Solvarra.Content.Quests.Compendium;

/// <summary>
/// A compendium quest's card: its name over one of three faces (the stage in progress with its bar and a find button, a
/// finished stage with its points to collect, or the quest complete), and a mark for each stage along the bottom.
/// </summary>
internal static class CompendiumCells
{
    public static readonly Vector2 CardSize = new(270, 300);
    /// <summary>
    /// A face starts 52 units below the card's top and is 210 high, so it ends at 262 of 300 and
    /// leaves 38 units for the name's counterpart at the bottom, the 22-high stage marks.
    /// </summary>
    private static readonly Vector2 FaceSize = new(250, 210);
    private static readonly Vector2 ProgressSize = new(200, 26);
    private const float QuestIcon = 84, RewardIcon = 30, Mark = 22;
    /// <summary>
    /// Marks makes this many marks and fillers, so a card can show three stages at most.
    /// </summary>
    private const int MaxStages = 3;

    public static SceneObject Quest()
    {
        var name = Ui.Words("", Theme.Name).Sized(CardSize.X - Theme.Padding * 2, 30).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var (inProgress, progress) = InProgress();
        var (found, foundParts) = Found();
        var (collected, collectedIcon) = Collected();
        var (marks, stages, fillers) = Marks();
        var card = Ui.Card(Theme.Card, CardSize, name, inProgress, found, collected, marks);
        // The item's field names map to the faces like this: "not found" is the stage in progress,
        // "found" is a finished stage waiting to be collected, and "collected" is the complete
        // quest. The name text lies outside the faces and stays visible over whichever one is
        // shown.
        var item = card.Add(new CompendiumQuestItem
        {
            _descriptionQuestNotFound = name.GetComponent<Text>()!,
            _notFoundPanel = inProgress, _imageQuestNotFound = progress.Icon, _rewardIcon = progress.RewardIcon,
            _rewardCountText = progress.RewardCount, _stageDescription = progress.Description, _progressText = progress.Text,
            _progressBar = progress.Bar, _progressFiller = progress.Filler,
            _foundPanel = found, _imageQuestFound = foundParts.Icon, _rewardIconFound = foundParts.RewardIcon,
            _rewardCountTextFound = foundParts.RewardCount,
            _collectedPanel = collected, _imageQuestCollected = collectedIcon,
            _stages = stages, _stagesFillers = fillers,
            _notCollectedColors = [Theme.White.ToColor(), Theme.White.ToColor()],
            _collectedColors = [Theme.Green.Top.ToColor(), Theme.Green.Top.ToColor()],
        });
        // The group lets the whole card be faded or closed to input at once, without touching its
        // children.
        card.Add(new CanvasGroup());
        // The buttons are bound here rather than where they are built, because the item that
        // handles them exists only after the faces do.
        progress.Find.OnClick(item, static i => i.CrossLink());
        foundParts.Collect.OnClick(item, static i => i.Collect());
        card.SetActive(false);
        return card;
    }

    private static SceneObject Face(string name, params SceneObject[] children) =>
        Ui.Node(name, FaceSize, children).At(new Vector2(0.5f, 1), new Vector2(0, -52));

    /// <summary>
    /// The spot behind the icon is 84 + 24 = 108 units wide, a margin of 12 on each side. The image
    /// handed out is the icon and not the spot, so changing its sprite keeps the coloured
    /// background.
    /// </summary>
    private static SceneObject QuestPicture(out Image image, Ramp mood)
    {
        var picture = Ui.Picture("Picture", KitSprites.Spot(mood, QuestIcon + 24), new Vector2(QuestIcon + 24));
        var icon = Ui.Icon("question", QuestIcon).At(new Vector2(0.5f));
        image = icon.GetComponent<Image>()!;
        return picture.With(icon).At(new Vector2(0.5f, 1));
    }

    /// <summary>The points a stage pays, as a chip with the points' icon.</summary>
    private static SceneObject Reward(out Image icon, out Text count)
    {
        var picture = Ui.Icon("compendium_point", RewardIcon);
        var figure = Ui.Words("", Theme.Name.In(Theme.Plenty), TextAnchor.MiddleLeft).Sized(56, RewardIcon);
        icon = picture.GetComponent<Image>()!;
        count = figure.GetComponent<Text>()!;
        // The chip's 104 units hold the 30-wide icon, a third of a gap and the 56-wide figure.
        return Ui.Chip(new Vector2(104, 40), Ui.Row(Theme.Gap / 3, picture, figure).At(new Vector2(0.5f)));
    }

    private static (SceneObject Face, (Image Icon, Image RewardIcon, Text RewardCount, Text Description, Text Text, SceneObject Bar,
        RectTransform Filler, SceneObject Find) Parts) InProgress()
    {
        var picture = QuestPicture(out var icon, Theme.Sky);
        // Offsets count down from the face's top: the picture ends at 108, this text runs from 112
        // to 134, and the bar below starts at 140.
        var description = Ui.Words("", Theme.Small, TextAnchor.MiddleCenter).Sized(FaceSize.X, 22).At(new Vector2(0.5f, 1), new Vector2(0, -QuestIcon - 28));
        description.GetComponent<Text>()!.ShrinkToFit = true;
        var inset = Theme.BarLip;
        // The fill is smaller than the track by the lip on every side and is held at its left end,
        // so a change of width moves its right end. Its full width is 200 minus two lips.
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, ProgressSize), ProgressSize - new Vector2(inset * 2))
            .At(new Vector2(0, 0.5f), new Vector2(inset, 0));
        var figure = Ui.Words("", Theme.Small with { Colour = Theme.White, Outline = Theme.BarInk }).Fill();
        // The figure comes after the fill among the children, so the fill is drawn beneath it and
        // does not hide the text.
        var bar = Ui.Picture("Progress", KitSprites.Track(ProgressSize), ProgressSize, fill, figure)
            .At(new Vector2(0.5f, 1), new Vector2(0, -QuestIcon - 56));
        var reward = Reward(out var rewardIcon, out var rewardCount).At(new Vector2(0, 0), new Vector2(Theme.Gap, 0));
        var find = Ui.Button("CompendiumFind", Theme.Secondary, new Vector2(110, 46)).At(new Vector2(1, 0), new Vector2(-Theme.Gap, 0));
        var face = Face("In progress", picture, description, bar, reward, find);
        return (face, (icon, rewardIcon, rewardCount, description.GetComponent<Text>()!, figure.GetComponent<Text>()!, bar,
            fill.Rect(), find));
    }

    private static (SceneObject Face, (Image Icon, Image RewardIcon, Text RewardCount, SceneObject Collect) Parts) Found()
    {
        // The glow is 144 wide and the picture's spot 108; raising it by half the difference, 18,
        // gives both the same centre. It must stay first in the face's children to be drawn behind
        // the picture.
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, QuestIcon + 60), new Vector2(QuestIcon + 60))
            .At(new Vector2(0.5f, 1), new Vector2(0, 18));
        var picture = QuestPicture(out var icon, Theme.Meadow);
        // The chip runs from 118 to 158 below the top, and the 50-high button at the bottom starts
        // at 160, so a taller chip would run into it.
        var reward = Reward(out var rewardIcon, out var rewardCount).At(new Vector2(0.5f, 1), new Vector2(0, -QuestIcon - 34));
        var collect = Ui.Button("CompendiumCollect", Theme.Secondary, new Vector2(150, 50)).At(new Vector2(0.5f, 0));
        return (Face("Ready", glow, picture, reward, collect), (icon, rewardIcon, rewardCount, collect));
    }

    private static (SceneObject Face, Image Icon) Collected()
    {
        var picture = QuestPicture(out var icon, Theme.Meadow);
        // The tick's centre falls 42 units right of the middle and 100 below the top, close to the
        // icon's lower right corner at 96. The label below starts at 124, just under the tick's
        // end at 122.
        var tick = Ui.Icon("tick", 44).At(new Vector2(0.5f, 1), new Vector2(QuestIcon / 2, -QuestIcon + 6));
        var done = Ui.Label("CompendiumDone", Theme.Label.In(Theme.Plenty)).Sized(FaceSize.X, 30).At(new Vector2(0.5f, 1), new Vector2(0, -QuestIcon - 40));
        return (Face("Complete", picture, tick, done), icon);
    }

    /// <summary>One mark for each stage there may be; a quest with fewer stages drops the first ones.</summary>
    private static (SceneObject Row, List<Image> Marks, List<Image> Fillers) Marks()
    {
        // The two image lists run in step: the same index gives a mark and the filler inside it,
        // in the order of the row from its first node to its last.
        var marks = new List<Image>();
        var fillers = new List<Image>();
        var nodes = new List<SceneObject>();
        for (var i = 0; i < MaxStages; i++)
        {
            var filler = Ui.Picture("Filler", KitSprites.Spot(Theme.Halo, Mark - 8), new Vector2(Mark - 8)).At(new Vector2(0.5f));
            // The filler is the mark's child, so hiding a mark for a missing stage hides its
            // filler too. At 22 - 8 = 14 units it leaves a rim of 4 around it.
            var mark = Ui.Picture("Stage", KitSprites.Spot(Theme.Well, Mark), new Vector2(Mark), filler);
            marks.Add(mark.GetComponent<Image>()!);
            fillers.Add(filler.GetComponent<Image>()!);
            nodes.Add(mark);
        }

        return (Ui.Row(Theme.Gap, nodes).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)), marks, fillers);
    }
}
