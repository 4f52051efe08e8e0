namespace Myrmex.Engine;

/// <summary>
/// The device as the engine keeps it: quality, volume and quit are plain state the backend reads;
/// opening an address goes through <see cref="UrlOpener"/>, which a desktop backend sets.
/// </summary>
public class Device : IDevice
{
    private int _quality;

    public Device(GameLog log) => Log = log;

    protected GameLog Log { get; }

    public PlatformKind Platform { get; set; } = PlatformKind.Other;
    public int SystemMemoryMegabytes { get; set; } = 4096;
    public bool KeepScreenAwake { get; set; }
    public int QualityLevelCount { get; set; } = 2;

    public int QualityLevel
    {
        get => _quality;
        set => _quality = Math.Clamp(value, 0, QualityLevelCount - 1);
    }

    public void IncreaseQualityLevel() => QualityLevel++;
    public void DecreaseQualityLevel() => QualityLevel--;

    public float MasterVolume { get; set; } = 1f;
    public bool QuitRequested { get; private set; }

    /// <summary>Starts a browser for a checked address; null in headless runs, which only record.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }

        OpenedUrls.Add(uri.AbsoluteUri);
        UrlOpener?.Invoke(uri);
        return true;
    }
}
