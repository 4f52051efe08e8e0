using System.Reflection;

namespace Myrmex.Game.Settings;

/// <summary>
/// The game's version, as the build stamped it on the assemblies from the one <c>Version</c> in
/// Directory.Build.props; nothing else spells it.
/// </summary>
public static class GameVersion
{
    /// <summary>The version a player reads and reports, like "0.9.0".</summary>
    public static string Text { get; } = Read(typeof(GameVersion).Assembly, withSource: false);

    /// <summary>The same with the source revision the build came from, when it knew it ("0.9.0+1a2b3c4d"), for the log.</summary>
    public static string Full { get; } = Read(typeof(GameVersion).Assembly, withSource: true);

    internal static string Read(Assembly assembly, bool withSource)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        string text = informational is { Length: > 0 } ? informational : assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return withSource || plus < 0 ? text : text[..plus];
    }
}
