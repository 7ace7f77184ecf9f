using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Menus;

public class ScreenPreparationTests
{
    [Fact]
    public void A_lesson_asked_for_has_its_screens_opened_unseen_once_with_the_text_the_learner_will_see()
    {
        var handed = new HashSet<(string, float)>();
        int lists = 0;
        var preparation = new ScreenPreparation(TestPaths.Assets, list =>
        {
            lists++;
            foreach (ref readonly var c in list.Commands)
                if (c.Kind == DrawKind.Text && c.Text is not null) handed.Add((c.Text, c.FontSize));
        });
        preparation.Lesson(7);
        int afterFirst = lists;
        preparation.Lesson(7);
        preparation.Lesson(0);
        preparation.Lesson(99);
        Assert.Equal(afterFirst, lists);

        // The writing screen shows every character of the lesson (the activities that draw a
        // question at random show what they happen to draw).
        foreach (var screen in new[] { "WritingButton" })
        {
            // The window's first size, which the preparation lays its screens out for.
            using var host = new HeadlessHost(BrightmoorApp.Register, dataDir: Path.Combine(Path.GetTempPath(), "brightmoor-prep-" + Guid.NewGuid()),
                assetsPath: TestPaths.Assets, width: 1280, height: 720);
            host.LoadScreen(ScreenNames.MainMenu).OpenLesson(7).Click(screen).Settle();
            var shown = new DrawList();
            Renderer.Build(host.Game, shown);
            foreach (ref readonly var c in shown.Commands)
                if (c.Kind == DrawKind.Text && c.Text is not null) Assert.Contains((c.Text, c.FontSize), handed);
        }
    }
}
