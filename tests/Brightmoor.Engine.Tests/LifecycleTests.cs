/*
 * Checks the order in which components wake, start, update and die, and what happens to them when
 * the screen changes. Probe components write their calls into a list shared with the test, which
 * compares it with the expected sequence. Opening a screen builds it and runs its first frame;
 * host.Step runs further ones. Load and LoadTwo ask for a screen change from a routine, which puts
 * the request in the middle of a frame.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_component_runs_awake_enable_start_update_lateupdate_disable_destroy_in_order()
    {
        var calls = new List<string>();
        Probe? a = null;
        using var host = TestScreen.Open(root =>
        {
            a = root.CreateChild("A").AddComponent<Probe>();
            // The list is assigned after AddComponent, yet Awake is expected in it, so waking has
            // to wait until the builder has finished.
            a.Calls = calls;
        });
        host.Step();
        a!.Element.SetActive(false);
        a.Element.SetActive(true);
        // Disabling, enabling and destroying report at once, with no step in between. Destroying
        // an active element disables it first.
        Element.Destroy(a.Element);
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate",
             "A.OnDisable", "A.OnEnable", "A.OnDisable", "A.OnDestroy"],
            calls);
    }

    [Fact]
    public void Awake_sees_the_references_the_builder_set_and_start_sees_every_element_of_the_screen()
    {
        Probe? first = null;
        using var host = TestScreen.Open(root =>
        {
            var e = root.CreateChild("First");
            first = e.AddComponent<Probe>();
            first.FoundInStart = "Last";
            var last = root.CreateChild("Last");
            // Set after the component was added, and on an element created later than it. Both
            // checks fail if Awake or Start runs while the tree is still being built.
            first.Reference = last;
        });
        Assert.True(first!.SawReferenceInAwake);
        Assert.True(first.FoundItInStart);
    }

    [Fact]
    public void A_template_instance_wakes_after_its_whole_subtree_is_built()
    {
        var calls = new List<string>();
        using var host = TestScreen.Open(_ => { });
        var template = new Template("Row", row =>
        {
            var p = row.AddComponent<Probe>();
            p.Calls = calls;
            p.Reference = row.CreateChild("Label");
        });
        var made = template.Instantiate(host.Game.ScreenRoot);
        Assert.True(made.GetComponent<Probe>()!.SawReferenceInAwake);
        // Instantiating on a running screen wakes the instance before the call returns, but Start
        // waits for the next frame.
        Assert.Equal(["Row.Awake", "Row.OnEnable"], calls);
        host.Step();
        Assert.Equal(["Row.Awake", "Row.OnEnable", "Row.Start", "Row.Update", "Row.LateUpdate"], calls);
    }

    [Fact]
    public void A_component_of_an_inactive_element_starts_only_when_it_is_first_shown()
    {
        var calls = new List<string>();
        Element? panel = null;
        using var host = TestScreen.Open(root =>
        {
            panel = root.CreateChild("Panel");
            panel.AddComponent<Probe>().Calls = calls;
            panel.SetActive(false);
        });
        host.Step(3);
        // Being inactive holds back OnEnable and Start but not Awake, however many frames pass.
        Assert.Equal(["Panel.Awake"], calls);
        panel!.SetActive(true);
        host.Step();
        Assert.Equal(["Panel.Awake", "Panel.OnEnable", "Panel.Start", "Panel.Update", "Panel.LateUpdate"], calls);
    }

    [Fact]
    public void A_screen_change_keeps_a_root_kept_across_screens_and_destroys_the_rest()
    {
        var calls = new List<string>();
        using var host = TestScreen.Open(_ => { });
        var game = host.Game;
        game.RegisterScreen("One", root =>
        {
            // The builder runs again on each visit to the screen, so without this check a second
            // App would join the one that was kept.
            if (game.FindElement("App") is null)
            {
                var app = game.CreateRoot("App");
                app.KeepAcrossScreens();
                app.AddComponent<Probe>().Calls = calls;
            }
            root.CreateChild("OnlyOnOne").AddComponent<Probe>().Calls = calls;
        });
        game.RegisterScreen("Two", root => root.CreateChild("OnlyOnTwo"));
        host.LoadScreen("One");
        // Drops the calls made while loading, so those checked below come from the change of
        // screen.
        calls.Clear();

        // Asked for during a frame, the change happens once the frame is over.
        game.FindElement("OnlyOnOne")!.GetComponent<Probe>()!.RoutineOnFirstUpdate = _ => LoadTwo(game);
        // The first step runs the routine and the change; the second shows that the kept root goes
        // on being updated.
        host.Step(2);

        Assert.Equal("Two", game.CurrentScreenName);
        Assert.NotNull(host.TryFind("App"));
        Assert.NotNull(host.TryFind("OnlyOnTwo"));
        Assert.Null(host.TryFind("OnlyOnOne"));
        Assert.Contains("OnlyOnOne.OnDestroy", calls);
        Assert.DoesNotContain("App.OnDestroy", calls);
        Assert.DoesNotContain("App.OnDisable", calls);
        // The last two calls are App's Update and LateUpdate, so it still runs after the other
        // probe was destroyed.
        Assert.Equal("App.Update", calls[^2]);

        host.LoadScreen("One");
        // Coming back runs the builder of the first screen again, and its guard must find the kept
        // root.
        Assert.Single(game.Roots, r => r.Name == "App");
    }

    [Fact]
    public void A_screen_changed_to_during_a_frame_is_drawn_at_its_end_started_updated_and_laid_out()
    {
        var calls = new List<string>();
        using var host = TestScreen.Open(_ => { });
        var game = host.Game;
        game.RegisterScreen("One", root => root.CreateChild("Go").AddComponent<Probe>().RoutineOnFirstUpdate = _ => Load(game, "Two"));
        game.RegisterScreen("Two", root =>
        {
            // Closed as the screen starts, the way a screen's dialogs are.
            root.Box("Dialog", 0, 0, 400, 300).AddComponent<ClosesOnStart>();
            var column = root.CreateChild("Column");
            column.AddComponent<VerticalLayoutGroup>();
            column.Box("Row", 0, 0, 100, 40).AddComponent<Probe>().Calls = calls;
            column.Box("Row2", 0, 0, 100, 40);
        });
        float before = game.Time;
        // Its first frame asks for the change.
        host.LoadScreen("One");

        // No time passes for the new screen's frame: its routines wait as long as they would have.
        Assert.Equal("Two", game.CurrentScreenName);
        Assert.Equal(["Row.Awake", "Row.OnEnable", "Row.Start", "Row.Update", "Row.LateUpdate"], calls);
        var list = new DrawList();
        Renderer.Build(game, list);
        // The two rows are what is drawn. The dialog closed itself in Start, so a third command
        // would mean that the list was built before the new screen had started.
        Assert.Equal(2, list.Commands.Length);
        // Both rows were built at the same position, so different heights on the screen prove that
        // the group has placed them.
        Assert.NotEqual(host.Find("Row").WorldRect.Y, host.Find("Row2").WorldRect.Y);
        // Two screens ran a frame, but the clock moved by one frame time only.
        Assert.Equal(before + Brightmoor.Engine.Testing.HeadlessHost.FrameTime, game.Time, 1e-5);
    }

    /// <summary>
    /// Hides its element during Start, so the element is active while the screen is built and gone
    /// before it should be drawn.
    /// </summary>
    private sealed class ClosesOnStart : Component
    {
        protected override void Start() => Element.SetActive(false);
    }

    /// <summary>
    /// Being an iterator, it does nothing when called; the request is made when the routine is
    /// first advanced. It then ends without waiting.
    /// </summary>
    private static System.Collections.IEnumerator Load(Game game, string name)
    {
        game.LoadScreen(name);
        yield break;
    }

    private static System.Collections.IEnumerator LoadTwo(Game game)
    {
        game.LoadScreen("Two");
        yield break;
    }

    [Fact]
    public void Loading_an_unknown_screen_is_logged_and_the_screen_stays()
    {
        using var host = TestScreen.Open(root => root.CreateChild("Here"));
        Assert.False(host.Game.LoadScreen("Nowhere"));
        // Gives a wrongly queued change the chance to happen before the current screen is checked.
        host.Step();
        Assert.Equal("Test", host.Game.CurrentScreenName);
        Assert.NotNull(host.TryFind("Here"));
        Assert.Contains(host.Errors, e => e.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }
}
