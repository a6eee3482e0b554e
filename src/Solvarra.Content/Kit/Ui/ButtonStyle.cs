namespace Solvarra.Content.Kit.Ui;

/// <summary>How a kind of button looks: its plate, its natural size and the style of its text.</summary>
public sealed record ButtonStyle(Skin Skin, float Radius, float Lip, Vector2 Size, TextStyle Text)
{
    /// <summary>The text's box, above the lip.</summary>
    public float TextDrop => -Lip / 2;
}
