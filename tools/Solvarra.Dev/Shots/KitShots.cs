/*
 * Draws the UI kit in two ways, each saved as a PNG of 1280 by 760. Take paints sprites, icons and
 * text straight onto a bitmap at rectangles worked out by hand, from back to front: ground,
 * backdrop, window, then the column of buttons. TakeTemplates builds a tree of scene objects with
 * the Ui helpers instead, and lets the game loop run before the canvas painter draws it. Show,
 * Write, Icon, Around and Band serve the hand-painted sheet, while Needs, NeedCell and SampleCard
 * feed the templates.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Dev.Shots;

/// <summary>
/// A contact sheet of the UI kit's paintings, over a stand-in for the world, to hold against the look's pop-up.
/// </summary>
internal static class KitShots
{
    /// <summary>
    /// TakeTemplates uses this pair for the screen, the canvas's reference resolution and the
    /// surface alike, so that one layout unit there is one pixel of the picture.
    /// </summary>
    private const int Width = 1280, Height = 760;

    [Shots("kit")]
    public static void Take(Album album)
    {
        Catalogue.Manifest = GameContent.BuildManifest();
        using var sheet = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(sheet);
        PaintWorld(canvas);
        Show(canvas, KitSprites.Backdrop, SKRect.Create(Width, Height));
        PaintWindow(canvas, SKRect.Create(40, 70, 760, 650));
        PaintButtons(canvas, 850);
        using var file = File.Create(album["kit"]);
        sheet.Encode(file, SKEncodedImageFormat.Png, quality: 100);
    }

    /// <summary>Green ground with a few bright blots, so that the backdrop's dimming and blur show.</summary>
    private static void PaintWorld(SKCanvas canvas)
    {
        canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        using var paint = new SKPaint { IsAntialias = true };
        // The fixed seed repeats the same places and radii from run to run, so that a difference
        // between two sheets comes from the kit and not from the ground.
        var random = new Random(3);
        SKColor[] blots =
        [
            new(0xA9, 0xD2, 0x52), new(0xF7, 0xD8, 0x93), new(0xEA, 0x5A, 0x42), new(0x41, 0xC0, 0xD8), new(0x27, 0x78, 0x3E),
        ];
        for (var i = 0; i < 60; i++)
        {
            paint.Color = blots[i % blots.Length];
            // Arguments are evaluated from left to right, so each blot takes its x, its y and a
            // radius of 10 to 59 from the sequence in turn; another call to random in between
            // would move the blots that follow.
            canvas.DrawCircle(random.Next(Width), random.Next(Height), random.Next(10, 60), paint);
        }
    }

    /// <summary>
    /// Rectangles hang from one another, the shelf from the window's inside, the oven from the
    /// shelf, the slots from the oven, so moving one carries along what is measured from it. Later
    /// paintings cover earlier ones, so each plate comes before its icon and text.
    /// </summary>
    private static void PaintWindow(SKCanvas canvas, SKRect window)
    {
        Show(canvas, KitSprites.Window(new(window.Width, window.Height)), window);
        // Half of the 448 width is taken from the window's middle: a window at 40 and 760 wide has
        // its middle at 420, so the ribbon runs from 196 to 644.
        var ribbon = SKRect.Create(window.MidX - 224, window.Top - Theme.RibbonRise, 448, Theme.RibbonHeight);
        Show(canvas, KitSprites.Ribbon(new(ribbon.Width, ribbon.Height)), ribbon);
        Write(canvas, Text("SampleBakery"), Theme.Title, Ribbon.TitleArea(ribbon));
        var close = Around(window.Right - 14, window.Top + 14, Theme.CloseButton);
        Show(canvas, KitSprites.Disc(Theme.Red, Theme.CloseButton, Theme.BarLip), close);
        Icon(canvas, "cross", close.MidX, close.MidY - 2, 32);

        var inside = Plates.WindowInside(window);
        var shelf = SKRect.Create(inside.Left + 20, inside.Top + 40, inside.Width - 40, 116);
        Show(canvas, KitSprites.Well(Theme.Well, Theme.ShelfRadius, new(shelf.Width, shelf.Height)), shelf);
        var oven = SKRect.Create(shelf.Left + 14, shelf.Top + 13, 420, 90);
        Show(canvas, KitSprites.Card(Theme.Cream, new(oven.Width, oven.Height)), oven);
        Icon(canvas, "bread", oven.Left + 46, oven.MidY - 2, 66);
        Write(canvas, Text("SampleInOven"), Theme.Name, SKRect.Create(oven.Left + 94, oven.Top + 10, 200, 26), TextAlign.Start);
        var bar = SKRect.Create(oven.Left + 104, oven.Top + 45, 180, 26);
        Plates.Bar(canvas, bar, 0.64f, Theme.Green);
        // The text's size is a share of the bar's height, so it follows when the bar is resized;
        // the "with" makes a changed copy and leaves Theme.Label as it is.
        var onBar = Theme.Label with { Size = bar.Height * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        Write(canvas, "1m 48s", onBar, bar);
        Icon(canvas, "clock", bar.Left + 2, bar.MidY, 32);
        var speed = SKRect.Create(oven.Right - 122, oven.Top + 13, Theme.Premium.Size.X, Theme.Premium.Size.Y);
        Show(canvas, KitSprites.Button(Theme.Premium), speed);
        Write(canvas, Text("SampleSpeedUp"), Theme.Premium.Text, SKRect.Create(speed.Left, speed.Top + 4, speed.Width, 22));
        Icon(canvas, "gem", speed.MidX - 13, speed.Top + 40, 27);
        Write(canvas, "3", Theme.Name.On(Theme.Gems), SKRect.Create(speed.MidX + 2, speed.Top + 28, 24, 24));
        var empty = SKRect.Create(oven.Right + 14, oven.Top, 80, 90);
        Show(canvas, KitSprites.Well(Theme.DeepWell, Theme.SlotRadius, new(80, 90)), empty);
        Write(canvas, Text("SampleEmpty"), Theme.Small.In(Theme.Faded), empty);
        // A rectangle keeps its edges and not its width, so both Left and Right have to move: 10
        // and 90 past the empty slot give a second slot 80 wide after a gap of 10, at the same
        // height.
        var add = empty with { Left = empty.Right + 10, Right = empty.Right + 90 };
        Show(canvas, KitSprites.Well(Theme.DeepWell, Theme.SlotRadius, new(80, 90)), add);
        Show(canvas, KitSprites.Disc(Theme.Green, 36, Theme.BarLip), Around(add.MidX, add.Top + 33, 36));
        Icon(canvas, "plus", add.MidX, add.Top + 32, 26);
        Icon(canvas, "gem", add.MidX - 11, add.Bottom - 19, 22);
        Write(canvas, "9", Theme.Label, SKRect.Create(add.MidX, add.Bottom - 31, 24, 24));
        var badge = Around(add.Right + 30, add.MidY, Theme.BadgeSize);
        Show(canvas, KitSprites.Badge(Theme.Red), badge);
        Write(canvas, "2", Theme.BadgeText, badge.Grow(0, -1));

        (string Icon, string Name, Ramp Mood, Skin Skin)[] cards =
        [
            ("bread", "SampleCountryLoaf", Theme.Meadow, Theme.Card),
            ("croissant", "SampleButterCrescent", Theme.Sky, Theme.ChosenCard),
            ("pie", "SampleApplePie", Theme.Blush, Theme.Card),
        ];
        // Four cards share the window's inner width, the locked one last.
        var step = (inside.Width - 28) / 4;
        // The 28 taken off the width leaves equal margins. With an inner width of 728, say, a step
        // is 175 and a card 159, so the fourth card ends at 22 + 525 + 159 = 706, which is 22
        // short of the edge, as the first begins 22 in.
        foreach (var (index, card) in cards.Index())
        {
            var place = SKRect.Create(inside.Left + 22 + index * step, shelf.Bottom + 24, step - 16, 268);
            // The table above holds translation keys, and PaintCard writes its name as given, so
            // the key is translated here.
            PaintCard(canvas, place, card.Icon, Text(card.Name), card.Mood, card.Skin);
        }

        // Repeats the loop's formula with index 3, so a change to the margin, step or height there
        // has to be made here too.
        PaintLockedCard(canvas, SKRect.Create(inside.Left + 22 + 3 * step, shelf.Bottom + 24, step - 16, 268));

        var portrait = Around(inside.Left + 58, inside.Bottom - 48, 72);
        Show(canvas, KitSprites.RoundButton(Theme.Blue, 72), portrait);
        Icon(canvas, "baker", portrait.MidX, portrait.MidY, 72);
        // The width given to the text is the width of the box it is painted in; change the two
        // together.
        new KitText(Text("SampleBlurb"), Theme.Prose, width: 330)
            .Paint(canvas, SKRect.Create(inside.Left + 110, inside.Bottom - 84, 330, 70), TextAlign.Start);
        // The corner is measured from the window's lower right but the size comes from the style,
        // so a larger primary button grows towards that corner and can reach past it.
        var bake = SKRect.Create(inside.Right - 230, inside.Bottom - 88, Theme.Primary.Size.X, Theme.Primary.Size.Y);
        Show(canvas, KitSprites.Button(Theme.Primary), bake);
        Write(canvas, Text("SampleBake"), Theme.Primary.Text, bake.Grow(0, Theme.Primary.TextDrop));
    }

    private static void PaintCard(SKCanvas canvas, SKRect card, string icon, string name, Ramp mood, Skin skin)
    {
        // The chosen look goes down before the card, which then covers its middle and leaves the
        // rim showing. Its sprite is made 16 larger each way while its area grows by
        // Theme.ChosenReach, so keep the two in step.
        if (skin == Theme.ChosenCard)
            Show(canvas, KitSprites.Chosen(new(card.Width + 16, card.Height + 16)), card.Grow(Theme.ChosenReach));
        Show(canvas, KitSprites.Card(skin, new(card.Width, card.Height)), card);
        Write(canvas, name, Theme.Name, SKRect.Create(card.Left, card.Top + 10, card.Width, 28));
        var picture = SKRect.Create(card.Left + 11, card.Top + 44, card.Width - 22, 118);
        Show(canvas, KitSprites.Picture(mood, new(picture.Width, picture.Height)), picture);
        Icon(canvas, icon, picture.MidX, picture.MidY - 4, 104);
        // The chip is 26 high and starts 13 above the picture's bottom, so it lies half on the
        // picture and half on the card.
        var chip = SKRect.Create(card.MidX - 70, picture.Bottom - 13, 140, 26);
        Show(canvas, KitSprites.Chip(new(chip.Width, chip.Height)), chip);
        Icon(canvas, "clock", chip.Left + 16, chip.MidY, 20);
        Write(canvas, "5m", Theme.Small, SKRect.Create(chip.Left + 30, chip.Top, 40, chip.Height), TextAlign.Start);
        Icon(canvas, "star", chip.MidX + 22, chip.MidY - 1, 22);
        Write(canvas, "+4", Theme.Small, SKRect.Create(chip.MidX + 35, chip.Top, 40, chip.Height), TextAlign.Start);
        // Two cells fill the card between margins of 11 with 5 between them, hence the 27: a card
        // 159 wide gives cells of 66, and 11 + 66 + 5 + 66 + 11 = 159. The same two samples go on
        // each card, wheat in plenty and apple short.
        foreach (var (index, (item, have, need)) in new[] { ("wheat", 24, 3), ("apple", 1, 3) }.Index())
        {
            var width = (card.Width - 27) / 2;
            var cell = SKRect.Create(card.Left + 11 + index * (width + 5), card.Top + 185, width, 68);
            Show(canvas, KitSprites.Cell(have < need ? Theme.ShortCell : Theme.Cell, new(cell.Width, cell.Height)), cell);
            Icon(canvas, item, cell.MidX, cell.Top + 25, 38);
            // Only the held number is tagged, so the needed one keeps the label's own style.
            // Holding exactly what is needed counts as plenty, here and in the cell's skin.
            var count = have < need ? $"<short>{have}</short>/{need}" : $"<plenty>{have}</plenty>/{need}";
            Write(canvas, count, Theme.Label, SKRect.Create(cell.Left, cell.Top + 42, cell.Width, 24));
        }
    }

    /// <summary>
    /// Uses the same picture rectangle as PaintCard, so that the locked card lines up with its
    /// neighbours; the lock and the level take the place of the chip and the cells.
    /// </summary>
    private static void PaintLockedCard(SKCanvas canvas, SKRect card)
    {
        Show(canvas, KitSprites.Card(Theme.LockedCard, new(card.Width, card.Height)), card);
        Write(canvas, Text("SampleBerryCake"), Theme.Name.In(Theme.Faded), Band(card, 10, 28));
        var picture = SKRect.Create(card.Left + 11, card.Top + 44, card.Width - 22, 118);
        Show(canvas, KitSprites.Picture(Theme.Dust, new(picture.Width, picture.Height)), picture);
        Icon(canvas, "cake", picture.MidX, picture.MidY - 4, 104);
        // Painted after the picture, whose lower edge it straddles: 50 high and centred 6 below
        // the edge, it reaches 19 above and 31 below.
        Icon(canvas, "lock", card.MidX, picture.Bottom + 6, 50);
        Write(canvas, Text("SampleUnlocksAt"), Theme.Small.In(Theme.Faded), Band(card, 200, 24));
        Write(canvas, LocalizationManager.Translate("SampleLevel", "level", 14), Theme.Name, Band(card, 222, 26));
    }

    /// <summary>
    /// The variable top is a cursor down the column: each block paints at it and then moves it past
    /// its own height and a gap, so a new block must move it too or the next one is painted over
    /// it.
    /// </summary>
    private static void PaintButtons(SKCanvas canvas, float left)
    {
        var top = 90f;
        foreach (var style in new[] { Theme.Primary, Theme.Secondary, Theme.Premium, Theme.Plain })
        {
            var button = SKRect.Create(left, top, style.Size.X, style.Size.Y);
            Show(canvas, KitSprites.Button(style), button);
            Write(canvas, Text("SampleBake"), style.Text, button.Grow(0, style.TextDrop));
            top += style.Size.Y + 18;
        }

        // The sprite is given this size in place of the style's own, to show the button stretched.
        // The 84 added to top afterwards is its height of 60 and a gap of 24.
        var wide = SKRect.Create(left, top, 380, 60);
        Show(canvas, KitSprites.Button(Theme.Secondary, new(wide.Width, wide.Height)), wide);
        Write(canvas, Text("SampleSpeedUp"), Theme.Secondary.Text, wide.Grow(0, Theme.Secondary.TextDrop));
        top += 84;

        (Skin Skin, float Part, string Icon)[] bars =
            [(Theme.Gold, 0.68f, "star"), (Theme.Blue, 0.72f, "bolt"), (Theme.Green, 0.38f, "clock")];
        foreach (var (index, (skin, part, icon)) in bars.Index())
        {
            var plate = SKRect.Create(left + 30, top + index * 50, 220, 38);
            Show(canvas, KitSprites.Plate(Theme.Cream, plate.Height / 2, Theme.BarLip, new(plate.Width, plate.Height)), plate);
            // Starts 22 inside the plate and ends 10 short of its right edge. The icon, 52 wide
            // and centred on the plate's left edge, reaches 26 in and so covers the first 4 of the
            // bar, which is why it is painted last.
            var bar = SKRect.Create(plate.Left + 22, plate.Top + 7, plate.Width - 32, 22);
            Plates.Bar(canvas, bar, part, skin);
            Write(canvas, $"{part * 100:0} / 100", Theme.Small with { Colour = Theme.White, Outline = Theme.BarInk }, bar);
            Icon(canvas, icon, plate.Left, plate.MidY, 52);
        }

        // Three rows 50 apart with plates 38 high take 138, which leaves 32 before the round
        // buttons.
        top += 170;
        foreach (var (index, (diameter, skin, icon, label)) in new[]
                 {
                     (Theme.BigRoundButton, Theme.Blue, "map", "SampleMap"),
                     (Theme.RoundButton, Theme.Green, "crate", "SampleStorage"),
                     (Theme.RoundButton, Theme.Blue, "hammer", "SampleBuild"),
                     (Theme.BigRoundButton, Theme.Gold, "shop", "SampleShop"),
                 }.Index())
        {
            // Smaller buttons move down by half the difference in diameter, so that the whole row
            // shares one middle line.
            var round = SKRect.Create(left + index * 104, top + (Theme.BigRoundButton - diameter) / 2, diameter, diameter);
            Show(canvas, KitSprites.RoundButton(skin, diameter), round);
            Icon(canvas, icon, round.MidX, round.MidY - 5, diameter * Theme.RoundIconScale);
            Write(canvas, Text(label), Theme.RoundLabel, SKRect.Create(round.Left - 20, round.Bottom - 16, diameter + 40, 26));
        }

        // The fourth button starts at 3 * 104 = 312, so a badge centred at 386 sits 74 in from its
        // left edge, near the top.
        var badge = Around(left + 4 * 104 - 30, top + 8, Theme.BadgeSize);
        Show(canvas, KitSprites.Badge(Theme.Red), badge);
        Write(canvas, "2", Theme.BadgeText, badge.Grow(0, -1));
        top += 130;

        var styles = SKRect.Create(left, top, 380, 150);
        Show(canvas, KitSprites.Card(Theme.Cream, new(styles.Width, styles.Height)), styles);
        var line = styles.Top + 12;
        foreach (var style in new[] { Theme.Name, Theme.Label, Theme.Small, Theme.Prose })
        {
            var box = SKRect.Create(styles.Left + 16, line, 340, style.Size * Theme.LineHeight);
            Write(canvas, $"{style.Size:0} {Text("SampleButterCrescent")}", style, box, TextAlign.Start);
            // Steps by the style's own size, so a size of 20 moves the next line down by 29 and
            // large styles don't run into small ones.
            line += style.Size * 1.45f;
        }
    }

    /// <summary>The kit's templates on a live canvas, laid out by the engine, as a screen would use them.</summary>
    [Shots("templates")]
    public static void TakeTemplates(Album album)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Width, Height);
        var canvas = new SceneObject("Templates", new RectTransform());
        canvas.Add(new Canvas { ReferenceResolution = new Vector2(Width, Height) });
        canvas.Add(new Image { Sprite = KitSprites.Well(Theme.Paper, 0, new Vector2(Width, Height)) });
        canvas.With(Templates().At(new Vector2(0.5f)));
        SceneManager.ActiveScene.Add(canvas);
        // So far the tree has only been built; the engine needs these ticks to lay it out before
        // it is painted.
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        CanvasPainter.PaintAll(surface.Canvas, new Vector2Int(Width, Height));
        using var image = surface.Snapshot();
        using var file = File.Create(album["templates"]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static SceneObject Templates() => Ui.Column(Theme.Gap * 2,
        Ui.Row(Theme.Gap * 2,
            Ui.Button("SampleBake", Theme.Primary), Ui.Button("SampleBuild", Theme.Secondary),
            Ui.Button("SampleSpeedUp", "gem", "3", Theme.Premium), Ui.Button("SampleShop", Theme.Plain), Ui.CloseButton()),
        Ui.Row(Theme.Gap * 3,
            Ui.RoundButton("map", "SampleMap", Theme.Blue, Theme.BigRoundButton),
            Ui.RoundButton("crate", "SampleStorage", Theme.Green),
            Ui.RoundButton("hammer", "SampleBuild", Theme.Blue),
            Ui.RoundButton("shop", "SampleShop", Theme.Gold, Theme.BigRoundButton)
                .With(Ui.Badge("2").At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4, Theme.BadgeSize / 4)))),
        Ui.Row(Theme.Gap * 4,
            Ui.Bar(Theme.Gold, 0.68f, new Vector2(180, 22), "star", "340 / 500"),
            Ui.Bar(Theme.Blue, 0.72f, new Vector2(180, 22), "bolt", "43 / 60"),
            Ui.Bar(Theme.Green, 0.38f, new Vector2(180, 26), "clock", "1m 48s")),
        Ui.Row(Theme.Gap * 2,
            Ui.Grid(new Vector2(81, 68), 4, [.. Needs.Select(NeedCell)]),
            SampleCard(Theme.Card, "pie", Theme.Blush, "SampleApplePie", Theme.Name),
            SampleCard(null, "croissant", Theme.Sky, "SampleButterCrescent", Theme.Small),
            SampleCard(Theme.LockedCard, "cake", Theme.Dust, "SampleBerryCake", Theme.Name.In(Theme.Faded))));

    /// <summary>
    /// Covers both sides of the comparison in NeedCell: milk, apple and flour fall short, and
    /// honey, at 2 of 2, shows that exactly enough is not short.
    /// </summary>
    private static readonly (string Item, int Have, int Need)[] Needs =
    [
        ("wheat", 24, 3), ("egg", 8, 1), ("milk", 1, 2), ("apple", 0, 3),
        ("honey", 2, 2), ("corn", 6, 2), ("berry", 5, 4), ("flour", 1, 3),
    ];

    /// <summary>
    /// The size of 81 by 68 repeats the cell size given to the grid in Templates, so change both
    /// together.
    /// </summary>
    private static SceneObject NeedCell((string Item, int Have, int Need) need) =>
        Ui.Cell(need.Have < need.Need ? Theme.ShortCell : Theme.Cell, new Vector2(81, 68),
            Ui.Icon(need.Item, 38).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            Ui.Words($"{need.Have}/{need.Need}", Theme.Label).Sized(81, 24).At(new Vector2(0.5f, 0), new Vector2(0, 4)));

    /// <summary>A small card with a picture and a name; with no skin, the chosen one.</summary>
    private static SceneObject SampleCard(Skin? skin, string icon, Ramp mood, string name, TextStyle style)
    {
        var size = new Vector2(150, 150);
        SceneObject[] parts =
        [
            Ui.CardPicture(icon, mood, new Vector2(128, 100), locked: skin == Theme.LockedCard)
                .At(new Vector2(0.5f, 1), new Vector2(0, -10)),
            Ui.Label(name, style).Sized(size.X, 30).At(new Vector2(0.5f, 0), new Vector2(0, 10)),
        ];
        // A null skin chooses the other card. Such a card never has a locked picture, since null
        // does not equal Theme.LockedCard above.
        return skin is { } plate ? Ui.Card(plate, size, parts) : Ui.ChosenCard(size, parts);
    }

    private static void Write(SKCanvas canvas, string text, TextStyle style, SKRect box, TextAlign align = TextAlign.Centre) =>
        new KitText(text, style).Paint(canvas, box, align);

    private static string Text(string key) => LocalizationManager.Translate(key);

    private static void Show(SKCanvas canvas, Sprite sprite, SKRect area) => sprite.Paint(canvas, area);

    /// <summary>
    /// Turns a centre into a square: (786, 84) with a diameter of 36 gives a left of 768 and a top
    /// of 66.
    /// </summary>
    private static SKRect Around(float x, float y, float diameter) =>
        SKRect.Create(x - diameter / 2, y - diameter / 2, diameter, diameter);

    /// <summary>A strip across a card, from a distance below its top.</summary>
    private static SKRect Band(SKRect card, float top, float height) =>
        SKRect.Create(card.Left, card.Top + top, card.Width, height);

    private static void Icon(SKCanvas canvas, string name, float x, float y, float size) =>
        IconSet.Get(name).Paint(canvas, SKRect.Create(x - size / 2, y - size / 2, size, size));
}
