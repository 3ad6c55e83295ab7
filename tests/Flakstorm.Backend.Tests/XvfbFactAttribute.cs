namespace Flakstorm.Backend.Tests;

/// <summary>A test that opens a real window on a virtual X screen; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!FlakstormProcess.HasXvfb) Skip = "xvfb-run is not installed (apt-get install xvfb xauth): no virtual screen to open the window on";
    }
}

/// <inheritdoc cref="XvfbFactAttribute"/>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!FlakstormProcess.HasXvfb) Skip = "xvfb-run is not installed (apt-get install xvfb xauth): no virtual screen to open the window on";
    }
}

/// <summary>
/// The tests that open windows run one at a time: each one's short run must reach its
/// screenshot in time, which a machine busy with several software-drawn windows cannot promise.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowTests
{
    public const string Name = "Windows";
}
