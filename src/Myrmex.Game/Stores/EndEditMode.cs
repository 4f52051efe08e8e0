/*
 * Looks up the tagged player once at start, then clears that player's edit flags when this object
 * is tapped.
 */
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Stores;

/// <summary>Ends the decoration edit mode when its object is tapped while editing.</summary>
public sealed class EndEditMode : Component, IStart, ITapped
{
    public SceneObject? PlayerObject;
    public Player? PlayerController;

    public void Start()
    {
        PlayerObject = FindWithTag(Tags.Player);
        PlayerController = PlayerObject?.GetComponent<Player>();
    }

    public void OnTapped()
    {
        // A press the GUI took, such as one on a button drawn over this object, must not also end
        // editing.
        if (PlayerController is null || !PlayerController.EditRequested || Input.PressTakenByGui) return;
        PlayerController.EditRequested = false;
        PlayerController.StopMoving = false;
    }
}
