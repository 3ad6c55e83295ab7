namespace Flakstorm.Engine.Tests;

/// <summary>
/// The contacts' table of slots by pair key must behave as a map through any run of adds and
/// removes: a key that drops out of the middle of a run of colliding keys must leave the keys
/// behind it findable, across the table's wrap-around and its growth.
/// </summary>
public class PairSlotTableTests
{
    [Theory]
    [InlineData("few ids, long runs", 40, 20000)]
    [InlineData("many ids", 5000, 20000)]
    public void The_table_answers_as_a_dictionary_would(string crowd, int ids, int operations)
    {
        _ = crowd;
        var random = new Random(ids);
        var table = new PairSlotTable();
        var model = new Dictionary<long, int>();
        for (var op = 0; op < operations; op++)
        {
            var a = random.Next(1, ids);
            var b = random.Next(a + 1, ids + 1);
            var key = ((long)a << 32) | (uint)b;
            // Grows to a few hundred keys, then churns around that size, as contacts begin and end.
            var add = model.Count < 300 ? random.Next(3) != 0 : random.Next(2) == 0;
            if (add && !model.ContainsKey(key))
            {
                table.Add(key, op);
                model.Add(key, op);
            }
            else if (!add)
            {
                table.Remove(key);
                model.Remove(key);
            }
            if (op % 97 != 0) continue;
            Assert.Equal(model.Count, table.Count);
            foreach (var (k, slot) in model)
            {
                Assert.True(table.TryGet(k, out var found), $"key {k:x} lost");
                Assert.Equal(slot, found);
            }
            Assert.False(table.TryGet(((long)(ids + 1) << 32) | (uint)(ids + 2), out _));
        }
        Assert.True(model.Count > 100);
    }
}
