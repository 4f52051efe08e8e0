/*
 * Pins the text form of save dates in both directions: SaveDates.Write must give the exact string,
 * and SaveDates.TryRead must turn it back into the same local time. The same pair is run under
 * other machine cultures, and malformed texts must be refused.
 */
using System.Globalization;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class SaveDatesTests
{
    /// <summary>
    /// Hour 0 is written as 12 AM and hour 12 as 12 PM, the two hours where a twelve-hour clock is
    /// easily got wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "2024-03-05 12:00:00 AM")]
    [InlineData(12, 0, 0, "2024-03-05 12:00:00 PM")]
    [InlineData(19, 4, 9, "2024-03-05 07:04:09 PM")]
    [InlineData(9, 59, 59, "2024-03-05 09:59:59 AM")]
    public void Dates_are_written_on_the_twelve_hour_clock_and_read_back(int hour, int minute, int second, string text)
    {
        var time = new DateTime(2024, 3, 5, hour, minute, second, DateTimeKind.Local);

        Assert.Equal(text, SaveDates.Write(time));
        Assert.True(SaveDates.TryRead(text, out DateTime back));
        Assert.Equal(time, back);
        // DateTime equality compares ticks only, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    [InlineData("de-DE")]
    [InlineData("fa-IR")]
    public void The_machine_culture_changes_neither_the_text_nor_the_reading(string culture)
    {
        // The culture is put back in the finally block, so a failed assertion does not leak it
        // into later tests.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The 750 milliseconds have no place in the text, so the time read back equals only
            // the whole seconds.
            var time = new DateTime(2024, 3, 5, 19, 4, 9, 750, DateTimeKind.Local);

            Assert.Equal("2024-03-05 07:04:09 PM", SaveDates.Write(time));
            Assert.True(SaveDates.TryRead("2024-03-05 07:04:09 PM", out DateTime back));
            Assert.Equal(SaveDates.WholeSeconds(time), back);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Refused here are a 24-hour time without AM or PM, hour 13 with PM, and 30 February.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2024-03-05 19:04:09")]
    [InlineData("2024-03-05 13:04:09 PM")]
    [InlineData("2024-02-30 07:04:09 PM")]
    [InlineData("yesterday")]
    public void Other_texts_do_not_parse(string text)
    {
        Assert.False(SaveDates.TryRead(text, out _));
    }
}
