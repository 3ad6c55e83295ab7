using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flakstorm.Game;

/// <summary>How one simulated ad network behaves: seconds to load, the chance a load finds an ad, the chance a show fails.</summary>
public sealed class AdNetworkSettings
{
    [JsonPropertyName("load_seconds")] public float LoadSeconds { get; set; } = 1.5f;

    [JsonPropertyName("fill_rate")] public float FillRate { get; set; } = 1f;

    [JsonPropertyName("failure_rate")] public float FailureRate { get; set; }
}

/// <summary>
/// The outside services' build settings, kept as "services.json" in the data folder so a
/// player or a test can change them: the ad-network ids (free values), the remote configuration
/// source, and how the two simulated ad networks behave.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    [JsonPropertyName("admob_app_id")] public string AdmobAppId { get; set; } = "ca-app-pub-4412000000000000~1000000001";

    [JsonPropertyName("admob_reward_id")] public string AdmobRewardId { get; set; } = "ca-app-pub-4412000000000000/2000000002";

    [JsonPropertyName("video_network_id")] public string VideoNetworkId { get; set; } = "4412007";

    [JsonPropertyName("video_placement_id")] public string VideoPlacementId { get; set; } = "rewardedVideo";

    [JsonPropertyName("test_devices")]
    public List<string> TestDevices { get; set; } =
    [
        "0A1B2C3D4E5F60718293A4B5C6D7E8F9", "1F2E3D4C5B6A79880716253443526170", "2B4D6F8A0C1E3F5A7B9C0D2E4F6A8B0C",
        "3C5E7A9B1D3F5B7D9E1A3C5E7F9B1D3E", "4D6F8B0A2C4E6A8C0E2B4D6F8A0C2E4F",
    ];

    /// <summary>Empty: the remote settings are read from <see cref="RemoteConfigFileName"/> in the data folder.</summary>
    [JsonPropertyName("remote_config_url")] public string RemoteConfigUrl { get; set; } = "";

    [JsonPropertyName("mobile_network")] public AdNetworkSettings MobileNetwork { get; set; } = new();

    [JsonPropertyName("video_network")] public AdNetworkSettings VideoNetwork { get; set; } = new();

    [JsonPropertyName("clip_seconds")] public float ClipSeconds { get; set; } = 8f;

    [JsonPropertyName("skip_after_seconds")] public float SkipAfterSeconds { get; set; } = 3f;

    public const string RemoteConfigFileName = "remote_config.json";

    /// <summary>
    /// The settings of <paramref name="dataDirectory"/>; a missing file is written with the defaults
    /// (a folder that cannot be written keeps them in memory). Null with a reason when the file is
    /// there but cannot be read as settings. Fields that are null or out of range take their
    /// defaults, each named in <paramref name="corrected"/>.
    /// </summary>
    public static ServiceSettings? Load(string dataDirectory, out string problem, out List<string> corrected)
    {
        problem = "";
        corrected = [];
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                var defaults = new ServiceSettings();
                Directory.CreateDirectory(dataDirectory);
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, ServiceSettingsJson.Default.ServiceSettings));
                return defaults;
            }
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), ServiceSettingsJson.Default.ServiceSettings);
            if (read is null) problem = path + " holds no settings";
            else corrected = ServiceSettingsCheck.Apply(read);
            return read;
        }
        catch (JsonException e)
        {
            problem = path + " is not valid settings: " + e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = path + " cannot be read: " + e.Message;
            return null;
        }
    }
}

/// <summary>How "services.json" is written and read: indented, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
