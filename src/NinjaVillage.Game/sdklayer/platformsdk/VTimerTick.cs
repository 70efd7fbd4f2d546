/*
 * Counts scene time frame by frame and reports through one callback, first for ticks and then for
 * the end. Get creates the object, Begin sets the durations and enables counting, and the engine's
 * Update feeds each frame's seconds to Step. A non-looping timer sends a final call with true and
 * destroys its own object, while a looping one runs until Exit.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A frame-driven countdown on its own scene object, ticking every <see cref="tickTime"/> seconds.</summary>
public sealed class VTimerTick : Component
{
    public float time;
    public float tickTime;
    public bool isLoop;
    public bool canUpdate;
    public float curTickTime;
    public float curTime;
    public int loopTimes;
    public float pauseTime;

    public event Action<int, bool>? mCallback;

    public static VTimerTick? Get(string name)
    {
        if (GameSession.Current.Engine is not { } engine)
        {
            return null;
        }

        return engine.CreateObject(name).AddComponent<VTimerTick>();
    }

    public void Begin(float time, float tickTime, bool isLoop, Action<int, bool>? callback)
    {
        this.time = time;
        this.tickTime = tickTime;
        this.isLoop = isLoop;
        mCallback = callback;
        curTickTime = tickTime;
        canUpdate = true;
    }

    /// <summary>
    /// A positive time sets a delay that Step works off by itself; zero or less stops counting
    /// until Resume.
    /// </summary>
    public void Pause(float time)
    {
        if (time > 0)
        {
            pauseTime = time;
        }
        else
        {
            canUpdate = false;
        }
    }

    public void Resume()
    {
        pauseTime = 0;
        canUpdate = true;
    }

    public void Exit()
    {
        canUpdate = false;
        Engine.Destroy(gameObject);
    }

    public override void Update() => Step(Engine.DeltaTime);

    /// <summary>One frame of <paramref name="d"/> seconds.</summary>
    public void Step(float d)
    {
        // A timed pause is checked first and uses up whole frames, so neither the total nor the
        // tick countdown moves meanwhile.
        if (pauseTime > 0)
        {
            pauseTime -= d;
            return;
        }

        if (!canUpdate)
        {
            return;
        }

        curTime += d;
        if (curTime >= time)
        {
            if (!isLoop)
            {
                // The end is tested before the tick, so a tick due in this frame is not sent. With
                // time 1, tickTime 1 and frames of 0.5, the second frame ends the timer with
                // loopTimes still 0.
                mCallback?.Invoke(loopTimes, true);
                Exit();
                return;
            }

            curTime = 0;
        }

        // A tick fires on the frame after the countdown reaches zero, and that frame's seconds are
        // not deducted. With tickTime 1 and frames of 0.5, two frames count down and the third
        // ticks.
        if (curTickTime > 0)
        {
            curTickTime -= d;
        }
        else
        {
            loopTimes++;
            // Counting is off while the callback runs, so a nested Step cannot tick again.
            canUpdate = false;
            mCallback?.Invoke(loopTimes, false);
            canUpdate = true;
            curTickTime = tickTime;
        }
    }
}
