using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Hosting;

/// <summary>Audio without a device: clips and sources that remember what they were asked to play.</summary>
public sealed class NullAudio : IAudioBackend
{
    private readonly List<string> _played = new();

    /// <summary>Names of the clips started so far, in order (for tests).</summary>
    public IReadOnlyList<string> Played => _played;

    public IAudioClip? CreateClip(string name, byte[] encodedSound) => encodedSound.Length == 0 ? null : new NullClip(name, 0f);

    public IAudioSource CreateSource() => new NullSource(this);

    public void Update()
    {
    }

    public void ClearPlayed() => _played.Clear();

    private sealed record NullClip(string Name, float Length) : IAudioClip;

    private sealed class NullSource : IAudioSource
    {
        private readonly NullAudio _owner;

        public NullSource(NullAudio owner)
        {
            _owner = owner;
        }

        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        public IAudioClip? Clip { get; private set; }

        public void Play(IAudioClip clip, bool loop)
        {
            Clip = clip;
            // A one-shot of unknown length ends at once; a loop plays until stopped.
            IsPlaying = loop;
            _owner._played.Add(clip.Name);
        }

        public void Stop() => IsPlaying = false;
    }
}
