/*
 * Takes named events, optionally with one integer parameter.
 */
namespace Flakstorm.Game;

public interface IAnalytics
{
    /// <summary>
    /// On false, JsonLinesAnalytics stops only its file lines.
    /// </summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, string parameter, int value);
}
