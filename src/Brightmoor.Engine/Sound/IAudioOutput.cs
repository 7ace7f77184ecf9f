namespace Brightmoor.Engine;

/// <summary>The platform's sound device, as the engine sees it.</summary>
public interface IAudioOutput
{
    /// <summary>Whether the file can be played (the backend may load it here).</summary>
    bool CanLoad(string filePath);

    /// <summary>Starts a clip on a voice; a voice plays one clip at a time.</summary>
    void Play(AudioClip clip, int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Whether sound reaches the learner at all (false when the machine has no sound device).</summary>
    bool HasSound => true;
}
