namespace Brightmoor.Engine.Testing;

/// <summary>A sound device for tests: remembers every clip played.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> played = [];
    private readonly HashSet<int> playing = [];

    public IReadOnlyList<string> Played => played;

    /// <summary>Set false to stand for a machine without a sound device; what is played is still recorded.</summary>
    public bool HasSound { get; set; } = true;

    public bool CanLoad(string filePath) => File.Exists(filePath);

    public void Play(AudioClip clip, int voice, float volume)
    {
        played.Add(clip.Name);
        playing.Add(voice);
    }

    public void Stop(int voice) => playing.Remove(voice);

    public bool IsPlaying(int voice) => playing.Contains(voice);

    public void Clear() => played.Clear();
}
