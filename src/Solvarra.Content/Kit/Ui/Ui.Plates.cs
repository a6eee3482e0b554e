namespace Solvarra.Content.Kit.Ui;

// Cards, cells and wells: the plates that hold the rest.
public static partial class Ui
{
    public static SceneObject Card(Skin skin, Vector2 size, params IEnumerable<SceneObject> children) =>
        Picture("Card", KitSprites.Card(skin, size), size, children).Prefer(size.X, size.Y);

    /// <summary>A card with a golden glow around it, for the one that is chosen.</summary>
    public static SceneObject ChosenCard(Vector2 size, params IEnumerable<SceneObject> children) =>
        Node("Chosen card", size,
            Picture("Glow", KitSprites.Chosen(size + new Vector2(Theme.ChosenReach * 2)), size)
                .Fill(new RectOffset(-Theme.ChosenReach)),
            Card(Theme.ChosenCard, size, children).Fill()).Prefer(size.X, size.Y);

    public static SceneObject Cell(Ramp shade, Vector2 size, params IEnumerable<SceneObject> children) =>
        Picture("Cell", KitSprites.Cell(shade, size), size, children).Prefer(size.X, size.Y);

    public static SceneObject Well(Ramp shade, float radius, Vector2 size, params IEnumerable<SceneObject> children) =>
        Picture("Well", KitSprites.Well(shade, radius, size), size, children).Prefer(size.X, size.Y);

    /// <summary>The picture at the top of a card: its mood, a soft light, and the icon in it.</summary>
    /// <param name="locked">Veils the icon, for what cannot be had yet.</param>
    public static SceneObject CardPicture(string icon, Ramp mood, Vector2 size, bool locked = false)
    {
        var picture = Picture("Picture", KitSprites.Picture(mood, size), size, Icon(icon, size.Y * Theme.PictureIconScale))
            .Prefer(size.X, size.Y);
        return locked ? picture.With(Picture("Veil", KitSprites.Veil(size), size).Fill()) : picture;
    }

    /// <summary>A small white pill of facts, such as a time and a reward.</summary>
    public static SceneObject Chip(Vector2 size, params IEnumerable<SceneObject> children) =>
        Picture("Chip", KitSprites.Chip(size), size, Row(Theme.Gap / 3, children).At(new Vector2(0.5f))).Prefer(size.X, size.Y);
}
