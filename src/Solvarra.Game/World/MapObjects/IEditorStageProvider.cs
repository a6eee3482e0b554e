namespace Solvarra.Game.World.MapObjects;

/// <summary>The stages that authoring tools list for an object; the running game lists none.</summary>
public interface IEditorStageProvider
{
    IEnumerable<string> Stages(Func<Asset, string> address);
}
