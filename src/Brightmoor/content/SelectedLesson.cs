namespace Brightmoor;

/// <summary>The lesson the learner chose, by number, and its stored record (null when the store lacks it).</summary>
public readonly record struct SelectedLesson(int Number, Lesson? Lesson);
