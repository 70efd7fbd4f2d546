using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The shared random draws: weighted index draws and hit counts, the five working colour weights
/// that workshops grow and draw from, and distinct draws from a range. Result lists are reused by
/// the next draw of the same kind, so callers consume them first.
/// </summary>
public class RandomCtrl
{
    public const string NotFoundFormat = "未找到:{0}/{1}|{2}|{3}>{4}";
    public const string NoRandom = "没有随机数：";
    public const string BadRange = "请检查随机参数设置";
    public const int WEIGHT_COUNT = 5;

    public RandomCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    /// <summary>Cumulative sums of the last draw.</summary>
    public List<int> randomListSrc = new();

    /// <summary>Result of the last draw, handed to the caller and reused.</summary>
    public List<int> randomListTar = new();

    public StringBuilder sb = new();

    /// <summary>Fixed total of the working weights.</summary>
    public int tempWeightTotal;

    /// <summary>The working weights, one per colour.</summary>
    public int[] tempWeightArr = new int[WEIGHT_COUNT];

    public List<int> WeightIndex(int[] arr, int count) => WeightIndexCore(new ArrayWeights(arr), count);

    public List<int> WeightIndex(List<int> list, int count) => WeightIndexCore(new ListWeights(list), count);

    public List<int> WeightIndex(IReadOnlyList<int[]> rows, int weightInd, int count) =>
        WeightIndexCore(new RowWeights(rows, weightInd), count);

    // Sheet rows keep their weights read-only; a draw only reads them.
    public List<int> WeightIndex(ImmutableArray<int> arr, int count) => WeightIndex(ImmutableCollectionsMarshal.AsArray(arr)!, count);

    public List<int> WeightIndex(ImmutableArray<ImmutableArray<int>> rows, int weightInd, int count) =>
        WeightIndexCore(new FrozenRowWeights(rows, weightInd), count);

    /// <summary>count draws over column weightInd; one hit count per row. A draw that finds no row counts nothing.</summary>
    public List<int> WeightCount(IReadOnlyList<int[]> rows, int weightInd, int count) => WeightCountCore(new RowWeights(rows, weightInd), count);

    public List<int> WeightCount(ImmutableArray<ImmutableArray<int>> rows, int weightInd, int count) => WeightCountCore(new FrozenRowWeights(rows, weightInd), count);

    private List<int> WeightCountCore<T>(T weights, int count)
        where T : struct, IWeights
    {
        randomListSrc.Clear();
        randomListTar.Clear();
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            randomListSrc.Add(sum);
            randomListTar.Add(0);
        }

        for (int n = 0; n < count; n++)
        {
            int r = GameDraw.Range(0, sum);
            int hit = Find(weights, r);
            if (hit >= 0)
            {
                randomListTar[hit]++;
            }
        }

        return randomListTar;
    }

    public void WeightDataStart(ReadOnlySpan<int> arr)
    {
        tempWeightTotal = 0;
        for (int i = 0; i < WEIGHT_COUNT; i++)
        {
            tempWeightArr[i] = arr[i];
            tempWeightTotal += arr[i];
        }
    }

    /// <summary>The higher colours take their growth first; the lower ones are cut so the total stays fixed.</summary>
    public void WeightDataAdd(ReadOnlySpan<int> grow)
    {
        int rem = tempWeightTotal;
        for (int i = Math.Min(grow.Length, WEIGHT_COUNT) - 1; i >= 0; i--)
        {
            int a = tempWeightArr[i] + grow[i];
            if (a > rem)
            {
                a = rem;
            }

            tempWeightArr[i] = a;
            rem -= a;
        }
    }

    public void PlayerTalentWeightAdd(float value) => TalentAdjust(tempWeightArr, tempWeightTotal, value);

    public void WeightDataRandom(int count, bool isInit)
    {
        if (isInit || randomListTar.Count != WEIGHT_COUNT)
        {
            randomListTar.Clear();
            for (int i = 0; i < WEIGHT_COUNT; i++)
            {
                randomListTar.Add(0);
            }
        }

        randomListSrc.Clear();
        int sum = 0;
        for (int i = 0; i < WEIGHT_COUNT; i++)
        {
            sum += tempWeightArr[i];
            randomListSrc.Add(sum);
        }

        for (int n = 0; n < count; n++)
        {
            int r = GameDraw.Range(0, tempWeightTotal);
            int hit = Find(new ArrayWeights(tempWeightArr), r);
            if (hit >= 0)
            {
                randomListTar[hit]++;
            }
        }
    }

    public int WeightDataWeight(int index) => tempWeightArr[index];

    public List<int> WeightDataTarget() => randomListTar;

    /// <summary>
    /// randomCount distinct values of [min, max) by a partial shuffle, largest first. The pick of
    /// each step never takes the value at the last remaining position (kept as the game has it).
    /// </summary>
    public List<int>? GetRandFromRange(int minValue, int maxValue, int randomCount)
    {
        int n = Math.Abs(maxValue - minValue);
        if (n < randomCount || randomCount < 0)
        {
            Log.Error(BadRange);
            return null;
        }

        int[] a = new int[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = minValue + i;
        }

        int[] p = new int[n];
        int last = n - 1;
        for (int i = 0; i < n; i++)
        {
            int j = last > 0 ? GameDraw.Range(0, last) : 0;
            p[i] = a[j];
            a[j] = a[last];
            last--;
        }

        var result = new List<int>(randomCount);
        for (int i = 0; i < randomCount; i++)
        {
            result.Add(p[i]);
        }

        result.Sort((x, y) => y.CompareTo(x));
        return result;
    }

    /// <summary>randomCount distinct values of [min, max) in draw order; refuses a range holding fewer values.</summary>
    public List<int>? GetRandData(int minValue, int maxValue, int randomCount)
    {
        // [min, max) holds max - min values: asking for more could never finish.
        if ((long)maxValue - minValue < randomCount)
        {
            Log.Error(BadRange);
            return null;
        }

        var result = new List<int>(Math.Max(0, randomCount));
        var seen = new HashSet<int>();
        while (result.Count < randomCount)
        {
            int v = GameDraw.Range(minValue, maxValue);
            if (seen.Add(v))
            {
                result.Add(v);
            }
        }

        return result;
    }

    public string GetString(List<int> list) => Join("List[", new ListWeights(list));

    public string GetString(int[] arr) => Join("Array[", new ArrayWeights(arr));

    public string GetString(IReadOnlyList<int[]> rows, int weightInd) =>
        Join("Array(" + weightInd.ToString(CultureInfo.InvariantCulture) + ")[", new RowWeights(rows, weightInd));

    public void LogArray(string mark, int[] arr)
    {
        for (int i = 0; i < arr.Length; i++)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} | i:{1}|tempWeight：{2}", mark, i, arr[i]));
        }
    }

    /// <summary>
    /// Raises the last weight by trunc(total × value) and trims from the top down so the weights sum
    /// to the total again.
    /// </summary>
    internal static void TalentAdjust(int[] w, int total, float value)
    {
        int rem = total;
        for (int i = w.Length - 1; i >= 0; i--)
        {
            if (rem <= 0)
            {
                w[i] = 0;
                continue;
            }

            if (i == w.Length - 1)
            {
                w[i] += (int)((float)total * value);
            }

            if (w[i] >= rem)
            {
                w[i] = rem;
            }

            rem -= w[i];
        }
    }

    private List<int> WeightIndexCore<T>(T weights, int count)
        where T : struct, IWeights
    {
        randomListSrc.Clear();
        randomListTar.Clear();
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            randomListSrc.Add(sum);
        }

        for (int k = 0; k < count; k++)
        {
            int r = GameDraw.Range(0, sum);
            int hit = Find(weights, r);
            if (hit >= 0)
            {
                randomListTar.Add(hit);
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NotFoundFormat, k, count, weights.Text(this), r, GetString(randomListSrc)));
            }
        }

        if (randomListTar.Count == 0)
        {
            randomListTar.Add(0);
            Log.Error(NoRandom + weights.Text(this));
        }

        return randomListTar;
    }

    /// <summary>The first positive-weight index whose running sum exceeds r; -1 when none.</summary>
    private int Find<T>(T weights, int r)
        where T : struct, IWeights
    {
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] > 0 && randomListSrc[i] > r)
            {
                return i;
            }
        }

        return -1;
    }

    // Weight sources as structs, so a draw allocates nothing.
    private interface IWeights
    {
        int Count { get; }

        int this[int i] { get; }

        string Text(RandomCtrl rc);
    }

    private readonly struct ArrayWeights : IWeights
    {
        private readonly int[] a;

        public ArrayWeights(int[] a) => this.a = a;

        public int Count => a.Length;

        public int this[int i] => a[i];

        public string Text(RandomCtrl rc) => rc.GetString(a);
    }

    private readonly struct ListWeights : IWeights
    {
        private readonly List<int> l;

        public ListWeights(List<int> l) => this.l = l;

        public int Count => l.Count;

        public int this[int i] => l[i];

        public string Text(RandomCtrl rc) => rc.GetString(l);
    }

    private readonly struct RowWeights : IWeights
    {
        private readonly IReadOnlyList<int[]> rows;
        private readonly int col;

        public RowWeights(IReadOnlyList<int[]> rows, int col)
        {
            this.rows = rows;
            this.col = col;
        }

        public int Count => rows.Count;

        public int this[int i] => rows[i][col];

        public string Text(RandomCtrl rc) => rc.GetString(rows, col);
    }

    private readonly struct FrozenRowWeights : IWeights
    {
        private readonly ImmutableArray<ImmutableArray<int>> rows;
        private readonly int col;

        public FrozenRowWeights(ImmutableArray<ImmutableArray<int>> rows, int col)
        {
            this.rows = rows;
            this.col = col;
        }

        public int Count => rows.Length;

        public int this[int i] => rows[i][col];

        public string Text(RandomCtrl rc) => rc.Join("Array(" + col.ToString(CultureInfo.InvariantCulture) + ")[", this);
    }

    private string Join<T>(string prefix, T values)
        where T : struct, IWeights
    {
        sb.Clear();
        sb.Append(prefix);
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }

        sb.Append(']');
        return sb.ToString();
    }
}
