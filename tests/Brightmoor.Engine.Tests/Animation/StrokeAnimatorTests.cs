/*
 * Drives a StrokeAnimator inside a headless game and judges it by its playback state and the
 * pixels it shows. Open builds a host with one 400 by 200 display and stores its component in the
 * animator field; the constructor opens the usual one at 1920 by 1080. Calling Open again
 * overwrites that field, so a test that needs both players must keep the earlier one first. Tests
 * set the character index parameter, let the host's time pass and then look at the image.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests.Animation;

public sealed class StrokeAnimatorTests : IDisposable
{
    private const string Index = StrokeAnimator.CharacterIndexParameter;
    private readonly HeadlessHost host;
    private StrokeAnimator animator = null!;

    public StrokeAnimatorTests() => host = Open(1920, 1080);

    public void Dispose() => host.Dispose();

    private HeadlessHost Open(float width, float height, string set = StrokeFixture.SetName)
    {
        var h = new HeadlessHost(assetsPath: StrokeFixture.AssetsPath, width: width, height: height);
        h.Game.RegisterScreen("Display", root =>
        {
            var display = root.CreateChild("Display");
            display.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
            animator = display.AddComponent<StrokeAnimator>();
            animator.Set = set;
            animator.Color = Color.FromBytes(20, 20, 90);
        });
        // Loading the screen runs the callback above, so animator is set by the time Open returns.
        h.LoadScreen("Display");
        return h;
    }

    private PixelImage Shown => animator.Element.GetComponent<Picture>()!.Sprite!.Texture.Image!;

    /// <summary>
    /// Counts pixels that are more than half opaque on each side of the middle. Pixels lie row by
    /// row, so in a 400 wide image i % 400 is the column and values below 200 are left. 你 fills the
    /// left half and 好 the right.
    /// </summary>
    private (int Left, int Right) InkByHalf()
    {
        var image = Shown;
        int left = 0, right = 0;
        for (int i = 0; i < image.Pixels.Length; i++)
            if (image.Pixels[i].a > 128)
            {
                if (i % image.Width < image.Width / 2) left++;
                else right++;
            }
        return (left, right);
    }

    [Fact]
    public void At_rest_nothing_shows_and_an_index_plays_its_word_stroke_by_stroke()
    {
        Assert.All(Shown.Pixels, p => Assert.Equal(0, p.a));
        Assert.Equal(0, animator.GetInteger(Index));

        animator.SetInteger(Index, 1);
        host.Advance(0.3f);
        Assert.Equal((400, 200), (Shown.Width, Shown.Height));
        Assert.Equal(1, animator.GetInteger(Index));
        var (left, right) = InkByHalf();
        Assert.True(left > 0 && right == 0, "the first stroke of 你 is being drawn");

        host.Advance(4);
        // After 4.3 seconds in all, the left half has gained ink while 好 has none yet.
        var later = InkByHalf();
        Assert.True(later.Left > left && later.Right == 0, "你 comes first");

        host.Advance(10);
        Assert.False(animator.IsPlaying);
        var done = InkByHalf();
        Assert.True(done.Right > 0, "好 follows");
        Assert.Equal(new Color32(20, 20, 90, 255), Shown.Pixels.First(p => p.a == 255));

        animator.SetInteger(Index, 0);
        host.Step();
        Assert.Null(animator.CurrentEntry);
        Assert.All(Shown.Pixels, p => Assert.Equal(0, p.a));
    }

    [Fact]
    public void Setting_the_same_index_again_plays_it_again_from_the_start()
    {
        animator.SetInteger(Index, 2);
        host.Advance(2);
        Assert.False(animator.IsPlaying);
        // 一 is drawn from left to right, so the ink of a new run shows in the left half first and
        // counting that half is enough.
        int whole = InkByHalf().Left;

        animator.SetInteger(Index, 2);
        host.Step();

        Assert.True(animator.IsPlaying);
        Assert.InRange(animator.PlaybackTime, 0, 0.02);
        Assert.InRange(InkByHalf().Left, 0, whole / 20);
    }

    [Fact]
    public void Speed_applies_from_the_moment_it_is_set_and_a_still_picture_is_not_redrawn()
    {
        animator.SetInteger(Index, 1);
        host.Advance(1);
        double before = animator.PlaybackTime;

        animator.Speed = 0;
        host.Step();
        // The version is read after one step at speed 0, so a redraw still due from the last
        // movement is not counted against the pause.
        int version = Shown.Version;
        host.Advance(3);
        Assert.Equal(before, animator.PlaybackTime, 1e-3);
        Assert.Equal(version, Shown.Version);

        animator.Speed = 0.5f;
        host.Advance(2);
        // Two seconds at half speed add one second of playback; the time spent at speed 0 adds
        // nothing.
        Assert.Equal(before + 1, animator.PlaybackTime, 0.02);

        animator.Speed = 200;
        // 0.1 seconds at speed 200 is 20 seconds of playback, enough to finish the word.
        host.Advance(0.1f);
        Assert.False(animator.IsPlaying);
        version = Shown.Version;
        host.Advance(1);
        Assert.Equal(version, Shown.Version);
    }

    [Fact]
    public void The_image_matches_the_element_in_window_pixels()
    {
        // This window is half of 1920 by 1080 each way, so the 400 by 200 element covers 200 by
        // 100 pixels. The animator field now belongs to this host.
        using var small = Open(960, 540);
        animator.SetInteger(Index, 2);
        small.Step();

        Assert.Equal((200, 100), (Shown.Width, Shown.Height));
    }

    [Theory]
    [InlineData("CharacterAnimations99", 1, false)]
    [InlineData(StrokeFixture.SetName, 7, true)]
    public void An_animation_that_does_not_exist_leaves_the_player_at_rest(string set, int index, bool warned)
    {
        using var other = Open(1920, 1080, set);
        animator.SetInteger(Index, index);
        other.Advance(1);

        Assert.Null(animator.CurrentEntry);
        Assert.Equal(index, animator.GetInteger(Index));
        Assert.All(Shown.Pixels, p => Assert.Equal(0, p.a));
        // A missing set stays silent, while an index missing from a set that exists is logged.
        // Either way the parameter keeps the value it was given.
        Assert.Equal(warned, other.Log.Entries.Any(e => e.Message.StartsWith("[StrokeAnimator]", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_prepared_ahead_plays_exactly_as_one_that_was_not(bool resizedBetween)
    {
        // Taken before Open replaces the field with the second host's player.
        var plain = animator;
        using var other = Open(1920, 1080);
        var prepared = animator;
        prepared.Prepare(1);
        if (resizedBetween)
        {
            // Work done for the old size is not used for the new one.
            host.Game.SetViewSize(960, 540);
            other.Game.SetViewSize(960, 540);
        }
        plain.SetInteger(Index, 1);
        prepared.SetInteger(Index, 1);
        // The steps add up, so the images are compared at 0, 0.3, 1.8 and 11.8 seconds.
        foreach (float seconds in new[] { 0.0f, 0.3f, 1.5f, 10f })
        {
            host.Advance(seconds);
            other.Advance(seconds);
            Assert.Equal(plain.Image!.Pixels, prepared.Image!.Pixels);
        }
        Assert.Equal(resizedBetween ? 200 : 400, prepared.Image!.Width);
    }
}
