using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The lamps nearest the eye, as many as the shader takes. The scene's lamps are looked up again
/// twice a second; which of them are active is checked every frame.
/// </summary>
internal sealed class LampSet
{
    public const int Slots = 4;
    private const int RescanFrames = 30;

    private readonly List<PointLight> _all = new();
    private readonly List<(float Distance, PointLight Lamp)> _near = new();
    private int _nextScanFrame;

    public Vector4[] Positions { get; } = new Vector4[Slots];
    public Vector3[] Colors { get; } = new Vector3[Slots];

    /// <summary>How many of the slots hold a lamp this frame; the first ones are filled.</summary>
    public int Count { get; private set; }

    public void Gather(World world, Vec3 eye)
    {
        if (world.Time.FrameCount >= _nextScanFrame || _all.Exists(static l => !l.IsAlive()))
        {
            _all.Clear();
            _all.AddRange(world.FindAllComponents<PointLight>());
            _nextScanFrame = world.Time.FrameCount + RescanFrames;
        }

        _near.Clear();
        foreach (PointLight l in _all)
        {
            if (l.IsAlive() && l.IsActiveAndEnabled && l.Range > 0f) _near.Add((Vec3.Distance(l.Owner.Position, eye) - l.Range, l));
        }

        _near.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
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
