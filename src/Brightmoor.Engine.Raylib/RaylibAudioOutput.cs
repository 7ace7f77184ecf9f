using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Plays clips through Raylib's audio device; each voice plays one clip at a time.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Clip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Log log;

    private sealed class Clip(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    /// <summary>What a voice is playing: the clip's own sound, or an alias when another voice holds that.</summary>
    private readonly record struct Voice(Clip Clip, Sound Sound, bool Alias);

    private RaylibAudioOutput(Log log) => this.log = log;

    /// <summary>The sound device, or a silent stand-in when the machine has none.</summary>
    public static IAudioOutput Open(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(log);
        log.Warning("[Audio] There is no sound device; the program runs silently.");
        return new SilentAudioOutput();
    }

    public bool CanLoad(string filePath) => File.Exists(filePath);

    public void Play(AudioClip clip, int voice, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop(voice);
        var c = Load(clip);
        if (c is null) return;
        bool busy = false;
        int? idle = null;
        foreach (var (id, v) in voices)
        {
            if (v.Clip != c || v.Alias) continue;
            if (Raylib.IsSoundPlaying(v.Sound)) busy = true;
            else idle = id;
        }
        // A voice whose clip has ended gives the sound up to the voice that plays it now.
        if (idle is { } finished) voices.Remove(finished);
        var sound = busy ? Raylib.LoadSoundAlias(c.Sound) : c.Sound;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(c, sound, busy);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        if (v.Alias) Raylib.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Sound);

    private Clip? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip.FilePath, out var known)) return known;
        var sound = Raylib.LoadSound(clip.FilePath);
        Clip? c = null;
        if (Raylib.IsSoundValid(sound)) c = new Clip(sound);
        else log.Warning($"[Audio] Cannot play {clip.FilePath}.");
        clips[clip.FilePath] = c;
        return c;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var c in clips.Values)
            if (c is not null) Raylib.UnloadSound(c.Sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
