namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The sound device, opened at its first use or when <see cref="OpenNow"/> is called, whichever
/// comes first: opening it takes tens of milliseconds on some machines, and the first screen
/// can be shown without it. A call made while it opens waits for it.
/// </summary>
public sealed class DeferredAudioOutput(Func<IAudioOutput> open) : IAudioOutput, IDisposable
{
    private readonly Lazy<IAudioOutput> device = new(open, LazyThreadSafetyMode.ExecutionAndPublication);
    private volatile bool asked;

    public void OpenNow() => _ = Device;

    public bool CanLoad(string filePath) => Device.CanLoad(filePath);

    public void Play(AudioClip clip, int voice, float volume) => Device.Play(clip, voice, volume);

    public void Stop(int voice) => Device.Stop(voice);

    public bool IsPlaying(int voice) => Device.IsPlaying(voice);

    public bool HasSound => Device.HasSound;

    private IAudioOutput Device
    {
        get
        {
            asked = true;
            return device.Value;
        }
    }

    /// <summary>Closes the device; one still opening is waited for first, one never asked for is never opened.</summary>
    public void Dispose()
    {
        if (asked) (device.Value as IDisposable)?.Dispose();
    }
}
