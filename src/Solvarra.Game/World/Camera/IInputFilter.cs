namespace Solvarra.Game.World.Camera;

/// <summary>
/// Withholds world objects from taps, drags and presses while a feature needs the map to itself. True from a filter question
/// withholds the object; true from an override means the filter handles that press itself.
/// </summary>
public interface IInputFilter
{
    bool FilterClickable(ITapReceiver clickable);

    bool FilterDraggable(IDraggable draggable);

    bool FilterPressable(IPressable pressable);

    bool OverridePressStart(IPressable pressable);

    bool OverridePressEnd(IPressable pressable);
}
