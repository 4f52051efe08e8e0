using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Stores;

/// <summary>
/// Lets a placed store item be dragged in edit mode: a press on its collider shows its highlight
/// and grabs it, it follows the point under the pointer while the button is held, and the release
/// drops it. The pond is moved by its handle, a child tagged "PondChild".
/// </summary>
public sealed class StoreItemController : Component, IStart, IUpdate, ITapped
{
    public const string PondHandleTag = Tags.PondHandle;
    public const float HeightCap = 627f;
    private const int MaxHits = 16;

    public SceneObject? PlayerObject;
    public Player? PlayerController;

    /// <summary>Highlight shown while the item is grabbed; without one the item cannot be moved.</summary>
    public SceneObject? SelectMesh;

    /// <summary>The item is being dragged.</summary>
    public bool Selected;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];

    public void Start()
    {
        PlayerObject = FindWithTag(Tags.Player);
        PlayerController = PlayerObject?.GetComponent<Player>();
    }

    public void OnTapped()
    {
        if (Input.PressTakenByGui) return;
        if (PlayerController is not null && PlayerController.EditRequested && !Selected) ToggleSelection();
    }

    /// <summary>Shows the highlight when hidden and hides it when shown.</summary>
    public void ToggleSelection()
    {
        if (!SelectMesh.IsAlive()) return;
        SelectMesh.SetActive(!SelectMesh.ActiveInHierarchy);
        MeshRenderer? renderer = SelectMesh.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
    }

    public void Update()
    {
        bool editing = PlayerController is not null && PlayerController.EditRequested;
        if (!editing)
        {
            if (SelectMesh.IsAlive() && SelectMesh.ActiveSelf) SelectMesh.SetActive(false);
            Selected = false;
            return;
        }

        if (!SelectMesh.IsAlive() || !SelectMesh.ActiveInHierarchy) return;

        SceneObject moved = Owner.Tag == PondHandleTag && Owner.Parent is not null ? Owner.Parent : Owner;

        if (Input.GetMouseButtonDown(0))
        {
            if (!Selected)
            {
                Selected = true;
                return;
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            ToggleSelection();
            Selected = false;
        }

        if (Store.InBottomStrip(Input.MousePosition, Screen.Height) || !Selected) return;

        Camera? camera = World.MainCamera;
        if (camera is null || !GroundUnderPointer(camera, moved, out Vec3 p)) return;

        moved.Position = new Vec3(p.X, MathF.Min(p.Y, HeightCap), p.Z);
        Owner.Position = moved.Position + new Vec3(0, DragLift(Owner.Tag), 0);
    }

    /// <summary>
    /// How far above the ground point a dragged item of this tag stands: the same lift its
    /// placement gave it, so that a log pile, a log or a snowman moved in edit mode rests on the
    /// ground as it did when placed instead of floating or sinking.
    /// </summary>
    public static float DragLift(string tag) => tag switch
    {
        Tags.Grass5 => 2f,
        Tags.Logs => 2f,
        Tags.Log1 => -2f,
        Tags.Snowman => 0.5f,
        _ => 0f,
    };

    /// <summary>
    /// The nearest hit under the pointer that is not part of the dragged item, so the item slides
    /// over the ground instead of climbing up its own collider towards the camera.
    /// </summary>
    private bool GroundUnderPointer(Camera camera, SceneObject moved, out Vec3 point)
    {
        point = default;
        int n = Physics.RaycastAll(camera.ScreenPointToRay(Input.MousePosition), Store.TapReach, _hits);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            RaycastHit hit = _hits[i];
            if (hit.Distance >= best || IsPartOf(hit.Collider.Owner, moved)) continue;
            best = hit.Distance;
            point = hit.Point;
        }

        return best < float.MaxValue;
    }

    private static bool IsPartOf(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }
}
