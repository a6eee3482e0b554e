/*
 * Measures the converter panel's time text with the durations of all recipes in the shipped
 * design. Gather walks the design's protobuf messages for recipes, the test writes each distinct
 * duration into the live panel, and a tick lays it out before its drawn size and width are read.
 * Texts that do not fit are collected and reported together.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Production;
using Solvarra.Game.Production;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Production;

public sealed class ConverterScreenTests
{
    /// <summary>
    /// The chosen recipe's time, as the panel writes it for every shipped recipe, stands in its chip beside the clock at the
    /// small size, and the chip stays clear of what the player holds beside it.
    /// </summary>
    [Fact]
    public void Every_recipe_s_time_fits_its_chip_at_the_small_size()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.ReloadLocalization();
        Screen.Resize(1280, 720);
        var frame = ConverterScreen.Template();
        SceneManager.ActiveScene.Add(frame);
        frame.SetActive(true);
        var panel = frame.GetComponent<ConverterPopUp>()!._ingredientsList;
        var time = panel._productionTime;
        // The text sits two levels below its chip, so a change to that nesting in the template
        // changes what is measured here.
        var chip = (RectTransform)time.Transform.Parent!.Parent!;
        var owned = (RectTransform)panel._countInInventory.Transform.Parent!;

        var design = ShippedDesign.Load();
        var recipes = new List<Generated.GameDesign.Recipe>();
        Gather(design.Configs, recipes);
        foreach (var map in design.Maps.Values)
            Gather(map, recipes);
        // A recipe without a duration counts as 0 and is dropped, and equal durations are measured
        // once: 60, 60 and 0 leave just 60.
        var seconds = recipes.Select(static recipe => (int)(recipe.Duration?.Seconds ?? 0)).Where(static s => s > 0).Distinct().ToList();
        Assert.NotEmpty(seconds);
        var faults = new List<string>();
        foreach (var duration in seconds)
        {
            time.Value = LocalizationManager.FormatTime(duration, LocalizationManager.TimeType.WithoutZeroValues);
            // The new text needs a frame before its drawn font size is up to date.
            loop.Tick(1f / 60);
            // The preferred width belongs to the full font size, so it is scaled to the drawn one:
            // 90 px at size 20, drawn at 16, makes 72 px.
            var drawnWidth = time.PreferredWidth * time.DrawnFontSize / time.FontSize;
            if (time.DrawnFontSize < Theme.Small.Size - 0.01f || drawnWidth > time.RectTransform.Size.X + 0.5f)
                faults.Add($"\"{time.Value}\" is drawn at {time.DrawnFontSize:0.#} px, {drawnWidth:0} px wide in {time.RectTransform.Size.X:0}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.True(Corners(chip).Max.X <= Corners(owned).Min.X, "the time's chip runs into what the player holds");
    }

    /// <summary>Every recipe that the message holds, however deep.</summary>
    private static void Gather(Google.Protobuf.IMessage message, List<Generated.GameDesign.Recipe> recipes)
    {
        // There is no return here, so a recipe's own fields are searched as well.
        if (message is Generated.GameDesign.Recipe recipe)
            recipes.Add(recipe);
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            // Scalars and enums cannot hold a recipe. Map fields pass this test, since protobuf
            // describes them as repeated entry messages.
            if (field.FieldType != Google.Protobuf.Reflection.FieldType.Message)
                continue;
            // An unset message field gives null, which matches none of the branches below and ends
            // the descent.
            var value = field.Accessor.GetValue(message);
            // Must be asked before IsRepeated, which is true of maps too; their items are key and
            // value pairs, and the cast to IMessage in that branch would throw.
            if (field.IsMap)
            {
                foreach (var entry in ((System.Collections.IDictionary)value).Values)
                {
                    // A map's values may be plain numbers or strings, which are passed over.
                    if (entry is Google.Protobuf.IMessage inner)
                        Gather(inner, recipes);
                }
            }
            else if (field.IsRepeated)
            {
                foreach (var item in ((System.Collections.IEnumerable)value).Cast<object>())
                    Gather((Google.Protobuf.IMessage)item, recipes);
            }
            else if (value is Google.Protobuf.IMessage single)
                Gather(single, recipes);
        }
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
