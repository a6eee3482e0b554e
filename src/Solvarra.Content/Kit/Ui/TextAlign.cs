namespace Solvarra.Content.Kit.Ui;

/// <summary>Where a text sits in its box, across; it is always centred from top to bottom.</summary>
public enum TextAlign
{
    Centre,
    Start,
    End,
}
