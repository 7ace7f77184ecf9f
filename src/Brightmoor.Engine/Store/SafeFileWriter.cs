using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Brightmoor.Engine;

/// <summary>
/// Replaces a file in one step: a new temporary file beside it, created exclusively so that nothing
/// planted under its name (a link above all) is followed, written, flushed to disk, renamed over the
/// target and the folder synced, so that a crash or a power loss leaves the old file or the new one.
/// </summary>
public static class SafeFileWriter
{
    /// <summary>Writes the file; on failure the temporary file is removed and the reason returned.</summary>
    /// <returns>null when the file was replaced, else a short reason fit to show.</returns>
    public static string? TryWrite(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            // What a crash left beside this file would otherwise pile up, one name per crash.
            RemoveLeftovers(full);
            FileStream stream = CreateTemporary(full, out temporary);
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(full)) return "\"" + full + "\" is a folder";
            File.Move(temporary, full, overwrite: true);
            temporary = null;
            SyncFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
            or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return e.Message;
        }
        finally
        {
            if (temporary is not null) TryDelete(temporary);
        }
    }

    public static string? TryWrite(string path, ReadOnlyMemory<byte> bytes) =>
        TryWrite(path, s => s.Write(bytes.Span));

    /// <summary>Removes temporary files that a crash left beside <paramref name="path"/> (links are removed, never followed).</summary>
    public static void RemoveLeftovers(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string name = Path.GetFileName(full);
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, "." + name + ".*.tmp"))
                TryDelete(leftover);
            // The single temporary name of earlier versions.
            if (File.Exists(full + ".tmp") || new FileInfo(full + ".tmp").LinkTarget is not null) TryDelete(full + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static FileStream CreateTemporary(string full, out string temporary)
    {
        string folder = Path.GetDirectoryName(full)!;
        string name = Path.GetFileName(full);
        for (int attempt = 0; ; attempt++)
        {
            temporary = Path.Combine(folder, "." + name + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + ".tmp");
            try
            {
                // CreateNew is O_CREAT|O_EXCL: it fails on any existing name, a dangling link included.
                return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 8 && Path.Exists(temporary))
            {
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A rename is durable only once its folder is; .NET has no call for syncing a folder.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = Native.open(folder, 0);
        if (fd < 0) return;
        _ = Native.fsync(fd);
        _ = Native.close(fd);
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
