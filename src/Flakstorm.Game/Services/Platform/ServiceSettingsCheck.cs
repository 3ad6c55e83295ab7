using System.Globalization;

namespace Flakstorm.Game;

/// <summary>
/// Holds every field of a services.json to what the game can use: a field that is missing,
/// null or out of its range takes its default, and each such field is named in one line. A clip
/// of 3.4e38 s would never end and a negative one would throw; a remote address that is not
/// http or https would never be fetched.
/// </summary>
internal static class ServiceSettingsCheck
{
    public const float LongestLoadSeconds = 120f;
    public const float ShortestClipSeconds = 1f;
    public const float LongestClipSeconds = 120f;
    public const int LongestText = 256;
    public const int MostTestDevices = 32;

    /// <summary>Puts right what is wrong in <paramref name="settings"/>; one text per field put right.</summary>
    public static List<string> Apply(ServiceSettings settings)
    {
        var problems = new List<string>();
        var defaults = new ServiceSettings();
        settings.AdmobAppId = Text("admob_app_id", settings.AdmobAppId, defaults.AdmobAppId, problems);
        settings.AdmobRewardId = Text("admob_reward_id", settings.AdmobRewardId, defaults.AdmobRewardId, problems);
        settings.VideoNetworkId = Text("video_network_id", settings.VideoNetworkId, defaults.VideoNetworkId, problems);
        settings.VideoPlacementId = Text("video_placement_id", settings.VideoPlacementId, defaults.VideoPlacementId, problems);
        settings.TestDevices = TestDevices(settings.TestDevices, defaults.TestDevices, problems);
        settings.RemoteConfigUrl = RemoteAddress(settings.RemoteConfigUrl, problems);
        settings.MobileNetwork = Network("mobile_network", settings.MobileNetwork, problems);
        settings.VideoNetwork = Network("video_network", settings.VideoNetwork, problems);
        settings.ClipSeconds = Number("clip_seconds", settings.ClipSeconds, ShortestClipSeconds, LongestClipSeconds, defaults.ClipSeconds, problems);
        var skipDefault = Math.Min(defaults.SkipAfterSeconds, settings.ClipSeconds);
        settings.SkipAfterSeconds = Number("skip_after_seconds", settings.SkipAfterSeconds, 0f, settings.ClipSeconds, skipDefault, problems);
        return problems;
    }

    private static string Text(string field, string? value, string fallback, List<string> problems)
    {
        if (!string.IsNullOrWhiteSpace(value) && value.Length <= LongestText && !HasControl(value)) return value;
        problems.Add($"{field} {Shown(value)} is not an id of 1 to {LongestText} printable characters; using {fallback}");
        return fallback;
    }

    private static List<string> TestDevices(List<string>? devices, List<string> fallback, List<string> problems)
    {
        if (devices is not null && devices.Count <= MostTestDevices && devices.TrueForAll(IsDeviceId)) return devices;
        problems.Add($"test_devices is not a list of up to {MostTestDevices} ids of 32 hexadecimal digits; using the built-in list");
        return fallback;
    }

    private static bool IsDeviceId(string? id) => id is { Length: 32 } && id.All(Uri.IsHexDigit);

    /// <summary>Empty (read the file in the data folder) or an absolute http or https address.</summary>
    private static string RemoteAddress(string? url, List<string> problems)
    {
        if (url is null) return "";
        var trimmed = url.Trim();
        if (trimmed.Length == 0) return "";
        if (Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return trimmed;
        problems.Add($"remote_config_url {Shown(url)} is not an http or https address; reading {ServiceSettings.RemoteConfigFileName} instead");
        return "";
    }

    private static AdNetworkSettings Network(string field, AdNetworkSettings? network, List<string> problems)
    {
        if (network is null)
        {
            problems.Add($"{field} is null; using the default network");
            return new AdNetworkSettings();
        }
        var defaults = new AdNetworkSettings();
        network.LoadSeconds = Number(field + ".load_seconds", network.LoadSeconds, 0f, LongestLoadSeconds, defaults.LoadSeconds, problems);
        network.FillRate = Number(field + ".fill_rate", network.FillRate, 0f, 1f, defaults.FillRate, problems);
        network.FailureRate = Number(field + ".failure_rate", network.FailureRate, 0f, 1f, defaults.FailureRate, problems);
        return network;
    }

    private static float Number(string field, float value, float min, float max, float fallback, List<string> problems)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        problems.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} is outside {2} to {3}; using {4}", field, value, min, max, fallback));
        return fallback;
    }

    private static bool HasControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c)) return true;
        }
        return false;
    }

    private static string Shown(string? value) => value is null ? "null" : value.Length > 40 ? $"\"{value[..40]}…\"" : $"\"{value}\"";
}
