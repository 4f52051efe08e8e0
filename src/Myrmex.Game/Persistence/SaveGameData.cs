using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The saved game in the preference store. For now a save only writes the "Save" log line; the
/// persistence work fills in what is written and read back here, behind this same entry point.
/// </summary>
public sealed class SaveGameData : Component
{
    /// <summary>Saves the game; Periodic tells the 30-second save from the one on leaving.</summary>
    public void SaveGame(bool Periodic)
    {
        Log.Write("Save");
    }
}
