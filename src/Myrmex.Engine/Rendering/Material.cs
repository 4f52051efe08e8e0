namespace Myrmex.Engine;

public enum ShaderKind
{
    /// <summary>Lit with the sun and ambient light, fogged with distance.</summary>
    Lit,

    /// <summary>Plain diffuse: lit, no specular; what the game asks for by name.</summary>
    Diffuse,

    /// <summary>Flat colour, not lit (markers, sky, glowing things).</summary>
    Unlit,

    /// <summary>Lit, blended by the colour's alpha.</summary>
    Transparent,
}

/// <summary>How a surface looks: colour, optional texture with an offset, and a shader kind.</summary>
public sealed class Material
{
    public Material(Rgba color, ShaderKind shader = ShaderKind.Lit)
    {
        Color = color;
        Shader = shader;
    }

    public Material()
        : this(Rgba.White)
    {
    }

    public const string MainTextureProperty = "_MainTex";

    public Rgba Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    public Vec2 MainTextureOffset { get; set; }
    public Vec2 MainTextureScale { get; set; } = new(1, 1);
    public ShaderKind Shader { get; set; }

    /// <summary>Sets a texture's offset by property name; only the main texture exists.</summary>
    public void SetTextureOffset(string property, Vec2 offset)
    {
        if (property == MainTextureProperty) MainTextureOffset = offset;
    }

    public Vec2 GetTextureOffset(string property) => property == MainTextureProperty ? MainTextureOffset : Vec2.Zero;

    public Material Clone() => new(Color, Shader)
    {
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
    };
}
