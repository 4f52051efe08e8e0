using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>Scrolls a texture of its object's material at a constant speed (water, clouds).</summary>
public sealed class MovingTexture : Component, IUpdate
{
    public float xSpeed = 1f;
    public float ySpeed;
    public float trackX;
    public float trackY;
    public string textureString = Material.MainTextureProperty;

    public void Update()
    {
        trackX += xSpeed * Time.DeltaTime;
        trackY += ySpeed * Time.DeltaTime;
        GetComponent<MeshRenderer>()?.Material.SetTextureOffset(textureString, new Vec2(trackX, trackY));
    }
}
