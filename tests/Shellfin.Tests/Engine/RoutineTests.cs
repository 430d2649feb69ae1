/*
 * Checks when routines resume, which clock they wait on and whose lifetime ends them. Each test
 * starts a Ticker on a scene object, steps the fixture and reads the list the Ticker writes to.
 * Time is counted in fixed frames, sixty to a second.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;

namespace Shellfin.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Being an iterator, it runs nothing until it is first advanced, so "begin" in the log proves
    /// that Start advanced it. Each finished wait then adds one "tick", and after the last one the
    /// routine ends.
    /// </summary>
    static IEnumerator<Wait> Ticker(List<string> log, Wait wait, int times)
    {
        log.Add("begin");
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            log.Add("tick");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_when_started_and_resumes_after_exactly_that_many_seconds()
    {
        var log = new List<string>();
        GameObject? owner = null;
        var fixture = new EngineFixture(scene => owner = scene.Create("owner"));
        fixture.Scene.Routines.Start(owner!, Ticker(log, Wait.RealSeconds(1f), 2));
        Assert.Equal(["begin"], log);

        // One second is 60 frames, so frame 59 must still be silent. The second wait counts from
        // the frame that resumed the first, hence another full 60.
        fixture.Step(59);
        Assert.Equal(["begin"], log);
        fixture.Step();
        Assert.Equal(["begin", "tick"], log);
        fixture.Step(60);
        Assert.Equal(["begin", "tick", "tick"], log);
        Assert.Equal(0, fixture.Scene.Routines.Count);
    }

    /// <summary>
    /// At a time scale of 0.5 a frame adds 1/120 of a game second, so one game second takes 120
    /// frames while a real second still takes 60.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.RealSeconds, 60)]
    [InlineData(WaitKind.GameSeconds, 120)]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_follow_it(WaitKind kind, int framesToResume)
    {
        var log = new List<string>();
        GameObject? owner = null;
        var fixture = new EngineFixture(scene => owner = scene.Create("owner"));
        fixture.Services.Clock.TimeScale = 0.5f;
        fixture.Scene.Routines.Start(owner!, Ticker(log, new Wait(kind, 1f), 1));

        fixture.Step(framesToResume - 1);
        Assert.DoesNotContain("tick", log);
        fixture.Step();
        Assert.Contains("tick", log);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_but_not_those_of_other_objects()
    {
        var mine = new List<string>();
        var theirs = new List<string>();
        GameObject? owner = null;
        GameObject? other = null;
        var fixture = new EngineFixture(scene =>
        {
            owner = scene.Create("owner");
            other = scene.Create("other");
        });
        fixture.Scene.Routines.Start(owner!, Ticker(mine, Wait.RealSeconds(0.5f), 3));
        fixture.Scene.Routines.Start(other!, Ticker(theirs, Wait.RealSeconds(0.5f), 3));

        fixture.Scene.Destroy(owner!);
        // Three waits of half a second need 1.5 seconds, so two seconds let the other routine
        // finish and would have shown ticks from the destroyed owner's routine.
        fixture.StepSeconds(2f);

        Assert.Equal(["begin"], mine);
        Assert.Equal(["begin", "tick", "tick", "tick"], theirs);
    }

    [Fact]
    public void Stopping_all_routines_of_an_object_keeps_the_object_and_lets_new_routines_run()
    {
        var log = new List<string>();
        GameObject? owner = null;
        var fixture = new EngineFixture(scene => owner = scene.Create("owner"));
        fixture.Scene.Routines.Start(owner!, Ticker(log, Wait.RealSeconds(1f), 5));
        fixture.Scene.Routines.StopAll(owner!);
        fixture.StepSeconds(2f);
        Assert.Equal(["begin"], log);

        // The log is shared with the stopped routine, which is why "begin" appears twice in the
        // final list.
        fixture.Scene.Routines.Start(owner!, Ticker(log, Wait.RealSeconds(1f), 1));
        fixture.StepSeconds(1f);
        Assert.Equal(["begin", "begin", "tick"], log);
    }

    [Fact]
    public void A_routine_started_on_another_object_belongs_to_that_object()
    {
        var log = new List<string>();
        GameObject? starter = null;
        GameObject? keeper = null;
        var fixture = new EngineFixture(scene =>
        {
            starter = scene.Create("starter");
            keeper = scene.Create("keeper");
        });
        // The object passed to Start is the owner; destroying a different one leaves the routine
        // running.
        fixture.Scene.Routines.Start(keeper!, Ticker(log, Wait.RealSeconds(1f), 1));
        fixture.Scene.Destroy(starter!);
        fixture.StepSeconds(1f);
        Assert.Equal(["begin", "tick"], log);
    }
}
