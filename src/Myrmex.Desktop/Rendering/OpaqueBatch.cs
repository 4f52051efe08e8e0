using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>The draws of one batch key in a frame, each with its depth along the view, and the nearest depth.</summary>
internal sealed class OpaqueBatch
{
    /// <summary>Batches drawn with the same shader, shading and texture together, each group nearest first.</summary>
    public static readonly Comparison<OpaqueBatch> SameStateNearerFirst = static (a, b) =>
    {
        int byState = a.StateOrder.CompareTo(b.StateOrder);
        return byState != 0 ? byState : a.Nearest.CompareTo(b.Nearest);
    };


    private static readonly Comparison<Draw> s_nearerDraw = static (a, b) => a.Depth.CompareTo(b.Depth);

    private Draw[] _draws = new Draw[16];

    public BatchKey Key { get; init; }

    /// <summary>The renderer's reset count when the batch last had draws.</summary>
    public long LastUsed { get; set; }
    public int Count { get; private set; }

    /// <summary>Orders batches by the driver state they need, so a frame changes it seldom.</summary>
    public long StateOrder { get; set; }
    public float Nearest { get; private set; } = float.MaxValue;

    public void Add(Matrix4x4 model, float depth)
    {
        if (Count == _draws.Length) Array.Resize(ref _draws, Count * 2);
        _draws[Count++] = new Draw(depth, model);
        if (depth < Nearest) Nearest = depth;
    }

    /// <summary>Some draw's bounds hold the eye this frame (the ground, a hill it stands on).</summary>
    public bool AroundEye { get; private set; }

    public void MarkAroundEye() => AroundEye = true;

    public void Clear()
    {
        AroundEye = false;
        Count = 0;
        Nearest = float.MaxValue;
    }

    /// <summary>Sorts the draws nearest first and copies their models into the buffer (grown when short); returns how many.</summary>
    public int SortedModels(ref Matrix4x4[] into)
    {
        if (Count > 1) _draws.AsSpan(0, Count).Sort(s_nearerDraw);
        if (into.Length < Count) into = new Matrix4x4[Math.Max(Count, into.Length * 2)];
        for (int i = 0; i < Count; i++) into[i] = _draws[i].Model;
        return Count;
    }

    private readonly record struct Draw(float Depth, Matrix4x4 Model);
}
