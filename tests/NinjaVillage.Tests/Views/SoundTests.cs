/*
 * Drives SorixSound against a recording audio backend, in-memory clips and a hand-moved clock. The
 * constructor runs before each test: it begins a session, calls Init, then feeds rows through the
 * Sound sheet's callback, which builds the channel groups. Tests then play by name or directly on
 * a group, and read the outcome from the channels and from the FakeSource behind each one. No time
 * passes by itself: a fade needs the clock moved and Update called, and a clip ends when a test
 * clears IsPlaying.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Views;

/// <summary>An audio backend that records what its sources were asked to do.</summary>
public sealed class FakeAudio : IAudioBackend
{
    public List<FakeSource> Sources { get; } = new();

    public List<string> ClipsMade { get; } = new();

    public IAudioClip? CreateClip(string name, byte[] encodedSound)
    {
        ClipsMade.Add(name);
        // The bytes are ignored and each clip lasts 2 seconds, a length the start-offset test
        // depends on.
        return new FakeClip(name, 2f);
    }

    public IAudioSource CreateSource()
    {
        var s = new FakeSource();
        // Sources are kept in creation order, so a test can match them by reference with the
        // channels that own them.
        Sources.Add(s);
        return s;
    }

    public void Update()
    {
    }

    public sealed record FakeClip(string Name, float Length) : IAudioClip;

    public sealed class FakeSource : IAudioSource
    {
        public int Plays { get; private set; }

        public int Stops { get; private set; }

        /// <summary>
        /// Settable so that a test can make a clip end; nothing in this fake clears it over time.
        /// </summary>
        public bool IsPlaying { get; set; }

        /// <summary>
        /// Holds the last value set, so tests can read the row's volume multiplied by the group's
        /// volume.
        /// </summary>
        public float Volume { get; set; } = 1f;

        public IAudioClip? Clip { get; private set; }

        public bool Loop { get; private set; }

        public void Play(IAudioClip clip, bool loop)
        {
            Clip = clip;
            Loop = loop;
            IsPlaying = true;
            Plays++;
        }

        public void Stop()
        {
            // Clip and Loop keep their last values after a stop; only the playing flag and the
            // counter change.
            IsPlaying = false;
            Stops++;
        }
    }
}

public sealed class SoundTests
{
    private readonly FakeAudio _audio = new();
    private readonly MemoryResources _res = new();
    private readonly ManualClock _clock = new();

    public SoundTests()
    {
        // The session must begin first, so that Init and the rows act within this test's game.
        TestSession.Begin();
        SorixSound.Init(_audio, _res, _clock);
        Row("HomeBGM", "HomeBGM.wav", 0, true, 0.6f);
        Row("FightBGM", "FightBGM.wav", 0, true, 0.6f);
        Row("Click", "Click.wav", 2, false, 1f);
        Row("AllButtonClose", "AllButtonClose.wav", 2, false, 1f);
        Row("FootRun", "FootRun.wav", 1, true, 0.5f);
        Row("NoClip", "Gone.wav", 1, false, 1f);
        // Twenty one-shots: Fx0 to Fx15 can fill the sixteen FX channels, which leaves Fx16 to
        // Fx19 for the takeover cases.
        for (var i = 0; i < 20; i++)
        {
            Row("Fx" + i, "Fx" + i + ".wav", 1, false, 0.5f);
        }
    }

    private SorixSound.SorixChannel[] Fx => SorixSound.Groups[(int)SorixSoundGroup.FX].GetChannels();

    private void Row(string name, string clip, int group, bool loop, float volume)
    {
        // Cells are passed as text in the order name, clip, group, loop, volume. The invariant
        // culture keeps 0.6 as "0.6" on machines that write decimals with a comma.
        SheetRegistry.CreateCallback("Sound")!(new[] { name, clip, group.ToString(System.Globalization.CultureInfo.InvariantCulture), loop ? "1" : "0", volume.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        // Gone.wav gets a row but no resource, which gives the NoClip row its missing file.
        if (clip != "Gone.wav")
        {
            // The folder is the group's enum name, so Click in group 2 is stored at
            // Sound/UI/Click.wav.
            _res.Add("Sound/" + (SorixSoundGroup)group + "/" + clip, new byte[] { 1, 2, 3 });
        }
    }

    [Fact]
    public void TheFirstRowBuildsThreeGroupsOfOneSixteenAndEightChannels()
    {
        Assert.Equal(new[] { "MUSIC", "FX", "UI" }, SorixSound.Groups.Select(g => g.Name));
        Assert.Equal(new[] { 1, 16, 8 }, SorixSound.Groups.Select(g => g.GetChannels().Length));
        Assert.Equal("Channel 15", Fx[15].Name);
        Assert.True(SorixSound.TryGetPropVO("Click", out var click));
        // sndName carries the clip column, not the name used for the lookup. The rows here have no
        // priority cell, and the value read is then 1.
        Assert.Equal(("Click.wav", 2, false, 1), (click!.sndName, click.group, click.loop, click.priority));
        Assert.Equal("Sound/UI/Click.wav", click.ClipPath);
    }

    [Fact]
    public void TheSeventeenthFxOneShotTakesOverChannelZero()
    {
        // Fills all sixteen channels, so the next play finds none idle.
        for (var i = 0; i < 16; i++)
        {
            SorixSound.Play("Fx" + i);
        }

        Assert.All(Fx, c => Assert.Equal(USoundChannelMode.Playing, c.Mode));
        Assert.Equal("Fx0.wav", Fx[0].PlayingSoundProp!.sndName);

        SorixSound.Play("Fx16");
        Assert.Equal("Fx16.wav", Fx[0].PlayingSoundProp!.sndName);
        Assert.Equal("Fx1.wav", Fx[1].PlayingSoundProp!.sndName);
        // Taking the channel over ends Fx0 by name, although its source was never marked as
        // finished.
        Assert.False(SorixSound.IsPlaying("Fx0"));

        // Channel 0 holds a plain one-shot again, so the 18th takes it once more.
        SorixSound.Play("Fx17");
        Assert.Equal("Fx17.wav", Fx[0].PlayingSoundProp!.sndName);
        Assert.Equal("Fx1.wav", Fx[1].PlayingSoundProp!.sndName);

        // A one-shot with a callback is kept: the next one moves on to channel 1.
        SorixSound.Play("Fx18", () => { });
        Assert.Equal("Fx18.wav", Fx[0].PlayingSoundProp!.sndName);
        SorixSound.Play("Fx19");
        Assert.Equal("Fx18.wav", Fx[0].PlayingSoundProp!.sndName);
        Assert.Equal("Fx19.wav", Fx[1].PlayingSoundProp!.sndName);
        // Counts the recorded sources owned by an FX channel; sixteen means that no two channels
        // share one.
        Assert.Equal(16, _audio.Sources.Count(s => SorixSound.Groups[1].GetChannels().Any(c => ReferenceEquals(c.Audio, s))));
    }

    [Fact]
    public void ALoopedSoundIsNeverTakenOver()
    {
        SorixSound.Play("HomeBGM");
        // The music group has a single channel and HomeBGM loops on it, so this play is refused
        // instead of replacing it.
        SorixSound.Play("FightBGM");

        var music = SorixSound.Groups[0].GetChannels()[0];
        Assert.Equal("HomeBGM.wav", music.PlayingSoundProp!.sndName);
        Assert.False(SorixSound.IsPlaying("FightBGM"));

        // Stopping frees the channel, after which the same request succeeds.
        SorixSound.Stop("HomeBGM");
        SorixSound.Play("FightBGM");
        Assert.True(SorixSound.IsPlaying("FightBGM"));
        Assert.True(((FakeAudio.FakeSource)music.Audio!).Loop);
    }

    [Fact]
    public void StopByNameStopsEveryChannelHoldingIt()
    {
        SorixSound.Play("Fx1");
        SorixSound.Play("Fx2");
        // A name that is already playing takes another channel, so Fx1 now holds channels 0 and 2.
        SorixSound.Play("Fx1");

        SorixSound.Stop("Fx1");

        Assert.Equal(new[] { USoundChannelMode.Idle, USoundChannelMode.Playing, USoundChannelMode.Idle }, Fx.Take(3).Select(c => c.Mode));
        Assert.True(SorixSound.IsPlaying("Fx2"));
    }

    [Fact]
    public void AFinishedOneShotStillHoldsItsChannel()
    {
        SorixSound.Play("Click");
        var ch = SorixSound.Groups[2].GetChannels()[0];
        ((FakeAudio.FakeSource)ch.Audio!).IsPlaying = false;

        // Update has not run since the source ended, and IsPlaying follows the channel's mode, not
        // the source's flag.
        Assert.True(SorixSound.IsPlaying("Click"));
        Assert.Equal(USoundChannelMode.Playing, ch.Mode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("NoSuchSound")]
    public void UnknownNamesAreSilentAndLogNothing(string? name)
    {
        using var log = new LogCapture();

        SorixSound.Play(name);
        SorixSound.Stop(name);
        SorixSound.Preload(name);

        Assert.False(SorixSound.IsPlaying(name));
        // Unknown names must not occupy a channel in any of the three groups.
        Assert.All(SorixSound.Groups.SelectMany(g => g.GetChannels()), c => Assert.Equal(USoundChannelMode.Idle, c.Mode));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AMissingClipIsSilentLoggedOnceByPathAndNotLookedForAgain()
    {
        using var log = new LogCapture();
        SorixSound.Play("NoClip");
        // Preload asks for the same clip a second time; together with the later Play that makes
        // three requests and one warning.
        SorixSound.Preload("NoClip");
        Assert.False(SorixSound.IsPlaying("NoClip"));
        Assert.All(SorixSound.Groups.SelectMany(g => g.GetChannels()), c => Assert.Equal(USoundChannelMode.Idle, c.Mode));

        // The miss is remembered: a file appearing later is not looked up on every play.
        _res.Add("Sound/FX/Gone.wav", new byte[] { 9 });
        SorixSound.Play("NoClip");

        Assert.False(SorixSound.IsPlaying("NoClip"));
        // ClipsMade holds resource paths, so this shows that the late file never reached the
        // backend.
        Assert.DoesNotContain("Sound/FX/Gone.wav", _audio.ClipsMade);
        Assert.Single(log.Warnings, w => w.Contains("Sound/FX/Gone.wav", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ClipsLoadOnceAndUnloadForgetsThem()
    {
        SorixSound.Play("Click");
        SorixSound.Play("Click");
        Assert.Single(_audio.ClipsMade, "Sound/UI/Click.wav");

        SorixSound.Unload();

        Assert.All(SorixSound.Groups.SelectMany(g => g.GetChannels()), c => Assert.Equal(USoundChannelMode.Idle, c.Mode));
        Assert.True(SorixSound.TryGetPropVO("Click", out var click));
        // Unload clears the loaded clip but keeps the row, so the sound can still be found and
        // played by name.
        Assert.Null(click!.AudioClip);
        SorixSound.Play("Click");
        // One load before Unload and one after it.
        Assert.Equal(2, _audio.ClipsMade.Count(n => n == "Sound/UI/Click.wav"));
    }

    [Fact]
    public void GroupVolumeScalesThePlayingSourceAndTheNextPlay()
    {
        SorixSound.Play("FootRun");
        var src = (FakeAudio.FakeSource)Fx[0].Audio!;
        // The row's 0.5 times the group's initial volume of 1.
        Assert.Equal(0.5f, src.Volume, 4);

        SorixSound.SetVolume((int)SorixSoundGroup.FX, 0.5f);
        // A change reaches a source that is already playing: 0.5 x 0.5 = 0.25.
        Assert.Equal(0.25f, src.Volume, 4);

        SorixSound.SetVolume((int)SorixSoundGroup.FX, 0f);
        SorixSound.Play("Fx3");
        // A muted group still assigns channels. FootRun loops on channel 0, so Fx3 goes to channel
        // 1.
        Assert.Equal(USoundChannelMode.Playing, Fx[1].Mode);
        Assert.Equal(0f, ((FakeAudio.FakeSource)Fx[1].Audio!).Volume);
        Assert.Equal(0f, SorixSound.GetVolume((int)SorixSoundGroup.FX));
    }

    [Fact]
    public void APausedGroupRefusesPlaysAndVolumeChangesApplyWhilePaused()
    {
        SorixSound.Play("FootRun");
        var src = (FakeAudio.FakeSource)Fx[0].Audio!;
        SorixSound.PauseAll((int)SorixSoundGroup.FX);
        Assert.Equal(USoundChannelMode.Paused, Fx[0].Mode);

        SorixSound.Play("Fx1");
        // The other fifteen channels are idle, so it is the pause that refuses the play, not a
        // lack of room.
        Assert.False(SorixSound.IsPlaying("Fx1"));
        SorixSound.SetVolume((int)SorixSoundGroup.FX, 0.4f);
        // 0.5 x 0.4 = 0.2 is set on the source while it is paused, and resuming must leave it so.
        Assert.Equal(0.2f, src.Volume, 4);

        SorixSound.ResumeAll((int)SorixSoundGroup.FX);
        Assert.Equal(USoundChannelMode.Playing, Fx[0].Mode);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.2f, src.Volume, 4);
    }

    [Fact]
    public void ClosingAWindowPlaysTheCloseSound()
    {
        // No window is open here; the call plays the close sound all the same.
        UIUtil.CloseWindowAll();

        Assert.True(SorixSound.IsPlaying("AllButtonClose"));
    }

    [Fact]
    public void FadesRunOnRealTimeWhenTheGroupsAreUpdated()
    {
        SorixSound.Play("FootRun");
        var ch = Fx[0];
        var src = (FakeAudio.FakeSource)ch.Audio!;
        var done = 0;
        ch.FadeOut(1f, () => done++);

        // Update takes no time step, so the fade reads this clock. Halfway through the 1 second
        // fade, the row's 0.5 has dropped to 0.25.
        _clock.AdvanceSeconds(0.5);
        SorixSound.Update();
        Assert.Equal(0.25f, src.Volume, 3);
        Assert.Equal(USoundChannelMode.FadingOut, ch.Mode);

        // 1.1 seconds in total passes the end of the fade, which frees the channel and calls back
        // once.
        _clock.AdvanceSeconds(0.6);
        SorixSound.Update();
        Assert.Equal(USoundChannelMode.Idle, ch.Mode);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0.1f, 0.1f, 0f)]
    [InlineData(0f, 0f, 0.2f, 1f)]
    [InlineData(0f, 3f, 0f, 1f)]
    public void OnlyACoordinateAboveATenthPlacesTheSoundInTheWorld(float x, float y, float z, float blend)
    {
        Assert.True(SorixSound.TryGetPropVO("Fx1", out var fx));

        var ch = SorixSound.Groups[1].Play(fx!, new System.Numerics.Vector3(x, y, z))!;

        // The blend is 1 when at least one coordinate exceeds 0.1. Exactly 0.1 is not enough, and
        // -5 does not count despite its size.
        Assert.Equal(blend, ch.SpatialBlend);
        // A sound that is not placed in the world has its position set to zero, not to the
        // coordinates passed in.
        Assert.Equal(blend == 0f ? System.Numerics.Vector3.Zero : new System.Numerics.Vector3(x, y, z), ch.Position);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void AnOffsetAtOrBeyondTheClipsLengthStartsAtZero(float offset, float expected)
    {
        Assert.True(SorixSound.TryGetPropVO("Fx1", out var fx));

        var ch = SorixSound.Groups[1].Play(fx!, null, offset, null)!;

        // The fake clip lasts 2 seconds, so 0.5 is kept, while 2 (exactly the length) and 3 fall
        // back to 0.
        Assert.Equal(expected, ch.StartOffset);
    }

    [Fact]
    public void AnIntroHandsOverToItsLoopWhenItStopsSounding()
    {
        Assert.True(SorixSound.TryGetPropVO("Fx1", out var intro));
        Assert.True(SorixSound.TryGetPropVO("FootRun", out var loop));
        var finished = 0;
        var ch = SorixSound.Groups[1].Play(intro!, loop, 0f, () => finished++)!;
        var src = (FakeAudio.FakeSource)ch.Audio!;

        // While the source still sounds, an update leaves the intro in place.
        SorixSound.Update();
        Assert.Same(intro, ch.PlayingSoundProp);

        // Marks the intro as ended; the following Update notices it and starts the loop on the
        // same source.
        src.IsPlaying = false;
        SorixSound.Update();

        Assert.Same(loop, ch.PlayingSoundProp);
        Assert.True(src.Loop);
        // The callback belongs to the intro's end; the loop that follows goes on playing.
        Assert.Equal(1, finished);
        Assert.Equal(USoundChannelMode.Playing, ch.Mode);
    }
}
