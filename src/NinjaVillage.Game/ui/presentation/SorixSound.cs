using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>Channel groups; the member names are also the middle part of clip paths.</summary>
public enum SorixSoundGroup
{
    MUSIC = 0,
    FX = 1,
    UI = 2,
}

public enum USoundChannelMode
{
    Idle = 0,
    Playing = 1,
    Paused = 2,
    FadingOut = 3,
    FadingIn = 4,
}

/// <summary>
/// Every sound of the game, played by name. Names come from the "Sound" sheet; each group owns a
/// fixed pool of channels (MUSIC 1, FX 16, UI 8) over the audio backend's sources. An empty or
/// unknown name does nothing and logs nothing.
/// </summary>
public static partial class SorixSound
{
    /// <summary>Channels per group, indexed by group value.</summary>
    public static readonly int[] GroupChannelCounts = { 1, 16, 8 };

    public static IAudioBackend? Backend
    {
        get => S.Backend;
        private set => S.Backend = value;
    }

    public static IResources? Resources
    {
        get => S.Resources;
        private set => S.Resources = value;
    }

    /// <summary>Real time for fades (the clock of the run).</summary>
    public static IClock Clock
    {
        get => S.Clock;
        private set => S.Clock = value;
    }

    public static IReadOnlyList<SorixGroup> Groups => S.groupList;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>
    /// Sets the audio output, the resources clips are read from and the clock, and registers the
    /// "Sound" sheet rows, those already read and every one read later. Call before the sheets load.
    /// </summary>
    public static void Init(IAudioBackend? backend, IResources? resources, IClock? clock = null)
    {
        Backend = backend;
        Resources = resources;
        if (clock != null)
        {
            Clock = clock;
        }

        // The sheet's rows are read into the bound game: hook it there, once.
        SoundCFG.RowRead -= OnSheetRow;
        SoundCFG.RowRead += OnSheetRow;

        var dataPropDic = S.dataPropDic;
        foreach (var row in SoundCFG.DataList)
        {
            if (!dataPropDic.ContainsKey(row.name))
            {
                OnRowRead(row);
            }
        }
    }

    private static void OnSheetRow(SoundCFG row, bool first) => OnRowRead(row);

    private static void OnRowRead(SoundCFG row)
    {
        if (S.groupList.Count == 0)
        {
            AddGroupCount(GroupChannelCounts);
        }

        AddSoundConfig(row.name, row.sound, row.group, row.loop, 1, row.volume);
    }

    public static void AddSoundConfig(string name, string sndName, int group, bool loop, int priority, float volume)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var dataPropDic = S.dataPropDic;
        if (dataPropDic.ContainsKey(name))
        {
            Log.Warning("Sound: name " + name + " is registered twice; the later row wins");
        }

        dataPropDic[name] = new DataProp(sndName, group, sndName, loop, priority, volume);
    }

    public static void AddGroupCount(IReadOnlyList<int> grouCountList)
    {
        var groupList = S.groupList;
        for (var i = 0; i < grouCountList.Count; i++)
        {
            var name = Enum.IsDefined(typeof(SorixSoundGroup), i) ? ((SorixSoundGroup)i).ToString() : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            groupList.Add(new SorixGroup(name, grouCountList[i]));
        }
    }

    public static bool TryGetPropVO(string? propName, out DataProp? dataProp)
    {
        if (string.IsNullOrEmpty(propName) || !S.dataPropDic.TryGetValue(propName, out dataProp))
        {
            dataProp = null;
            return false;
        }

        return true;
    }

    public static void Preload(string? propName)
    {
        if (TryGetPropVO(propName, out var p))
        {
            p!.GetAudioClip();
        }
    }

    public static void Play(string? propName) => Play(propName, null);

    public static void Play(string? propName, Action? callback)
    {
        if (TryGetPropVO(propName, out var p) && TryGetGroup(p!.group, out var g))
        {
            g.Play(p, callback);
        }
    }

    public static bool IsPlaying(string? propName) =>
        TryGetPropVO(propName, out var p) && TryGetGroup(p!.group, out var g) && g.IsPlayingSound(p);

    public static void Stop(string? propName)
    {
        if (TryGetPropVO(propName, out var p) && TryGetGroup(p!.group, out var g))
        {
            g.Stop(p);
        }
    }

    public static void Stop(int group)
    {
        if (TryGetGroup(group, out var g))
        {
            g.StopAll();
        }
    }

    public static void Stop()
    {
        foreach (var g in S.groupList)
        {
            g.StopAll();
        }
    }

    public static void PauseAll()
    {
        foreach (var g in S.groupList)
        {
            g.PauseAll();
        }
    }

    public static void PauseAll(int group)
    {
        if (TryGetGroup(group, out var g))
        {
            g.PauseAll();
        }
    }

    public static void ResumeAll()
    {
        foreach (var g in S.groupList)
        {
            g.ResumeAll();
        }
    }

    public static void ResumeAll(int group)
    {
        if (TryGetGroup(group, out var g))
        {
            g.ResumeAll();
        }
    }

    public static void SetVolume(int group, float val)
    {
        if (TryGetGroup(group, out var g))
        {
            g.Volume = val;
        }
        else
        {
            Log.Warning("Sound: no group " + group + " to set the volume of");
        }
    }

    public static float GetVolume(int group) => TryGetGroup(group, out var g) ? g.Volume : 0f;

    /// <summary>Stops everything and forgets every loaded clip (each loads again at its next play).</summary>
    public static void Unload()
    {
        Stop();
        foreach (var p in S.dataPropDic.Values)
        {
            p.ClearAudioClip();
        }
    }

    /// <summary>
    /// Advances fades and the end-of-play test of every channel. Nothing calls it by default, so a
    /// finished one-shot keeps its channel until stopped or taken over.
    /// </summary>
    public static void Update()
    {
        foreach (var g in S.groupList)
        {
            g.Update();
        }
    }

    internal static float RealTime => (float)Clock.Elapsed.TotalSeconds;

    private static bool TryGetGroup(int group, out SorixGroup g)
    {
        var groupList = S.groupList;
        if (group >= 0 && group < groupList.Count)
        {
            g = groupList[group];
            return true;
        }

        g = null!;
        return false;
    }

    internal static string GroupName(int group) =>
        Enum.IsDefined(typeof(SorixSoundGroup), group) ? ((SorixSoundGroup)group).ToString() : group.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The sounds, channel groups and audio output of one game.
    private sealed class State
    {
        public readonly Dictionary<string, DataProp> dataPropDic = new(StringComparer.Ordinal);
        public readonly List<SorixGroup> groupList = new();
        public IAudioBackend? Backend;
        public IResources? Resources;
        public IClock Clock = new SystemClock();
    }

    /// <summary>One registered sound: clip, group, loop flag, priority and volume factor.</summary>
    public sealed class DataProp
    {
        private IAudioClip? mAudioClip;

        public DataProp(string name, int group, string sndName, bool loop, int priority, float volume)
        {
            this.name = name;
            this.group = group;
            this.sndName = sndName;
            this.loop = loop;
            this.priority = priority;
            this.volume = volume;
        }

        public string name { get; }

        public int group { get; }

        public string sndName { get; }

        public bool loop { get; }

        public int priority { get; }

        public float volume { get; }

        /// <summary>Resource path of the clip: "Sound/" + group name + "/" + clip file.</summary>
        public string ClipPath => "Sound/" + GroupName(group) + "/" + sndName;

        /// <summary>The cached clip, without loading.</summary>
        public IAudioClip? AudioClip => mAudioClip;

        /// <summary>The clip file was looked for and is not there (or unreadable); it is not looked for again.</summary>
        public bool Missing { get; private set; }

        /// <summary>The clip, loaded on first use; a missing one is logged once by path and stays empty.</summary>
        public IAudioClip? GetAudioClip()
        {
            if (mAudioClip != null || Missing)
            {
                return mAudioClip;
            }

            var res = Resources;
            var backend = Backend;
            if (res == null || backend == null || string.IsNullOrEmpty(sndName))
            {
                return null;
            }

            var path = ClipPath;
            var bytes = res.Exists(path) ? res.LoadBytes(path) : null;
            mAudioClip = bytes == null ? null : backend.CreateClip(path, bytes);
            if (mAudioClip == null)
            {
                // Every play would look for it again and stay silent without a word.
                Missing = true;
                Log.Warning("Sound: " + name + " has no clip at " + path + "; it stays silent");
            }

            return mAudioClip;
        }

        public void ClearAudioClip() => mAudioClip = null;
    }

    /// <summary>A fixed pool of channels with one volume.</summary>
    public sealed class SorixGroup
    {
        private readonly SorixChannel[] _channels;
        private float volume = 1f;
        private bool paused;

        public SorixGroup(string name, int channelsCount)
        {
            Name = name;
            _channels = new SorixChannel[Math.Max(0, channelsCount)];
            for (var c = 0; c < _channels.Length; c++)
            {
                _channels[c] = new SorixChannel("Channel " + c);
            }
        }

        public string Name { get; }

        public bool Paused => paused;

        public SorixChannel[] GetChannels() => _channels;

        public float Volume
        {
            get => volume;
            set
            {
                volume = value;
                foreach (var c in _channels)
                {
                    c.Volume = value;
                }
            }
        }

        public SorixChannel? Play(DataProp sound) => Play(sound, (Action?)null);

        public SorixChannel? Play(DataProp sound, Action? callback) => paused ? null : PlayOn(sound, callback, Vector3.Zero, null);

        public SorixChannel? Play(DataProp sound, Vector3 position) => paused ? null : PlayOn(sound, null, position, null);

        public SorixChannel? Play(DataProp sound, Func<Vector3> transformToFollow) => paused ? null : PlayOn(sound, null, Vector3.Zero, transformToFollow);

        public SorixChannel? Play(DataProp intro, DataProp? loop, float introOffset, Action? introFinishedCallback)
        {
            if (paused)
            {
                return null;
            }

            var ch = GetFreeChannel(intro);
            ch?.Play(intro, loop, introOffset, introFinishedCallback, Vector3.Zero, null);
            return ch;
        }

        public SorixChannel? PlayPause(DataProp sound) => PlayOn(sound, null, Vector3.Zero, null);

        public SorixChannel? FadeIn(DataProp sound, float time, Action? completeCallback)
        {
            if (paused)
            {
                return null;
            }

            var ch = Play(sound, completeCallback);
            ch?.FadeIn(time, completeCallback);
            return ch;
        }

        public SorixChannel? FadeOut(DataProp sound, float time, Action? completeCallback)
        {
            if (paused)
            {
                return null;
            }

            var ch = GetChannel(sound);
            ch?.FadeOut(time, completeCallback);
            return ch;
        }

        public void FadeOutAll(float time)
        {
            foreach (var c in _channels)
            {
                c.FadeOut(time);
            }
        }

        public void Stop(DataProp sound)
        {
            foreach (var c in _channels)
            {
                if (c.PlayingSoundProp == sound)
                {
                    c.Stop();
                }
            }
        }

        public void StopAll()
        {
            foreach (var c in _channels)
            {
                c.Stop();
            }
        }

        public void Clear() => StopAll();

        public void PauseAll()
        {
            paused = true;
            foreach (var c in _channels)
            {
                c.Pause();
            }
        }

        public void ResumeAll()
        {
            paused = false;
            foreach (var c in _channels)
            {
                c.Resume();
            }
        }

        public bool IsPlaying() => _channels.Any(c => c.Mode != USoundChannelMode.Idle);

        public bool IsPlayingSound(DataProp sound) => GetChannel(sound) != null;

        public SorixChannel? GetChannel(DataProp sound)
        {
            foreach (var c in _channels)
            {
                if (c.PlayingSoundProp == sound)
                {
                    return c;
                }
            }

            return null;
        }

        public SorixChannel? GetFirstPlayingChannel()
        {
            foreach (var c in _channels)
            {
                if (c.IsPlaying)
                {
                    return c;
                }
            }

            return null;
        }

        /// <summary>
        /// An idle channel; else one holding a lower-priority, reusable sound; else one of the same
        /// priority. A taken-over channel is stopped first. Null when every channel must be kept.
        /// </summary>
        public SorixChannel? GetFreeChannel(DataProp sp)
        {
            foreach (var c in _channels)
            {
                if (c.Available)
                {
                    return c;
                }
            }

            foreach (var c in _channels)
            {
                if (c.PlayingSoundProp != null && c.PlayingSoundProp.priority < sp.priority && c.CanBeReused)
                {
                    c.Stop();
                    return c;
                }
            }

            foreach (var c in _channels)
            {
                if ((c.PlayingSoundProp == null || c.PlayingSoundProp.priority == sp.priority) && c.CanBeReused)
                {
                    c.Stop();
                    return c;
                }
            }

            return null;
        }

        public void Update()
        {
            foreach (var c in _channels)
            {
                c.Update();
            }
        }

        private SorixChannel? PlayOn(DataProp sound, Action? callback, Vector3 position, Func<Vector3>? follow)
        {
            var ch = GetFreeChannel(sound);
            ch?.Play(sound, null, 0f, callback, position, follow);
            return ch;
        }
    }
}
