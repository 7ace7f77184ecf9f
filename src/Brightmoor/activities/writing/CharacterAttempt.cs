using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// One go at writing a character stroke by stroke: each written stroke is judged against the next
/// expected stroke; a right one moves on, a wrong one counts a miss. With hints on, the third miss
/// on a stroke makes its hint due (and every third miss after). Points are in the stroke data's box units.
/// </summary>
public sealed class CharacterAttempt
{
    public const int MissesBeforeHint = 3;

    private readonly int[] misses;
    private readonly bool[] hinted;

    public CharacterAttempt(StrokeCharacter character, bool hints = true)
    {
        ArgumentNullException.ThrowIfNull(character);
        Character = character;
        Hints = hints;
        misses = new int[character.Strokes.Count];
        hinted = new bool[character.Strokes.Count];
    }

    public StrokeCharacter Character { get; }
    public bool Hints { get; }

    /// <summary>The index of the stroke to write next; the stroke count once finished.</summary>
    public int NextStroke { get; private set; }

    public bool Finished => NextStroke >= Character.Strokes.Count;

    /// <summary>Judges a written stroke; after the character is finished, strokes are ignored.</summary>
    public StrokeOutcome Submit(ReadOnlySpan<Vector2> points)
    {
        if (Finished) return new StrokeOutcome(NextStroke, default, false, true);
        int index = NextStroke;
        var verdict = StrokeJudge.Judge(points, Character.Strokes[index].Median);
        bool hint = false;
        if (verdict.Accepted)
        {
            NextStroke++;
        }
        else
        {
            misses[index]++;
            if (Hints && misses[index] % MissesBeforeHint == 0)
            {
                hinted[index] = true;
                hint = true;
            }
        }
        return new StrokeOutcome(index, verdict, hint, Finished);
    }

    public StrokeOutcome Submit(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Submit(points.ToArray().AsSpan());
    }

    /// <summary>Ends the attempt: every stroke not yet written counts as missed once and shown.</summary>
    public void GiveUp()
    {
        for (int i = NextStroke; i < hinted.Length; i++)
        {
            misses[i] = Math.Max(misses[i], 1);
            hinted[i] = true;
        }
        NextStroke = Character.Strokes.Count;
    }

    public CharacterGrade Grade()
    {
        var marks = new StrokeMark[misses.Length];
        for (int i = 0; i < marks.Length; i++) marks[i] = new StrokeMark(misses[i], hinted[i]);
        return new CharacterGrade(Character.Character, marks, WritingScores.Score(misses.Sum(), hinted.Count(h => h)));
    }

    /// <summary>
    /// Grades a whole set of written strokes at once, as if written one after another; strokes left
    /// unwritten at the end count as missed and shown, and strokes after the character is complete are ignored.
    /// </summary>
    public static CharacterGrade Judge(StrokeCharacter character, IEnumerable<IReadOnlyList<Vector2>> strokes, bool hints = true)
    {
        ArgumentNullException.ThrowIfNull(strokes);
        var attempt = new CharacterAttempt(character, hints);
        foreach (var stroke in strokes)
        {
            if (attempt.Finished) break;
            attempt.Submit(stroke);
        }
        attempt.GiveUp();
        return attempt.Grade();
    }
}
