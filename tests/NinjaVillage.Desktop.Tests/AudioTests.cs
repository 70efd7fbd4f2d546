/*
 * Checks RaylibAudio through its silent backend: telling containers by their first bytes, creating
 * and reusing clips, and the state of sources. Wav builds the valid sound data in memory, so the
 * tests need no audio files. Each test that needs a backend creates and disposes its own, so no
 * clips carry over between them.
 */
using System.Text;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Desktop.Tests;

public class AudioTests
{
    /// <summary>A mono 16-bit PCM WAV of the given length.</summary>
    internal static byte[] Wav(float seconds, int rate = 22050)
    {
        var samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        // The u8 literals are written as raw bytes; a string would get a length prefix and break
        // the header.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 more header bytes plus two per
        // sample. Half a second at 22050 Hz is 11025 samples, so 22086.
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // The casts fix the field width: an int would take four bytes where the format expects
        // two.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            w.Write((short)(Math.Sin(i * 0.05) * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// The AVI case shares the RIFF start with WAV, so those four bytes alone must not decide.
    /// Empty input must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0 }, ".ogg")]
    [InlineData(new byte[] { (byte)'f', (byte)'L', (byte)'a', (byte)'C' }, ".flac")]
    [InlineData(new byte[] { (byte)'I', (byte)'D', (byte)'3', 4 }, ".mp3")]
    [InlineData(new byte[] { 0xFF, 0xFB, 0x90, 0x00 }, ".mp3")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' }, null)]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, null)]
    [InlineData(new byte[0], null)]
    public void Containers_are_told_by_their_magic(byte[] bytes, string? expected)
    {
        Assert.Equal(expected, RaylibAudio.DetectFileType(bytes));
    }

    [Fact]
    public void Silent_backend_decodes_clips_and_refuses_garbage()
    {
        using var audio = RaylibAudio.Silent();
        var clip = audio.CreateClip("Sound/UI/click.wav", Wav(0.5f));
        Assert.NotNull(clip);
        Assert.Equal("Sound/UI/click.wav", clip.Name);
        Assert.Equal(0.5f, clip.Length, 2);

        // The RIFF and WAVE marks are in place but no valid chunk follows, so recognising the
        // container is not enough to get a clip.
        Assert.Null(audio.CreateClip("bad.wav", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEjunkjunkjunk")));
        Assert.Null(audio.CreateClip("empty", Array.Empty<byte>()));
    }

    [Fact]
    public void Reloading_the_same_clip_reuses_it_and_new_contents_replace_it()
    {
        using var audio = RaylibAudio.Silent();
        var first = audio.CreateClip("Sound/MUSIC/home.wav", Wav(0.2f));
        // The second call passes a new array with equal bytes, so reuse must rest on the contents
        // and not on the array instance.
        Assert.Same(first, audio.CreateClip("Sound/MUSIC/home.wav", Wav(0.2f)));

        var changed = audio.CreateClip("Sound/MUSIC/home.wav", Wav(0.4f));
        Assert.NotSame(first, changed);
        Assert.Equal(0.4f, changed!.Length, 2);
        // Equal bytes under another name must give a separate clip: the name counts as well.
        Assert.NotSame(changed, audio.CreateClip("Sound/FX/hit.wav", Wav(0.4f)));

        // A refused file is not remembered as a clip.
        Assert.Null(audio.CreateClip("Sound/FX/bad.wav", new byte[16]));
        // Asked twice because a remembered failure could come back as a clip the second time.
        Assert.Null(audio.CreateClip("Sound/FX/bad.wav", new byte[16]));
    }

    [Fact]
    public void Silent_sources_follow_play_stop_and_loop()
    {
        using var audio = RaylibAudio.Silent();
        var clip = audio.CreateClip("c", Wav(0.1f))!;
        IAudioSource music = audio.CreateSource();
        IAudioSource fx = audio.CreateSource();

        music.Play(clip, loop: true);
        fx.Play(clip, loop: false);
        music.Volume = 0.25f;
        // The states below are read after one update, which ends the one-shot but leaves the
        // looping source playing.
        audio.Update();

        Assert.True(music.IsPlaying);
        Assert.Same(clip, music.Clip);
        Assert.Equal(0.25f, music.Volume);
        Assert.False(fx.IsPlaying); // a one-shot ends at once when nothing is heard

        music.Stop();
        Assert.False(music.IsPlaying);
        // Stopping also lets go of the clip, not just the playing state.
        Assert.Null(music.Clip);
    }
}
