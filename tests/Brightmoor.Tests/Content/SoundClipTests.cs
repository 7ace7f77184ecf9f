/*
 * Checks the sound clips against the content in both directions: every sound named there has a
 * clip that decodes to mono audio of sensible length and loudness, and every file in the clip
 * folder is named by the content. A further test limits the size of the whole assets folder.
 * Problems with clips are collected and reported together, so one bad clip does not hide the
 * others.
 */
using NVorbis;

namespace Brightmoor.Tests.Content;

public class SoundClipTests
{
    private static string ClipPath(string sound) => Path.Combine(TestPaths.Assets, "PinyinSounds", sound + ".ogg");

    [Fact]
    public void EverySoundAndRecordingHasAClipThatDecodesToShortAudibleMonoSpeech()
    {
        var problems = new List<string>();
        // A sound used in several places is decoded once and reported under the first of them.
        foreach (var (sound, where) in ContentFile.SoundNames().DistinctBy(s => s.Sound))
        {
            var path = ClipPath(sound);
            if (!File.Exists(path))
            {
                problems.Add($"{where}: no clip {sound}.ogg");
                continue;
            }
            try
            {
                using var reader = new VorbisReader(path);
                // The size is a multiple of the channel count, so a full buffer holds whole
                // frames.
                var samples = new float[reader.Channels * 4096];
                double sumSquares = 0;
                long frames = 0;
                int read;
                while ((read = reader.ReadSamples(samples, 0, samples.Length)) > 0)
                {
                    for (var i = 0; i < read; i++)
                        sumSquares += samples[i] * samples[i];
                    // ReadSamples counts values over all channels, so 8192 values of a stereo clip
                    // are 4096 frames.
                    frames += read / reader.Channels;
                }
                var seconds = (double)frames / reader.SampleRate;
                // Without the minimum of 1, a clip with no samples would give 0/0, and NaN would
                // slip past the loudness check below.
                var rms = Math.Sqrt(sumSquares / Math.Max(1, frames * reader.Channels));
                if (reader.Channels != 1) problems.Add($"{sound}: {reader.Channels} channels");
                if (seconds is < 0.2 or > 8) problems.Add($"{sound}: {seconds:F2} s long");
                if (rms < 0.02) problems.Add($"{sound}: nearly silent (RMS {rms:F3})");
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
            {
                problems.Add($"{sound}: does not decode ({e.Message})");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void NoClipIsLeftOverFromContentThatIsGone()
    {
        var named = ContentFile.SoundNames().Select(s => s.Sound).ToHashSet();
        var files = Directory.GetFiles(Path.Combine(TestPaths.Assets, "PinyinSounds")).Select(f => Path.GetFileName(f));
        // The extension is tested first, so cutting four characters is in range: L3_C2.ogg becomes
        // L3_C2. Any file of another type fails too.
        Assert.DoesNotContain(files, f => !f.EndsWith(".ogg", StringComparison.Ordinal) || !named.Contains(f[..^4]));
    }

    [Fact]
    public void AllAssetsStayWellUnderThirtyMegabytes()
    {
        // Subfolders are included. The total must stay below 20 MiB, which is 20,971,520 bytes;
        // the message rounds down to whole MiB.
        var bytes = Directory.EnumerateFiles(TestPaths.Assets, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 20L * 1024 * 1024, $"assets hold {bytes / 1024 / 1024} MiB");
    }
}
