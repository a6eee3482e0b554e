namespace Solvarra.Content.Showcase;

/// <summary>Hands a click on its model's collider to the showcase's <see cref="ModelPicker"/>.</summary>
public sealed class PickableModel : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer) => SceneObject.GetComponentInParent<ModelPicker>()?.Pick(SceneObject);
}
