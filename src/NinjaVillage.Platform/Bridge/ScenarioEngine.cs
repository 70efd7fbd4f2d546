/*
 * Keeps three tables (call scenarios, flags, missing classes) that Load and the setters fill, and
 * turns a scenario into messages on a MessageRouter. A call first asks Take for its scenario,
 * which uses up one of its counted uses, and the result goes to Deliver, which shapes the text and
 * posts the copies. Delays are only passed along with each message; the router's Drain waits them
 * out. The tables have no lock, and the worker thread started by Deliver does not touch them.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// Scenarios of the simulated Java side, per call ("Class.method"): the answer's form, its delay
/// in frames or game seconds, duplicate and late copies, delivery from a worker thread, a throwing
/// call or a missing class; plus named flags the simulated classes read. Built in tests or read
/// from a JSON file of the data folder:
/// {"calls":{"REDED.getCDKeyWithCallback":{"answer":"status0","delayFrames":2}},"flags":{"advert":"claim"},"missing":["PlayGameAPI"]}.
/// </summary>
public sealed class ScenarioEngine
{
    /// <summary>
    /// Keys are "Class.method", compared by exact case.
    /// </summary>
    private readonly Dictionary<string, Scenario> calls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> flags = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>
    /// The instance itself is stored and Take counts down its Times, so one Scenario set for two
    /// calls shares a single count between them.
    /// </summary>
    public void Set(string className, string method, Scenario scenario) => calls[className + "." + method] = scenario;

    public void Remove(string className, string method) => calls.Remove(className + "." + method);

    public void SetFlag(string name, string value) => flags[name] = value;

    public string? Flag(string name) => flags.TryGetValue(name, out var v) ? v : null;

    public void SetClassMissing(string className, bool isMissing)
    {
        if (isMissing)
        {
            missing.Add(className);
        }
        else
        {
            missing.Remove(className);
        }
    }

    public bool IsClassMissing(string className) => missing.Contains(className);

    public void Clear()
    {
        calls.Clear();
        flags.Clear();
        missing.Clear();
    }

    /// <summary>The scenario for a call, counting one use; null when none applies.</summary>
    public Scenario? Take(string className, string method)
    {
        // The count check comes first so that no key string is built while no scenario is set.
        if (calls.Count == 0 || !calls.TryGetValue(className + "." + method, out var s))
        {
            return null;
        }

        // A used-up scenario stays in the table but no longer applies, until Set or Load replaces
        // it.
        if (s.Times == 0)
        {
            return null;
        }

        // Times 2 serves two calls (2 to 1, 1 to 0) and the third gets null; a negative value is
        // never counted down and so has no end.
        if (s.Times > 0)
        {
            s.Times--;
        }

        return s;
    }

    /// <summary>Reads scenarios from JSON text; false (logged, nothing changed) when it is malformed.</summary>
    public bool Load(string? json)
    {
        var root = SdkJson.ParseObject(json);
        if (root == null)
        {
            Log.Error("Scenarios: the file is not a JSON object; none loaded");
            return false;
        }

        // Entries are merged into the tables: an equal key is replaced, others stay. A bad entry
        // is skipped on its own and the result is still true.
        if (SdkJson.OptJson(root, "calls") is { } callMap)
        {
            foreach (var (key, value) in callMap)
            {
                int dot = key.IndexOf('.', StringComparison.Ordinal);
                // Rejects a key without a dot (-1) and one with an empty class name (0).
                if (dot <= 0 || value is not Dictionary<string, object?> map)
                {
                    Log.Warning("Scenarios: entry " + key + " skipped (want \"Class.method\": {...})");
                    continue;
                }

                if (!Enum.TryParse(SdkJson.OptString(map, "answer", "default"), true, out AnswerKind kind))
                {
                    Log.Warning("Scenarios: entry " + key + " has an unknown answer; skipped");
                    continue;
                }

                // Clamping bounds what a file can ask for: "delayFrames" -5 becomes 0 and
                // "duplicates" 50 becomes 16. "worker" counts only as a JSON true, not as the text
                // "true".
                calls[key] = new Scenario
                {
                    Answer = kind,
                    Text = map.TryGetValue("text", out var t) ? t as string : null,
                    DelayFrames = Math.Clamp(SdkJson.OptInt(map, "delayFrames", 0), 0, 100000),
                    DelaySeconds = Math.Clamp(ReadDouble(map, "delaySeconds"), 0, 3600),
                    Duplicates = Math.Clamp(SdkJson.OptInt(map, "duplicates", 0), 0, 16),
                    LateSeconds = Math.Clamp(ReadDouble(map, "lateSeconds"), 0, 3600),
                    WorkerThread = map.TryGetValue("worker", out var wt) && wt is true,
                    Times = SdkJson.OptInt(map, "times", -1),
                };
            }
        }

        if (SdkJson.OptJson(root, "flags") is { } flagMap)
        {
            foreach (var (key, value) in flagMap)
            {
                // Flags are held as text, so a JSON true is stored as "true" and a number as its
                // digits.
                flags[key] = value as string ?? SdkJson.Write(value);
            }
        }

        if (SdkJson.OptList(root, "missing") is { } names)
        {
            foreach (var n in names.OfType<string>())
            {
                missing.Add(n);
            }
        }

        return true;
    }

    /// <summary>Sends one answer to a receiver as the scenario shapes it (no scenario: the text as given).</summary>
    public void Deliver(MessageRouter router, Scenario? scenario, string target, string method, string? text, int delayFrames)
    {
        if (scenario == null)
        {
            router.Post(target, method, text, delayFrames);
            return;
        }

        // The Malformed text is cut off, so SdkJson.Parse gives null; the Array text parses, but
        // ParseObject gives null because it is no object.
        string? shaped = scenario.Answer switch
        {
            AnswerKind.None => null,
            AnswerKind.Empty => string.Empty,
            AnswerKind.Malformed => "{\"status\":1,\"data\":[",
            AnswerKind.Array => "[{\"status\":1}]",
            AnswerKind.Status0 => "{\"status\":0,\"msg\":\"failed\"}",
            AnswerKind.Status2 => "{\"status\":2,\"msg\":\"failed\"}",
            AnswerKind.Text => scenario.Text ?? string.Empty,
            _ => text,
        };
        // Must return before posting, since the router hands a null text to the handler as an
        // empty string, which would still be an answer.
        if (scenario.Answer == AnswerKind.None)
        {
            return;
        }

        // The caller's delay and the scenario's add up: 1 and 2 give 3 frames. Drain delivers only
        // once both the frames and the seconds have passed.
        int frames = delayFrames + scenario.DelayFrames;
        double seconds = scenario.DelaySeconds;
        int copies = 1 + scenario.Duplicates;
        double late = scenario.LateSeconds;
        if (scenario.WorkerThread)
        {
            // The worker holds only the router; it posts by reference and never touches the game.
            var t = new Thread(() =>
            {
                for (int i = 0; i < copies; i++)
                {
                    router.Post(target, method, shaped, frames, seconds);
                }

                if (late > 0)
                {
                    router.Post(target, method, shaped, frames, seconds + late);
                }
            })
            { IsBackground = true, Name = "java-answer" };
            t.Start();
            // Waiting for the worker means all copies are in the inbox when this returns, just as
            // on the calling thread.
            t.Join();
            return;
        }

        for (int i = 0; i < copies; i++)
        {
            router.Post(target, method, shaped, frames, seconds);
        }

        // The late copy comes on top of the normal delay: DelaySeconds 1 and LateSeconds 5 make it
        // due 6 seconds after the drain that takes it in.
        if (late > 0)
        {
            router.Post(target, method, shaped, frames, seconds + late);
        }
    }

    /// <summary>
    /// Accepts a whole number, a fraction or numeric text with a decimal point ("1.5"); a missing
    /// key or another kind of value gives 0.
    /// </summary>
    private static double ReadDouble(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? v switch
        {
            long l => l,
            double d => d,
            string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double p) => p,
            _ => 0,
        } : 0;
}
