using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brightmoor.Engine.Scripting;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The native window: opens it, runs the main loop (input in, one tick, one draw pass out) and
/// closes everything it made. Fonts, textures and sound live exactly as long as the window.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable, IScreenshotTaker
{
    private const float MaxFrameTime = 0.1f;

    private readonly Log log;
    private readonly TextureCache textures;
    private readonly TextPainter? text;
    private readonly DrawListPainter painter;
    private readonly DrawList drawList = new();
    private bool closed;
    private readonly FrameTrace? trace = FrameTrace.FromEnvironment();

    private RaylibWindow(Log log, FontTextMeasurer? font)
    {
        this.log = log;
        textures = new TextureCache(log);
        if (font is not null) text = new TextPainter(font);
        // Off only to compare the kept pictures with the drawing they stand for.
        painter = new DrawListPainter(textures, text) { KeepPictures = Environment.GetEnvironmentVariable("BRIGHTMOOR_KEEP_PICTURES") != "0" };
        TextMeasurer = font is null ? new ApproximateTextMeasurer() : font;
    }

    /// <summary>Measures with the same font the window draws with.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>A measurer of the same font for a game run on another thread (the one above is not shared).</summary>
    public ITextMeasurer TextMeasurerForAnotherThread() =>
        TextMeasurer is FontTextMeasurer font ? font.ForAnotherThread() : new ApproximateTextMeasurer();

    /// <summary>CPU time per frame (this thread's, where the system tells it) of reading input, the game's tick and building the draw list.</summary>
    public FrameStatistics UpdateStatistics { get; } = new();

    /// <summary>CPU time per frame of issuing the drawing (baking glyphs included), without waiting for the display.</summary>
    public FrameStatistics DrawStatistics { get; } = new();

    /// <summary>The two together, frame by frame.</summary>
    public FrameStatistics FrameTotals { get; } = new();

    /// <summary>
    /// Reads the interface font, null (reported) when there is none. It needs no window, so it can
    /// be read while the window opens.
    /// </summary>
    public static FontTextMeasurer? LoadFont(string assetsPath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var fontPath = FontLocator.Find(assetsPath);
        if (fontPath is null)
        {
            log.Error($"[Renderer] No interface font: neither {Path.Combine(assetsPath, "fonts", FontLocator.ShippedFont)} nor the system's LXGW WenKai exists; Chinese text will not show.");
            return null;
        }
        var font = FontTextMeasurer.Load(fontPath, out var error);
        if (font is null) log.Error($"[Renderer] Cannot read the font {fontPath}: {error}");
        return font;
    }

    // The native calls of every frame, and those of the first glyphs and textures.
    private static readonly string[] FrameCalls =
    [
        "WindowShouldClose", "IsWindowResized", "GetFrameTime", "GetScreenWidth", "GetScreenHeight",
        "GetMousePosition", "IsMouseButtonDown", "GetTouchPointCount", "GetTouchPosition", "IsKeyDown", "GetCharPressed", "GetMouseWheelMove",
        "BeginDrawing", "ClearBackground", "EndDrawing", "DrawTexturePro", "DrawRectangleRec", "DrawRectanglePro",
        "LoadFontData", "UnloadFontData", "UpdateTextureRec", "UpdateTexture", "LoadTextureFromImage", "LoadTexture", "SetTextureFilter", "SetTextureWrap",
    ];

    /// <summary>
    /// Compiles the drawing code and the native call stubs that the first frame uses, without
    /// calling them: on a worker while the window opens, rather than on the window's thread while
    /// the first frame waits.
    /// </summary>
    public static void PrepareFrameCode()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
                if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0 && Array.IndexOf(FrameCalls, m.Name) >= 0)
                    Marshal.Prelink(m);
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var type in new[] { typeof(RaylibWindow), typeof(DrawListPainter), typeof(TextPainter), typeof(GlyphAtlas), typeof(ClippedQuad), typeof(QuadBatch), typeof(PictureCache), typeof(InputReader), typeof(TextureCache) })
        {
            foreach (var m in type.GetMethods(all))
                if (!m.IsAbstract && !m.ContainsGenericParameters)
                    RuntimeHelpers.PrepareMethod(m.MethodHandle);
            foreach (var c in type.GetConstructors(all))
                RuntimeHelpers.PrepareMethod(c.MethodHandle);
        }
        TextPainter.PrepareCode();
        // The key tables are built once, here rather than in the first frame.
        RuntimeHelpers.RunClassConstructor(typeof(InputReader).TypeHandle);
    }

    /// <summary>Opens the window; null when no window can be had (no display).</summary>
    public static RaylibWindow? Open(string title, int width, int height, int minWidth, int minHeight, Func<FontTextMeasurer?> font, Log log)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        StartupTrace.Mark("window opened");
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(minWidth, minHeight);
        // Escape belongs to the screens (closing panels), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new RaylibWindow(log, font());
    }

    /// <summary>
    /// Has the glyphs of a draw list's text made ready before a screen shows them; safe to call
    /// from any thread (a screen built unseen on a worker).
    /// </summary>
    public void PrefetchText(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (text is null) return;
        foreach (ref readonly var c in list.Commands)
            if (c.Kind == DrawKind.Text && c.Text is not null) text.Prefetch(c.Text, c.FontSize);
    }

    private (int Glyphs, int Loads, int Refreshes) Uploads => (text?.BakedWhenDrawn ?? 0, textures.Loads, textures.Refreshes);

    /// <summary>
    /// Rasterises the glyphs of a screen's first draw list on the calling thread, before the window
    /// is open; <see cref="Adopt"/> hands them to the window, whose first frame then only places them.
    /// </summary>
    public static PreparedGlyphs? RasteriseAhead(FontTextMeasurer? font, DrawList list, float scale)
    {
        ArgumentNullException.ThrowIfNull(list);
        return font is null ? null : TextPainter.RasteriseAhead(font, list, scale);
    }

    /// <summary>Takes glyphs rasterised ahead; call on the window's thread before <see cref="Run"/>.</summary>
    public void Adopt(PreparedGlyphs? glyphs)
    {
        if (glyphs is not null) text?.Adopt(glyphs);
    }

    /// <summary>Called once, after the first frame has been handed to the display.</summary>
    public Action? FirstFrameShown { get; set; }

    /// <summary>Runs frames until the window is closed, the game quits, or the script ends.</summary>
    // Optimised from its first call: its loops, run every frame, would otherwise have it recompiled
    // part way through a frame on the window's thread, a stall of several milliseconds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Run(Game game, ScriptRunner? script = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.SetViewSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        while (!game.QuitRequested && script?.Finished != true)
        {
            if (Raylib.WindowShouldClose())
            {
                script?.Abort("the window was closed");
                break;
            }
            double start = ThreadCpuClock.NowMilliseconds;
            trace?.Begin(start, Uploads);
            if (Raylib.IsWindowResized()) game.SetViewSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            // The devices are read every frame so that their queues drain, even while a script drives the input.
            var devices = InputReader.Read(game);
            var input = script is null ? devices : script.NextFrame();
            trace?.Mark(FrameTrace.Phase.Input);
            game.Tick(input, dt);
            trace?.Mark(FrameTrace.Phase.Tick);
            Renderer.Build(game, drawList);
            double drawStart = ThreadCpuClock.NowMilliseconds;
            trace?.Mark(FrameTrace.Phase.Build, drawStart);
            double update = drawStart - start;
            UpdateStatistics.Add(update);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(DrawListPainter.ToRaylib(game.BackgroundColor with { a = 1 }));
            painter.Paint(game, drawList, trace);
            double draw = ThreadCpuClock.NowMilliseconds - drawStart;
            trace?.Mark(FrameTrace.Phase.Paint);
            DrawStatistics.Add(draw);
            FrameTotals.Add(update + draw);
            script?.AfterDraw();
            Raylib.EndDrawing();
            trace?.End(game, update + draw, Uploads);
            if (FirstFrameShown is { } shown)
            {
                FirstFrameShown = null;
                shown();
            }
        }
        if (game.QuitRequested) script?.ProgramQuit();
    }

    public string? SaveScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Raylib's own screenshot writes into the working folder only, so the pixels are read here,
        // after the batched drawing of this frame has reached the framebuffer.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png is null || size <= 0) return "the image could not be encoded";
            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Opens a web or mail link in the system's browser; anything else is refused. The opener is
    /// started directly with the address as one argument, never through a shell, so no character
    /// of the address can run a command.
    /// </summary>
    public static void OpenUrl(string url, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!Game.IsWebAddress(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            log.Warning($"[Game] Not opening \"{url}\": only web and mail links are opened.");
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = System.Diagnostics.Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"[Game] Cannot open {uri.AbsoluteUri}: {ex.Message}");
        }
    }

    public string FontSummary => text?.ToString() ?? "no font";

    /// <summary>The last frame's texture changes: as drawn in order, and once regrouped.</summary>
    public string BatchSummary => FormattableString.Invariant($"{painter.Batch.TextureChangesInOrder} texture changes in order, {painter.Batch.TextureChangesGrouped} grouped; kept pictures drawn {painter.Pictures.Reused} times, painted {painter.Pictures.Painted} times");

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        text?.Dispose();
        painter.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }
}
