/*
 * Tests the event log and the file log sink, mostly where output goes wrong. Events go through a
 * world into a memory stream whose bytes are compared as text. FailingStream and the device
 * /dev/full play the full disk: the log must give up its output, report that once and let the
 * program go on.
 */
using System.Text;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class EventLogTests
{
    [Fact]
    public void Events_are_stamped_and_their_fields_written_in_key_order()
    {
        using var world = new World();
        var output = new MemoryStream();
        world.Events.Open(output, ownsOutput: false);
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        // The fields are given out of order, and both null and NaN must come out as null. The
        // stamps t, f and e stay in front, unsorted; t is 2 / 60 rounded to four places.
        world.Events.Emit("hit", ("zeta", 1.5f), ("alpha", "a\"b"), ("count", 3), ("gone", null), ("ok", true), ("nan", double.NaN));

        var line = Encoding.UTF8.GetString(output.ToArray());
        Assert.Equal("{\"t\":0.0333,\"f\":2,\"e\":\"hit\",\"alpha\":\"a\\\"b\",\"count\":3,\"gone\":null,\"nan\":null,\"ok\":true,\"zeta\":1.5}\n", line);
    }

    [Fact]
    public void A_closed_event_log_writes_nothing_and_an_owned_stream_is_closed_with_the_world()
    {
        var output = new MemoryStream();
        var world = new World();
        world.Events.Emit("before_open");
        Assert.False(world.Events.IsOpen);

        world.Events.Open(output, ownsOutput: true);
        world.Events.Emit("opened");
        // Copied before the world closes the stream. The event emitted before Open must be
        // missing, not saved up.
        var written = output.ToArray();
        world.Dispose();

        Assert.StartsWith("{\"t\":0,\"f\":0,\"e\":\"opened\"}", Encoding.UTF8.GetString(written), StringComparison.Ordinal);
        Assert.False(output.CanWrite);
    }

    [Fact]
    public void An_output_that_fails_is_dropped_at_its_first_failure_and_reported_once()
    {
        using var world = new World();
        // An event takes two writes, so "one" and "two" use up the four, "three" fails and "four"
        // finds the log closed.
        var output = new FailingStream(failAfterWrites: 4);
        var reasons = new List<string>();
        world.Events.Failed += reasons.Add;
        world.Events.Open(output, ownsOutput: true);

        world.Events.Emit("one");
        world.Events.Emit("two");
        world.Events.Emit("three");
        world.Events.Emit("four");

        Assert.Equal(2, world.Events.Written);
        Assert.Equal(["No space left on device"], reasons);
        Assert.False(world.Events.IsOpen);
        Assert.True(output.Disposed);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_with_one_line_and_closes_without_failing()
    {
        // Where the device does not exist the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var hub = new LogHub();
        using var capture = new LogCapture(hub);
        var sink = new FileLogSink(hub, "/dev/full");

        // The sink reports its failure to the hub it listens to, and that must not set off another
        // report.
        for (var i = 0; i < 200; i++) hub.Info(new string('x', 100));
        sink.Dispose();

        var error = Assert.Single(capture.Errors);
        Assert.StartsWith("Log file /dev/full cannot be written (", error, StringComparison.Ordinal);
    }

    /// <summary>A stream that takes a few writes and then fails as a full disk does, even when closed.</summary>
    private sealed class FailingStream(int failAfterWrites) : MemoryStream
    {
        private int _writes;

        public bool Disposed { get; private set; }

        public override void Write(byte[] buffer, int offset, int count) => Count();

        public override void Write(ReadOnlySpan<byte> buffer) => Count();

        public override void WriteByte(byte value) => Count();

        protected override void Dispose(bool disposing)
        {
            // Set before the throw, so a test can see that closing was tried.
            Disposed = true;
            base.Dispose(disposing);
            throw new IOException("No space left on device");
        }

        private void Count()
        {
            // With a limit of 4 the fifth write throws, and so does any later one.
            if (++_writes > failAfterWrites) throw new IOException("No space left on device");
        }
    }
}
