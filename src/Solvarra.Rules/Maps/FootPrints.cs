using Generated.Common;
using Generated.Model;
using Google.Protobuf.Collections;

namespace Solvarra.Rules.Maps;

/// <summary>Where objects stand on the building grid and how they are turned.</summary>
public static class FootPrints
{
    public static FootPrintMovingState? Find(this RepeatedField<FootPrintMovingState> states, int id) =>
        states.Find(id, static state => state.Id);

    public static FootPrintRotationState? Find(this RepeatedField<FootPrintRotationState> states, int id) =>
        states.Find(id, static state => state.Id);

    public static FootPrintMovingState Place(RepeatedField<FootPrintMovingState> states, int id, Position position)
    {
        var state = states.Find(id) ?? states.Store(new FootPrintMovingState { Id = id }, static state => state.Id);
        state.Position = position;
        return state;
    }

    public static void Turn(RepeatedField<FootPrintRotationState> states, int id, float angle)
    {
        var state = states.Find(id) ?? states.Store(new FootPrintRotationState { Id = id }, static state => state.Id);
        state.Angle = angle;
    }

    /// <summary>Takes an object off the grid. Its turn is kept.</summary>
    public static void Lift(RepeatedField<FootPrintMovingState> states, int id) => states.Remove(id, static state => state.Id);
}
