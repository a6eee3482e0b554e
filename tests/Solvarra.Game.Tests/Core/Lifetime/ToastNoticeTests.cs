/*
 * Follows the restart notice from the call that shows it to its removal, with the toast's template
 * supplied by a manifest built in the test. The notice is looked up among the persistent scene's
 * roots, by the start of its name. Pass moves time on in frames of 0.1 s, which is how the test
 * looks at the notice shortly before and after its end.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Lifetime;

namespace Solvarra.Game.Tests.Core.Lifetime;

public sealed class ToastNoticeTests
{
    [Fact]
    public void The_restart_notice_shows_its_words_over_the_game_and_goes_by_itself()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = new Manifest().Add(ToastNotice.AssetKey, static () =>
        {
            var line = new SceneObject("Line");
            var toast = new SceneObject("Toast").With(line);
            // The template wires _text itself, since that is the field through which the notice
            // reaches its Text.
            toast.Add(new ToastNotice { _text = line.Add(new Text()) });
            return toast;
        });

        AndroidRestart.ShowAndroidToastMessage("Error Encountered: will restart");
        loop.Tick(0.1f);
        var shown = Assert.Single(SceneManager.Persistent.Roots, root => root.Name.StartsWith("Toast", StringComparison.Ordinal));
        Assert.Equal("Error Encountered: will restart", shown.GetComponentInChildren<Text>()!.Value);

        // With the first tick this makes about 1.9 s, when the notice must still stand; the next
        // 0.4 s bring it to about 2.3 s, when it must be gone. Its lifetime has to end between the
        // two.
        Pass(loop, seconds: 1.8f);
        Assert.True(shown.IsAlive());
        Pass(loop, seconds: 0.4f);
        Assert.False(shown.IsAlive());
    }

    [Fact]
    public void Without_its_template_the_notice_is_skipped()
    {
        using var loop = new GameLoop();
        // The manifest has no entry for the toast's key, so the call has to return without
        // throwing and leave no root behind.
        Catalogue.Manifest = new Manifest();

        AndroidRestart.ShowAndroidToastMessage("Error Encountered: will restart");
        loop.Tick(0.1f);

        Assert.DoesNotContain(SceneManager.Persistent.Roots, root => root.Name.StartsWith("Toast", StringComparison.Ordinal));
    }

    private static void Pass(GameLoop loop, float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += 0.1f)
            loop.Tick(0.1f);
    }
}
