namespace Myrmex.Engine;

/// <summary>Resources by path ("Textures/PopUpBG"), made on first load and kept.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> maker)
    {
        _makers[path] = maker;
        _loaded.Remove(path);
    }

    public bool Has(string path) => _makers.ContainsKey(path);

    /// <summary>The resource at the path, or null when there is none of that kind.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out object? o)) return o as T;
        if (!_makers.TryGetValue(path, out Func<object>? make)) return null;
        o = make();
        _loaded[path] = o;
        return o as T;
    }
}
