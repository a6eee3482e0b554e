using Generated.Model;

namespace Solvarra.Model.Inventory;

/// <summary>
/// The streams of an inventory record. The record tells its listener of each change; the model hangs its subjects there the
/// first time someone listens, so a record that nobody watches, as on the service, carries none.
/// </summary>
public static class InventoryStreams
{
    extension(Generated.Model.Inventory inventory)
    {
        public IObservable<MaterialChanged> OnInventoryMaterialChanged => SubjectsOf(inventory).OnMaterialChanged;

        /// <summary>Signals once for each reward or spending, after its changes.</summary>
        public IObservable<Unit> InventoryChangesCompleted => SubjectsOf(inventory).OnChangesCompleted;
    }

    private static InventorySubjects SubjectsOf(Generated.Model.Inventory inventory)
    {
        if (inventory.Listener is InventorySubjects subjects)
            return subjects;
        if (inventory.Listener is not null)
            throw new InvalidOperationException("The inventory already has another listener.");
        subjects = new InventorySubjects();
        inventory.Listener = subjects;
        return subjects;
    }
}
