namespace Myrmex.Engine;

/// <summary>Called once when the application is about to close (window closed, terminated, run over).</summary>
public interface IOnApplicationQuit
{
    void OnApplicationQuit();
}

/// <summary>Tells the running scene the application is closing, before the store's last commit.</summary>
public static class ApplicationQuit
{
    public static void Notify(World world)
    {
        GameEngine.Current = world;
        foreach (IOnApplicationQuit hook in world.FindAllComponents<IOnApplicationQuit>())
        {
            try
            {
                hook.OnApplicationQuit();
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                world.Log.Write($"{hook.GetType().Name}.OnApplicationQuit failed: {e.Message}");
            }
        }

        world.Prefs.Commit();
    }
}
