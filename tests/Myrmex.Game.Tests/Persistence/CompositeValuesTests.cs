/*
 * Checks how CompositeValues packs vectors, colours and flags into a preference store that holds
 * only simple values, and how it reads them back. Arrays become Base64 text and flags become ints.
 * Absent or short data reads as zero silently, while damaged data reads as zero and logs a line
 * naming its key, so most tests check the log together with the value.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class CompositeValuesTests
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameLog _log = new() { Sink = null };

    /// <summary>
    /// Each use creates a new instance over the same store and log, so a value read back must come
    /// from the store.
    /// </summary>
    private CompositeValues Values => new(_prefs, _log);

    [Fact]
    public void A_vector_is_a_type_byte_and_three_little_endian_floats_in_standard_Base64()
    {
        Values.WriteVec3("V", new Vec3(1, 2, 3));

        Assert.Equal("AAAAgD8AAABAAABAQA==", _prefs.GetString("V"));
        // The leading 0 is the type byte; 1 follows as 00 00 80 3F, lowest byte first, making 13
        // bytes in all.
        Assert.Equal(new byte[] { 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, 0, 0, 0x40, 0x40 }, Convert.FromBase64String(_prefs.GetString("V")));
        Assert.Equal(new Vec3(1, 2, 3), Values.ReadVec3("V"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Colours_and_odd_floats_read_back_bit_for_bit_and_flags_are_ints()
    {
        var c = new Rgba(0.1f, float.Epsilon, -0f, 1f);
        Values.WriteRgba("C", c);
        Values.WriteFlag("F1", true);
        Values.WriteFlag("F0", false);

        // One type byte and four floats make 17 bytes, which Base64 pads to 24 characters.
        Assert.Equal(24, _prefs.GetString("C").Length);
        Rgba back = Values.ReadRgba("C");
        Assert.Equal(BitConverter.SingleToInt32Bits(c.G), BitConverter.SingleToInt32Bits(back.G));
        // Negative zero equals zero in a float comparison, so only the bits show that the sign was
        // kept.
        Assert.Equal(BitConverter.SingleToInt32Bits(c.B), BitConverter.SingleToInt32Bits(back.B));
        Assert.Equal(c, back);
        Assert.Equal(1, _prefs.GetInt("F1"));
        Assert.Equal(0, _prefs.GetInt("F0"));
    }

    [Fact]
    public void Absent_keys_and_short_arrays_read_as_zero_longer_arrays_are_cut_without_a_log_line()
    {
        Assert.Equal(Vec3.Zero, Values.ReadVec3("Nothing"));
        Assert.Equal(new Rgba(0, 0, 0, 0), Values.ReadRgba("Nothing"));

        Values.WriteVec3("V", new Vec3(4, 5, 6));
        // A vector has three floats and a colour needs four, so the whole colour reads as zero and
        // is not partly filled.
        Assert.Equal(new Rgba(0, 0, 0, 0), Values.ReadRgba("V"));
        _prefs.SetString("Long", CompositeValues.Pack([7, 8, 9, 10, 11, 12, 13, 14, 15, 16]));
        Assert.Equal(new Vec3(7, 8, 9), Values.ReadVec3("Long"));
        Assert.Equal(new Rgba(7, 8, 9, 10), Values.ReadRgba("Long"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// In order: no bytes at all, a type byte with two stray bytes, an array one byte short, a type
    /// byte of 1 instead of 0, text outside the Base64 alphabet, and text missing one padding
    /// character.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "", "Corrupt preference file for K" },
        { "AAAA", "Corrupt preference file for K" },
        { "AAAAgD8AAABAAABA", "Corrupt preference file for K" },
        { "AQAAgD8AAABAAABAQA==", "K is not a Float array" },
        { "not base64!", "Not Base64 text under K; the value is skipped." },
        { "AAAAgD8AAABAAABAQA=", "Not Base64 text under K; the value is skipped." },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_array_logs_one_line_naming_the_key_and_reads_as_zero(string text, string line)
    {
        _prefs.SetString("K", text);

        Assert.Equal(Vec3.Zero, Values.ReadVec3("K"));
        Assert.Equal(new[] { line }, _log.Lines);
        // The result tells damage apart from a colour that really is zero.
        Assert.Equal(CompositeValues.ReadResult.Damaged, Values.TryReadRgba("K", out Rgba c));
        Assert.Equal(new Rgba(0, 0, 0, 0), c);
    }

    [Fact]
    public void A_key_holding_an_int_reads_as_an_empty_text()
    {
        _prefs.SetInt("K", 5);

        // The int comes back as an empty string, so it logs the same line as the empty text above.
        Assert.Equal(Vec3.Zero, Values.ReadVec3("K"));
        Assert.Equal(new[] { "Corrupt preference file for K" }, _log.Lines);
    }
}
