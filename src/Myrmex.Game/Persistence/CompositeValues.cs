using System.Buffers.Binary;
using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// Vectors, colours and flags under single keys of the preference store. A vector or colour is a
/// packed float array: the Base64 text of a type byte (0, floats) followed by little-endian floats,
/// so the values read back bit for bit on any machine.
/// </summary>
public sealed class CompositeValues
{
    private const byte FloatArrayType = 0;

    // Room for a few floats more than a colour, so a read needs no heap buffer.
    private const int StackFloats = 8;

    private readonly IPreferenceStore _prefs;
    private readonly GameLog _log;

    public CompositeValues(IPreferenceStore prefs, GameLog log)
    {
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The store the values are read from and written to.</summary>
    public IPreferenceStore Store => _prefs;

    /// <summary>What a read found under a key.</summary>
    public enum ReadResult
    {
        Absent,

        /// <summary>Not a packed float array (logged by the read).</summary>
        Damaged,

        /// <summary>A float array with fewer floats than the value needs (not logged: the caller decides).</summary>
        Short,
        Ok,
    }

    public void WriteVec3(string key, Vec3 v)
    {
        Span<float> f = stackalloc float[3] { v.X, v.Y, v.Z };
        WritePacked(key, f);
    }

    public void WriteRgba(string key, Rgba c)
    {
        Span<float> f = stackalloc float[4] { c.R, c.G, c.B, c.A };
        WritePacked(key, f);
    }

    /// <summary>Into a save's batch the packed text goes as characters, so an unchanged value makes no string.</summary>
    private void WritePacked(string key, ReadOnlySpan<float> floats)
    {
        if (_prefs is not SaveBatch batch)
        {
            _prefs.SetString(key, Pack(floats));
            return;
        }

        Span<byte> bytes = stackalloc byte[1 + 4 * StackFloats];
        int length = PackBytes(floats, bytes);
        Span<char> text = stackalloc char[(length + 2) / 3 * 4];
        Convert.TryToBase64Chars(bytes[..length], text, out int written);
        batch.SetText(key, text[..written]);
    }

    /// <summary>1 for true, 0 for false, as an int; read back as the int compared with 1.</summary>
    public void WriteFlag(string key, bool b) => _prefs.SetInt(key, b ? 1 : 0);

    /// <summary>The first three floats under the key, or (0, 0, 0) when there are fewer.</summary>
    public Vec3 ReadVec3(string key)
    {
        TryReadVec3(key, out Vec3 v);
        return v;
    }

    /// <summary>The first four floats under the key, or (0, 0, 0, 0) when there are fewer.</summary>
    public Rgba ReadRgba(string key)
    {
        TryReadRgba(key, out Rgba c);
        return c;
    }

    /// <summary>As <see cref="ReadVec3"/>, also saying whether the key held a whole vector.</summary>
    public ReadResult TryReadVec3(string key, out Vec3 v)
    {
        Span<float> f = stackalloc float[StackFloats];
        ReadResult r = ReadFloats(key, f, out int count);
        if (r == ReadResult.Ok && count >= 3)
        {
            v = new Vec3(f[0], f[1], f[2]);
            return ReadResult.Ok;
        }

        v = Vec3.Zero;
        return r == ReadResult.Ok ? ReadResult.Short : r;
    }

    /// <summary>As <see cref="ReadRgba"/>, also saying whether the key held a whole colour.</summary>
    public ReadResult TryReadRgba(string key, out Rgba c)
    {
        Span<float> f = stackalloc float[StackFloats];
        ReadResult r = ReadFloats(key, f, out int count);
        if (r == ReadResult.Ok && count >= 4)
        {
            c = new Rgba(f[0], f[1], f[2], f[3]);
            return ReadResult.Ok;
        }

        c = new Rgba(0, 0, 0, 0);
        return r == ReadResult.Ok ? ReadResult.Short : r;
    }

    /// <summary>The standard Base64 text of the type byte and the floats, least significant byte first.</summary>
    public static string Pack(ReadOnlySpan<float> floats)
    {
        Span<byte> bytes = stackalloc byte[1 + 4 * floats.Length];
        PackBytes(floats, bytes);
        return Convert.ToBase64String(bytes);
    }

    private static int PackBytes(ReadOnlySpan<float> floats, Span<byte> bytes)
    {
        bytes[0] = FloatArrayType;
        for (int i = 0; i < floats.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.Slice(1 + 4 * i, 4), floats[i]);
        return 1 + 4 * floats.Length;
    }

    /// <summary>
    /// Reads a packed float array into <paramref name="into"/> (floats beyond its length are
    /// dropped); <paramref name="count"/> is how many the array holds. Damage is logged.
    /// </summary>
    public ReadResult ReadFloats(string key, Span<float> into, out int count)
    {
        count = 0;
        if (!_prefs.HasKey(key)) return ReadResult.Absent;

        string text = _prefs.GetString(key);
        // Three bytes per four characters, rounded up: room for any valid text.
        int room = (text.Length + 3) / 4 * 3;
        Span<byte> bytes = room <= 256 ? stackalloc byte[256] : new byte[room];
        if (!Convert.TryFromBase64String(text, bytes, out int length))
        {
            _log.Warn("Not Base64 text under " + key + "; the value is skipped.");
            return ReadResult.Damaged;
        }

        if (length == 0 || (length - 1) % 4 != 0)
        {
            _log.Warn("Corrupt preference file for " + key);
            return ReadResult.Damaged;
        }

        if (bytes[0] != FloatArrayType)
        {
            _log.Warn(key + " is not a " + "Float" + " array");
            return ReadResult.Damaged;
        }

        count = (length - 1) / 4;
        int n = Math.Min(count, into.Length);
        for (int i = 0; i < n; i++) into[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(1 + 4 * i, 4));
        return ReadResult.Ok;
    }
}
