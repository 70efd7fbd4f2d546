using System.Collections;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Whether this game's first loading may share its definitions with other games of the process
/// (the game allows it; a test that edits tables after loading keeps a private set).
/// </summary>
public sealed class DefinitionSharing
{
    public bool Allowed { get; set; }

    public static DefinitionSharing Of(GameSession session) => session.Get<DefinitionSharing>();
}

/// <summary>
/// Reads the definitions of the first loading (sheets, map files, parameters) once per data set:
/// the first game parses and records what the steps did that others see (log lines, progress,
/// frame pauses, per-game effects such as sound rows); when the parse logged no error the store is
/// frozen and shared, and a later game from the same data adopts it and replays the recording, so
/// it ends with the same tables, the same log and the same frames as a fresh parse.
/// </summary>
public static class DefinitionSets
{
    /// <summary>
    /// The steps that read the definitions into the bound game: adopted from an earlier game of the
    /// same data, or run by <paramref name="parse"/> (and shared when they logged no error).
    /// </summary>
    public static IEnumerator Load(IResources resources, Action<int, string> addAction, Action<float> proAction, Func<Action<int, string>, Action<float>, IEnumerator> parse)
    {
        var session = GameSession.Current;
        string? key = KeyOf(session, resources);
        if (key != null && SharedDefinitions.TryGet(key, out var shared))
        {
            session.Definitions = shared;
            return shared.Get<Recording>().Replay(addAction, proAction);
        }

        if (key == null)
        {
            return parse(addAction, proAction);
        }

        return RecordAndShare(session, key, addAction, proAction, parse);
    }

    /// <summary>
    /// Runs a per-game effect of a definition being read (a listener told of a row): recorded while
    /// a shared set is parsed, so a game adopting the set gets the same effect, in the same place.
    /// </summary>
    public static void Effect(Action effect)
    {
        var recording = GameSession.Current.Get<Recorder>().Active;
        if (recording == null)
        {
            effect();
            return;
        }

        recording.Add(new Entry(Kind.Effect, effect, null, 0, null, 0));
        recording.Pause(effect);
    }

    private static string? KeyOf(GameSession session, IResources resources)
    {
        if (!DefinitionSharing.Of(session).Allowed || resources.ShareKey is not { } data)
        {
            return null;
        }

        // The sheets and map classes this game reads with: games wired alike read alike. The developer
        // map check runs while the maps are read, so a set read without it serves no game that has it on.
        return SheetRegistry.Bindings.Fingerprint() is { } sheets && MapFileRegistry.Fingerprint() is { } maps
            ? data + "\n" + sheets + "\n" + maps + (GodUtil.CheckMapData ? "\nmap-check" : "")
            : null;
    }

    private static IEnumerator RecordAndShare(GameSession session, string key, Action<int, string> addAction, Action<float> proAction, Func<Action<int, string>, Action<float>, IEnumerator> parse)
    {
        var recording = new Recording();
        var recorder = session.Get<Recorder>();
        Action<int, string> add = (weight, name) => recording.Call(() => addAction(weight, name), new Entry(Kind.Step, null, name, weight, null, 0));
        Action<float> progress = value => recording.Call(() => proAction(value), new Entry(Kind.Progress, null, null, 0, null, value));
        var stack = new Stack<IEnumerator>();
        stack.Push(parse(add, progress));
        var store = session.Definitions;
        while (stack.Count > 0)
        {
            bool moved;
            recorder.Active = recording;
            Log.AddThreadSink(recording.Sink);
            try
            {
                moved = stack.Peek().MoveNext();
            }
            finally
            {
                Log.RemoveThreadSink(recording.Sink);
                recorder.Active = null;
            }

            if (!moved)
            {
                stack.Pop();
            }
            else if (stack.Peek().Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                object? pause = stack.Peek().Current;
                recording.Add(new Entry(Kind.Pause, null, null, 0, pause, 0));
                yield return pause;
            }
        }

        // Shared only when the store is still this game's and nothing went wrong: a set with bad
        // rows stays private, so every game that meets them logs them as it reads them.
        if (!recording.HadError && ReferenceEquals(store, session.Definitions))
        {
            store.Set(recording);
            if (!ReferenceEquals(SharedDefinitions.Share(key, store), store))
            {
                // Another game of the same data finished first: this game keeps its own, unshared copy.
                store.Set<Recording>(null);
            }
        }
    }

    private enum Kind
    {
        Log,
        Step,
        Progress,
        Pause,
        Effect,
    }

    private readonly record struct Entry(Kind Kind, Action? Effect, string? Text, int Number, object? Pause, float Value);

    // The recording in progress in one game (only during the steps' own code, not the frames between).
    private sealed class Recorder
    {
        public Recording? Active;
    }

    // What the steps did that a game adopting the set must do too, in order.
    private sealed class Recording
    {
        private readonly List<Entry> _entries = new();
        private int _paused;

        public Recording() => Sink = OnLog;

        public Action<LogLevel, string> Sink { get; }

        public bool HadError { get; private set; }

        public void Add(Entry entry) => _entries.Add(entry);

        /// <summary>Runs code whose own log lines are not the steps' (the loading bar, a listener), and records the call.</summary>
        public void Call(Action action, Entry entry)
        {
            _entries.Add(entry);
            Pause(action);
        }

        public void Pause(Action action)
        {
            _paused++;
            try
            {
                action();
            }
            finally
            {
                _paused--;
            }
        }

        public IEnumerator Replay(Action<int, string> addAction, Action<float> proAction)
        {
            foreach (var e in _entries)
            {
                switch (e.Kind)
                {
                    case Kind.Log:
                        Log.Write((LogLevel)e.Number, e.Text!);
                        break;
                    case Kind.Step:
                        addAction(e.Number, e.Text!);
                        break;
                    case Kind.Progress:
                        proAction(e.Value);
                        break;
                    case Kind.Effect:
                        e.Effect!();
                        break;
                    default:
                        yield return e.Pause;
                        break;
                }
            }
        }

        private void OnLog(LogLevel level, string text)
        {
            if (_paused > 0)
            {
                return;
            }

            HadError |= level == LogLevel.Error;
            _entries.Add(new Entry(Kind.Log, null, text, (int)level, null, 0));
        }
    }
}
