namespace Solvarra.Game.World.MapObjects;

/// <summary>The template that the gem producer's and the turtle's bubbles share holds one part for each of them.</summary>
internal static class SubscriptionBubbleParts
{
    /// <summary>Shows the bubble's own part and hides the other's.</summary>
    public static void ShowOnly(SceneObject content)
    {
        if (content.Transform.Parent is not { } parent)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).SceneObject.SetActive(parent.GetChild(i).SceneObject == content);
    }
}
