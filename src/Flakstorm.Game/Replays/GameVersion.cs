using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The version a recording is stamped with: the assembly version and a digest of the game's and
/// the engine's build identities. Builds are deterministic, so the digest changes exactly when
/// the code does, and a recording only ever plays on the build whose steps it recorded.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Make();

    private static string Make()
    {
        var game = typeof(GameVersion).Assembly;
        var identity = game.ManifestModule.ModuleVersionId.ToString() + typeof(World).Assembly.ManifestModule.ModuleVersionId;
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(identity)))[..12];
        var version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return (plus >= 0 ? version[..plus] : version) + "+" + digest;
    }
}
