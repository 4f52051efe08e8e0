using Myrmex.Engine;

namespace Myrmex.Content.Ambience;

/// <summary>The quiet beds of sound under each place; they are effects, so the effects' switch and volume rule them.</summary>
public static class AmbientBeds
{
    /// <summary>Wind in the grass and birds now and then.</summary>
    public static StreamedSound Meadow { get; } = new("Meadow Wind", rate => new MeadowBed(rate, 11));

    /// <summary>Drips in a dark room and a soft rumble of earth.</summary>
    public static StreamedSound HomeTunnels { get; } = new("Tunnel Drips", rate => new TunnelBed(rate, 12, TunnelBed.Home));

    /// <summary>The same, deeper: the red hive's slow breathing hum, fewer drips.</summary>
    public static StreamedSound RedHive { get; } = new("Red Hive Hum", rate => new TunnelBed(rate, 13, TunnelBed.Red));

    public static IReadOnlyList<StreamedSound> All { get; } = new[] { Meadow, HomeTunnels, RedHive };
}
