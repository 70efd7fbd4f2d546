/*
 * Plays encoded sound through raylib behind a clip and source interface, and falls back to silence
 * when no device opens. CreateClip identifies the container from the bytes, decodes it and returns
 * a fully loaded sound, a stream or a silent clip; CreateSource makes the voices that play them.
 * Whether the device opened is settled at construction and steers both calls. Update has to be
 * called regularly while something plays, because it refills streams, restarts looping sounds and
 * notices finished ones. Dispose stops the voices first, then unloads the clips they borrow from,
 * then closes the device.
 */
using System.Runtime.InteropServices;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>
/// Audio through raylib. Short clips are decoded into sounds; long ones (music) are streamed from
/// a native copy of their bytes. Without an audio device every clip and source is a silent
/// stand-in, so the game plays on without sound.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this (seconds) are streamed instead of decoded whole.</summary>
    public const float StreamAbove = 20f;

    /// <summary>
    /// Holds the sources made with a device until Dispose, so that Update can reach them and
    /// Dispose can stop them before their clips go.
    /// </summary>
    private readonly List<RaylibSource> _sources = new();
    /// <summary>
    /// Owns the clips that hold raylib memory. Silent clips are left out, having nothing to free,
    /// and a clip replaced in the name cache stays here until Dispose because a source may still be
    /// playing it.
    /// </summary>
    private readonly List<IDisposable> _clips = new();

    // The interface has no way to free a clip and the game reloads its clips after every scene
    // switch: hand back the clip already made from the same bytes instead of decoding it again.
    private readonly Dictionary<string, (ulong Fingerprint, IAudioClip Clip)> _byName = new(StringComparer.Ordinal);
    private bool _disposed;

    private RaylibAudio(bool deviceReady)
    {
        DeviceReady = deviceReady;
    }

    public bool DeviceReady { get; }

    /// <summary>Opens the default audio device; without one the backend stays silent (one log line).</summary>
    public static RaylibAudio Open()
    {
        if (!LikelyHasOutput())
        {
            Log.Warning("Audio: no sound card or sound server; playing silently");
            return new RaylibAudio(false);
        }

        Raylib.InitAudioDevice();
        // InitAudioDevice returns nothing, so this query is the only way to learn whether it
        // worked.
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("Audio: no audio device; playing silently");
        }

        return new RaylibAudio(ready);
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all; without either, opening
    /// the device only fills the console with the audio library's complaints.
    /// </summary>
    public static bool LikelyHasOutput()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            // An empty folder does not count as a sound card; Any stops at the first entry found.
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder proves nothing either way, so answer true and let the real
            // attempt to open the device decide.
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        // These are the sockets of PulseAudio and PipeWire in the user's runtime folder. Only
        // their presence is checked; no connection is made.
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>A backend that never touches a device (tests, headless runs).</summary>
    public static RaylibAudio Silent() => new(false);

    /// <summary>The container of encoded sound bytes, as raylib names it; null when unknown.</summary>
    public static string? DetectFileType(ReadOnlySpan<byte> bytes)
    {
        // RIFF is a general container: bytes 0-3 hold the tag, 4-7 a size and 8-11 the kind of
        // content. Both tags must match, so a RIFF file of another kind ends up as null.
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return ".wav";
        }

        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
        {
            return ".ogg";
        }

        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("fLaC"u8))
        {
            return ".flac";
        }

        // An MP3 starts with an ID3 tag or directly with a frame, whose first eleven bits are all
        // set. For example FF FB passes, since FB & E0 = E0, while FF 1B gives 00 and fails. The
        // length check also covers the read of bytes[1].
        if (bytes.Length >= 3 && (bytes[..3].SequenceEqual("ID3"u8) || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0)))
        {
            return ".mp3";
        }

        return null;
    }

    /// <summary>
    /// Returns the cached clip only if both name and fingerprint match; new bytes under a known
    /// name are decoded and take over the entry. Failures are not cached, so asking again decodes
    /// and logs again. Null bytes get fingerprint 0 and are then turned down by Decode with null.
    /// </summary>
    public IAudioClip? CreateClip(string name, byte[] encodedSound)
    {
        name ??= string.Empty;
        var fingerprint = encodedSound == null ? 0UL : Fingerprint(encodedSound);
        if (_byName.TryGetValue(name, out var known) && known.Fingerprint == fingerprint)
        {
            return known.Clip;
        }

        var clip = Decode(name, encodedSound);
        if (clip != null)
        {
            _byName[name] = (fingerprint, clip);
        }

        return clip;
    }

    /// <summary>FNV-1a over the bytes and their length: tells a reload of the same file from new contents.</summary>
    internal static ulong Fingerprint(ReadOnlySpan<byte> bytes)
    {
        // Mixing the length into the starting value makes it part of the result; for an empty
        // input the starting value is returned as it is. The multiplication below is meant to wrap
        // around at 64 bits.
        var h = 14695981039346656037UL ^ (ulong)bytes.Length;
        foreach (var b in bytes)
        {
            h = (h ^ b) * 1099511628211UL;
        }

        return h;
    }

    private IAudioClip? Decode(string name, byte[]? encodedSound)
    {
        var type = encodedSound == null ? null : DetectFileType(encodedSound);
        if (type == null)
        {
            Log.Error($"Audio: {name} is not a WAV, OGG, FLAC or MP3 file");
            return null;
        }

        // The file is decoded whole even if it will be streamed or stay silent: the length that
        // picks the path comes from the wave, and broken files are rejected the same way with or
        // without a device.
        var wave = Raylib.LoadWaveFromMemory(type, encodedSound!);
        if (!Raylib.IsWaveValid(wave))
        {
            Raylib.UnloadWave(wave);
            Log.Error($"Audio: {name} could not be decoded");
            return null;
        }

        // A sample rate of zero gives length 0 instead of an infinite or NaN result, and such a
        // clip then takes the path for short sounds.
        var length = wave.SampleRate == 0 ? 0f : (float)wave.SampleCount / wave.Channels / wave.SampleRate;
        if (!DeviceReady)
        {
            Raylib.UnloadWave(wave);
            return new SilentClip(name, length);
        }

        // The limit itself is not streamed: a length of 20 is loaded as a sound, 20.5 becomes a
        // stream. The stream decodes from the encoded bytes again, so the wave is released first.
        if (length > StreamAbove)
        {
            Raylib.UnloadWave(wave);
            var streamed = StreamedClip.Create(name, type, encodedSound!, length);
            if (streamed != null)
            {
                _clips.Add(streamed);
            }
            else
            {
                Log.Error($"Audio: {name} could not be opened as a stream");
            }

            return streamed;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go whether or not loading
        // succeeded.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"Audio: {name} could not be loaded");
            return null;
        }

        var loaded = new SoundClip(name, sound, length);
        _clips.Add(loaded);
        return loaded;
    }

    public IAudioSource CreateSource()
    {
        if (!DeviceReady)
        {
            return new SilentSource();
        }

        var source = new RaylibSource();
        _sources.Add(source);
        return source;
    }

    public void Update()
    {
        foreach (var s in _sources)
        {
            s.Update();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the teardown, so a second call returns early and does not close the device
        // twice.
        _disposed = true;
        // Stopping a source unloads its alias, which shares sample data with the clip's sound, so
        // this must come before the clips are disposed.
        foreach (var s in _sources)
        {
            s.Stop();
        }

        foreach (var c in _clips)
        {
            c.Dispose();
        }

        _sources.Clear();
        _clips.Clear();
        _byName.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed record SilentClip(string Name, float Length) : IAudioClip;

    /// <summary>Keeps the interface honest without a device: looping sounds play until stopped, others end at once.</summary>
    private sealed class SilentSource : IAudioSource
    {
        private bool _loop;
        private float _volume = 1f;

        public bool IsPlaying => Clip != null && _loop;

        public float Volume
        {
            get => _volume;
            // NaN and infinities become 0 before clamping, because Math.Clamp would let NaN
            // through; 1.5 becomes 1.
            set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        }

        public IAudioClip? Clip { get; private set; }

        public void Play(IAudioClip clip, bool loop)
        {
            Clip = clip;
            _loop = loop;
        }

        public void Stop()
        {
            Clip = null;
            _loop = false;
        }
    }

    private sealed class SoundClip : IAudioClip, IDisposable
    {
        public SoundClip(string name, Sound sound, float length)
        {
            Name = name;
            Sound = sound;
            Length = length;
        }

        public string Name { get; }

        public float Length { get; }

        public Sound Sound { get; private set; }

        public void Dispose()
        {
            // A frame count of zero marks an unloaded sound. Resetting the struct below makes a
            // second Dispose do nothing and makes Play treat the clip as silent.
            if (Sound.FrameCount != 0)
            {
                Raylib.UnloadSound(Sound);
                Sound = default;
            }
        }
    }

    /// <summary>A music stream; the encoded bytes live in native memory for as long as the stream.</summary>
    private sealed unsafe class StreamedClip : IAudioClip, IDisposable
    {
        private IntPtr _bytes;

        private StreamedClip(string name, Music music, IntPtr bytes, float length)
        {
            Name = name;
            Music = music;
            _bytes = bytes;
            Length = length;
        }

        public string Name { get; }

        public float Length { get; }

        public Music Music { get; private set; }

        public static StreamedClip? Create(string name, string type, byte[] encoded, float length)
        {
            // raylib keeps reading from this memory while the stream plays, so it must neither
            // move nor be collected as a managed array could. The clip frees it in Dispose.
            var native = (IntPtr)NativeMemory.Alloc((nuint)encoded.Length);
            Marshal.Copy(encoded, 0, native, encoded.Length);
            Music music;
            // The file type is passed as a zero-terminated C string, pinned only for the duration
            // of the load call.
            fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)native, encoded.Length);
            }

            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free((void*)native);
                return null;
            }

            return new StreamedClip(name, music, native, length);
        }

        public void Dispose()
        {
            if (_bytes != IntPtr.Zero)
            {
                // The stream goes before its bytes, since its decoder still points into them.
                Raylib.UnloadMusicStream(Music);
                NativeMemory.Free((void*)_bytes);
                _bytes = IntPtr.Zero;
                Music = default;
            }
        }
    }

    /// <summary>One voice. A sound is played through its own alias so several sources can share a clip.</summary>
    private sealed class RaylibSource : IAudioSource
    {
        private Sound _alias;
        private bool _hasAlias;

        // Our own copy: raylib reads the loop flag from the struct handed to each call.
        private Music _music;
        private bool _loop;
        private bool _playing;
        private float _volume = 1f;

        public IAudioClip? Clip { get; private set; }

        /// <summary>
        /// The switch binds tighter than &amp;&amp;, so _playing gates all the cases. A looping
        /// sound counts as playing even in the short gap between its end and the restart in Update.
        /// </summary>
        public bool IsPlaying => _playing && Clip switch
        {
            SoundClip => _hasAlias && (_loop || (bool)Raylib.IsSoundPlaying(_alias)),
            StreamedClip => (bool)Raylib.IsMusicStreamPlaying(_music),
            _ => false,
        };

        public float Volume
        {
            get => _volume;
            set
            {
                // The value is kept even when nothing is loaded; Play applies it to the next clip.
                _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
                ApplyVolume();
            }
        }

        public void Play(IAudioClip clip, bool loop)
        {
            // Releases the previous alias or stream first; otherwise the alias would be
            // overwritten below and leak.
            Stop();
            Clip = clip;
            _loop = loop;
            switch (clip)
            {
                case SoundClip s when s.Sound.FrameCount != 0:
                    _alias = Raylib.LoadSoundAlias(s.Sound);
                    _hasAlias = true;
                    ApplyVolume();
                    Raylib.PlaySound(_alias);
                    _playing = true;
                    break;
                case StreamedClip m when m.Music.FrameCount != 0:
                    // Copies the struct only; the stream behind it is still the clip's.
                    _music = m.Music;
                    _music.Looping = loop;
                    Raylib.SetMusicVolume(_music, _volume);
                    Raylib.PlayMusicStream(_music);
                    _playing = true;
                    break;
                default:
                    // A clip of another backend, or one already unloaded: stay silent.
                    _playing = false;
                    break;
            }
        }

        public void Stop()
        {
            // The clip has to be looked at here, before it is cleared at the end of this method.
            if (Clip is StreamedClip && _playing && _music.FrameCount != 0)
            {
                Raylib.StopMusicStream(_music);
                _music = default;
            }

            if (_hasAlias)
            {
                Raylib.StopSound(_alias);
                Raylib.UnloadSoundAlias(_alias);
                _hasAlias = false;
                _alias = default;
            }

            _playing = false;
            Clip = null;
        }

        public void Update()
        {
            if (!_playing)
            {
                return;
            }

            switch (Clip)
            {
                case SoundClip when _hasAlias:
                    // raylib plays a sound once, so looping is done here by starting the alias
                    // again after it has run out. A finished one-shot only clears _playing; its
                    // alias is kept until the next Play or Stop.
                    if (!Raylib.IsSoundPlaying(_alias))
                    {
                        if (_loop)
                        {
                            Raylib.PlaySound(_alias);
                        }
                        else
                        {
                            _playing = false;
                        }
                    }

                    break;
                case StreamedClip:
                    // Refills the stream's buffers with newly decoded audio; without regular calls
                    // the music runs dry.
                    Raylib.UpdateMusicStream(_music);
                    if (!_loop && !Raylib.IsMusicStreamPlaying(_music))
                    {
                        _playing = false;
                    }

                    break;
            }
        }

        private void ApplyVolume()
        {
            // The alias is tested first and the stream only without one. With neither loaded
            // nothing is sent to raylib, which makes the Volume setter usable at any time.
            if (_hasAlias)
            {
                Raylib.SetSoundVolume(_alias, _volume);
            }
            else if (Clip is StreamedClip && _music.FrameCount != 0)
            {
                Raylib.SetMusicVolume(_music, _volume);
            }
        }
    }
}
