using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public class StepPacerTests
{
    // 60 000 ticks a second: a step is 1000 ticks, a millisecond 60.
    const long TicksPerSecond = 60_000;
    const long Step = 1000;

    [Theory]
    // when asked, in steps after the first: steps due then, and the sleep before the next, in ms
    [InlineData(0.0, 0, 17)]
    [InlineData(0.5, 0, 9)]
    [InlineData(0.999, 0, 1)]
    [InlineData(1.0, 1, 17)]
    [InlineData(1.2, 1, 14)]
    [InlineData(3.5, 3, 9)]
    [InlineData(5.0, 5, 17)]
    public void Steps_come_due_on_a_fixed_schedule_and_the_sleep_reaches_the_next_one(double stepsLater, int expectedDue, int expectedSleep)
    {
        var pacer = new StepPacer(TicksPerSecond);
        Assert.Equal(1, pacer.TakeDueSteps(0));
        var now = (long)(stepsLater * Step);
        Assert.Equal(expectedDue, pacer.TakeDueSteps(now));
        Assert.Equal(expectedSleep, pacer.MillisecondsToNextStep(now));
    }

    [Fact]
    public void Waking_late_shifts_no_later_step()
    {
        var pacer = new StepPacer(TicksPerSecond);
        pacer.TakeDueSteps(0);
        // Each wake comes 0.4 of a step late; the steps still fall due at whole steps from the start.
        for (var step = 1; step <= 600; step++)
            Assert.Equal(1, pacer.TakeDueSteps(step * Step + 400));
        Assert.Equal(0, pacer.TakeDueSteps(600 * Step + 999));
    }

    [Fact]
    public void A_long_stall_runs_a_few_steps_and_starts_the_schedule_again()
    {
        var pacer = new StepPacer(TicksPerSecond);
        pacer.TakeDueSteps(0);
        Assert.Equal(StepPacer.MaxStepsPerFrame, pacer.TakeDueSteps(60 * Step + 300));
        Assert.Equal(0, pacer.TakeDueSteps(61 * Step));
        Assert.Equal(17, pacer.MillisecondsToNextStep(60 * Step + 300));
        Assert.Equal(1, pacer.TakeDueSteps(61 * Step + 300));
    }
}
