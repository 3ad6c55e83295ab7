/*
 * Checks that a log sink which throws is removed after its first failure while logging goes on for
 * the others.
 */
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class LogHubTests
{
    [Fact]
    public void A_failing_sink_is_dropped_and_the_others_are_told_once()
    {
        var log = new LogHub();
        var heard = new List<string>();
        var failures = 0;
        log.AddSink((_, line) => heard.Add(line));
        log.AddSink((_, _) =>
        {
            failures++;
            throw new IOException("No space left on device");
        });

        log.Info("one");
        log.Info("two");

        Assert.Equal(1, failures);
        // The notice about the dropped sink reaches the remaining one right after the line that
        // caused the failure.
        Assert.Equal(["one", "A log output failed and was dropped: IOException: No space left on device", "two"], heard);
    }
}
