/*
 * Turns a script's text into the ScriptCommand list that ScriptRunner plays in order. Parse cuts
 * the text into lines, strips comments and hands what is left to ParseLine, which picks a case by
 * the first word and checks its arguments. A malformed line does not throw: it becomes an Invalid
 * command with the reason in Error, so the lines after it are still read and the runner reports it
 * when its turn comes. Command words must be in lower case, and element names cannot hold
 * whitespace, because arguments are split on it.
 */
using System.Globalization;
using System.Numerics;

namespace Brightmoor.Engine.Scripting;

/// <summary>Reads a script: one command a line, blank lines and <c>#</c> comments skipped.</summary>
public static class ScriptParser
{
    /// <summary>The key names a script may press.</summary>
    public static readonly IReadOnlySet<string> KeyNames = BuildKeyNames();

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            // Skipped lines count too, so the number matches the one a text editor shows.
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    // A '#' opens a comment at the start of a word only, so that a text such as "C#" can be expected.
    private static string StripComment(string line)
    {
        // "wait 1 # pause" becomes "wait 1 ", while "expect title C#" stays whole because the
        // character before its '#' is not whitespace.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        // The arguments are kept in two forms: args for commands that count words, rest for shot
        // and expect, whose file name or text may contain spaces.
        var (word, rest) = SplitFirst(line);
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        ScriptCommand Invalid(string why) => new(number, ScriptCommandKind.Invalid, line, Error: why);

        switch (word)
        {
            case "wait":
                if (args.Length != 1) return Invalid("wait needs one number of seconds");
                // TryParse accepts "NaN" and "Infinity", and an infinite wait would never end,
                // hence the IsFinite test. The invariant culture makes "0.5" read the same on
                // every machine.
                if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0)
                    return Invalid($"\"{args[0]}\" is not a number of seconds");
                return new(number, ScriptCommandKind.Wait, line, Seconds: s);
            case "click":
                return args.Length == 1 ? new(number, ScriptCommandKind.Click, line, Target: args[0]) : Invalid("click needs one element name");
            case "key":
                if (args.Length != 1) return Invalid("key needs one key name");
                // Lower-cased to match KeyNames, so "Escape" works; the error quotes the word as
                // typed.
                var key = args[0].ToLowerInvariant();
                return KeyNames.Contains(key) ? new(number, ScriptCommandKind.Key, line, Argument: key) : Invalid($"unknown key \"{args[0]}\"");
            case "drag":
                return args.Length == 2 ? new(number, ScriptCommandKind.Drag, line, Target: args[0], Second: args[1]) : Invalid("drag needs two element names");
            case "stroke":
                return ParseStroke(number, line, args);
            case "shot":
                return rest.Length > 0 ? new(number, ScriptCommandKind.Shot, line, Argument: rest) : Invalid("shot needs a file name");
            case "expect":
                if (rest.Length == 0) return Invalid("expect needs an element name");
                var (name, expected) = SplitFirst(rest);
                // The expected text may be empty: "expect title" then only checks that the element
                // is found.
                return new(number, ScriptCommandKind.Expect, line, Target: name, Argument: expected);
            case "dump":
                return args.Length == 0 ? new(number, ScriptCommandKind.Dump, line) : Invalid("dump takes nothing");
            case "quit":
                return args.Length == 0 ? new(number, ScriptCommandKind.Quit, line) : Invalid("quit takes nothing");
            default:
                return Invalid($"unknown command \"{word}\"");
        }
    }

    // stroke NAME X,Y X,Y …: each point a pair of fractions of the element's rectangle, from its top-left corner.
    private static ScriptCommand ParseStroke(int number, string line, string[] args)
    {
        if (args.Length < 2) return new(number, ScriptCommandKind.Invalid, line, Error: "stroke needs an element name and at least one point X,Y");
        var points = new List<Vector2>();
        foreach (var pair in args.Skip(1))
        {
            // A pair is one word, so "0.5, 0.5" fails: it arrives as "0.5," and "0.5", and the
            // first has an empty second half. Values outside 0 to 1 pass and give points outside
            // the element.
            var parts = pair.Split(',');
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.IsFinite(x) || !float.IsFinite(y))
                return new(number, ScriptCommandKind.Invalid, line, Error: $"\"{pair}\" is not a point X,Y");
            points.Add(new Vector2(x, y));
        }
        return new(number, ScriptCommandKind.Stroke, line, Target: args[0], Points: points);
    }

    private static (string First, string Remainder) SplitFirst(string s)
    {
        int i = 0;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        // "expect title Hello" gives "expect" and "title Hello"; a lone word gives an empty
        // remainder.
        return (s[..i], s[i..].Trim());
    }

    private static HashSet<string> BuildKeyNames()
    {
        // Entries must be lower case, since the comparison is ordinal and ParseLine lower-cases
        // the key before looking it up.
        var keys = new HashSet<string>(StringComparer.Ordinal)
        {
            "return", "kp_enter", "escape", "tab", "up", "down", "left", "right",
            "pageup", "pagedown", "space", "backspace", "shift",
        };
        for (char c = 'a'; c <= 'z'; c++) keys.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++) keys.Add(c.ToString());
        return keys;
    }
}
