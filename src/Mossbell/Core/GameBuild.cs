using System.Reflection;

namespace Mossbell.Core;

/// <summary>
/// Which build of the game this is: its version and the identity of the game's own code (the compiler
/// gives the same sources the same identity and any change a new one), so that a recorded session can
/// say what it was played on.
/// </summary>
public static class GameBuild
{
    public static string Id { get; } = Describe(typeof(GameBuild).Assembly);

    private static string Describe(Assembly game)
    {
        var version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? game.GetName().Version?.ToString() ?? "0";
        return $"{version.Split('+')[0]} ({game.ManifestModule.ModuleVersionId.ToString("N")[..12]})";
    }
}
