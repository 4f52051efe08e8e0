using Microsoft.Data.Sqlite;

namespace Myrmex.Bench;

/// <summary>A store file of the bench's own in the temporary folder, gone with its companions afterwards.</summary>
public static class ScratchStore
{
    public static void Use(string name, Action<string> measure)
    {
        string path = Path.Combine(Path.GetTempPath(), $"myrmex-{name}-{Environment.ProcessId}.db");
        try
        {
            measure(path);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (string f in new[] { path, path + "-journal", path + "-wal", path + "-shm" }) File.Delete(f);
        }
    }
}
