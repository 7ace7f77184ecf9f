/*
 * Checks that ReviewBook.Lessons hands back one and the same list until a lesson is saved, and
 * then a new list that carries the change.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Review;

public sealed class ReviewBookTests
{
    [Fact]
    public void The_lessons_are_read_once_while_the_store_stays_as_it_was_and_afresh_after_a_save()
    {
        using var host = AppHost.Start();
        var first = ReviewBook.Lessons(host.Game);
        Assert.Equal(16, first.Count);
        Assert.All(first, Assert.NotNull);
        Assert.Same(first, ReviewBook.Lessons(host.Game));

        // Lessons count from 1 and the list from 0, so lesson 3 is read back below as after[2].
        var lesson = LessonOpening.Load(host.Game, 3)!;
        lesson.personalReadingCharacters = [lesson.characters[0]];
        Assert.True(LessonOpening.Save(host.Game, 3, lesson));
        var after = ReviewBook.Lessons(host.Game);
        Assert.NotSame(first, after);
        Assert.Equal(lesson.characters[0].chinese, Assert.Single(after[2]!.personalReadingCharacters).chinese);
    }
}
