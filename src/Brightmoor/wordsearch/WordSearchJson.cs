/*
 * Turns an object tree into one line of JSON text. ConvertToJsonString hands a single
 * StringBuilder to Write, which chooses the form by runtime type and calls itself for map values
 * and list elements. Texts and map keys go through AppendText, which applies AppendEscaped once,
 * or twice when the result is to sit inside another JSON string. The addQuoteEscapes flag must
 * pass unchanged through each level, because delimiters and contents have to be escaped to the
 * same depth.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace WordSearch;

/// <summary>The word search's compact JSON writer: maps in insertion order, lists, texts, bools and numbers, no whitespace.</summary>
public static class WordSearchJson
{
    /// <summary>
    /// Converts maps (text keys), lists, texts, bools and numbers to JSON text. With <paramref name="addQuoteEscapes"/>
    /// the whole result is itself escaped once more, ready to sit inside a JSON string.
    /// </summary>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var builder = new StringBuilder();
        Write(builder, data, addQuoteEscapes);
        return builder.ToString();
    }

    private static void Write(StringBuilder builder, object? data, bool addQuoteEscapes)
    {
        // The result's own quotation marks need a backslash too when it is nested: the text ab is
        // then written as \"ab\" instead of "ab".
        string quote = addQuoteEscapes ? "\\\"" : "\"";
        // The order of the cases matters: string and IDictionary are also IEnumerable, and float
        // is also IFormattable, so the specific types are tested before the general ones that
        // would claim them.
        switch (data)
        {
            case null:
                builder.Append("null");
                break;
            case string text:
                builder.Append(quote);
                AppendText(builder, text, addQuoteEscapes);
                builder.Append(quote);
                break;
            // Spelled out because bool's own ToString gives True and False, which JSON does not
            // accept.
            case bool flag:
                builder.Append(flag ? "true" : "false");
                break;
            case float single:
                // Seven significant digits, as the file has always been written (30 not 30.0, 12.5).
                builder.Append(single.ToString("G7", CultureInfo.InvariantCulture));
                break;
            case IDictionary map:
                builder.Append('{');
                bool firstEntry = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (entry.Key is not string key)
                    {
                        // The exception leaves through ConvertToJsonString, so the half-filled
                        // builder is dropped and the caller never sees partial text.
                        throw new ArgumentException("Map keys must be texts.", nameof(data));
                    }

                    if (!firstEntry)
                    {
                        builder.Append(',');
                    }

                    firstEntry = false;
                    builder.Append(quote);
                    AppendText(builder, key, addQuoteEscapes);
                    builder.Append(quote).Append(':');
                    Write(builder, entry.Value, addQuoteEscapes);
                }

                builder.Append('}');
                break;
            // An empty list gives [], and a null element is written as null rather than skipped,
            // so positions are kept.
            case IEnumerable list:
                builder.Append('[');
                bool firstElement = true;
                foreach (object? element in list)
                {
                    if (!firstElement)
                    {
                        builder.Append(',');
                    }

                    firstElement = false;
                    Write(builder, element, addQuoteEscapes);
                }

                builder.Append(']');
                break;
            // The invariant culture keeps the decimal separator a point on every system: 2.5, not
            // 2,5.
            case IFormattable number:
                builder.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                builder.Append(Convert.ToString(data, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>Escapes what JSON requires inside a string; every other character goes out as it is.</summary>
    private static void AppendText(StringBuilder builder, string text, bool twice)
    {
        if (!twice)
        {
            AppendEscaped(builder, text);
            return;
        }

        // The second pass escapes the backslashes that the first one added. For a"b the first pass
        // gives a\"b and the second a\\\"b, which two rounds of JSON reading turn back into a"b.
        // The extra 8 is only spare starting capacity.
        var once = new StringBuilder(text.Length + 8);
        AppendEscaped(once, text);
        AppendEscaped(builder, once.ToString());
    }

    private static void AppendEscaped(StringBuilder builder, string text)
    {
        foreach (char ch in text)
        {
            switch (ch)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '\b':
                    builder.Append("\\b");
                    break;
                case '\f':
                    builder.Append("\\f");
                    break;
                default:
                    if (ch < ' ')
                    {
                        builder.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(ch);
                    }

                    break;
            }
        }
    }
}
