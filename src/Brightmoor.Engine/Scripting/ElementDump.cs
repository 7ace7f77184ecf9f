/*
 * Walks the active elements depth first and writes one line for each, indented two spaces a level,
 * so an element at depth 2 starts after four spaces.
 */
using System.Text;

namespace Brightmoor.Engine.Scripting;

/// <summary>Every active element as an indented path, with its label's text.</summary>
public static class ElementDump
{
    public static string Write(Game game)
    {
        var sb = new StringBuilder();
        foreach (var r in game.Roots) Visit(r, 0, sb);
        return sb.ToString();
    }

    private static void Visit(Element e, int depth, StringBuilder sb)
    {
        if (!e.ActiveSelf) return;
        sb.Append(' ', depth * 2).Append(e.Name);
        var label = e.GetComponent<Label>();
        // A line break in the text is written as a backslash and an n, keeping the label on its
        // element's line.
        if (label is not null && label.Text.Length > 0)
            sb.Append("  \"").Append(label.PlainText.Replace("\n", "\\n", StringComparison.Ordinal)).Append('"');
        sb.AppendLine();
        foreach (var c in e.Children) Visit(c, depth + 1, sb);
    }
}
