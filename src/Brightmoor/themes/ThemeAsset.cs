/*
 * Loads themes from a JSON file into FlexibleUIData objects and caches them by path. For looks in
 * the cache and otherwise calls Read, which loads the text, hands it to Parse and turns file or
 * format failures into a log line and an empty list. Parse deserializes each theme through the
 * generated ThemeJson context, whose two converters handle colours and colour blocks, and then
 * resolves picture names with the caller's function, since the sprite fields are left out of the
 * JSON mapping.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// Reads the themes that ship with the program ("Themes.json" in the assets): colours as "#RRGGBB" or
/// "#RRGGBBAA", colour blocks as objects, pictures by name. A missing or damaged file gives no themes
/// (and a log line): the screens then keep the colours they were built with.
/// </summary>
public static class ThemeAsset
{
    public const string FileName = "Themes.json";

    private static readonly string[] SpriteFields = ["panelSprite", "buttonSprite", "panelHeaderSprite", "sliderSprite"];

    /// <summary>
    /// Callers that use the same path get the same list and theme objects, so a change to one of
    /// these themes shows wherever it is used.
    /// </summary>
    private static readonly ConcurrentDictionary<string, IReadOnlyList<FlexibleUIData>> Shipped = new(StringComparer.Ordinal);

    /// <summary>The shipped themes of a game's assets, read once per assets folder.</summary>
    public static IReadOnlyList<FlexibleUIData> For(Game game, Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(game);
        return For(game.AssetsPath, sprites, game.Log);
    }

    /// <summary>The shipped themes of an assets folder, read once; safe on any thread, so they can be read before the first screen needs them.</summary>
    public static IReadOnlyList<FlexibleUIData> For(string assetsPath, Func<string, Sprite?> sprites, Log log)
    {
        var path = Path.Combine(assetsPath, FileName);
        // On a hit, the sprites function is not used: the themes keep the pictures found by the
        // call that filled the cache.
        if (Shipped.TryGetValue(path, out var known)) return known;
        var themes = Read(path, sprites, log);
        // A failed read is not kept, so that a fixed file is read at the next screen.
        if (themes.Count > 0) Shipped[path] = themes;
        return themes;
    }

    public static List<FlexibleUIData> Read(string path, Func<string, Sprite?> sprites, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Theme] The themes cannot be read from {path}: {ex.Message}");
            return [];
        }
        try
        {
            // One bad value, such as an unreadable colour, makes Parse throw, so the file then
            // yields no themes at all rather than the good ones only.
            return Parse(text, sprites, log);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            log.Error($"[Theme] The themes in {path} are damaged: {ex.Message}");
            return [];
        }
    }

    public static List<FlexibleUIData> Parse(string json, Func<string, Sprite?> sprites, Log log)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(log);
        // The options on ThemeJson do not reach this parse, so comments and trailing commas have
        // to be allowed here as well.
        var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var list = new List<FlexibleUIData>();
        if (root?["themes"] is not JsonArray array) throw new JsonException("there is no \"themes\" list");
        foreach (var node in array)
        {
            // Entries that are not objects are skipped and later themes move up: in [A, 5, B],
            // theme B gets index 1.
            if (node is not JsonObject obj) continue;
            // Fields missing from the JSON keep the initial values of FlexibleUIData, so a theme
            // may list only what differs.
            var theme = obj.Deserialize(ThemeJson.Default.FlexibleUIData) ?? new FlexibleUIData();
            foreach (var field in SpriteFields)
            {
                // A picture field that is absent, not a string or empty leaves the sprite null,
                // without a warning.
                if (obj[field] is not JsonValue v || !v.TryGetValue(out string? name) || string.IsNullOrEmpty(name)) continue;
                var sprite = sprites(name);
                // An unknown picture costs only a warning: the theme is still added with a null
                // sprite, and the widgets then keep the picture they have.
                if (sprite is null) log.Warning($"[Theme] Theme \"{theme.themeName}\" names a picture that does not exist: {name}");
                switch (field)
                {
                    case "panelSprite": theme.panelSprite = sprite; break;
                    case "buttonSprite": theme.buttonSprite = sprite; break;
                    case "panelHeaderSprite": theme.panelHeaderSprite = sprite; break;
                    // This branch stands for sliderSprite, so a name added to SpriteFields needs
                    // its own case or it would overwrite the slider's picture.
                    default: theme.sliderSprite = sprite; break;
                }
            }
            list.Add(theme);
        }
        return list;
    }

    internal sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var s = reader.GetString();
            // A JSON null and text that ParseColor rejects both end in the FormatException, which
            // Read catches.
            return (s is null ? null : RichText.ParseColor(s)) ?? throw new FormatException($"\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            var c = value.ToColor32();
            // Two hex digits per channel, alpha included: bytes 90, 160, 197, 100 become
            // #5AA0C564.
            writer.WriteStringValue($"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
        }
    }

    internal sealed class ColorBlockConverter : JsonConverter<ColorBlock>
    {
        public override ColorBlock Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Starting from the default block lets an object name only some members; if a member
            // is repeated, the last one wins.
            var b = ColorBlock.Default;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour block is an object");
            var color = (JsonConverter<Color>)options.GetConverter(typeof(Color));
            // Each turn consumes one name and its value. The loop ends on the closing brace of the
            // block, where the serializer expects a converter to leave the reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case "normalColor": b = b with { NormalColor = color.Read(ref reader, typeof(Color), options) }; break;
                    case "highlightedColor": b = b with { HighlightedColor = color.Read(ref reader, typeof(Color), options) }; break;
                    case "pressedColor": b = b with { PressedColor = color.Read(ref reader, typeof(Color), options) }; break;
                    case "selectedColor": b = b with { SelectedColor = color.Read(ref reader, typeof(Color), options) }; break;
                    case "disabledColor": b = b with { DisabledColor = color.Read(ref reader, typeof(Color), options) }; break;
                    case "colorMultiplier": b = b with { ColorMultiplier = reader.GetSingle() }; break;
                    case "fadeDuration": b = b with { FadeDuration = reader.GetSingle() }; break;
                    // Skip passes over a whole nested object or array; otherwise its closing brace
                    // would be taken for the end of this block.
                    default: reader.Skip(); break;
                }
            }
            return b;
        }

        /// <summary>
        /// Serializing a theme fails here, as it contains colour blocks.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, ColorBlock value, JsonSerializerOptions options) =>
            throw new NotSupportedException("themes are only read");
    }
}

// Generated at build time: reading the themes by reflection cost a cold start some 60 ms.
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    Converters = [typeof(ThemeAsset.ColorConverter), typeof(ThemeAsset.ColorBlockConverter)])]
[JsonSerializable(typeof(FlexibleUIData))]
internal sealed partial class ThemeJson : JsonSerializerContext;
