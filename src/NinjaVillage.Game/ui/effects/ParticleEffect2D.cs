using System.Numerics;
using System.Runtime.InteropServices;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Runs the emitters of a preset from the moment the object is shown: each starts after its delay and
/// spawns its count evenly over its emit time; particles move with speed, drag, gravity and spin and
/// fade through their colour and size keys. Effect pixels are a hundredth of a scene unit.
/// </summary>
public sealed class ParticleEffect2D : Component, ISceneDrawable
{
    public const float PixelUnit = 0.01f;

    private readonly List<Particle> _live = new();
    private int[] _spawned = Array.Empty<int>();
    private ImageSprite?[] _sprites = Array.Empty<ImageSprite?>();

    // Per emitter, read once per definition: the draw runs for every particle of every frame.
    private bool[] _faceMotion = Array.Empty<bool>();
    private (float T, Color32 C)[][] _colors = Array.Empty<(float T, Color32 C)[]>();
    private (float T, float S)[][] _sizes = Array.Empty<(float T, float S)[]>();
    // A small generator of its own, reseeded on every restart, so showing a pooled effect again allocates nothing.
    private uint _seed = 1;
    private FxDef? _def;

    public FxDef? Def
    {
        get => _def;
        set
        {
            _def = value;
            _sprites = value?.Emitters.Select(e => SceneDraw.AtlasSprite(value.Atlas, e.Sprite)).ToArray() ?? Array.Empty<ImageSprite?>();
            _faceMotion = value?.Emitters.Select(e => e.Sprite == "fx_spark").ToArray() ?? Array.Empty<bool>();
            // Read files hold their keys in arrays, shared by every pooled copy of the effect.
            _colors = value?.Emitters.Select(e => e.Colors as (float T, Color32 C)[] ?? e.Colors.ToArray()).ToArray() ?? Array.Empty<(float T, Color32 C)[]>();
            _sizes = value?.Emitters.Select(e => e.Sizes as (float T, float S)[] ?? e.Sizes.ToArray()).ToArray() ?? Array.Empty<(float T, float S)[]>();

            // Room for every particle the effect spawns, so its first showing grows no list in a frame.
            _live.EnsureCapacity(value?.Emitters.Sum(e => e.Count) ?? 0);
            Restart();
        }
    }

    /// <summary>Seconds after being shown before any emitter starts (on top of each emitter's own delay).</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds since the effect was last shown.</summary>
    public float Elapsed { get; private set; }

    public int LiveCount => _live.Count;

    /// <summary>True once every emitter has spawned all its particles and all have died.</summary>
    public bool IsFinished => _def != null && _live.Count == 0 && _def.Emitters.Select((e, i) => _spawned[i] >= e.Count).All(x => x);

    public override void OnEnable() => Restart();

    public void Restart()
    {
        Elapsed = 0;
        _live.Clear();
        int emitters = _def?.Emitters.Count ?? 0;
        if (_spawned.Length == emitters)
        {
            Array.Clear(_spawned);
        }
        else
        {
            _spawned = new int[emitters];
        }

        _seed = unchecked((uint)((int)(Engine.Current?.FrameCount ?? 0) * 7919 + GetHashCode())) | 1;
    }

    public override void Update() => Step(Engine.DeltaTime);

    public void Step(float dt)
    {
        var def = _def;
        if (def == null || dt < 0)
        {
            return;
        }

        Elapsed += dt;

        // Spent particles are dropped in one pass that keeps the rest in order (their draw order):
        // removing each in place shifted the tail once per particle.
        var live = CollectionsMarshal.AsSpan(_live);
        int kept = 0;
        for (int i = 0; i < live.Length; i++)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }

            var e = def.Emitters[p.Emitter];
            p.Vel *= MathF.Exp(-e.Drag * dt);
            p.Vel += e.Gravity * dt;
            p.Pos += p.Vel * dt;
            p.Rot += p.Spin * dt;
            live[kept++] = p;
        }

        if (kept < live.Length)
        {
            _live.RemoveRange(kept, live.Length - kept);
        }

        for (int i = 0; i < def.Emitters.Count; i++)
        {
            var e = def.Emitters[i];
            float t = Elapsed - StartDelay - e.Delay;
            if (t < 0 || _spawned[i] >= e.Count)
            {
                continue;
            }

            int due = e.EmitTime <= 0 ? e.Count : Math.Min(e.Count, (int)MathF.Floor(t / e.EmitTime * e.Count) + 1);
            while (_spawned[i] < due)
            {
                _spawned[i]++;
                _live.Add(Spawn(i, e));
            }
        }
    }

    public void DrawScene(IRenderer r, in Matrix3x2 world, float alpha)
    {
        var def = _def;
        if (def == null || _live.Count == 0)
        {
            return;
        }

        var toPixels = Matrix3x2.CreateScale(PixelUnit, -PixelUnit) * world;
        foreach (ref readonly var p in CollectionsMarshal.AsSpan(_live))
        {
            var sprite = _sprites[p.Emitter];
            if (sprite == null)
            {
                continue;
            }

            float u = p.Life > 0 ? p.Age / p.Life : 1;
            var c = ColorAt(_colors[p.Emitter], u);
            float s = SizeAt(_sizes[p.Emitter], u);

            // A spark faces its motion: the rotation's cosine and sine are its direction, with no angle between.
            float cos, sin;
            float speed2 = p.Vel.LengthSquared();
            if (_faceMotion[p.Emitter] && speed2 > 1e-4f)
            {
                float inv = 1f / MathF.Sqrt(speed2);
                (cos, sin) = (p.Vel.X * inv, p.Vel.Y * inv);
            }
            else
            {
                (sin, cos) = MathF.SinCos(p.Rot * MathF.PI / 180f);
            }

            var m = new Matrix3x2(cos, sin, -sin, cos, p.Pos.X, p.Pos.Y) * toPixels;
            SceneDraw.DrawSprite(r, sprite, m, Vector2.Zero, new Vector2(sprite.Width, sprite.Height) * s, c.Fade(alpha));
        }
    }

    private Particle Spawn(int index, FxEmitterDef e)
    {
        float R(Vector2 range) => range.X + (float)NextDouble() * (range.Y - range.X);
        var pos = Vector2.Zero;
        if (e.Shape == "circle" && e.Radius > 0)
        {
            float a = (float)(NextDouble() * Math.PI * 2);
            float d = e.Radius * MathF.Sqrt((float)NextDouble());
            pos = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
        }
        else if (e.Shape == "box" && e.Radius > 0)
        {
            pos = new Vector2(((float)NextDouble() * 2 - 1) * e.Radius, ((float)NextDouble() * 2 - 1) * e.Radius * 0.5f);
        }

        float angle = R(e.Angle) * MathF.PI / 180f;
        float speed = R(e.Speed);
        return new Particle
        {
            Emitter = index,
            Pos = pos,
            Vel = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Math.Max(0.01f, R(e.Lifetime)),
            Rot = (float)NextDouble() * 360f,
            Spin = R(e.Spin),
        };
    }

    // xorshift32: uniform in [0, 1).
    private double NextDouble()
    {
        uint x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) / 16777216.0;
    }

    private static Color32 ColorAt((float T, Color32 C)[] keys, float u)
    {
        if (keys.Length == 0)
        {
            return Color32.White;
        }

        if (u <= keys[0].T)
        {
            return keys[0].C;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (u <= keys[i].T)
            {
                var (ta, a) = keys[i - 1];
                var (tb, b) = keys[i];
                float f = tb > ta ? (u - ta) / (tb - ta) : 1;
                byte L(byte x, byte y) => (byte)Math.Clamp(x + (y - x) * f, 0, 255);
                return new Color32(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
            }
        }

        return keys[^1].C;
    }

    private static float SizeAt((float T, float S)[] keys, float u)
    {
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (u <= keys[0].T)
        {
            return keys[0].S;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (u <= keys[i].T)
            {
                var (ta, a) = keys[i - 1];
                var (tb, b) = keys[i];
                return tb > ta ? a + (b - a) * (u - ta) / (tb - ta) : b;
            }
        }

        return keys[^1].S;
    }

    private struct Particle
    {
        public int Emitter;
        public Vector2 Pos;
        public Vector2 Vel;
        public float Age;
        public float Life;
        public float Rot;
        public float Spin;
    }
}
