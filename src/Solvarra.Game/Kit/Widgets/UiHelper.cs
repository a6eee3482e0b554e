using System.Globalization;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>Switches every present object of a collection on or off.</summary>
public static class UiHelper
{
    public static void SetActive(this IEnumerable<SceneObject?> objects, bool value)
    {
        foreach (var item in objects)
        {
            if (item.IsAlive())
                item.SetActive(value);
        }
    }
}

/// <summary>Gives every present image of a collection one sprite.</summary>
public static class UiImageHelper
{
    public static void Sprite(this IEnumerable<Image?> images, Sprite? sprite)
    {
        foreach (var image in images)
        {
            if (image.IsAlive())
                image.Sprite = sprite;
        }
    }
}

/// <summary>Gives every present label of a collection one text, and writes numbers short.</summary>
public static class UiTextHelper
{
    public static void Text(this IEnumerable<Text?> labels, string value)
    {
        foreach (var label in labels)
        {
            if (label.IsAlive())
                label.Value = value;
        }
    }

    /// <summary>A number below a thousand as it is; from a thousand on in whole thousands, with "K".</summary>
    public static string GetShortNumber(int number) =>
        number < 1000
            ? number.ToString(CultureInfo.InvariantCulture)
            : (number / 1000).ToString(CultureInfo.InvariantCulture) + "K";
}
