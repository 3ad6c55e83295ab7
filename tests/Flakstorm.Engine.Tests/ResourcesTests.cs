/*
 * Tests loading of assets by path: audio clips, texts, scene object templates, JSON data and kinds
 * served by registered loaders. A test opens a ResourcesTestAssets, writes files into its folder
 * where it needs them, loads through the static Resources class and then compares the results with
 * the errors held in assets.Log. The static calls and assets.World.Resources reach the same cache
 * and log, so a template or loader registered on the world is found by a static load. Loaders,
 * templates and data contracts must be registered before the load that relies on them.
 */
using System.Text.Json.Serialization;

namespace Flakstorm.Engine.Tests;

public sealed partial class ResourcesTests
{
    [Fact]
    public void A_missing_resource_is_null_and_logged_once()
    {
        using var assets = new ResourcesTestAssets();

        // The first load goes through the static class and the next two through the world, one of
        // them for another type. A single error for all three shows that a miss is remembered by
        // path, not by caller or by type.
        Assert.Null(Resources.Load<AudioClip>("Audios/SE_nothing"));
        Assert.Null(assets.World.Resources.Load<AudioClip>("Audios/SE_nothing"));
        Assert.Null(assets.World.Resources.Load<TextAsset>("Audios/SE_nothing"));

        Assert.Equal(["Resource not found: Audios/SE_nothing"], assets.Log.Errors);
    }

    [Fact]
    public void Clips_and_texts_load_by_path_without_extension_and_are_cached()
    {
        using var assets = new ResourcesTestAssets();
        // The expected lengths are samples divided by rate: 11025 / 22050 = 0.5 s here, and 441000
        // / 44100 = 10 s for the two-channel clip below.
        assets.Write("Audios/SE_bullethit.wav", AudioTestFiles.Wav(22050, 1, 11025));
        assets.Write("Audios/BGM_Game.ogg", AudioTestFiles.Ogg(44100, 2, 441000));
        assets.Write("Audios/broken.wav", "RIFF but not really"u8.ToArray());
        // The three leading bytes are the UTF-8 byte order mark. The text asserted below starts at
        // "stage one", so the loader has to strip the mark.
        assets.Write("data.txt", [0xEF, 0xBB, 0xBF, .. "stage one\nstage two"u8]);

        var hit = Resources.Load<AudioClip>("Audios/SE_bullethit");
        var music = Resources.Load<AudioClip>("Audios/BGM_Game");
        var text = Resources.Load<TextAsset>("data");

        Assert.Equal(("SE_bullethit", "Audios/SE_bullethit", 0.5f), (hit!.Name, hit.ResourcePath, hit.Length));
        Assert.Equal(10f, music!.Length);
        Assert.Same(hit, Resources.Load<AudioClip>("Audios/SE_bullethit"));
        Assert.Equal("stage one\nstage two", text!.Text);
        Assert.Null(Resources.Load<AudioClip>("Audios/broken"));
        Assert.Single(assets.Log.Errors, e => e.StartsWith("Cannot read audio clip Audios/broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_is_built_once_detached_and_its_copies_are_independent()
    {
        using var assets = new ResourcesTestAssets();
        var builds = 0;
        // Registration must not run the builder more than once over the whole test, however many
        // loads and copies follow; the counter inside it proves that at the end.
        assets.World.Resources.RegisterTemplate("Prefaps/Explosion", () =>
        {
            builds++;
            var root = new SceneObject("Explosion");
            root.AddComponent<Blast>().Power = 3;
            return root;
        });

        var template = Resources.Load<SceneObject>("Prefaps/Explosion")!;
        Assert.Same(template, Resources.Load<SceneObject>("Prefaps/Explosion"));
        // Asking for a component type by a template's path gives the component on that same
        // template object, not on a fresh copy.
        Assert.Same(template.GetComponent<Blast>(), Resources.Load<Blast>("Prefaps/Explosion"));
        var first = assets.World.Instantiate(template);
        var second = assets.World.Instantiate(template);
        // Changed after both copies exist, so the expected powers 9, 3, 3 show that neither the
        // second copy nor the template shares state with the first.
        first.GetComponent<Blast>()!.Power = 9;
        assets.World.Step(1f / 60);

        Assert.Equal(1, builds);
        // The template belongs to no scene, so stepping the world leaves it asleep while its
        // copies wake.
        Assert.Null(template.Scene);
        Assert.False(template.GetComponent<Blast>()!.WokeUp);
        Assert.Equal((9, 3, 3), (first.GetComponent<Blast>()!.Power, second.GetComponent<Blast>()!.Power, template.GetComponent<Blast>()!.Power));
        Assert.True(second.GetComponent<Blast>()!.WokeUp);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Audios/../../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("Audios\\outside")]
    [InlineData("C:/outside")]
    [InlineData("Audios//outside")]
    [InlineData("")]
    public void Paths_that_could_leave_the_assets_folder_are_rejected(string path)
    {
        using var assets = new ResourcesTestAssets();
        // A real file is placed beside the assets folder, where "../outside" would find it.
        // Without it, a null result could just mean that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Directory)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            // The message has to be the one for an invalid path. A plain "not found" would mean
            // the path had been accepted and looked up.
            Assert.Single(assets.Log.Errors, e => e.StartsWith($"Invalid resource path \"{path}\"", StringComparison.Ordinal));
            // Registration refuses the same paths, but by throwing, whereas a load logs and
            // returns null.
            Assert.Throws<ArgumentException>(() => assets.World.Resources.RegisterTemplate(path, () => new SceneObject()));
        }
        finally
        {
            // The file lies outside the assets folder, so it is removed here even when an
            // assertion fails.
            File.Delete(Path.Combine(Path.GetDirectoryName(assets.Directory)!, "outside.txt"));
        }
    }

    [Fact]
    public void Data_assets_are_read_from_json_and_malformed_ones_are_logged()
    {
        using var assets = new ResourcesTestAssets();
        // Lower-case "name" and "waves" beside "Boss", and a comma before the closing brace: the
        // reader must match names regardless of case and accept trailing commas.
        assets.Write("Data/Stage01.json", """{ "name": "Desert", "waves": [3, 5], "Boss": true, }""");
        assets.Write("Data/Broken.json", """{ "name": "Desert", "waves": [3, """);
        assets.World.Resources.UseDataContracts(TestDataContracts.Default);

        var stage = Resources.LoadData<StageData>("Data/Stage01");

        Assert.Equal(("Desert", true), (stage!.Name, stage.Boss));
        Assert.Equal([3, 5], stage.Waves);
        Assert.Same(stage, Resources.LoadData<StageData>("Data/Stage01"));
        Assert.Null(Resources.LoadData<StageData>("Data/Broken"));
        Assert.Single(assets.Log.Errors, e => e.StartsWith("Malformed data asset Data/Broken.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Registered_loaders_hand_out_other_kinds_by_path()
    {
        using var assets = new ResourcesTestAssets();
        // This failure must not be remembered as a miss, since the same path has to succeed once a
        // loader is registered.
        Assert.Null(Resources.Load<Picture>("Sprites/tank"));
        // A loader answers null for a path it does not know, which is then reported as not found
        // rather than as a missing loader.
        assets.World.Resources.RegisterLoader(path => path == "Sprites/tank" ? new Picture(path) : null);

        Assert.Equal("Sprites/tank", Resources.Load<Picture>("Sprites/tank")!.Path);
        Assert.Null(Resources.Load<Picture>("Sprites/plane"));
        Assert.Equal(["Cannot load Sprites/tank: no loader for Picture resources", "Resource not found: Sprites/plane"], assets.Log.Errors);
    }

    private sealed class Blast : Behaviour
    {
        public int Power;

        internal bool WokeUp { get; private set; }

        protected override void Awake() => WokeUp = true;
    }

    [Fact]
    public void A_data_type_without_a_contract_is_not_read_and_says_so()
    {
        using var assets = new ResourcesTestAssets();
        assets.Write("Data/Stage01.json", """{ "name": "Desert" }""");

        Assert.Null(Resources.LoadData<StageData>("Data/Stage01"));
        // The context lists StageData alone, so Picture still has no contract. The one file is
        // reported twice because the message depends on the type asked for.
        assets.World.Resources.UseDataContracts(TestDataContracts.Default);
        Assert.Null(Resources.LoadData<Picture>("Data/Stage01"));

        Assert.Equal(
            ["Cannot read data asset Data/Stage01.json: no data contract for StageData", "Cannot read data asset Data/Stage01.json: no data contract for Picture"],
            assets.Log.Errors);
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(StageData))]
    private sealed partial class TestDataContracts : JsonSerializerContext;

    private sealed class StageData
    {
        /// <summary>
        /// A field, not a property, so it is filled from JSON only because the context sets
        /// IncludeFields.
        /// </summary>
        public string Name = "";

        public int[] Waves { get; set; } = [];

        public bool Boss { get; set; }
    }

    private sealed record Picture(string Path);
}
