using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Plans the start seats: units of long reach in the back line, the others in front; the first of a
/// line on its anchor, later ones scattered into quadrants in a shuffled order; seats lower on the
/// screen drawn in front. Pets stand left facing right, enemies right, mirrored.
/// </summary>
public sealed class BattlePos
{
    public readonly BattleVec[] pPos = new BattleVec[10];
    public readonly BattleVec[] ePos;
    public readonly float pL, pR, eL, eR, baseY, offsetZ, width, height, randH, randV, range;
    public int bPoint, fPoint;
    public readonly int[] bRoom = new int[10];
    public readonly int[] fRoom = new int[10];
    public readonly int[] bQuard;
    public readonly int[] fQuard;
    public static ReadOnlySpan<int> dirx => new[] { 1, 1, -1, -1 };
    public static ReadOnlySpan<int> diry => new[] { -1, 1, 1, -1 };

    private readonly float[] petRanges;
    private readonly GameRandom random;

    /// <param name="enemyRanges">Base attack range of each enemy, by index.</param>
    /// <param name="petRanges">Base attack range of each room's pet, index room − 1.</param>
    public BattlePos(IReadOnlyList<float> enemyRanges, IReadOnlyList<float> petRanges, BattleCamera camera, GameParameter p, GameRandom random)
    {
        this.random = random;
        this.petRanges = new float[10];
        for (int i = 0; i < 10 && i < petRanges.Count; i++)
        {
            this.petRanges[i] = petRanges[i];
        }

        width = camera.width;
        height = camera.height;
        pL = camera.left + (width * p.back);
        pR = camera.left + (width * p.front);
        eL = camera.left + (width * (1 - p.front));
        eR = camera.left + (width * (1 - p.back));
        baseY = camera.bottom + (height * p.Y);
        offsetZ = p.Z;
        range = p.arrange;
        randH = width * p.randh;
        randV = height * p.randv;
        bQuard = GetRandQuard();
        fQuard = GetRandQuard();
        ePos = new BattleVec[enemyRanges.Count];

        var back = GetRandQuard();
        var front = GetRandQuard();
        int nb = 0, nf = 0;
        for (int i = 0; i < ePos.Length; i++)
        {
            bool isBack = enemyRanges[i] >= range;
            float x0 = isBack ? eR : eL;
            int n = isBack ? nb++ : nf++;
            ePos[i] = n == 0 ? new BattleVec(x0, baseY, 0) : Scatter(x0, (isBack ? back : front)[n % 4], 1);
        }

        var order = Enumerable.Range(0, ePos.Length).OrderBy(i => ePos[i].y).ToArray();
        for (int rank = 0; rank < order.Length; rank++)
        {
            var s = ePos[order[rank]];
            ePos[order[rank]] = s with { z = offsetZ * rank };
        }
    }

    /// <summary>0, 1, 2, 3 with position 3 swapped with one of 0..3, then position 2 with one of 0..2.</summary>
    public int[] GetRandQuard()
    {
        int[] q = { 0, 1, 2, 3 };
        int a = random.Range(0, 4);
        (q[3], q[a]) = (q[a], q[3]);
        int b = random.Range(0, 3);
        (q[2], q[b]) = (q[b], q[2]);
        return q;
    }

    private BattleVec Scatter(float x0, int q, int s)
    {
        float h = random.Range(randH, 2 * randH);
        float v = random.Range(randV, 2 * randV);
        return new BattleVec(x0 + (s * 0.5f * randH) + (h * dirx[q]), baseY + (v * diry[q]), 0);
    }

    private bool IsBack(int room) => petRanges[room - 1] >= range;

    /// <summary>Seats a room's pet at its line's next free seat.</summary>
    public BattleVec GetPetPos(int room)
    {
        bool back = IsBack(room);
        int[] seats = back ? bRoom : fRoom;
        int i = back ? bPoint : fPoint;
        if (seats[i] != 0)
        {
            // Every seat of the line is taken: the last planned seat stays.
            return pPos[room - 1];
        }

        seats[i] = room;
        float x0 = back ? pL : pR;
        var seat = i == 0 ? new BattleVec(x0, baseY, 0) : Scatter(x0, (back ? bQuard : fQuard)[i % 4], -1);
        pPos[room - 1] = seat;
        SetNext(back);
        return seat;
    }

    /// <summary>Frees a room's seat; its planned seat is kept until it is placed again.</summary>
    public void ReturnPet(int room)
    {
        bool back = IsBack(room);
        int[] seats = back ? bRoom : fRoom;
        int at = Array.IndexOf(seats, room);
        if (at >= 0)
        {
            seats[at] = 0;
        }

        SetNext(back);
    }

    private void SetNext(bool back)
    {
        int[] seats = back ? bRoom : fRoom;
        int free = Array.IndexOf(seats, 0);
        if (free >= 0)
        {
            if (back)
            {
                bPoint = free;
            }
            else
            {
                fPoint = free;
            }
        }
    }

    /// <summary>Orders every occupied seat in depth: lower on the screen, nearer.</summary>
    public void AllAdjustZ()
    {
        var seats = pPos.Where(s => !s.IsZero).Concat(ePos.Where(s => !s.IsZero)).OrderBy(s => s.y).ToList();
        var ranked = seats.Select((s, rank) => (s, z: offsetZ * rank)).ToList();
        BattleVec Z(BattleVec s)
        {
            int at = ranked.FindIndex(r => r.s.x == s.x && r.s.y == s.y);
            if (at < 0)
            {
                return s;
            }

            float z = ranked[at].z;
            ranked.RemoveAt(at);
            return s with { z = z };
        }

        for (int i = 0; i < pPos.Length; i++)
        {
            if (!pPos[i].IsZero)
            {
                pPos[i] = Z(pPos[i]);
            }
        }

        for (int i = 0; i < ePos.Length; i++)
        {
            if (!ePos[i].IsZero)
            {
                ePos[i] = Z(ePos[i]);
            }
        }
    }
}
