/*
 * Checks when routines resume, what they wait for and what stops them, by counting frames on an
 * EngineScope. A test starts an enumerator on a bare Host component, steps the engine a known
 * number of frames and then reads the shared log or the routine's IsRunning. Waits in seconds turn
 * into frames at 60 frames a second. The scope must exist before a host is made, and Dispose ends
 * it after each test.
 */
using System.Collections;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly List<string> log = new();

    public void Dispose() => engine.Dispose();

    private sealed class Host : Component
    {
    }

    private static Host NewHost() => new SceneObject("routines").AddComponent<Host>();

    /// <summary>
    /// Brackets a single wait with two stamped log lines, so the difference of the two frame
    /// numbers is the length of the wait.
    /// </summary>
    private IEnumerator Steps(object? wait)
    {
        log.Add("before@" + Time.frameCount);
        yield return wait;
        log.Add("after@" + Time.frameCount);
    }

    /// <summary>
    /// The number is the frames from start to resumption at 60 a second: 0.5 s is 30 and 0.25 s is
    /// 15. The end of frame has 0 because it needs no further frame after the one it waits in.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "seconds 0.5", 30 },
        { "realtime 0.25", 15 },
        { "end of frame", 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitResumesOnTheExpectedFrame(string kind, int framesLater)
    {
        object? wait = kind switch
        {
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
            "end of frame" => new WaitForEndOfFrame(),
            _ => null,
        };
        var start = Time.frameCount;
        NewHost().StartRoutine(Steps(wait));
        // The part before the first yield runs inside StartRoutine, so it is logged before a frame
        // has passed.
        Assert.Equal(["before@" + start], log);

        // A routine started between frames waits for its first frame like one started inside it.
        engine.Frames(framesLater + 1);
        // The 0 of the end of frame case becomes 1, the first frame run after the start. One frame
        // more than needed was run, so a late resumption shows as a wrong number.
        Assert.Equal("after@" + (start + Math.Max(1, framesLater)), log[^1]);
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealtimeWaitsDoNot()
    {
        Time.timeScale = 0f;
        var host = NewHost();
        var game = host.StartRoutine(Steps(new WaitForSeconds(0.1f)));
        var real = host.StartRoutine(Steps(new WaitForSecondsRealtime(0.1f)));
        // Twelve frames are 0.2 s of real time, twice the wait, while game time stands still.
        engine.Frames(12);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Time.timeScale = 1f;
        // 0.1 s is six frames; the seventh leaves room for rounding in the summed time.
        engine.Frames(7);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void WaitUntilIsCheckedOncePerFrame()
    {
        var checks = 0;
        var open = false;
        NewHost().StartRoutine(Steps(new WaitUntil(() =>
        {
            checks++;
            return open;
        })));
        engine.Frames(3);
        // Three frames give three checks, so starting the routine does not itself evaluate the
        // condition.
        Assert.Equal(3, checks);
        open = true;
        engine.Frames();
        Assert.StartsWith("after@", log[^1]);
        engine.Frames(2);
        // The fourth check found the condition true; the two frames after it add none.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirstAndAYieldedRoutineIsWaitedFor()
    {
        var host = NewHost();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as part of this routine, whereas the yield of a
            // started routine below waits for one that runs by itself.
            yield return Inner();
            log.Add("outer after nested");
            yield return host.StartRoutine(Wait(3));
            log.Add("outer after routine@" + Time.frameCount);
        }

        IEnumerator Wait(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            log.Add("waited@" + Time.frameCount);
        }

        host.StartRoutine(Outer());
        engine.Frames(6);
        Assert.Equal("inner", log[0]);
        Assert.Equal("inner done", log[1]);
        Assert.Equal("outer after nested", log[2]);
        var waited = int.Parse(log[3]["waited@".Length..]);
        var resumed = int.Parse(log[4]["outer after routine@".Length..]);
        // Strictly greater: the waiting routine goes on in a later frame than the one in which the
        // awaited routine ended.
        Assert.True(resumed > waited, $"resumed at {resumed}, the awaited routine ended at {waited}");
    }

    [Fact]
    public void ARoutineStopsWithItsObjectsDeactivationButNotWithItsComponentDisabled()
    {
        var host = NewHost();
        IEnumerator Forever()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }

        var routine = host.StartRoutine(Forever());
        host.Enabled = false;
        engine.Frames(2);
        Assert.True(routine.IsRunning);
        host.SceneObject.SetActive(false);
        // Counted after the deactivation, so a single further tick would make the last assertion
        // fail.
        var ticks = log.Count;
        engine.Frames(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(ticks, log.Count);
    }

    [Fact]
    public void RoutinesThatEndAtOnceAreNotKeptByTheirOwner()
    {
        var host = NewHost();
        static IEnumerator Instant()
        {
            yield break;
        }

        for (var i = 0; i < 100; i++)
        {
            // The enumerator ends during StartRoutine, so the returned handle is already over.
            Assert.False(host.StartRoutine(Instant()).IsRunning);
        }

        engine.Frames();
        Assert.True(host.Routines is null || host.Routines.Count == 0);
    }
}
