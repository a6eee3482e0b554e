using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Orders;

namespace Solvarra.Content.Farm;

/// <summary>The farm's order board as it stands on its site: the board, its tap area and its ready bubble.</summary>
public static class FarmOrderBoards
{
    public const string Key = "World/FarmOrderBoard";
    private const float Height = 2.4f;

    /// <summary>The board between its posts, up to its roof's ridge, as deep as it stands turned.</summary>
    private static readonly Vector3 TapCentre = new(0, 1.15f, 0), TapSize = new(1.75f, 2.3f, 0.4f);
    private static readonly Lazy<SimpleBubble> ReadyBubble = new(() => WorldBubbles.SimpleIcon("order"));

    /// <param name="onMap">False while the board stands on no site of a map graph; it is then always reachable.</param>
    public static SceneObject Create(int siteId, bool onMap = true)
    {
        var root = new SceneObject(FarmOrderBoardController.BoardName(siteId));
        var look = OrderBoards.FarmBoard.Create();
        look.Transform.LocalRotation = Quaternion.Euler(0, -20, 0);
        root.With(look);
        // The tap area is the board as it stands: a building set close behind or beside it is still tapped wherever it shows.
        root.Add(new BoxCollider { Center = TapCentre, Size = TapSize });
        var tap = root.Add(new ClickableSprite());
        root.Add(new FarmOrderBoardView
        {
            _pathPlacedId = siteId, _height = Height, _clickable = tap, _bubblePrefab = ReadyBubble.Value,
            _bubbleOffset = new Vector3(0, Height + 0.2f, 0), _isNotMapGraphObject = !onMap,
            _visibleAtFog = true, _visibleAtFoggy30 = true, _visibleAtFoggy90 = true,
        });
        return root;
    }

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, static () => Create(siteId: 1));
}
