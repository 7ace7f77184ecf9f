namespace Brightmoor.Engine;

/// <summary>No sound device: clips resolve but nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool CanLoad(string filePath) => File.Exists(filePath);

    public bool HasSound => false;

    public void Play(AudioClip clip, int voice, float volume) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;
}
