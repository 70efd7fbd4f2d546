/*
 * Plays random sequences of reward answers, resends, restarts, junk and gift codes against a
 * running game and compares balances around the reward and junk steps. GenStep builds the steps
 * and Play carries them out; Send writes a reward as JSON through Write and checks the balances
 * that State reads. The list of sent rewards lives in Play and outlasts a restart, so a later
 * resend tests what the game itself remembers. Once all steps are done, the captured log is
 * searched for the codes used.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Tests.Hub;
using Xunit;

namespace NinjaVillage.Tests.Properties;

/// <summary>
/// Generated and mutated answers from outside, fed to the running game: whatever arrives, every
/// answer's grant stays within its caps, amounts stay within their types, an answer sent again
/// (respaced, keys reordered, elements reordered, after a restart) pays nothing, and no gift
/// code reaches the log.
/// </summary>
public sealed class OutsideAnswerProperties
{
    /// <summary>
    /// The length also enters the bound for junk, so adding an id loosens that check.
    /// </summary>
    private static readonly int[] ItemIds = { 1001, 1002, 1003, 1004, 1005, 2001, 2002, 2003, 2004, 2005, 2006, 9999, -1, 0, 1 };

    /// <summary>
    /// Form picks the spelling in ElementText: 0 to 3 are special, 4 to 9 give the plain text.
    /// </summary>
    private sealed record Element(int Type, int Item, int Count, int Form);

    /// <summary>
    /// Without HasOrder the number goes into the message instead. Status -1 leaves the status field
    /// out, and Copies repeats the whole element list.
    /// </summary>
    private sealed record Reward(bool HasOrder, int Status, Element[] Elements, int Copies);

    private enum Kind
    {
        Fresh,
        Resend,
        Restart,
        Junk,
        Code,
    }

    /// <summary>
    /// Fresh uses Reward, Resend uses Index and Seed, Junk uses Text and Seed, Code uses Text, and
    /// Restart uses none of them.
    /// </summary>
    private sealed record Step(Kind Kind, Reward? Reward, int Index, int Seed, string Text);

    /// <summary>
    /// Mixes ordinary counts with the edges: 1,000,000 and one above it, the largest int, zero and
    /// negatives.
    /// </summary>
    private static readonly Gen<int> GenCount = Gen.OneOf(
        Gen.Int[1, 1000], Gen.Int[1, 1_000_000], Gen.Const(1_000_000), Gen.Const(1_000_001), Gen.Const(int.MaxValue), Gen.Int[-5, 0]);

    private static readonly Gen<Element> GenElement =
        Gen.Select(Gen.OneOf(Gen.Const(1), Gen.Const(1), Gen.Const(1), Gen.Int[0, 3], Gen.Const(7)), Gen.Int[0, ItemIds.Length - 1], GenCount, Gen.Int[0, 9])
            .Select(t => new Element(t.Item1, ItemIds[t.Item2], t.Item3, t.Item4));

    /// <summary>
    /// Three of five statuses are 1. Up to 12 elements times 2500 copies gives 30,000 elements,
    /// enough for sums of large counts to pass the range of an int.
    /// </summary>
    private static readonly Gen<Reward> GenReward =
        Gen.Select(Gen.Bool, Gen.OneOf(Gen.Const(1), Gen.Const(1), Gen.Const(1), Gen.Const(0), Gen.Const(-1)), GenElement.Array[0, 12], Gen.OneOf(Gen.Const(1), Gen.Const(1), Gen.Int[2, 2500]))
            .Select(t => new Reward(t.Item1, t.Item2, t.Item3, t.Item4));

    /// <summary>
    /// Eight to thirteen characters, so finding one in a log line is hardly a coincidence.
    /// </summary>
    private static readonly Gen<string> GenCode = Gen.Char["ABCDEFGHJKLMNPQRSTUVWXYZ23456789"].Array[7, 12].Select(c => "Q" + new string(c));

    /// <summary>
    /// The weights add up to 15, so about 6 steps in 15 are new rewards and 5 are resends, while
    /// restarts and codes come once each.
    /// </summary>
    private static readonly Gen<Step> GenStep = Gen.Frequency(
        (6, GenReward.Select(r => new Step(Kind.Fresh, r, 0, 0, string.Empty))),
        (5, Gen.Select(Gen.Int[0, 1000], Gen.Int).Select(t => new Step(Kind.Resend, null, t.Item1, t.Item2, string.Empty))),
        (1, Gen.Const(new Step(Kind.Restart, null, 0, 0, string.Empty))),
        (2, Gen.Select(Gen.OneOf(Gen.String, Gen.Const("{\"status\":1,\"data\":{}}"), Gen.Const("{\"data\":[1,null,true,[\"1_1001_5\"]]}")), Gen.Int)
            .Select(t => new Step(Kind.Junk, null, 0, t.Item2, t.Item1))),
        (1, GenCode.Select(c => new Step(Kind.Code, null, 0, 0, c))));

    [Fact]
    public void Generated_reward_answers_pay_within_their_caps_and_at_most_once_and_codes_stay_out_of_the_log()
    {
        // One thread, because the games share static state such as VTavorin.Instance and UserUtil.
        GenStep.List[1, 25].Sample(
            steps => Play(steps),
            iter: PropertyRuns.Iterations(8, 400),
            threads: 1);
    }

    private static void Play(List<Step> steps)
    {
        // Opened before the game starts, so lines logged during its start are searched as well.
        using var log = new LogCapture();
        using var game = new HubGame(guide: false);
        var sent = new List<(Reward Reward, int Order, bool Paid)>();
        var codes = new List<string>();
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case Kind.Fresh:
                    // The order is the position counted from 1, so no two rewards of a run share a
                    // number even when their elements are equal.
                    sent.Add((step.Reward!, sent.Count + 1, false));
                    Send(sent, sent.Count - 1, new Random(sent.Count));
                    break;
                // With nothing sent yet the guard fails, no other case matches and the step does
                // nothing.
                case Kind.Resend when sent.Count > 0:
                    Send(sent, step.Index % sent.Count, new Random(step.Seed));
                    break;
                case Kind.Restart:
                    game.Restart(TimeSpan.FromSeconds(5));
                    break;
                case Kind.Junk:
                    var before = State();
                    string junk = Mutate(step.Text, new Random(step.Seed));
                    VTavorin.Instance.giveUserReward(junk);
                    VTavorin.Instance.onGotPackageListData(junk);

                    // And through the overseas receiver, as the Java side delivers them.
                    foreach (string method in new[] { "giveUserReward", "onGotCDKey", "onGotPackListData", "onMailCountChanged", "commonMethod" })
                    {
                        NinjaVillage.Platform.Bridge.JavaBridge.Current.Answer(JavaClasses.JavaCallback11, method, junk, 1);
                    }

                    // Lets the game run a few frames before the balances are read, so that grants
                    // made in those frames are counted.
                    game.Host.Step(3);
                    // A loose bound of 15 * 5 = 75 times the cap per balance, since mutated text
                    // may still be a valid reward.
                    AssertBounded(before, State(), ItemIds.Length * 5);
                    break;
                case Kind.Code:
                    codes.Add(step.Text);
                    VTavorin.Instance.IsHaveInternet = true;
                    new GameCenter().ExchangeCDKey(step.Text);
                    game.Host.Step(5);
                    break;
            }
        }

        // Searches every log level and ignores case, so a code written in lower case is found too.
        foreach (string line in Enum.GetValues<NinjaVillage.Platform.Runtime.LogLevel>().SelectMany(log.Lines))
        {
            foreach (string code in codes)
            {
                Assert.False(line.Contains(code, StringComparison.OrdinalIgnoreCase), "a gift code reached the log: " + line);
            }
        }
    }

    /// <summary>
    /// Sends one listed reward and checks the balances. The first sending with a status other than
    /// 0 marks it paid, even if no element could be granted, and from then on it must change
    /// nothing. A reward with status 0 is not marked and must pay nothing each time.
    /// </summary>
    private static void Send(List<(Reward Reward, int Order, bool Paid)> sent, int index, Random mutation)
    {
        var (reward, order, paid) = sent[index];
        var before = State();
        VTavorin.Instance.giveUserReward(Write(reward, order, mutation));
        var after = State();
        if (paid || reward.Status == 0)
        {
            // The text in the message is written anew with seed 0, so its spacing and order can
            // differ from what was sent.
            Assert.True(before.SequenceEqual(after), "an answer paid again or paid with status 0: " + Write(reward, order, new Random(0)));
            return;
        }

        // Elements of type 1 alone earn an allowance, and repeats of an item share it. A reward
        // with nothing but other types gives 0, so the balances must stay exactly equal.
        int distinct = reward.Elements.Where(e => e.Type == 1).Select(e => e.Item).Distinct().Count();
        AssertBounded(before, after, distinct);
        sent[index] = (reward, order, true);
    }

    /// <summary>Coins and materials never fall, never leave their type, and grow by at most the cap per item named.</summary>
    private static void AssertBounded(long[] before, long[] after, int items)
    {
        for (int i = 0; i < before.Length; i++)
        {
            // The first five values are the coins, in the order State adds them, and are held to
            // int; the materials after them are held to ushort.
            long max = i < 5 ? int.MaxValue : ushort.MaxValue;
            Assert.InRange(after[i], 0, max);
            Assert.InRange(after[i] - before[i], 0, (long)items * VTavorin.MaxRewardTotal);
        }
    }

    /// <summary>
    /// Five coin balances followed by six material counts. AssertBounded depends on this order.
    /// </summary>
    private static long[] State()
    {
        var s = new List<long>();
        for (int c = 1; c <= 5; c++)
        {
            s.Add(UserUtil.player.GetCoin((CoinType)c));
        }

        foreach (int stuff in new[] { 1, 6, 11, 16, 21, 26 })
        {
            s.Add(UserUtil.stuff.GetStuffCount(stuff));
        }

        return s.ToArray();
    }

    /// <summary>The answer's text, differently spaced and ordered for each <paramref name="r"/>; the same reward every time.</summary>
    private static string Write(Reward reward, int order, Random r)
    {
        // Copies are written out before the shuffle, so equal elements end up scattered through
        // the array.
        var elements = Enumerable.Range(0, reward.Copies).SelectMany(_ => reward.Elements).Select(ElementText).OrderBy(_ => r.Next()).ToList();
        // With no order field, the number in the message is what tells two otherwise equal rewards
        // apart.
        var fields = new List<string>
        {
            Key("data", r) + ":" + Space(r) + "[" + string.Join("," + Space(r), elements) + "]",
            Key("msg", r) + ":" + Space(r) + "\"reward " + (reward.HasOrder ? "x" : order.ToString(CultureInfo.InvariantCulture)) + "\"",
        };
        if (reward.Status >= 0)
        {
            // Status and order are written as a number or as a quoted string at random, so a
            // resend may differ in type as well as in spacing.
            fields.Add(Key("status", r) + ":" + Space(r) + (r.Next(2) == 0 ? reward.Status.ToString(CultureInfo.InvariantCulture) : "\"" + reward.Status + "\""));
        }

        if (reward.HasOrder)
        {
            fields.Add(Key("order", r) + ":" + Space(r) + (r.Next(2) == 0 ? order.ToString(CultureInfo.InvariantCulture) : "\"" + order + "\""));
        }

        return "{" + Space(r) + string.Join("," + Space(r), fields.OrderBy(_ => r.Next())) + Space(r) + "}";
    }

    private static string ElementText(Element e)
    {
        // Type 1, item 1001 and count 5 give 1_1001_5; form 2 writes the bare number 5 instead.
        string text = e.Type + "_" + e.Item + "_" + e.Count;

        // A few forms that still read as the same triple (padded parts), and a few that never read.
        return e.Form switch
        {
            0 => "\" " + text + "\"",
            1 => "\"" + e.Type + "_ " + e.Item + "_" + e.Count + " \"",
            2 => e.Count.ToString(CultureInfo.InvariantCulture),
            3 => "null",
            _ => "\"" + text + "\"",
        };
    }

    private static string Key(string name, Random r) => Space(r) + "\"" + name + "\"" + Space(r);

    private static string Space(Random r) => r.Next(3) switch
    {
        0 => string.Empty,
        1 => " ",
        _ => "\n\t ",
    };

    /// <summary>
    /// Makes up to three random edits: delete, insert or cut off. Zero edits leave the text whole,
    /// and the loop stops at an empty text, where there is no character left to remove.
    /// </summary>
    private static string Mutate(string text, Random r)
    {
        var sb = new StringBuilder(text);
        for (int i = r.Next(4); i > 0 && sb.Length > 0; i--)
        {
            int at = r.Next(sb.Length);
            switch (r.Next(3))
            {
                case 0:
                    sb.Remove(at, 1);
                    break;
                case 1:
                    // The bound 18 is the length of this string: eight punctuation marks and ten
                    // digits.
                    sb.Insert(at, "{}[]\",:_0123456789"[r.Next(18)]);
                    break;
                default:
                    sb.Length = at;
                    break;
            }
        }

        return sb.ToString();
    }
}
