/*
 * Checks that ScriptParser.Parse turns script text, one command per line, into typed commands. A
 * readable line fills the fields its kind uses and leaves the other texts empty; an unreadable
 * line still yields one command, of kind Invalid with an error text. Blank lines and comments
 * yield nothing but still count towards line numbers.
 */
using System.Numerics;
using Brightmoor.Engine.Scripting;

namespace Brightmoor.Engine.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Key names become lower case, and expected text loses its outer spaces. A # inside a word, as
    /// in C#, is kept, while one after a space starts a comment. A trailing \r from Windows line
    /// ends is dropped.
    /// </summary>
    [Theory]
    [InlineData("wait 0.25", ScriptCommandKind.Wait, "", "", "")]
    [InlineData("click LessonMenu/Lesson3Button", ScriptCommandKind.Click, "LessonMenu/Lesson3Button", "", "")]
    [InlineData("key Return", ScriptCommandKind.Key, "", "", "return")]
    [InlineData("key kp_enter", ScriptCommandKind.Key, "", "", "kp_enter")]
    [InlineData("drag WordA  WordB", ScriptCommandKind.Drag, "WordA", "WordB", "")]
    [InlineData("shot out/menu one.png", ScriptCommandKind.Shot, "", "", "out/menu one.png")]
    [InlineData("expect LessonTitle   Lesson 3  ", ScriptCommandKind.Expect, "LessonTitle", "", "Lesson 3")]
    [InlineData("expect Note C# and F#", ScriptCommandKind.Expect, "Note", "", "C# and F#")]
    [InlineData("expect Note", ScriptCommandKind.Expect, "Note", "", "")]
    [InlineData("click Start # the big one", ScriptCommandKind.Click, "Start", "", "")]
    [InlineData("dump", ScriptCommandKind.Dump, "", "", "")]
    [InlineData("quit\r", ScriptCommandKind.Quit, "", "", "")]
    public void ReadsEachCommand(string line, ScriptCommandKind kind, string target, string second, string argument)
    {
        var cmd = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal((kind, target, second, argument), (cmd.Kind, cmd.Target, cmd.Second, cmd.Argument));
    }

    /// <summary>
    /// NaN is a valid float yet no valid wait. "Click" fails because command words are
    /// case-sensitive, and a stroke needs at least two points of exactly two numbers.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("wait NaN")]
    [InlineData("click")]
    [InlineData("click A B")]
    [InlineData("key f1")]
    [InlineData("key")]
    [InlineData("drag OnlyOne")]
    [InlineData("shot")]
    [InlineData("stroke Canvas")]
    [InlineData("stroke Canvas 0.5")]
    [InlineData("stroke Canvas 0.5,0.5 left,top")]
    [InlineData("stroke Canvas 0.5,0.5,0.5")]
    [InlineData("expect")]
    [InlineData("dump everything")]
    [InlineData("jump Start")]
    [InlineData("Click Start")]
    public void UnreadableLinesBecomeFailingCommands(string line)
    {
        var cmd = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(ScriptCommandKind.Invalid, cmd.Kind);
        Assert.False(string.IsNullOrEmpty(cmd.Error));
    }

    [Fact]
    public void ReadsAStrokesPointsAsFractions()
    {
        var cmd = Assert.Single(ScriptParser.Parse("stroke Pad/Canvas 0.1,0.25  1,0 -0.5,1.5"));
        Assert.Equal((ScriptCommandKind.Stroke, "Pad/Canvas"), (cmd.Kind, cmd.Target));
        // Fractions outside 0 to 1 pass through unchanged, so a stroke may leave its element.
        Assert.Equal([new(0.1f, 0.25f), new(1, 0), new(-0.5f, 1.5f)], cmd.Points!);
    }

    [Fact]
    public void SkipsBlankLinesAndCommentsAndKeepsLineNumbers()
    {
        var cmds = ScriptParser.Parse("# open lesson 3\n\n   \nclick Lesson3Button\n  # settle\nwait 1.5\n");
        Assert.Equal([(4, ScriptCommandKind.Click), (6, ScriptCommandKind.Wait)], cmds.Select(c => (c.Line, c.Kind)));
        Assert.Equal(1.5f, cmds[1].Seconds);
    }
}
