using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Inputs;
using Solvarra.Platform.Store;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The store's confirmation sheet, over everything but the system's messages: what is bought, for how much, and Buy or Cancel.
/// A developer's sheet also declines the payment or leaves it waiting. The back key cancels.
/// </summary>
public sealed class PurchaseSheet : Component, IPurchaseSheet
{
    [Authored] internal Canvas _canvas = null!;
    [Authored] internal Text _product = null!;
    [Authored] internal Text _price = null!;
    [Authored] internal SceneObject _developerChoices = null!;

    private Action<PurchaseChoice>? _answer;

    public bool IsOpen => _answer is not null;

    public void Open(string product, string price, bool developer, Action<PurchaseChoice> answer)
    {
        _product.Value = product;
        _price.Value = price;
        _developerChoices.SetActive(developer);
        _answer = answer;
        _canvas.SceneObject.SetActive(true);
    }

    public void Buy() => Answer(PurchaseChoice.Buy);

    public void Cancel() => Answer(PurchaseChoice.Cancel);

    public void Decline() => Answer(PurchaseChoice.Decline);

    public void LeavePending() => Answer(PurchaseChoice.LeavePending);

    protected override void OnUpdate()
    {
        if (IsOpen && Input.GetKeyDown(KeyCode.Escape))
            Cancel();
    }

    /// <remarks>The sheet is closed before the answer is given, since the answer may open it again.</remarks>
    private void Answer(PurchaseChoice choice)
    {
        var answer = _answer;
        _answer = null;
        _canvas.SceneObject.SetActive(false);
        answer?.Invoke(choice);
    }
}
