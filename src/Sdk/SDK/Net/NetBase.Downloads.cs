using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

// Downloads of ad pictures and videos, each handed back on the main thread.
public partial class NetBase
{
    /// <summary>Largest download read, in bytes.</summary>
    public const int MaxDownloadBytes = 64 * 1024 * 1024;

    /// <summary>Seconds before a download gives up.</summary>
    public static TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Downloads a picture and decodes it into a texture; calls back one frame after it arrived,
    /// with null on any failure.</summary>
    public void LoadTexture(string url, Dl_OnLoadTexture onLoadTexture)
    {
        if (StartOnHost(IELoadTexture(url, texture => onLoadTexture?.Invoke(texture), true)) == null)
            SafeCall(() => onLoadTexture?.Invoke(null));
    }

    /// <summary>Downloads a picture and builds a sprite over the whole of it; null on any failure.</summary>
    public void LoadSprite(string url, float pixelsPerUnit, Vector2 pivot, Dl_OnLoadSprite onLoadSprite)
    {
        void OnTexture(Texture? texture)
        {
            Sprite? sprite = null;
            if (texture != null)
            {
                try
                {
                    sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);
                }
                catch (Exception e)
                {
                    Log.Error("NetBase: sprite of " + PathOf(url) + " failed: " + e.Message);
                }
            }
            onLoadSprite?.Invoke(sprite);
        }
        if (StartOnHost(IELoadTexture(url, OnTexture, false)) == null)
            SafeCall(() => onLoadSprite?.Invoke(null));
    }

    /// <summary>Downloads a video; calls back with its bytes, or null on any failure.</summary>
    public void LoadVideo(string url, Dl_OnLoadVideo onLoadVideo)
    {
        if (StartOnHost(IELoadVideo(url, onLoadVideo)) == null)
            SafeCall(() => onLoadVideo?.Invoke(null));
    }

    IEnumerator IELoadTexture(string url, Action<Texture?> onDone, bool extraFrame)
    {
        var task = Track(Task.Run(() => GetBytesAsync(url, MaxDownloadBytes)));
        yield return new WaitForTask(task);
        Texture? texture = null;
        var bytes = task.Result;
        if (bytes != null && bytes.Length > 0)
            texture = DecodeTexture(bytes, url);
        else
            Log.Warning("NetBase: download " + PathOf(url) + " failed");
        if (extraFrame)
            yield return null;
        SafeCall(() => onDone(texture));
    }

    IEnumerator IELoadVideo(string url, Dl_OnLoadVideo onLoadVideo)
    {
        var task = Track(Task.Run(() => GetBytesAsync(url, MaxDownloadBytes)));
        yield return new WaitForTask(task);
        var bytes = task.Result;
        if (bytes == null)
            Log.Warning("NetBase: download " + PathOf(url) + " failed");
        SafeCall(() => onLoadVideo?.Invoke(bytes));
    }

    /// <summary>Turns picture bytes into an engine texture (the backend's decoder); null when they are no picture.</summary>
    protected virtual Texture? DecodeTexture(byte[] bytes, string url)
    {
        var loader = EngineHost.Current?.Backend.Textures;
        if (loader == null)
            return null;
        string extension = PictureExtension(bytes, url);
        if (PictureBudget.Refusal(bytes, extension, Screen.Width, Screen.Height) is { } refusal)
        {
            Log.Warning("NetBase: picture " + PathOf(url) + " refused: " + refusal);
            return null;
        }
        try
        {
            return loader.Load(PathOf(url), bytes, extension);
        }
        catch (Exception e)
        {
            Log.Error("NetBase: picture " + PathOf(url) + " unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>".png" or ".svg" by the bytes themselves (a server may name a picture anything), else by the URL.</summary>
    public static string PictureExtension(byte[] bytes, string url)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
            return ".png";
        int i = 0;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            i = 3;
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
            i++;
        if (i < bytes.Length && bytes[i] == (byte)'<')
            return ".svg";
        return Path.GetExtension(PathOf(url)).ToLowerInvariant();
    }

    static void SafeCall(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error("NetBase: callback failed: " + e.Message); }
    }
}
