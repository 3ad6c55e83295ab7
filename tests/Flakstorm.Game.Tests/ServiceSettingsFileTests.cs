/*
 * Checks that the service settings file is created with defaults, read back unchanged, and read
 * leniently when edited by hand. Each test works in a temporary folder with a random name, so that
 * runs do not meet, and deletes it at the end even when an assertion fails.
 */
namespace Flakstorm.Game.Tests;

public sealed class ServiceSettingsFileTests
{
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_under_their_own_names_and_reads_back_the_same()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flakstorm-settings-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, so this call must create it and the file. The second
            // Load then reads what the first one wrote.
            var written = ServiceSettings.Load(folder, out var problem, out _)!;
            var text = File.ReadAllText(Path.Combine(folder, ServiceSettings.FileName));
            var read = ServiceSettings.Load(folder, out var problemReading, out var corrected)!;

            Assert.Equal(("", "", 0), (problem, problemReading, corrected.Count));
            // The line break and two spaces also pin the indented layout, which keeps the file
            // easy to edit.
            Assert.Contains("\n  \"admob_app_id\": \"ca-app-pub-4412000000000000~1000000001\",", text, StringComparison.Ordinal);
            Assert.Contains("\"video_network\": {", text, StringComparison.Ordinal);
            Assert.Equal((written.AdmobRewardId, written.VideoNetwork.LoadSeconds), (read.AdmobRewardId, read.VideoNetwork.LoadSeconds));
            Assert.Equal(written.TestDevices, read.TestDevices);
        }
        finally
        {
            // If Load failed early the folder may not exist, and deleting it would then hide the
            // real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_edited_by_hand_may_hold_comments_and_trailing_commas()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flakstorm-settings-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), """
                {
                  // shorter clips for the test devices
                  "clip_seconds": 5,
                  "video_network": { "fill_rate": 0.5, },
                  "test_devices": ["00112233445566778899AABBCCDDEEFF", "FFEEDDCCBBAA99887766554433221100",],
                }
                """);

            var read = ServiceSettings.Load(folder, out var problem, out _)!;

            Assert.Equal("", problem);
            // The load time of 1.5 is not in the file: a nested object that is given in part keeps
            // the defaults for its other values.
            Assert.Equal((5f, 0.5f, 1.5f), (read.ClipSeconds, read.VideoNetwork.FillRate, read.VideoNetwork.LoadSeconds));
            Assert.Equal(["00112233445566778899AABBCCDDEEFF", "FFEEDDCCBBAA99887766554433221100"], read.TestDevices);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
