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
