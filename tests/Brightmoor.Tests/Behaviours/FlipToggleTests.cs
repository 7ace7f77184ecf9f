using Brightmoor.Engine;

namespace Brightmoor.Tests.Behaviours;

public class FlipToggleTests
{
    [Fact]
    public void TheIntroductionSwitchIsRememberedForTheNextStart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brightmoor-toggle-" + Guid.NewGuid().ToString("N"));
        using (var host = AppHost.Start(dir))
        {
            host.Click("IntroContinueButton");
            host.Click("SettingsButton");
            var toggle = host.Get<FlipToggle>("ShowIntroductionToggle");
            Assert.True(toggle.enableToggle);
            Assert.False(host.Game.Store.HasKey(LessonKeys.ShowIntroPanel));
            Assert.NotNull(host.TryFind("ShowIntroductionToggle/Check"));
            host.Click("ShowIntroductionToggle");
            Assert.False(host.Game.Store.Load(LessonKeys.ShowIntroPanel, true));
            Assert.Null(host.TryFind("ShowIntroductionToggle/Check"));
        }
        using (var host = AppHost.Start(dir))
        {
            Assert.Null(host.TryFind("IntroductionPanel"));
            host.Click("SettingsButton");
            Assert.False(host.Get<FlipToggle>("ShowIntroductionToggle").enableToggle);
            host.Click("ShowIntroductionToggle");
        }
        using (var host = AppHost.Start(dir))
            Assert.NotNull(host.TryFind("IntroductionPanel"));
        Directory.Delete(dir, recursive: true);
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
            t.enableToggle = false;
            t.sourceImage = on;
            t.backgroundImage = off;
        });
        Assert.Same(off, host.Get<Picture>("Toggle").Sprite);
        host.Get<FlipToggle>("Toggle").Clicked();
        Assert.Same(on, host.Get<Picture>("Toggle").Sprite);
        Assert.True(host.Game.Store.Load(LessonKeys.ShowIntroPanel, false));
    }
}
