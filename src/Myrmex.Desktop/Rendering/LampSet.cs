using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The lamps nearest the eye, as many as the shader takes, chosen every frame from the world's own
/// list of lamps.
/// </summary>
internal sealed class LampSet
{
    public const int Slots = 4;

    private static readonly Comparison<(float Distance, PointLight Lamp)> s_nearer = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<(float Distance, PointLight Lamp)> _near = new();

    public Vector4[] Positions { get; } = new Vector4[Slots];
    public Vector3[] Colors { get; } = new Vector3[Slots];

    /// <summary>How many of the slots hold a lamp this frame; the first ones are filled.</summary>
    public int Count { get; private set; }

    public void Gather(World world, Vec3 eye)
    {
        _near.Clear();
        IReadOnlyList<PointLight> all = world.PointLights;
        for (int i = 0; i < all.Count; i++)
        {
            PointLight l = all[i];
            if (l.IsAlive() && l.IsActiveAndEnabled && l.Range > 0f) _near.Add((Vec3.Distance(l.Owner.Position, eye) - l.Range, l));
        }

        _near.Sort(s_nearer);
        Count = Math.Min(Slots, _near.Count);
        for (int i = 0; i < Slots; i++)
        {
            if (i < _near.Count)
            {
                PointLight l = _near[i].Lamp;
                Positions[i] = new Vector4(GlSpace.Point(l.Owner.Position), l.Range);
                Rgba c = l.Color;
                Colors[i] = new Vector3(c.R * l.Intensity, c.G * l.Intensity, c.B * l.Intensity);
            }
            else
            {
                Positions[i] = Vector4.Zero;
                Colors[i] = Vector3.Zero;
            }
        }
    }
}
