/*
 * Plays one sound at a time on one audio source as a small state machine. Play starts an intro and
 * remembers an optional loop to follow it; Update, called repeatedly, notices when the source
 * falls silent, moves on to the loop or stops, and advances fades. Stop returns the channel to
 * Idle and drops everything it held, including callbacks, without running them. Callbacks are
 * therefore copied to a local first and invoked last, once the channel's state is settled.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Game.Ui;

public static partial class SorixSound
{
    /// <summary>
    /// One audio source and what it plays. The source is made on first use from the backend; without
    /// a backend the channel has no source and ignores every request.
    /// </summary>
    public sealed class SorixChannel
    {
        private USoundChannelMode mode;
        /// <summary>
        /// The mode Resume goes back to, so a fade interrupted by a pause continues as a fade.
        /// </summary>
        private USoundChannelMode modePrevPause;
        private DataProp? intro;
        private Action? introFinishedCallback;
        private bool introPlayed;
        /// <summary>
        /// Sound that takes over once the intro falls silent; null ends the play there.
        /// </summary>
        private DataProp? loop;
        private Action? fadeCompleteCallback;
        private float fadeInitialTime;
        private float fadeDuration;
        private float volume = 1f;
        private IAudioSource? audio;
        private bool audioMade;
        /// <summary>
        /// True from the first clip started until Stop; tells PlaySoundInternal that the source
        /// must be stopped before it is given another clip.
        /// </summary>
        private bool enabled;
        private DataProp? playingSoundProp;
        private Func<Vector3>? transformToFollow;

        internal SorixChannel(string name)
        {
            Name = name;
        }

        public string Name { get; }

        public USoundChannelMode Mode => mode;

        /// <summary>0 for 2D, 1 for a sound placed in the world.</summary>
        public float SpatialBlend { get; private set; }

        public Vector3 Position { get; private set; }

        /// <summary>Requested start offset of the current play; the backend starts clips at their beginning.</summary>
        public float StartOffset { get; private set; }

        public IAudioSource? Audio
        {
            get
            {
                // Creation is tried again on later reads until a backend exists, so a channel can
                // be constructed before the backend is set.
                if (!audioMade && Backend != null)
                {
                    audioMade = true;
                    audio = Backend.CreateSource();
                    audio.Volume = 1f;
                }

                return audio;
            }
        }

        public float Volume
        {
            get => volume;
            set
            {
                volume = value;
                // During a fade the source is left alone, because the next fade step computes its
                // level from the new value. Otherwise a sound factor of 0.5 and a channel volume
                // of 0.8 give 0.4.
                if (mode is USoundChannelMode.Playing or USoundChannelMode.Paused && audio != null && playingSoundProp != null)
                {
                    audio.Volume = Clamp01(playingSoundProp.volume * volume);
                }
            }
        }

        /// <summary>
        /// False during fades and pauses, although the channel still holds its sound then.
        /// </summary>
        public bool IsPlaying => mode == USoundChannelMode.Playing;

        public bool Available => mode == USoundChannelMode.Idle;

        /// <summary>True when nothing is held, or a one-shot without callbacks is.</summary>
        public bool CanBeReused => playingSoundProp == null
            || (!playingSoundProp.loop && introFinishedCallback == null && fadeCompleteCallback == null);

        public DataProp? PlayingSoundProp => playingSoundProp;

        public void Play(DataProp? intro, DataProp? loop, float introOffset, Action? introFinishedCallback, Vector3 position, Func<Vector3>? transformToFollow)
        {
            var src = Audio;
            // Leaves before any state changes, so a request without a usable clip does not disturb
            // what the channel is already playing.
            if (intro == null || src == null || intro.GetAudioClip() == null)
            {
                return;
            }

            this.loop = loop;
            this.transformToFollow = transformToFollow;
            // A follow function takes precedence over the fixed position, and Update asks it again
            // for the current place. Vector3.Zero without a function gives a 2D sound.
            if (transformToFollow != null)
            {
                Position = transformToFollow();
                SpatialBlend = 1f;
            }
            else if (position.Z > 0.1f || position.Y > 0.1f || position.X > 0.1f)
            {
                Position = position;
                SpatialBlend = 1f;
            }
            else
            {
                SpatialBlend = 0f;
                Position = Vector3.Zero;
            }

            this.intro = intro;
            this.introFinishedCallback = introFinishedCallback;
            introPlayed = false;
            PlaySoundInternal(intro, introOffset);
            mode = USoundChannelMode.Playing;
        }

        /// <summary>
        /// Works on the field rather than the Audio property, so stopping an unused channel does
        /// not create a source.
        /// </summary>
        public void Stop()
        {
            if (audio == null)
            {
                return;
            }

            audio.Stop();
            enabled = false;
            mode = USoundChannelMode.Idle;
            intro = null;
            introFinishedCallback = null;
            loop = null;
            fadeCompleteCallback = null;
            playingSoundProp = null;
            transformToFollow = null;
        }

        /// <summary>The backend cannot hold a voice paused, so pausing stops the voice and resuming starts the clip again.</summary>
        public void Pause()
        {
            // Ignoring a second pause matters: it would otherwise store Paused as the mode to
            // resume to.
            if (audio == null || mode is USoundChannelMode.Idle or USoundChannelMode.Paused)
            {
                return;
            }

            modePrevPause = mode;
            audio.Stop();
            mode = USoundChannelMode.Paused;
        }

        public void Resume()
        {
            if (mode != USoundChannelMode.Paused || audio == null)
            {
                return;
            }

            mode = modePrevPause;
            // Uses the cached clip and does not load one.
            var clip = playingSoundProp?.AudioClip;
            if (clip != null)
            {
                audio.Volume = Clamp01(playingSoundProp!.volume * volume);
                audio.Play(clip, playingSoundProp.loop);
            }
        }

        public void FadeOut(float time) => FadeOut(time, null);

        /// <summary>
        /// The callback runs only if the fade reaches its end; a Stop before that discards it. The
        /// intro callback is dropped here, so it will not fire while the sound fades away.
        /// </summary>
        public void FadeOut(float time, Action? completeCallback)
        {
            if (mode == USoundChannelMode.Idle || audio == null)
            {
                return;
            }

            audio.Volume = Clamp01(volume * (playingSoundProp?.volume ?? 1f));
            fadeDuration = time;
            fadeInitialTime = RealTime;
            fadeCompleteCallback = completeCallback;
            introFinishedCallback = null;
            mode = USoundChannelMode.FadingOut;
        }

        public void FadeIn(float time) => FadeIn(time, null);

        /// <summary>
        /// Needs a sound already held, so call Play first; on an idle channel it does nothing.
        /// </summary>
        public void FadeIn(float time, Action? completeCallback)
        {
            if (audio == null || playingSoundProp == null)
            {
                return;
            }

            audio.Volume = 0f;
            fadeDuration = time;
            fadeInitialTime = RealTime;
            fadeCompleteCallback = completeCallback;
            mode = USoundChannelMode.FadingIn;
        }

        public void Update()
        {
            // Idle and Paused have no case on purpose of the silence test: a paused source is
            // silent and would be taken for a finished one.
            switch (mode)
            {
                case USoundChannelMode.Playing:
                    UpdatePlaying();
                    break;
                case USoundChannelMode.FadingOut:
                    UpdateFadingOut();
                    break;
                case USoundChannelMode.FadingIn:
                    UpdateFadingIn();
                    break;
            }
        }

        /// <summary>
        /// Shared by the intro and the loop; the caller must have made sure that the source exists.
        /// An offset at or beyond the clip's length is recorded as 0.
        /// </summary>
        internal void PlaySoundInternal(DataProp sp, float offset)
        {
            var src = audio!;
            var clip = sp.GetAudioClip();
            playingSoundProp = sp;
            if (enabled)
            {
                src.Stop();
            }
            else
            {
                enabled = true;
            }

            src.Volume = Clamp01(sp.volume * volume);
            StartOffset = clip != null && offset < clip.Length ? offset : 0f;
            if (clip != null)
            {
                src.Play(clip, sp.loop);
            }
        }

        /// <summary>The play step; true when it ended the play. A source that stopped sounding stands for the end.</summary>
        internal bool UpdatePlaying()
        {
            var ended = false;
            if (transformToFollow != null)
            {
                Position = transformToFollow();
            }

            if (audio == null)
            {
                return false;
            }

            if (!introPlayed && !audio.IsPlaying)
            {
                introPlayed = true;
                // Copied before Stop can clear it, and cleared so that it fires once.
                var cb = introFinishedCallback;
                introFinishedCallback = null;
                if (loop != null && loop.GetAudioClip() != null)
                {
                    PlaySoundInternal(loop, 0f);
                }
                else
                {
                    Stop();
                    ended = true;
                }

                // Runs after the loop has started or the channel has gone idle, so the callback
                // may start a new sound on this channel.
                cb?.Invoke();
            }

            // Catches the end of the follow-up sound. This path leaves the result false, which is
            // why the fade steps also test for Idle.
            if (mode != USoundChannelMode.Idle && !audio.IsPlaying)
            {
                Stop();
            }

            return ended;
        }

        private void UpdateFadingOut()
        {
            // Both tests are needed: the result covers a callback that has already started another
            // sound, the mode covers a stop that returned false.
            if (UpdatePlaying() || mode == USoundChannelMode.Idle)
            {
                return;
            }

            var elapsed = RealTime - fadeInitialTime;
            var factor = playingSoundProp?.volume ?? 1f;
            if (elapsed < fadeDuration)
            {
                // With volume 0.8, factor 0.5 and 0.5 s of a 2 s fade elapsed: 0.8 falls to 0.6,
                // times 0.5 gives 0.3. A duration of 0 never gets here, so there is no division by
                // zero.
                audio!.Volume = Clamp01(Lerp(volume, 0f, elapsed / fadeDuration) * factor);
                return;
            }

            audio!.Volume = 0f;
            var cb = fadeCompleteCallback;
            fadeCompleteCallback = null;
            Stop();
            cb?.Invoke();
        }

        private void UpdateFadingIn()
        {
            // May switch to the loop at full volume; the level written below replaces that within
            // the same step.
            if (UpdatePlaying() || mode == USoundChannelMode.Idle)
            {
                return;
            }

            var elapsed = RealTime - fadeInitialTime;
            var factor = playingSoundProp?.volume ?? 1f;
            if (elapsed < fadeDuration)
            {
                // The mirror of the fade-out: volume 0.8, factor 0.5 and a quarter of the time
                // give 0.2 times 0.5, or 0.1.
                audio!.Volume = Clamp01(Lerp(0f, volume, elapsed / fadeDuration) * factor);
                return;
            }

            audio!.Volume = Clamp01(volume * factor);
            mode = USoundChannelMode.Playing;
            var cb = fadeCompleteCallback;
            fadeCompleteCallback = null;
            cb?.Invoke();
        }

        private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

        /// <summary>
        /// NaN is handled apart because Math.Clamp would pass it through to the source.
        /// </summary>
        private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    }
}
