/*
 * Checks the switch that decides whether the introduction panel appears at the next start. The
 * first test works through the real menu and restarts it to show that the choice is stored. The
 * second builds a bare toggle to check its pictures and its starting state when the store holds no
 * value.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Behaviours;

public class FlipToggleTests
{
    [Fact]
    public void TheIntroductionSwitchIsRememberedForTheNextStart()
    {
        using var host = AppHost.Start();
        host.Click("IntroContinueButton");
        host.Click("SettingsButton");
        var toggle = host.Get<FlipToggle>("ShowIntroductionToggle");
        Assert.True(toggle.enableToggle);
        // Showing the toggle must not write a value; only a click does.
        Assert.False(host.Game.Store.HasKey(LessonKeys.ShowIntroPanel));
        Assert.NotNull(host.TryFind("ShowIntroductionToggle/Check"));
        host.Click("ShowIntroductionToggle");
        // The fallback is true, so false can only come from a stored value.
        Assert.False(host.Game.Store.Load(LessonKeys.ShowIntroPanel, true));
        Assert.Null(host.TryFind("ShowIntroductionToggle/Check"));

        host.Restart(ScreenNames.MainMenu);
        Assert.Null(host.TryFind("IntroductionPanel"));
        // No introduction covers the menu this time, so the settings button is clicked without
        // continuing first.
        host.Click("SettingsButton");
        Assert.False(host.Get<FlipToggle>("ShowIntroductionToggle").enableToggle);
        host.Click("ShowIntroductionToggle");

        host.Restart(ScreenNames.MainMenu);
        Assert.NotNull(host.TryFind("IntroductionPanel"));
    }

    [Fact]
    public void WithNothingStoredTheToggleShowsTheStateSetOnIt()
    {
        var on = Shapes.Disc;
        var off = Shapes.SmallRoundedRect;
        using var host = BehaviourHost.With(root =>
        {
            var e = Ui.Box(root, "Toggle", Ui.Center, 0, 0, 80, 80);
            e.AddComponent<Picture>();
            var t = e.AddComponent<FlipToggle>();
            // Starts off, against the stored default of on, to show that the component's own state
            // counts while nothing is stored.
            t.enableToggle = false;
            t.sourceImage = on;
            t.backgroundImage = off;
        });
        Assert.Same(off, host.Get<Picture>("Toggle").Sprite);
        host.Get<FlipToggle>("Toggle").Clicked();
        Assert.Same(on, host.Get<Picture>("Toggle").Sprite);
        // The fallback is false here, so true proves that the click was saved.
        Assert.True(host.Game.Store.Load(LessonKeys.ShowIntroPanel, false));
    }
}
