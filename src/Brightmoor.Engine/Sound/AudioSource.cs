namespace Brightmoor.Engine;

/// <summary>A sound player on an element: holds a clip and plays it, one at a time.</summary>
public sealed class AudioSource : Component
{
    private static int nextVoice;
    private readonly int voice = Interlocked.Increment(ref nextVoice);

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying => Game.Audio.IsPlaying(voice);

    /// <summary>Plays the clip from its start, replacing whatever this player was playing.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Game.Audio.Play(Clip, voice, Volume);
    }

    public void Stop() => Game.Audio.Stop(voice);

    protected override void OnDisable() => Stop();
}
