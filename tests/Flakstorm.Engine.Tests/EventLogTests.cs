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
        var written = output.ToArray();
        world.Dispose();

        Assert.StartsWith("{\"t\":0,\"f\":0,\"e\":\"opened\"}", Encoding.UTF8.GetString(written), StringComparison.Ordinal);
        Assert.False(output.CanWrite);
    }
}
