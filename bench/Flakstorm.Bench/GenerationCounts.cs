namespace Flakstorm.Bench;

/// <summary>The collection counts of each generation at one moment, to report how many a run caused.</summary>
internal readonly record struct GenerationCounts(int Gen0, int Gen1, int Gen2)
{
    public static GenerationCounts Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public string Since()
    {
        var now = Now();
        return $"gen0 {now.Gen0 - Gen0}, gen1 {now.Gen1 - Gen1}, gen2 {now.Gen2 - Gen2}";
    }
}
