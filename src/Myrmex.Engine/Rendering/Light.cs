namespace Myrmex.Engine;

/// <summary>The sun: a directional light along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Rgba Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);
}

/// <summary>The look of the distance: sky colours and fog.</summary>
public sealed class SceneAtmosphere : Component
{
    public Rgba SkyTop { get; set; } = new(0.36f, 0.58f, 0.9f);
    public Rgba SkyHorizon { get; set; } = new(0.78f, 0.87f, 0.96f);
    public Rgba FogColor { get; set; } = new(0.78f, 0.87f, 0.96f);
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>False under a roof (the tunnels): the background is the fog colour, with no sky or sun.</summary>
    public bool DrawSky { get; set; } = true;
}

/// <summary>A lamp: light falling off to nothing at its range, for lit rooms under the earth.</summary>
public sealed class PointLight : Component
{
    public Rgba Color { get; set; } = new(1f, 0.8f, 0.5f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 12f;
}
