namespace Solvarra.Model.Locations;

/// <summary>How far the player has come with limited-time locations.</summary>
/// <param name="IsTllActivated">The feature is switched on.</param>
/// <param name="IsTutorialCompleted">The tutorial location is completed.</param>
/// <param name="IsTllRecordActivated">A location other than the tutorial has been started, or the tutorial is done.</param>
public readonly record struct TllStatus(bool IsTllActivated, bool IsTutorialCompleted, bool IsTllRecordActivated);
