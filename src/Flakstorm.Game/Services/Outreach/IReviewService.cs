namespace Flakstorm.Game;

/// <summary>
/// The platform's in-app review: a request answers with review information or an error, and
/// the information launches the platform's own review flow.
/// </summary>
public interface IReviewService
{
    /// <param name="done">Called with the information, or with null and the error.</param>
    void RequestReviewFlow(Action<object?, string?> done);

    void LaunchReviewFlow(object reviewInfo);
}

/// <summary>The desktop has no in-app review: every request answers with that error, so the store page opens instead.</summary>
public sealed class DesktopReviewService : IReviewService
{
    public void RequestReviewFlow(Action<object?, string?> done) => done(null, "no in-app review on the desktop");

    public void LaunchReviewFlow(object reviewInfo) { }
}
