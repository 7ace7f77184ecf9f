using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Writing;

/// <summary>A headless run opened on a lesson's writing screen, with short names for what the tests look at.</summary>
public sealed class WritingScreenHost : IDisposable
{
    public WritingScreenHost(int lesson = 2, Action<Lesson>? prepare = null, string? dataDir = null)
    {
        Host = AppHost.Start(dataDir);
        if (prepare is not null)
        {
            var key = LessonKeys.ForLesson(lesson);
            var record = Host.Game.Store.Load<Lesson>(key);
            prepare(record);
            Host.Game.Store.Save(key, record);
        }
        Host.OpenLesson(lesson).Click("WritingButton").Settle();
        // The canvas builds its first surface a tenth of a second after it starts.
        Host.Advance(0.15f);
    }

    public HeadlessHost Host { get; }
    public WritingManager Manager => Host.Game.FindObjectOfType<WritingManager>()!;
    public DrawingCanvas Canvas => Host.Game.FindObjectOfType<DrawingCanvas>()!;
    public StrokeAnimator Animator => Manager.animator!;
    public int PlayingIndex => Animator.GetInteger(StrokeAnimator.CharacterIndexParameter);
    public IReadOnlyList<string> Played => Host.Audio.Played;

    public Sprite? ImageOf(string button) => Host.Get<StateImage>(button).Current;

    public Lesson Stored(int lesson = 2) => Host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(lesson));

    public WritingScreenHost Click(string name)
    {
        Host.Click(name);
        return this;
    }

    public WritingScreenHost Advance(float seconds)
    {
        Host.Advance(seconds);
        return this;
    }

    public WritingTest Test => Host.Game.FindObjectOfType<WritingTest>()!;

    /// <summary>Writes a stroke given in the stroke data's box units into a square of the sheet, through the pointer.</summary>
    public WritingScreenHost Write(IEnumerable<System.Numerics.Vector2> box, int square = 0)
    {
        var sheet = Canvas.Sheet;
        var points = box.Select(p => sheet.FromBox(p, square)).Select(p => new System.Numerics.Vector2(p.X / sheet.Width, 1 - p.Y / sheet.Height));
        Host.Stroke("Canvas", points.ToArray());
        return this;
    }

    /// <summary>Writes every stroke of the entry being tested, right, square by square.</summary>
    public WritingScreenHost WriteEntry()
    {
        var entry = Test.Entry!;
        for (int c = 0; c < entry.Characters.Count; c++)
            foreach (var stroke in entry.Characters[c].Strokes)
                Write(stroke.Median, c);
        return this;
    }

    /// <summary>The active buttons of the strip in use.</summary>
    public List<Element> StripButtons() => Manager.currentContent!.Children.Where(c => c.ActiveSelf).ToList();

    public void Dispose() => Host.Dispose();
}
