/*
 * Builds the column of animation buttons and the message panel beside its lowest slot. Every
 * button comes from RailButton, which places it by index and gives it a StateImage that pairs each
 * icon with a caption. The manager receives the same sprites and the buttons whose look can
 * change, so an icon it shows has to be one that the button's captions know.
 */
using Brightmoor.Engine;

namespace Brightmoor;

// The rail of animation controls on the left and the message beside it.
public static partial class WritingScreen
{
    /// <summary>The rail of animation controls on the left, shared by both layouts.</summary>
    private static void AnimationControls(Element root, WritingManager m)
    {
        // The height is seven buttons and the six gaps between them; adding or removing a button
        // means changing both numbers.
        var rail = Ui.Box(root, "AnimationControls", Ui.TopLeft, 40, -RailTop, BoxSize.RailButtonWidth, 7 * BoxSize.RailButtonHeight + 6 * BoxSize.RailGap);
        rail.AddComponent<NavigationGroup>();
        // These have to match the sprites in the button states below, since captions are looked up
        // by sprite.
        m.audioOnSprite = WritingIcons.SoundOn;
        m.audioOffSprite = WritingIcons.SoundOff;
        m.visibleOnSprite = WritingIcons.VisibleOn;
        m.visibleOffSprite = WritingIcons.VisibleOff;
        m.animationNormalSprite = WritingIcons.SpeedNormal;
        m.animationSlowSprite = WritingIcons.SpeedSlow;
        m.animationPauseSprite = WritingIcons.Pause;
        m.animationPlaySprite = WritingIcons.Play;
        m.fullscreenSprite = WritingIcons.FullScreen;
        m.exitFullscreenSprite = WritingIcons.ExitFullScreen;
        // Counts the slots from the top in call order, 0 to 6, so moving a call moves its button.
        int i = 0;
        m.audioButton = RailButton(rail, "SoundButton", i++, m.SetAudio, (WritingIcons.SoundOn, "Sound on"), (WritingIcons.SoundOff, "Sound off"));
        m.visibleButton = RailButton(rail, "VisibilityButton", i++, m.SetVisibility, (WritingIcons.VisibleOn, "Strokes"), (WritingIcons.VisibleOff, "Pinyin"));
        m.animationSpeedButton = RailButton(rail, "SpeedButton", i++, m.SetAnimationSpeed, (WritingIcons.SpeedNormal, "Normal"), (WritingIcons.SpeedSlow, "Slow"));
        m.pauseButton = RailButton(rail, "PauseButton", i++, m.PauseAnimation, (WritingIcons.Pause, "Pause"), (WritingIcons.Play, "Resume"));
        // Has a single state, so the manager isn't given the button; the same goes for the last
        // one.
        RailButton(rail, "ReplayButton", i++, m.ReplayCurrentCharacter, (WritingIcons.Replay, "Replay"));
        m.fullscreenButton = RailButton(rail, "FullScreenButton", i++, m.Expand, (WritingIcons.FullScreen, "Full screen"), (WritingIcons.ExitFullScreen, "Exit"));
        RailButton(rail, "AddToListButton", i, m.AddToPersonalList, (WritingIcons.AddToList, "Add to list"));
    }

    /// <summary>
    /// Needs at least one state, because the first is shown as soon as the button is built. Two
    /// states with the same sprite would share the later caption.
    /// </summary>
    private static Button RailButton(Element rail, string name, int index, Action onClick, params (Sprite Sprite, string Caption)[] states)
    {
        // Negative because y grows upwards from the top-left anchor: index 0 sits at the top and
        // each further one lies a button and a gap lower.
        var e = Ui.Box(rail, name, Ui.TopLeft, 0, -index * (BoxSize.RailButtonHeight + BoxSize.RailGap), BoxSize.RailButtonWidth, BoxSize.RailButtonHeight);
        var button = Ui.Button(e, null, onClick, ButtonStyle.Secondary);
        // Created without a sprite; the Show call at the end supplies it.
        var icon = Ui.Icon(e, "Icon", null, Palette.AccentDark, Ui.TopCenter, 0, -10, BoxSize.RailIcon);
        var caption = Ui.Text(Ui.Box(e, "Caption", Ui.BottomCenter, 0, 8, 124, 34), "", TextSize.RailButton, Palette.MutedInk, TextAlignment.Center);
        caption.AutoSize = true;
        caption.MinFontSize = TextSize.Smallest;
        caption.Wrap = false;
        var state = e.AddComponent<StateImage>();
        state.icon = icon;
        state.caption = caption;
        // Filled before Show, so that the first icon already has its caption.
        foreach (var (sprite, text) in states) state.captions[sprite] = text;
        state.Show(states[0].Sprite);
        return button;
    }

    private static Element MessagePanel(Element root)
    {
        // Six steps down is the slot of the last rail button, Add to list; the panel starts 10
        // above that button's top.
        var panel = Ui.Box(root, "MessagePanel", Ui.TopLeft, 190, -(RailTop + 6 * (BoxSize.RailButtonHeight + BoxSize.RailGap)) + 10, 380, 130);
        Ui.Card(panel, Palette.Ink.WithAlpha(0.92f), shadow: false);
        var group = panel.AddComponent<CanvasGroup>();
        // Lets pointer input through to whatever lies under the message.
        group.BlocksRaycasts = false;
        var label = Ui.TextChild(panel, "Text", "", TextSize.BodySmall, Palette.OnInk, TextAlignment.Center, 16);
        label.AutoSize = true;
        label.MinFontSize = 22;
        // Starts hidden; the caller gets the element and decides when it appears.
        panel.SetActive(false);
        return panel;
    }
}
