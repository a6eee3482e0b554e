namespace Solvarra.Model;

/// <summary>The kinds of local notification; a kind's name begins the key of each of its notifications.</summary>
public enum NotificationType
{
    Converter,
    FarmAnimals,
    Lines,
}
