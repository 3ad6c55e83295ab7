namespace Flakstorm.Engine;

/// <summary>
/// Names one run of a timed sequence. Records are reused, so the handle carries the version it
/// was issued for: a stale handle answers "not running" and stops nothing.
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    internal SequenceHandle(Sequence record, int version)
    {
        Record = record;
        Version = version;
    }

    internal Sequence? Record { get; }

    internal int Version { get; }

    public bool IsRunning => Record is not null && Record.Version == Version && Record.Running;

    public bool Equals(SequenceHandle other) => Record == other.Record && Version == other.Version;

    public override bool Equals(object? obj) => obj is SequenceHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Record, Version);

    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);

    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
