using System.Globalization;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The start dates of fungi as text: "yyyy-MM-dd hh:mm:ss tt", whole seconds, the 12-hour clock with
/// "AM" or "PM". Written and read with the invariant culture, so a save made under one language
/// reads back under any other.
/// </summary>
public static class SaveDates
{
    public const string Format = "yyyy-MM-dd hh:mm:ss tt";

    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>As <see cref="Write"/>, into characters the caller holds.</summary>
    public static bool TryWrite(DateTime time, Span<char> into, out int written) =>
        time.TryFormat(into, out written, Format, CultureInfo.InvariantCulture);

    /// <summary>Parses the saved format exactly; false for anything else.</summary>
    public static bool TryRead(string text, out DateTime time)
    {
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed))
        {
            // The device's local wall-clock time, like the clock the fungi compare it with.
            time = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
            return true;
        }

        time = default;
        return false;
    }

    /// <summary>The time with its fraction of a second dropped, as a save and load leave it.</summary>
    public static DateTime WholeSeconds(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
}
