namespace Flakstorm.Engine;

/// <summary>The primary SQLite result codes the store tells apart (an extended code's low byte is its primary code).</summary>
internal static class SqliteCodes
{
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int Protocol = 15;
    public const int NotADatabase = 26;

    /// <summary>The only verdicts that make a file not worth keeping: it is not a database, or it is damaged.</summary>
    public static bool MeansDamaged(int code) => (code & 0xFF) is Corrupt or NotADatabase;
}
