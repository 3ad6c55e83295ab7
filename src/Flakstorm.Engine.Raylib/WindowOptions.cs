namespace Flakstorm.Engine.Raylib;

/// <summary>How the window opens: its client size in pixels and whether it starts fullscreen.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = AppHost.ReferenceWidth;

    public int Height { get; init; } = AppHost.ReferenceHeight;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Flakstorm";
}
