/*
 * Checks how a Toggle flips, shows its check mark and reports changes, and how a ToggleGroup
 * limits which toggles are on. Toggles builds a row named T0, T1 and so on, optionally in one
 * group; tests click them by name and compare the on states in that order.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class ToggleTests
{
    /// <summary>
    /// The on argument is the index of the toggle that starts on; -1 matches none and leaves them
    /// all off.
    /// </summary>
    private static HeadlessHost Toggles(int count, bool grouped, bool allowSwitchOff = false, int on = 0)
    {
        return TestScreen.Open(root =>
        {
            ToggleGroup? group = null;
            if (grouped)
            {
                group = root.CreateChild("Group").AddComponent<ToggleGroup>();
                group.AllowSwitchOff = allowSwitchOff;
            }
            for (int i = 0; i < count; i++)
            {
                var box = root.Box("T" + i, 100 + 250 * i, 100, 200, 80);
                var t = box.AddComponent<Toggle>();
                t.Graphic = box.Box("Check", 10, 10, 40, 40).GetComponent<Picture>();
                t.IsOn = on == i;
                t.Group = group;
            }
        });
    }

    private static bool[] States(HeadlessHost host, int count) =>
        Enumerable.Range(0, count).Select(i => host.Get<Toggle>("T" + i).IsOn).ToArray();

    [Fact]
    public void A_click_or_return_flips_a_toggle_shows_its_check_mark_and_reports_the_value()
    {
        using var host = Toggles(1, grouped: false, on: -1);
        var t = host.Get<Toggle>("T0");
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        Assert.False(t.Graphic!.Enabled);
        host.Click("T0");
        Assert.True(t.IsOn);
        Assert.True(t.Graphic.Enabled);
        // The click has left T0 selected, so Return goes to it.
        host.Press("return");
        Assert.False(t.IsOn);
        // Changes the state silently, which is why the list holds two entries after three changes.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        t.Interactable = false;
        host.Click("T0");
        Assert.True(t.IsOn);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_others_off_and_the_last_one_stays_on()
    {
        using var host = Toggles(3, grouped: true);
        Assert.Equal([true, false, false], States(host, 3));
        host.Click("T2");
        Assert.Equal([false, false, true], States(host, 3));
        // T2 is already on, so this click would switch it off and leave no choice; the group keeps
        // it on.
        host.Click("T2");
        Assert.Equal([false, false, true], States(host, 3));
        Assert.False(host.Get<Picture>("T0/Check").Enabled);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_be_left_with_none_on()
    {
        using var host = Toggles(2, grouped: true, allowSwitchOff: true);
        host.Click("T0");
        Assert.Equal([false, false], States(host, 2));
        // T1 is turned on first so that SetAllTogglesOff has something to clear.
        host.Click("T1");
        host.Get<ToggleGroup>("Group").SetAllTogglesOff();
        Assert.Equal([false, false], States(host, 2));
    }

    [Fact]
    public void A_group_that_must_hold_a_choice_starts_with_the_first_on_when_none_was_set()
    {
        using var host = Toggles(3, grouped: true, on: -1);
        // Every toggle was built off; the group itself has turned on T0.
        Assert.Equal([true, false, false], States(host, 3));
    }
}
