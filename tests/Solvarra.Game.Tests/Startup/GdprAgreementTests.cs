/*
 * Exercises the consent dialog without its prefab: Dialog builds the component from bare parts,
 * and Show fills it from a JSON document and returns a task for the player's answer. The tests
 * check the texts, the button that follows the toggle, the answer given on exit and which links
 * reach the browser.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests.Startup;

public sealed class GdprAgreementTests
{
    [Fact]
    public void Texts_are_translated_when_they_are_keys_and_the_toggle_arms_the_button()
    {
        using var loop = new GameLoop();
        // This makes "ConsentCaption" a known key. "Plain words" is no key and is shown as it
        // stands, and the missing ads text comes out empty.
        LocalizationManager.AppendText("ConsentCaption,Your privacy");
        var dialog = Dialog();

        var answer = dialog.Show("""{"Caption":"ConsentCaption","Text":"Plain words","PrivacyUrl":"https://example.org/p"}""", default);
        Assert.Equal(("Your privacy", "Plain words", ""), (dialog._caption.Value, dialog._text.Value, dialog._adsText.Value));
        dialog._toggle.IsOn = true;
        Assert.True(dialog._button.Interactable);
        dialog._toggle.IsOn = false;
        Assert.False(dialog._button.Interactable);
        dialog._toggle.IsOn = true;

        dialog.Exit();
        // Exit answers Ok false even with the toggle on. The answer is there at once, while the
        // object is gone only after the next tick.
        Assert.Equal(new GdprAgreementController.Result(Ok: false, Ads: true), Outcome(answer));
        loop.Tick(1 / 60f);
        Assert.False(dialog.IsAlive());
    }

    [Fact]
    public void Links_other_than_web_addresses_are_not_opened()
    {
        using var loop = new GameLoop();
        var opened = new List<string>();
        // A recorder takes the browser's place, so the test sees which links would open and opens
        // none.
        Application.Browser = uri => opened.Add(uri.OriginalString);
        var dialog = Dialog();
        dialog.Show("""{"PrivacyUrl":"https://example.org/privacy","TermsUrl":"file:///etc/passwd"}""", default).Forget();

        dialog.ShowPrivacy();
        dialog.ShowTerms();

        Assert.Equal(["https://example.org/privacy"], opened);
    }

    private static GdprAgreementController Dialog()
    {
        var dialog = SceneObject.Create("Consent").Add(new GdprAgreementController
        {
            _caption = Make<Text>("Caption"), _text = Make<Text>("Text"), _okButton = Make<Text>("Ok"), _adsText = Make<Text>("Ads"),
            _toggle = Make<Toggle>("Toggle"), _button = Make<Button>("Button"),
        });
        // The button starts disarmed, so only the toggle can explain its being armed later.
        dialog._button.Interactable = false;
        return dialog;
    }

    /// <summary>The answer of a task that must have ended already.</summary>
    private static T Outcome<T>(Task<T> answer)
    {
        // An unfinished task fails here instead of blocking the test in GetResult.
        Assert.True(answer.IsCompletedSuccessfully);
        return answer.GetAwaiter().GetResult();
    }

    private static T Make<T>(string name) where T : Component, new() => SceneObject.Create(name).Add(new T());
}
