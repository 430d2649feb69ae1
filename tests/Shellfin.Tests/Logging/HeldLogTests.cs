/*
 * Checks that HeldLog keeps lines back until a first line is settled, then passes them on in
 * order. A MemoryLog receives the output, so each test compares the complete list of written
 * lines.
 */
using Shellfin.Engine.Logging;

namespace Shellfin.Tests.Logging;

public class HeldLogTests
{
    readonly MemoryLog written = new();

    [Fact]
    public void Lines_before_the_release_come_after_the_first_line_in_their_order()
    {
        var log = new HeldLog(written, "start");
        log.Info("one");
        log.Warning("two");
        Assert.Empty(written.Lines);

        log.Release("first, with the renderer");
        log.Info("three");

        Assert.Equal(
            [new(LogLevel.Info, "first, with the renderer"), new(LogLevel.Info, "one"), new(LogLevel.Warning, "two"), new(LogLevel.Info, "three")],
            written.Lines);
    }

    [Fact]
    public void An_error_is_written_at_once_under_the_first_line_as_it_stood_and_a_later_release_is_an_ordinary_line()
    {
        var log = new HeldLog(written, "start");
        log.Info("one");
        // The error ends the holding by itself, using the "start" text given to the constructor,
        // so the later Release has nothing held left to write.
        log.Error("broken");
        log.Release("late first line");

        Assert.Equal(
            [new(LogLevel.Info, "start"), new(LogLevel.Info, "one"), new(LogLevel.Error, "broken"), new(LogLevel.Info, "late first line")],
            written.Lines);
    }

    [Fact]
    public void A_launch_that_ends_early_still_writes_what_was_held_once()
    {
        var log = new HeldLog(written, "start");
        log.Info("one");
        log.ReleaseAsStarted();
        // The second call must add nothing, neither the first line nor the held ones again.
        log.ReleaseAsStarted();

        Assert.Equal([new(LogLevel.Info, "start"), new(LogLevel.Info, "one")], written.Lines);
    }
}
