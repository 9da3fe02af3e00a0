/*
 * Turns a buffer of RGBA pixels into PNG bytes held in memory. Encode checks the buffer, writes
 * the signature, then hands the header, the compressed rows and an empty end marker to WriteChunk,
 * in the order the format demands. WriteChunk frames each with a length, a type and a checksum,
 * which Crc works out from a table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Groundworks.Platform.Net;

/// <summary>Writes RGBA pixels as a PNG file (8-bit colour with alpha, no filtering), for pictures the game
/// generates itself.</summary>
public static class PngEncoder
{
    static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("The pixels must be width x height RGBA bytes.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour with alpha
        WriteChunk(png, "IHDR", header);

        using (var pixels = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum into pixels, so this
            // scope must close before the bytes are taken for IDAT.
            using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            {
                // A row 2 pixels wide is 8 bytes here, and 9 in the compressed stream with its
                // filter byte.
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // no filter on this row
                    zlib.Write(rgba.Slice(y * stride, stride));
                }
            }
            WriteChunk(png, "IDAT", pixels.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, so IHDR announces 13 though the chunk takes 25 bytes.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the inner result carries on into
        // the outer call, and only the end is inverted.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For n = 128, seven shifts bring c to 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
