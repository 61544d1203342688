using System.Buffers.Binary;
using System.Security.Cryptography;

namespace TinyTrades.Engine.Desktop.Art;

/// <summary>On-disk cache of SVG rasters keyed by the SVG's content hash and the raster size; a damaged or missing entry is a miss, never an error.</summary>
public sealed class RasterCache
{
    private const uint Magic = 0x31525454; // "TTR1"
    private readonly string _folder;

    /// <summary>A cache in <paramref name="folder"/> (created on first write).</summary>
    public RasterCache(string folder) => _folder = folder;

    /// <summary>The folder holding the cache entries.</summary>
    public string Folder => _folder;

    /// <summary>The user's cache folder for rasters: "raster" in the system's cache folder (<see cref="AppFolders.Cache()"/>).</summary>
    public static string DefaultFolder() => Path.Combine(AppFolders.Cache(), "raster");

    /// <summary>True when an entry of the right length for <paramref name="source"/> at width × height is on disk (it is read, and
    /// its header checked, only by <see cref="TryGet"/>).</summary>
    public bool Contains(byte[] source, int width, int height)
    {
        try
        {
            var entry = new FileInfo(PathFor(source, width, height));
            return entry.Exists && entry.Length == 12 + (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The cached raster of <paramref name="source"/> at exactly width × height, or null.</summary>
    public RasterImage? TryGet(byte[] source, int width, int height)
    {
        var path = PathFor(source, width, height);
        RasterImage? image = null;
        try
        {
            if (!File.Exists(path))
                return null;
            using (var file = File.OpenHandle(path))
            {
                Span<byte> header = stackalloc byte[12];
                if (RandomAccess.GetLength(file) != 12 + (long)width * height * 4
                    || RandomAccess.Read(file, header, 0) != 12
                    || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                    || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                    || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                    return null;
                // Read straight into the image: a raster is megabytes, and a managed copy would only wait for the collector.
                image = new RasterImage(width, height, mipmapRoom: true);
                var pixels = image.Pixels;
                for (int done = 0; done < pixels.Length;)
                {
                    int read = RandomAccess.Read(file, pixels[done..], 12 + done);
                    if (read <= 0)
                        throw new EndOfStreamException("the cache entry ended early");
                    done += read;
                }
            }
            // A hit counts as a use, so pruning removes what has not been needed for longest.
            CacheFiles.Touch(path);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            image?.Dispose();
            return null;
        }
    }

    /// <summary>Stores <paramref name="image"/> as the raster of <paramref name="source"/>; failures to write are ignored (the cache is only a speed-up).</summary>
    public void Put(byte[] source, RasterImage image) => Put(source, image.Width, image.Height, image.Height, (_, _) => image.Pixels);

    /// <summary>Gives the pixels of rows top..top + rows − 1 of a raster (width × 4 bytes a row), valid until the next call.</summary>
    public delegate ReadOnlySpan<byte> Band(int top, int rows);

    /// <summary>Stores the width × height raster of <paramref name="source"/> as <paramref name="band"/> gives it,
    /// <paramref name="bandRows"/> rows at a time from the top, so the whole raster need never be in memory; false when it could
    /// not be written (nothing is left behind).</summary>
    public bool Put(byte[] source, int width, int height, int bandRows, Band band) => CacheFiles.WriteWhole(PathFor(source, width, height), file =>
    {
        Span<byte> header = stackalloc byte[12];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        file.Write(header);
        for (int top = 0; top < height; top += bandRows)
        {
            int rows = Math.Min(bandRows, height - top);
            var pixels = band(top, rows);
            if (pixels.Length != rows * width * 4)
                throw new InvalidOperationException($"a band of {rows} rows has {pixels.Length} bytes");
            file.Write(pixels);
        }
    });

    /// <summary>Deletes the least recently used entries until the cache holds at most <paramref name="maxBytes"/>; returns the
    /// number deleted. Errors are ignored (another process may be using the cache too).</summary>
    public int Prune(long maxBytes) => CacheFiles.Prune(_folder, "*.rgba", maxBytes);

    private string PathFor(byte[] source, int width, int height)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(source));
        return Path.Combine(_folder, $"{hash}-{width}x{height}.rgba");
    }
}
