namespace Myrmex.Game.Settings;

/// <summary>A component that reads keys through <see cref="KeyBindings"/>; told when the player changes them.</summary>
public interface IKeyBindingsUser
{
    /// <summary>Reads the keys from the store again.</summary>
    void ReloadKeys();
}
