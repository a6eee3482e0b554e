using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The settings of a converter stage: its bubble, the bubble's idle icons and the pictures that stand for recipes.</summary>
public sealed class ConverterInfo : ExtendedSettings
{
    /// <summary>No bubble at all while every open recipe lacks materials.</summary>
    [Authored] internal bool _dontShowNotEnoughBubble;

    [Authored(Optional = true)] internal BubbleConverter? _prefabBubble;
    [Authored(Optional = true)] internal Sprite? _notEnoughMaterialsSprite;
    [Authored(Optional = true)] internal Sprite? _doneSprite;
    [Authored] internal List<RecipeIconOverride> _iconsOverride = [];
}
