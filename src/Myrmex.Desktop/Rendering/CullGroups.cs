using System.Runtime.InteropServices;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>What a walk of the groups asks of the renderer: whether a sphere may be in view, and each member's filing.</summary>
internal interface ICullGroupVisitor
{
    bool MayShow(Vec3 centre, float radius);

    /// <summary>Files the member for drawing if it is in view; returns the radius of its bounding sphere.</summary>
    float Visit(MeshRenderer renderer);
}

/// <summary>
/// The shown mesh renderers grouped under small subtrees (an ant's twenty parts, a fungus with its
/// marks), so a group out of view is passed over by one sphere test round its root instead of a
/// visit of every part. Each group's sphere is measured whenever its parts are visited, and those
/// out of view are visited in turn every few frames, so a part that strays from its root is found
/// again soon; a slack covers what animation moves in between. Grouped again when the set of shown
/// renderers or any parent changes.
/// </summary>
internal sealed class CullGroups
{
    /// <summary>A subtree whose parts reach further than this from its root is split into smaller groups.</summary>
    public const float MaxGroupRadius = 6f;

    /// <summary>A group out of view is measured again once in this many frames.</summary>
    public const int RemeasureEvery = 16;

    private const float Slack = 1.25f;
    private const float Margin = 0.5f;

    private readonly List<Group> _groups = new();
    private readonly List<MeshRenderer> _members = new();
    private readonly Dictionary<SceneObject, float> _reach = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, int> _groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<List<MeshRenderer>> _byGroup = new();
    private World? _world;
    private List<MeshRenderer>? _source;
    private long _setVersion = -1, _hierarchyVersion = -1;
    private int _frame;

    public int GroupCount => _groups.Count;

    public IReadOnlyList<MeshRenderer> Members => _members;

    /// <summary>Groups the shown renderers again when the world's set of renderers or its parents changed.</summary>
    public void Refresh(World world, List<MeshRenderer> shown, Func<MeshRenderer, float> radiusOf)
    {
        if (ReferenceEquals(world, _world) && ReferenceEquals(shown, _source)
            && world.RendererSetVersion == _setVersion && world.HierarchyVersion == _hierarchyVersion) return;
        _world = world;
        _source = shown;
        _setVersion = world.RendererSetVersion;
        _hierarchyVersion = world.HierarchyVersion;
        Regroup(shown, radiusOf);
    }

    /// <summary>Visits the members of every group that may be in view, or whose turn to be measured it is.</summary>
    public void Visit<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, ICullGroupVisitor
    {
        _frame++;
        Span<Group> groups = CollectionsMarshal.AsSpan(_groups);
        for (int g = 0; g < groups.Length; g++)
        {
            ref Group group = ref groups[g];
            SceneObject root = group.Root;
            if (root.IsDestroyed) continue;
            Vec3 centre = root.Position;
            float scale = LargestScale(root.LossyScale);
            bool due = (g + _frame) % RemeasureEvery == 0 || group.Scale <= 1e-6f;
            if (!due && !visitor.MayShow(centre, group.Radius * (scale / group.Scale) * Slack + Margin)) continue;

            float reach = 0f;
            for (int i = group.Start, end = group.Start + group.Count; i < end; i++)
            {
                MeshRenderer r = _members[i];
                float radius = visitor.Visit(r);
                if (radius >= 0f) reach = MathF.Max(reach, (r.Owner.Position - centre).Magnitude + radius);
            }

            group.Radius = reach;
            group.Scale = scale;
        }
    }

    private void Regroup(List<MeshRenderer> shown, Func<MeshRenderer, float> radiusOf)
    {
        // How far the parts under each object reach from it, over every ancestor of every part.
        _reach.Clear();
        foreach (MeshRenderer r in shown)
        {
            Vec3 at = r.Owner.Position;
            float radius = radiusOf(r);
            for (SceneObject? a = r.Owner; a is not null; a = a.Parent)
            {
                float reach = (at - a.Position).Magnitude + radius;
                _reach[a] = _reach.TryGetValue(a, out float had) ? MathF.Max(had, reach) : reach;
            }
        }

        // Each part joins the highest ancestor whose whole subtree stays small.
        _groupOf.Clear();
        foreach (List<MeshRenderer> list in _byGroup) list.Clear();
        int used = 0;
        _groups.Clear();
        foreach (MeshRenderer r in shown)
        {
            SceneObject root = r.Owner;
            for (SceneObject? a = root.Parent; a is not null && _reach[a] <= MaxGroupRadius; a = a.Parent) root = a;
            if (!_groupOf.TryGetValue(root, out int g))
            {
                g = used++;
                _groupOf[root] = g;
                if (_byGroup.Count < used) _byGroup.Add(new List<MeshRenderer>());
                _groups.Add(new Group { Root = root, Radius = _reach[root], Scale = LargestScale(root.LossyScale) });
            }

            _byGroup[g].Add(r);
        }

        _members.Clear();
        Span<Group> groups = CollectionsMarshal.AsSpan(_groups);
        for (int g = 0; g < groups.Length; g++)
        {
            groups[g].Start = _members.Count;
            groups[g].Count = _byGroup[g].Count;
            _members.AddRange(_byGroup[g]);
        }

        _reach.Clear();
        _groupOf.Clear();
    }

    private static float LargestScale(Vec3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private struct Group
    {
        public SceneObject Root;
        public int Start;
        public int Count;

        /// <summary>How far the parts reached from the root when last measured, and the root's scale then.</summary>
        public float Radius;
        public float Scale;
    }
}
