/*
 * Checks which visual state a button shows, and how arrows, Tab, Return and Escape move or use the
 * selection held by the event system. The tests build a screen of buttons (a keypad, a dialog or a
 * special layout), put the selection somewhere, press keys through the headless host and read
 * CurrentSelected or recorded clicks. Loading a screen already selects a button, so a test that
 * needs another starting point must select it first. Positions matter: navigation results follow
 * from the rectangles given here, with y growing upwards.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class SelectionTests
{
    /// <summary>
    /// The name in the first column goes into the failure message. The flags say what the test
    /// brings about through input, not fields it sets, apart from interactable.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, SelectionState> States => new()
    {
        // interactable, hovered, pressed, selected
        { "nothing", true, false, false, false, SelectionState.Normal },
        { "hovered", true, true, false, false, SelectionState.Highlighted },
        { "selected", true, false, false, true, SelectionState.Selected },
        { "selected beats highlighted", true, true, false, true, SelectionState.Selected },
        { "pressed beats selected", true, true, true, true, SelectionState.Pressed },
        { "pressed then moved off: selected", true, false, true, true, SelectionState.Selected },
        { "disabled beats everything", false, true, true, true, SelectionState.Disabled },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_state_is_computed_from_its_flags_with_disabled_over_pressed_over_selected_over_highlighted(
        string because, bool interactable, bool hovered, bool pressed, bool selected, SelectionState expected)
    {
        // Assigned inside the build callback, which has run by the time Open returns; hence the
        // null-forgiving use below.
        Button? b = null;
        using var host = TestScreen.Open(root =>
        {
            b = root.ButtonBox("B", 100, 100);
            // Without a fade the tint reaches the state's colour at once, so the last assertion
            // can compare it after a single step.
            b.Colors = ColorBlock.Default with { FadeDuration = 0 };
        });
        var centre = b!.Element.WorldRect.Center;
        // The press has to begin over the button even in the case that ends off it, so the pointer
        // goes to the centre first and moves away later with the mouse button still down.
        if (pressed)
        {
            host.Driver.MoveMouse(centre);
            host.Step();
            host.Driver.SetMouseButton(true);
            host.Step();
        }
        // The press itself selects the button, so Select is called just for cases without one.
        // Clearing is needed for the others, since the screen starts with a button selected.
        if (!selected) host.Game.EventSystem.SetSelected(null);
        else if (!pressed) b.Select();
        // The button covers 100..300 by 100..180, so (1500, 900) is well outside it.
        host.Driver.MoveMouse(hovered ? centre : new Vector2(1500, 900));
        host.Step();
        // Switched last, so that the disabled case is hovered, pressed and selected while the
        // button still works, and the state then has to override all three.
        b.Interactable = interactable;
        host.Step();
        Assert.True(expected == b.CurrentState, $"{because}: expected {expected}, got {b.CurrentState}");
        Assert.Equal(b.Colors.ForState(expected), b.TargetGraphic!.Tint);
    }

    /// <summary>A 3 × 3 keypad of buttons, 200 × 80 with gaps of 50 and 40: names by row (T, M, B) and column (L, C, R).</summary>
    private static HeadlessHost Keypad(Action<Dictionary<string, Button>>? wire = null)
    {
        var buttons = new Dictionary<string, Button>();
        var host = TestScreen.Open(root =>
        {
            string[] rows = ["B", "M", "T"];
            string[] cols = ["L", "C", "R"];
            // Row 0 is the bottom one because y grows upwards: B sits at y 300, M at 420 and T at
            // 540, with columns at x 300, 550 and 800.
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                {
                    string name = rows[r] + cols[c];
                    buttons[name] = root.ButtonBox(name, 300 + c * 250, 300 + r * 120);
                }
            // Runs while the screen is still being built, so what a test disables or hides here
            // already counts when the starting selection is chosen.
            wire?.Invoke(buttons);
        });
        return host;
    }

    /// <summary>
    /// The edge cases (TL up, TL left, BR right) expect the selection to stay put: there is no
    /// wrapping round to the far side.
    /// </summary>
    [Theory]
    [InlineData("MC", "up", "TC")]
    [InlineData("MC", "down", "BC")]
    [InlineData("MC", "left", "ML")]
    [InlineData("MC", "right", "MR")]
    [InlineData("TL", "up", "TL")]
    [InlineData("TL", "left", "TL")]
    [InlineData("BR", "right", "BR")]
    [InlineData("BL", "up", "ML")]
    public void Arrow_keys_move_to_the_nearest_selectable_in_their_direction(string from, string key, string expected)
    {
        using var host = Keypad();
        host.Get<Button>(from).Select();
        host.Press(key);
        Assert.Equal(expected, host.Game.EventSystem.CurrentSelected?.Name);
        Assert.True(host.Game.EventSystem.KeyboardFocusVisible);
    }

    [Fact]
    public void The_screen_starts_on_the_top_left_operable_and_arrows_skip_disabled_and_hidden_selectables()
    {
        using var host = Keypad(b =>
        {
            b["MC"].Interactable = false;
            b["TL"].Element.SetActive(false);
        });
        // TL is hidden, so the start falls to the next button in reading order. Down from there
        // passes over the disabled MC and lands on BC.
        Assert.Equal("TC", host.Game.EventSystem.CurrentSelected?.Name);
        Assert.True(host.Game.EventSystem.KeyboardFocusVisible);
        host.Press("down");
        Assert.Equal("BC", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void With_nothing_straight_ahead_the_button_just_above_wins_over_one_further_up_and_aside()
    {
        // As on the start screen: the first lesson's card, the Review button just above it and off
        // to the right, and a header button higher up and further right.
        using var host = TestScreen.Open(root =>
        {
            root.ButtonBox("Card", 100, 300, 150, 120);
            root.ButtonBox("JustAbove", 400, 440, 250, 50);
            root.ButtonBox("Header", 700, 600, 130, 60);
        });
        // The card spans x 100..250 and y 300..420. JustAbove begins 20 units higher and 150 to
        // the right, Header 180 higher and 450 to the right, and neither overlaps the card's
        // columns.
        host.Get<Button>("Card").Select();
        host.Press("up");
        Assert.Equal("JustAbove", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("up");
        Assert.Equal("Header", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void Explicit_navigation_follows_the_set_targets_and_stays_where_none_is_set()
    {
        using var host = Keypad(b =>
        {
            b["TL"].Navigation.Mode = NavigationMode.Explicit;
            b["TL"].Navigation.SelectOnDown = b["BR"];
        });
        host.Get<Button>("TL").Select();
        host.Press("down");
        Assert.Equal("BR", host.Game.EventSystem.CurrentSelected?.Name);
        host.Get<Button>("TL").Select();
        // TC lies to the right and automatic navigation would go there, but in explicit mode a
        // direction without a target leaves the selection alone.
        host.Press("right");
        Assert.Equal("TL", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Theory]
    [InlineData("return", true, 1)]
    [InlineData("kp_enter", true, 1)]
    [InlineData("space", true, 1)]
    [InlineData("return", false, 0)]
    public void Return_keypad_enter_and_space_click_the_selected_button_when_it_can_be_operated(string key, bool interactable, int clicks)
    {
        // The second counter watches TL, where the screen starts, to show that the key does not
        // reach a button that has lost the selection.
        int count = 0, others = 0;
        using var host = Keypad(b =>
        {
            b["MC"].OnClick.AddListener(() => count++);
            b["TL"].OnClick.AddListener(() => others++);
        });
        var mc = host.Get<Button>("MC");
        mc.Select();
        // Disabled after being selected, so the last case tests a key press on a selection that
        // can no longer be operated.
        mc.Interactable = interactable;
        host.Press(key);
        Assert.Equal(clicks, count);
        Assert.Equal(0, others);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_shift_tab_walks_back()
    {
        using var host = Keypad(b => b["MC"].Interactable = false);
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            host.Press("tab");
            seen.Add(host.Game.EventSystem.CurrentSelected!.Name);
        }
        // The walk starts from TL, leaves out the disabled MC, and wraps: eight buttons remain, so
        // the eighth Tab is back on TL and the ninth on TC.
        Assert.Equal(["TC", "TR", "ML", "MR", "BL", "BC", "BR", "TL", "TC"], seen);
        // Shift is pressed and not released, so it applies to both Tabs: TC goes back to TL, then
        // wraps to BR.
        host.Driver.KeyDown("shift");
        host.Press("tab");
        host.Press("tab");
        Assert.Equal("BR", host.Game.EventSystem.CurrentSelected!.Name);
    }

    [Fact]
    public void A_click_selects_without_the_keyboard_focus_ring()
    {
        using var host = Keypad();
        // An arrow key first turns the focus ring on; otherwise the final check could pass without
        // the click having done anything.
        host.Press("down");
        Assert.True(host.Game.EventSystem.KeyboardFocusVisible);
        host.Click("BR");
        Assert.Equal("BR", host.Game.EventSystem.CurrentSelected?.Name);
        Assert.False(host.Game.EventSystem.KeyboardFocusVisible);
    }

    /// <summary>
    /// Stands in for a dialog's own cancel handling. It must release the navigation scope as well
    /// as hide itself, so that the keyboard is no longer confined to the dialog, and it returns
    /// true to report Escape as handled, which keeps the same press from also reaching the back
    /// button.
    /// </summary>
    private sealed class Closer : Component, ICancelHandler
    {
        public bool OnCancel()
        {
            Element.SetActive(false);
            Game.EventSystem.NavigationScope = null;
            return true;
        }
    }

    /// <summary>A button behind an open dialog of two buttons that holds the keyboard, and a back button.</summary>
    private static HeadlessHost Dialog(List<string> pressed)
    {
        var host = TestScreen.Open(root =>
        {
            var back = root.ButtonBox("Back", 100, 900);
            back.OnClick.AddListener(() => pressed.Add("Back"));
            back.Element.AddComponent<BackAction>();
            root.ButtonBox("Behind", 100, 500).OnClick.AddListener(() => pressed.Add("Behind"));
            var dialog = root.Box("Dialog", 600, 300, 800, 500);
            dialog.AddComponent<Closer>();
            dialog.ButtonBox("Ok", 100, 100).OnClick.AddListener(() => pressed.Add("Ok"));
            dialog.ButtonBox("Cancel", 400, 100).OnClick.AddListener(() => pressed.Add("Cancel"));
        });
        // Selected before the scope is set, so that the dialog opens with the selection still
        // outside it.
        host.Get<Button>("Behind").Select();
        host.Game.EventSystem.NavigationScope = host.Find("Dialog");
        return host;
    }

    [Fact]
    public void An_open_dialog_keeps_the_arrows_tab_and_return_inside_it()
    {
        var pressed = new List<string>();
        using var host = Dialog(pressed);
        // The selection left behind the dialog moves into it: Return presses the dialog's button.
        host.Press("return");
        Assert.Equal(["Ok"], pressed);
        host.Press("right");
        Assert.Equal("Cancel", host.Game.EventSystem.CurrentSelected?.Name);
        // The second left has nowhere to go inside the dialog: Behind lies further left but is out
        // of scope, so Return presses Ok again.
        host.Press("left").Press("left").Press("return");
        Assert.Equal(["Ok", "Ok"], pressed);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Press("tab");
            seen.Add(host.Game.EventSystem.CurrentSelected!.Name);
        }
        Assert.Equal(["Cancel", "Ok", "Cancel", "Ok"], seen);
    }

    [Fact]
    public void Escape_closes_the_open_dialog_first_then_presses_the_back_button()
    {
        var pressed = new List<string>();
        using var host = Dialog(pressed);
        host.Press("escape");
        Assert.Null(host.TryFind("Dialog"));
        Assert.Empty(pressed);
        host.Press("escape");
        Assert.Equal(["Back"], pressed);
    }

    /// <summary>
    /// Rail and row overlap in height: R1, A, B and C all sit at y 800, R2 at 620 and Near at 770.
    /// Ungrouped, Tab goes by height across the screen and splits the rail; grouped, it finishes
    /// the rail, then the row. Right of B (edge at 850), Near starts at 880 and C at 1100, so Near
    /// wins on distance and C wins on sharing B's group.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "R1", "R2", "A", "B", "C", "Near", "Loose" }, "C")]
    [InlineData(false, new[] { "R1", "A", "B", "C", "Near", "R2", "Loose" }, "Near")]
    public void Tab_walks_whole_groups_in_reading_order_and_arrows_prefer_the_group(bool grouped, string[] order, string rightOfB)
    {
        using var host = TestScreen.Open(root =>
        {
            var rail = root.Box("Rail", 0, 600, 250, 300);
            rail.ButtonBox("R1", 20, 200);
            rail.ButtonBox("R2", 20, 20);
            var row = root.Box("Row", 400, 780, 1100, 120);
            row.ButtonBox("A", 0, 20);
            row.ButtonBox("B", 250, 20);
            row.ButtonBox("C", 700, 20);
            root.ButtonBox("Near", 880, 770);
            root.ButtonBox("Loose", 400, 100);
            if (grouped)
            {
                rail.AddComponent<NavigationGroup>();
                row.AddComponent<NavigationGroup>();
            }
        });
        Assert.Equal(order, host.Game.EventSystem.TabOrder().Select(s => s.Name));
        host.Get<Button>("B").Select();
        host.Press("right");
        Assert.Equal(rightOfB, host.Game.EventSystem.CurrentSelected?.Name);
    }
}
