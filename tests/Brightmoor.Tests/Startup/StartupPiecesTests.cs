/*
 * Checks three pieces of the start on their own: glyphs rasterised before they are drawn, a sound
 * device opened behind DeferredAudioOutput, and lesson themes read from a JSON file. The glyph
 * test uses the shipped font, the sound test a device that only counts, and the theme test a
 * temporary assets folder.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.RaylibBackend;

namespace Brightmoor.Tests.Startup;

/// <summary>The pieces the start moves off the way to the first frame must still give what they gave.</summary>
public sealed class StartupPiecesTests
{
    /// <summary>
    /// Loaded on first use, so an unreadable font fails the test that needs it and not the whole
    /// class.
    /// </summary>
    private static readonly Lazy<FontTextMeasurer> Font = new(() =>
        FontTextMeasurer.Load(Path.Combine(TestPaths.Assets, "fonts", "LXGWWenKai-Brightmoor.ttf"), out _)
        ?? throw new InvalidOperationException("the shipped font cannot be read"));

    /// <summary>
    /// Ends the list with a rectangle, a command without text that the rasteriser has to pass over.
    /// </summary>
    private static DrawList Texts(params (string Text, float Size)[] lines)
    {
        var list = new DrawList();
        foreach (var (text, size) in lines) list.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, FontSize = size });
        list.Add(new DrawCommand { Kind = DrawKind.Rect });
        return list;
    }

    [Fact]
    public void The_first_screens_glyphs_are_rasterised_once_each_with_their_coverage()
    {
        // 你 twice at one size and once at another; spaces and a character the font lacks are skipped.
        var list = Texts(("你好 你", 20), ("你", 20), ("好", 40), ("\U0001F600 a", 20));
        var prepared = TextPainter.RasteriseAhead(Font.Value, list, 1);
        var keys = prepared.Glyphs.Select(g => (g.Size, g.Codepoint)).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);
        Assert.Equal(4, keys.Count); // 你 and 好 at 20, 好 at 40, a at 20
        Assert.DoesNotContain(keys, k => k.Codepoint is ' ' or 0x1F600);
        Assert.Equal(2, keys.Select(k => k.Size).Distinct().Count());
        Assert.All(prepared.Glyphs, g =>
        {
            Assert.NotNull(g.Coverage);
            // Coverage holds one byte for each pixel, and at least one must be above zero or the
            // glyph would be blank.
            Assert.Equal(g.Width * g.Height, g.Coverage.Length);
            Assert.Contains(g.Coverage, b => b > 0);
        });
    }

    private sealed class CountingAudio : IAudioOutput, IDisposable
    {
        public int Played;
        public bool Disposed;

        public bool CanLoad(string filePath) => true;

        /// <summary>
        /// Counted with Interlocked because the call may come from another thread than the test's.
        /// </summary>
        public void Play(AudioClip clip, int voice, float volume) => Interlocked.Increment(ref Played);

        public void Stop(int voice) { }

        public bool IsPlaying(int voice) => false;

        public bool HasSound => false;

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task The_sound_device_opens_once_whoever_asks_first_and_never_unasked()
    {
        int opened = 0;
        var device = new CountingAudio();
        IAudioOutput Open()
        {
            Interlocked.Increment(ref opened);
            // Keeps the opening busy long enough for Play to ask while OpenNow is still at work,
            // so a second opening would show in the count.
            Thread.Sleep(20);
            return device;
        }

        // Disposed before anything was asked of it: the device must not be opened just to be
        // closed.
        var unused = new DeferredAudioOutput(Open);
        unused.Dispose();
        Assert.Equal(0, opened);

        var sound = new DeferredAudioOutput(Open);
        var early = Task.Run(sound.OpenNow);
        // False whether or not the opening has finished, since the device itself reports no sound.
        Assert.False(sound.HasSound);
        sound.Play(new AudioClip("x", "x.wav"), 1, 1);
        // Waits for the background opening before Dispose and passes on an exception from it.
        await early;
        sound.Dispose();
        Assert.Equal(1, opened);
        Assert.Equal(1, device.Played);
        Assert.True(device.Disposed);
    }

    /// <summary>
    /// The last value joins the themes of lessons 1 and 2 with a bar, and an empty side means no
    /// theme. Spaces around " Numbers " are trimmed. In the second row 5 is not text, so lesson 1
    /// is empty while lesson 2 is still read.
    /// </summary>
    public static TheoryData<string, string, string> ThemeFiles => new()
    {
        { "the shape it ships in", """{ "1": "Greetings", "2": " Numbers " }""", "Greetings|Numbers" },
        { "a theme that is not text, and a key that is not a lesson", """{ "1": 5, "two": "Numbers", "2": "Numbers" }""", "|Numbers" },
        { "a list, not an object", """["Greetings"]""", "|" },
        { "damaged", """{ "1": "Greet""", "|" },
    };

    [Theory]
    [MemberData(nameof(ThemeFiles))]
    public void Lesson_themes_are_read_from_what_is_sound_in_their_file(string name, string json, string expected)
    {
        var assets = Directory.CreateTempSubdirectory("brightmoor-themes-");
        try
        {
            File.WriteAllText(Path.Combine(assets.FullName, LessonThemes.FileName), json);
            var game = new Game(new GameOptions { AssetsPath = assets.FullName });
            // Compared inside Assert.True so that a failure prints the name of the case.
            Assert.True(expected == LessonThemes.For(game, 1) + "|" + LessonThemes.For(game, 2), name);
        }
        finally
        {
            assets.Delete(true);
        }
    }
}
