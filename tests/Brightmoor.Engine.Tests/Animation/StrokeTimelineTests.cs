/*
 * Checks the timing of a stroke animation without drawing anything. StrokeTimeline fixes when each
 * stroke starts and how long it takes, and turns a time into one reveal fraction per stroke.
 * StrokePlayback moves through such a timeline as frames pass, scaled by a speed. Pump stands in
 * for the frame loop, calling Advance in steps of a sixtieth of a second.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests.Animation;

public class StrokeTimelineTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Strokes_are_drawn_one_after_another_with_a_pause_and_characters_in_turn()
    {
        var word = StrokeFixture.NiHao;
        var timeline = new StrokeTimeline(word);

        Assert.Equal(13, timeline.StrokeCount);
        Assert.Equal(0, timeline.StrokeStart(0));
        for (int i = 1; i < timeline.StrokeCount; i++)
        {
            // The gap runs from the end of the previous stroke to the start of this one.
            double gap = timeline.StrokeStart(i) - (timeline.StrokeStart(i - 1) + timeline.StrokeDurationAt(i - 1));
            // Stroke 7 is the first of 好: it waits for the longer pause between characters.
            Assert.Equal(i == 7 ? StrokeTimeline.CharacterPause : StrokeTimeline.StrokePause, gap, 1e-9);
        }
        // The timeline ends with its last stroke; no pause follows it.
        Assert.Equal(timeline.StrokeStart(12) + timeline.StrokeDurationAt(12), timeline.Duration, 1e-9);

        // While any stroke is part drawn, every earlier stroke is complete and no later one begun.
        var fractions = new float[13];
        for (double t = 0; t <= timeline.Duration; t += 0.05)
        {
            timeline.GetReveal(t, fractions);
            // Finds the first unfinished stroke, or -1 once all are whole. During a pause that is
            // a stroke still at 0, and both checks below hold for it too.
            int drawing = Array.FindIndex(fractions, f => f < 1);
            if (drawing < 0)
                continue;
            Assert.All(fractions[..drawing], f => Assert.Equal(1, f));
            Assert.All(fractions[(drawing + 1)..], f => Assert.Equal(0, f));
        }
    }

    [Fact]
    public void A_stroke_takes_about_half_a_second_at_normal_speed()
    {
        var timeline = new StrokeTimeline(StrokeFixture.NiHao);
        var durations = Enumerable.Range(0, timeline.StrokeCount).Select(timeline.StrokeDurationAt).ToList();

        Assert.InRange(durations.Average(), 0.4, 0.6);
        Assert.All(durations, d => Assert.InRange(d, StrokeTimeline.ShortestStroke, StrokeTimeline.LongestStroke));
        // The dot of 你 (stroke 6) is quicker than the long first stroke of 好.
        Assert.True(durations[5] < durations[7]);
        // Stroke 0 starts at time 0, so half its duration is also the timeline time at which half
        // of it shows.
        Assert.Equal(0.5f, timeline.RevealFraction(0, timeline.StrokeDurationAt(0) / 2), 1e-5);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(2f, 2.0)]
    [InlineData(0f, 0.0)]
    [InlineData(-1f, 0.0)]
    [InlineData(float.NaN, 0.0)]
    public void Real_time_is_scaled_by_the_speed_factor(float speed, double timelineSecondsPerSecond)
    {
        var playback = new StrokePlayback(new StrokeTimeline(StrokeFixture.NiHao));

        Pump(playback, speed, seconds: 3);

        // Zero, negative and NaN speeds all leave the time at 0; a NaN added to the time would
        // stay in it for good. The fastest case reaches 6 seconds, which must lie within the word
        // because Time stops at its duration.
        Assert.Equal(3 * timelineSecondsPerSecond, playback.Time, 1e-6);
    }

    [Fact]
    public void Speed_200_finishes_a_word_within_a_few_frames()
    {
        var playback = new StrokePlayback(new StrokeTimeline(StrokeFixture.NiHao));

        // This is six frames, each worth 200 / 60 = 3.33 seconds of the timeline.
        Pump(playback, 200, seconds: 0.1);

        Assert.True(playback.IsFinished);
        var fractions = new float[13];
        playback.GetReveal(fractions);
        Assert.All(fractions, f => Assert.Equal(1, f));
    }

    [Fact]
    public void A_pause_holds_the_drawing_and_resuming_goes_on_from_there_at_the_new_speed()
    {
        var playback = new StrokePlayback(new StrokeTimeline(StrokeFixture.NiHao));
        Pump(playback, 1, seconds: 1.2);
        double held = playback.Time;

        Pump(playback, 0, seconds: 5);
        Assert.Equal(held, playback.Time, 1e-9);

        Pump(playback, 0.5f, seconds: 1);
        Assert.Equal(held + 0.5, playback.Time, 1e-6);

        Pump(playback, 1, seconds: 60);
        Assert.True(playback.IsFinished);
        // Compared without a tolerance: time is held at the duration, however far the 60 seconds
        // would have overshot it.
        Assert.Equal(playback.Timeline.Duration, playback.Time);

        playback.Restart();
        Assert.Equal(0, playback.Time);
        Assert.Equal(0, playback.Timeline.RevealFraction(0, playback.Time));
    }

    private static void Pump(StrokePlayback playback, float speed, double seconds)
    {
        // The division may land a hair off a whole number; unrounded, a value just above 72 would
        // add a 73rd frame.
        for (int i = 0; i < Math.Round(seconds / Frame); i++)
            playback.Advance(Frame, speed);
    }
}
